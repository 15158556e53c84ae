using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames;

/// <summary>What a mini-game's scene builder makes its scene of: objects in the scene and the shapes drawn on them.</summary>
public sealed class ScenePieces(World world, Scene scene)
{
    /// <summary>An object of the scene at <paramref name="position"/> (under <paramref name="parent"/>, in its frame, when given).</summary>
    public SceneObject Spawn(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, world, scene);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public static ShapeRenderer Shape(SceneObject obj, Shape shape, Vector3 size, Vector3 offset, Color color, SurfaceMaterial? material = null) =>
        obj.AddComponent(new ShapeRenderer { Shape = shape, Size = size, Offset = offset, Color = color, Material = material ?? SurfaceMaterial.Matte });
}
