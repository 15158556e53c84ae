/*
 * Advances an angle on every update and derives the position from it, so moving the centre or
 * radius shifts the object at once.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Sandbox;

/// <summary>Walks its object round a circle so the sandbox shows figures in motion.</summary>
internal sealed class Wanderer : Behaviour, IFigurePose
{
    public Vector3 Centre { get; set; }
    public float Radius { get; set; } = 2f;
    public float Speed { get; set; } = 1.2f;
    public float Angle { get; set; }

    public bool Carrying { get; set; }
    bool IFigurePose.Sitting => false;
    bool IFigurePose.Consuming => false;

    protected override void Update()
    {
        // Dividing by the radius turns linear speed into radians: 1.2 / 2 gives 0.6 per second;
        // the 0.1 floor prevents division by zero.
        Angle += Speed / MathF.Max(Radius, 0.1f) * World.Time.DeltaTime;
        var position = Centre + new Vector3(MathF.Cos(Angle), 0, MathF.Sin(Angle)) * Radius;
        // Tangent of the circle, the direction of travel for a positive speed.
        var heading = new Vector3(-MathF.Sin(Angle), 0, MathF.Cos(Angle));
        Transform.SetPositionAndRotation(position, MathUtil.LookRotation(heading, Vector3.UnitY));
    }
}
