using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>Shorthands for building interface trees in code.</summary>
public static class UiNode
{
    /// <summary>A canvas object on its own root, in the current world's active scene (or the given one).</summary>
    public static Canvas CreateCanvas(string name, UiLayer layer, int sortOrder = 0, Scene? scene = null)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is current");
        var obj = new SceneObject(name, world, scene);
        obj.AddComponent<UiRect>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.Layer = layer;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child interface object with a rectangle placed at <paramref name="anchor"/> (also its pivot).</summary>
    public static UiRect Create(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var obj = parent.Owner.CreateChild(name);
        return obj.AddComponent<UiRect>().Place(anchor, offset, size);
    }

    /// <summary>A child that fills its parent.</summary>
    public static UiRect CreateStretched(Component parent, string name, float inset = 0f)
    {
        var obj = parent.Owner.CreateChild(name);
        return obj.AddComponent<UiRect>().Stretch(inset);
    }
}
