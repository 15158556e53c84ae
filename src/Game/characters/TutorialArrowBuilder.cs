using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Tutorial;
using ShopStack.Game.Util;

namespace ShopStack.Game.Characters;

/// <summary>
/// The tutorial's two arrows, in the arrows' own glowing surface: a flat one at the shopkeeper's feet that turns
/// to the target and pulses towards it, and one hanging over the target, pointing down and bobbing.
/// </summary>
public static class TutorialArrowBuilder
{
    public const string WorldArrowName = "TutorialTargetArrow";

    public static SurfaceMaterial Material(TutorialArrowLook look) => new(Emissive: look.Emissive);

    public static TutorialArrow BuildPlayerArrow(SceneObject root, TutorialArrowLook look)
    {
        var arrow = root.CreateChild("TutorialArrow", new Vector3(0f, 0.05f, 0f));
        var bob = arrow.CreateChild("Bob", Vector3.Zero);
        // A flat cone lying on the floor, its tip ahead of the player.
        bob.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cone,
            Size = new Vector3(0.35f, 0.5f, 0.12f),
            Offset = new Vector3(0f, 0f, 0.9f),
            LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f)),
            Color = look.Color,
            Material = Material(look),
        });
        var behaviour = arrow.AddComponent<TutorialArrow>();
        behaviour.Float = bob.AddComponent(Float(look, Vector3.UnitZ));
        arrow.SetActive(false);
        return behaviour;
    }

    /// <summary>The arrow over the target, hidden until a step points it somewhere.</summary>
    public static (SceneObject Arrow, SimpleFloat Float) BuildWorldArrow(World world, Scene scene, TutorialArrowLook look)
    {
        var arrow = new SceneObject(WorldArrowName, world, scene);
        var bob = arrow.CreateChild("Bob", new Vector3(0f, look.Height, 0f));
        // A flat arrow standing across the view, so that the camera looking down on it sees its outline, not a disc.
        bob.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cone,
            Size = new Vector3(1.1f, 1f, 0.25f),
            LocalRotation = MathUtil.FromEulerDegrees(new Vector3(180f, 0f, 0f)),
            Color = look.Color,
            Material = Material(look),
        });
        bob.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box,
            Size = new Vector3(0.45f, 0.9f, 0.2f),
            Offset = new Vector3(0f, 0.95f, 0f),
            Color = look.Color,
            Material = Material(look),
        });
        var bobbing = bob.AddComponent(Float(look, Vector3.UnitY));
        arrow.SetActive(false);
        return (arrow, bobbing);
    }

    private static SimpleFloat Float(TutorialArrowLook look, Vector3 direction) => new()
    {
        FloatMag = look.FloatMagnitude,
        FloatFreq = look.FloatFrequency,
        FloatingCurve = look.PulseCurve,
        GlowColor = look.GlowColor,
        MinScale = look.MinScale,
        AnimateColor = true,
        Direction = direction,
    };
}
