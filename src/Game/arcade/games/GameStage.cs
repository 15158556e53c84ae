/*
 * Sets up the camera, lights, shapes and number displays of a 3D scene, holding no state between
 * calls. The camera, the lights and a label each get a new child object under the root they are
 * given, whereas a shape is added straight to its owner.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games;

/// <summary>What the 3D mini-games' scenes are built of: a fixed camera, the lights, plain shapes and displays.</summary>
public static class GameStage
{
    /// <summary>
    /// The rig follows a child object placed at the target with no offset, so the framing centres
    /// on that very point.
    /// </summary>
    public static CameraRig AddCamera(SceneObject root, Vector3 target, float pitch, float distance, float fieldOfView)
    {
        var look = root.CreateChild("Camera target", target);
        var rig = root.CreateChild("Camera").AddComponent<CameraRig>();
        rig.Target = look.Transform;
        rig.Offset = Vector3.Zero;
        rig.Pitch = pitch;
        rig.FramingDistance = distance;
        rig.FieldOfView = fieldOfView;
        // Above the mall's camera, which is hidden with its floor but may still be about while the scenes swap.
        rig.Priority = 10;
        // Snapping comes last, once the target, pitch and distance it has to work from are set.
        rig.SnapToTarget();
        return rig;
    }

    public static void AddLights(SceneObject root, Vector3 sunDirection)
    {
        var lights = root.CreateChild("Lights");
        var sun = lights.AddComponent<DirectionalLight>();
        sun.Direction = sunDirection;
        sun.Intensity = 0.8f;
        lights.AddComponent<AmbientLight>().Intensity = 0.6f;
    }

    public static ShapeRenderer Shape(SceneObject owner, Shape shape, Vector3 size, Color color, Vector3 offset = default, Quaternion? rotation = null, bool glossy = false)
    {
        var renderer = owner.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Offset = offset;
        // The default of a Quaternion is all zeros, which is no rotation, so the parameter is
        // nullable and null becomes Identity.
        renderer.LocalRotation = rotation ?? Quaternion.Identity;
        renderer.Material = glossy ? SurfaceMaterial.Glossy : SurfaceMaterial.Matte;
        return renderer;
    }

    public static WorldLabel Label(SceneObject root, string name, Vector3 at, float fontSize)
    {
        var label = root.CreateChild(name, at).AddComponent<WorldLabel>();
        label.Offset = Vector3.Zero;
        label.FontSize = fontSize;
        // A font size of 40 may thus grow to 60 at most.
        label.MaximumFontSize = fontSize * 1.5f;
        return label;
    }
}
