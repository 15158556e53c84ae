namespace ShopStack.Engine.UI;

/// <summary>Lays out any interface object on demand by walking up to its canvas.</summary>
internal static class UiLayout
{
    /// <summary>
    /// The frame of <paramref name="target"/>: a canvas object fills its canvas; an object without a
    /// <see cref="UiRect"/> takes its parent's frame; an object outside any canvas is laid out in an
    /// empty rectangle at the origin.
    /// </summary>
    public static UiFrame Resolve(SceneObject target)
    {
        if (target.GetComponent<Canvas>() is { } canvas) return UiFrame.ForCanvas(canvas);
        var parent = target.Transform.Parent;
        var parentFrame = parent is null ? new UiFrame(default, System.Numerics.Matrix3x2.Identity) : Resolve(parent.Owner);
        return target.GetComponent<UiRect>() is { } rect ? parentFrame.Child(rect) : parentFrame;
    }
}
