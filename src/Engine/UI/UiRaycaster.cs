using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Finds what a screen point lands on in one canvas tree: last sibling first (it is drawn on top),
/// children before their parent, skipping inactive objects, subtrees of groups that do not block
/// raycasts, points outside masks, and nested canvases (they are tested on their own).
/// </summary>
internal static class UiRaycaster
{
    public static SceneObject? Hit(SceneObject target, UiFrame frame, Vector2 screen, bool isCanvasRoot)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return null;
        if (!isCanvasRoot)
        {
            if (target.GetComponent<Canvas>() is not null) return null;
            if (target.GetComponent<UiRect>() is { } rect) frame = frame.Child(rect);
        }
        if (target.GetComponent<UiGroup>() is { BlocksRaycasts: false }) return null;
        var local = frame.ScreenToLocal(screen);
        if (target.GetComponent<UiMask>() is not null && !frame.Rect.Contains(local)) return null;
        var children = target.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (Hit(children[i].Owner, frame, screen, isCanvasRoot: false) is { } hit) return hit;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { RaycastTarget: true, IsDestroyed: false } graphic && graphic.Contains(frame.Rect, local)) return target;
        return null;
    }
}
