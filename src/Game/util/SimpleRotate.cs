using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Util;

/// <summary>Turns by <see cref="rotateAxis"/> × <see cref="_rotatingSpd"/> Euler degrees a second, about the world's axes.</summary>
public sealed class SimpleRotate : Behaviour
{
    public float _rotatingSpd { get; set; }

    public Vector3 rotateAxis { get; set; } = Vector3.UnitY;

    protected override void Update()
    {
        var turn = Engine.MathUtil.FromEulerDegrees(rotateAxis * (_rotatingSpd * World.Time.DeltaTime));
        Transform.Rotation = turn * Transform.Rotation;
    }
}
