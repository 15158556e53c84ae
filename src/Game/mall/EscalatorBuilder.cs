using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Mall;

/// <summary>
/// An escalator against the back wall: a ramp of steps rising towards +z between two side panels, and a
/// sign naming where it leads. It stands solid for now; taking the player up is the floors' business.
/// </summary>
public static class EscalatorBuilder
{
    public static readonly Vector3 Footprint = new(1.8f, 3f, 4.4f);
    private const float RampAngle = 32f;
    private const int Steps = 8;

    public static SceneObject Build(World world, Scene scene, SceneObject parent, string label)
    {
        var escalator = StationParts.Spawn(world, scene, "Escalator", Vector3.Zero, parent);
        var run = Footprint.Z;
        var rise = run * MathF.Tan(RampAngle * MathF.PI / 180f);
        var slope = MathF.Sqrt(run * run + rise * rise);
        var tilt = MathUtil.FromEulerDegrees(new Vector3(-RampAngle, 0f, 0f));
        escalator.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box, Size = new Vector3(1.2f, 0.12f, slope), Offset = new Vector3(0f, rise / 2f, 0f), LocalRotation = tilt, Color = Color.FromHex("#5E6472"),
        });
        for (var i = 0; i < Steps; i++)
        {
            var t = (i + 0.5f) / Steps;
            escalator.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Box, Size = new Vector3(1.15f, 0.05f, 0.18f), Offset = new Vector3(0f, rise * t + 0.08f, run * (t - 0.5f)), Color = Color.FromHex("#C9CED6"),
            });
        }
        foreach (var side in new[] { -0.75f, 0.75f })
            escalator.AddComponent(new ShapeRenderer
            {
                Shape = Shape.RoundedBox, Size = new Vector3(0.16f, 0.9f, slope), Offset = new Vector3(side, rise / 2f + 0.45f, 0f), LocalRotation = tilt, Color = Color.FromHex("#8FB8DE"),
            });
        StationParts.MakeSolid(escalator, Footprint);
        // The player stood on the site it grew from: it walks out before the escalator turns solid for it.
        escalator.AddComponent<PlayerCollisionDelay>();
        var sign = escalator.AddComponent<WorldLabel>();
        sign.Text = label;
        sign.Offset = new Vector3(0f, rise + 1.2f, run / 2f);
        return escalator;
    }
}
