using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Mall;

/// <summary>
/// An escalator against the back wall: a ramp of steps rising towards +z between two side panels, and a
/// sign naming where it leads. A boarding zone at its foot hands the shopkeeper who steps on to the
/// target floor.
/// </summary>
public static class EscalatorBuilder
{
    public static readonly Vector3 Footprint = new(1.8f, 3f, 4.4f);
    private const float RampAngle = 32f;
    private const int Steps = 8;

    /// <summary>Depth of the boarding zone at the escalator's foot.</summary>
    public const float BoardingDepth = 1.2f;
    public const float BoardingGap = 0.1f;

    public static SceneObject Build(World world, Scene scene, SceneObject parent, string label, int targetFloor, int spawnPoint)
    {
        var escalator = StationBuilder.Spawn(world, scene, "Escalator", Vector3.Zero, parent);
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
        StationBuilder.MakeSolid(escalator, Footprint);
        // The player stood on the site it grew from: it walks out before the escalator turns solid for it.
        escalator.AddComponent<PlayerCollisionDelay>();
        var sign = escalator.AddComponent<WorldLabel>();
        sign.Offset = new Vector3(0f, rise + 1.2f, run / 2f);
        if (label.Length > 0) LocalizedText.Show(escalator, label);
        AddBoardingZone(world, scene, escalator, targetFloor, spawnPoint);
        return escalator;
    }

    /// <summary>Stepping onto the square at the escalator's foot takes the shopkeeper to the other floor.</summary>
    private static void AddBoardingZone(World world, Scene scene, SceneObject escalator, int targetFloor, int spawnPoint)
    {
        var zone = StationBuilder.Spawn(world, scene, "Boarding", new Vector3(0f, 0f, -Footprint.Z / 2f - BoardingDepth / 2f - BoardingGap), escalator);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(Footprint.X, 2f, BoardingDepth) });
        zone.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box, Size = new Vector3(Footprint.X, 0.01f, BoardingDepth), Offset = new Vector3(0f, 0.006f, 0f), Color = Color.FromHex("#8FB8DE").WithAlpha(0.6f),
        });
        zone.AddComponent(new Escalator { TargetFloor = targetFloor, SpawnPoint = spawnPoint });
    }
}
