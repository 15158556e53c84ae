using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Draws one canvas tree: each object's graphics in component order, then its children in sibling
/// order, with group alpha multiplied down, a pressed control's look applied to its subtree, and
/// masks clipping their children. A graphic that throws is logged and skipped.
/// </summary>
internal static class UiPaintPass
{
    public static void Paint(PaintTarget target, Canvas canvas) =>
        Paint(target, canvas.Owner, UiFrame.ForCanvas(canvas), alpha: 1f, brightness: 1f, isCanvasRoot: true);

    private static void Paint(PaintTarget target, SceneObject node, UiFrame frame, float alpha, float brightness, bool isCanvasRoot)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (!isCanvasRoot)
        {
            if (node.GetComponent<Canvas>() is not null) return;
            if (node.GetComponent<UiRect>() is { } rect) frame = frame.Child(rect);
        }
        if (node.GetComponent<UiGroup>() is { } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        if (node.GetComponent<UiControl>() is { IsPressed: true } pressed)
        {
            frame = frame.ScaledAboutCenter(pressed.PressedScale);
            brightness *= pressed.PressedBrightness;
        }
        var context = new UiDrawContext(target, frame, alpha, brightness);
        // Indexed loops: foreach over these read-only lists boxes an enumerator per node per frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UiGraphic { IsDestroyed: false } graphic) DrawGuarded(graphic, context);
        var masked = node.GetComponent<UiMask>() is not null;
        if (masked) context.PushClip(frame.Rect);
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) Paint(target, children[i].Owner, frame, alpha, brightness, isCanvasRoot: false);
        if (masked) context.PopClip();
    }

    private static void DrawGuarded(UiGraphic graphic, UiDrawContext context)
    {
        try
        {
            graphic.Draw(context);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"drawing {graphic}");
        }
    }
}
