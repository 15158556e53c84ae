using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>The tutorial's pictures drawn in code: the hand of the drag hint, a finger pressing with a ring under its tip.</summary>
public static class TutorialIcons
{
    public const string DragHand = "drag_hand";

    public static void Register(UiIcons icons) => icons.Register(DragHand, DrawHand);

    private static void DrawHand(UiDrawContext u, Color tint)
    {
        var skin = Resources.GoodsIcons.Tint("#FFD9B8", tint);
        var line = Resources.GoodsIcons.Tint("#7A4B2A", tint);
        var ring = Resources.GoodsIcons.Tint("#FFFFFFCC", tint);
        // The touch under the fingertip, then the hand pointing up at it.
        u.FillRing(new Vector2(0.42f, 0.14f), 0.08f, 0.12f, 0f, 360f, ring);
        u.FillRoundedRect(new RectF(0.28f, 0.44f, 0.5f, 0.42f), 0.14f, line);
        u.FillRoundedRect(new RectF(0.30f, 0.46f, 0.46f, 0.38f), 0.12f, skin);
        u.FillRoundedRect(new RectF(0.35f, 0.1f, 0.15f, 0.46f), 0.075f, line);
        u.FillRoundedRect(new RectF(0.37f, 0.12f, 0.11f, 0.44f), 0.055f, skin);
        for (var i = 0; i < 3; i++)
        {
            var x = 0.5f + i * 0.085f;
            u.FillRoundedRect(new RectF(x, 0.36f, 0.1f, 0.2f), 0.05f, line);
            u.FillRoundedRect(new RectF(x + 0.015f, 0.38f, 0.07f, 0.17f), 0.035f, skin);
        }
        u.FillPolygon([new Vector2(0.3f, 0.56f), new Vector2(0.16f, 0.46f), new Vector2(0.12f, 0.52f), new Vector2(0.3f, 0.7f)], line);
        u.FillPolygon([new Vector2(0.31f, 0.58f), new Vector2(0.17f, 0.49f), new Vector2(0.15f, 0.52f), new Vector2(0.31f, 0.67f)], skin);
        u.FillRoundedRect(new RectF(0.33f, 0.84f, 0.4f, 0.1f), 0.03f, Resources.GoodsIcons.Tint("#4A90D9", tint));
    }
}
