/*
 * Gives the display's own icons a name each and registers the method that paints it with the icon
 * set passed in, so widgets can ask for a picture by name. Each painter works in a unit square,
 * with coordinates as fractions of the icon's size, and passes its colours through the tint it
 * receives.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Resources;

namespace ShopStack.Game.UI;

/// <summary>The heads-up display's own icons: the rush's bolt, the customer count's figure and the luck wheel.</summary>
public static class HudIcons
{
    public const string Rush = "rush";
    public const string Customer = "customer";
    public const string Wheel = "wheel";

    public static void Register(UiIcons icons)
    {
        icons.Register(Rush, DrawRush);
        icons.Register(Customer, DrawCustomer);
        icons.Register(Wheel, DrawWheel);
    }

    /// <summary>A lightning bolt in two convex halves.</summary>
    private static void DrawRush(UiDrawContext u, Color t)
    {
        var fill = GoodsIcons.Tint("#FFD23F", t);
        // The upper half reaches down to 0.56 and the lower one starts at 0.44, so they overlap
        // and leave no gap.
        u.FillPolygon([new Vector2(0.58f, 0.04f), new Vector2(0.22f, 0.56f), new Vector2(0.5f, 0.56f), new Vector2(0.66f, 0.04f)], fill);
        u.FillPolygon([new Vector2(0.5f, 0.44f), new Vector2(0.36f, 0.96f), new Vector2(0.8f, 0.44f)], fill);
    }

    private static void DrawCustomer(UiDrawContext u, Color t)
    {
        var fill = GoodsIcons.Tint("#FFFFFF", t);
        u.FillCircle(new Vector2(0.5f, 0.3f), 0.2f, fill);
        u.FillRing(new Vector2(0.5f, 0.95f), 0f, 0.4f, 180f, 180f, fill);
    }

    /// <summary>Eight coloured segments round a hub.</summary>
    private static void DrawWheel(UiDrawContext u, Color t)
    {
        string[] colours = ["#E74C3C", "#F1C40F", "#2ECC71", "#3498DB", "#9B59B6", "#F39C12", "#1ABC9C", "#E84393"];
        // Eight wedges of 45 degrees close the circle: the last starts at 315 and ends at 360.
        for (var i = 0; i < colours.Length; i++) u.FillRing(new Vector2(0.5f), 0f, 0.46f, i * 45f, 45f, GoodsIcons.Tint(colours[i], t));
        u.FillCircle(new Vector2(0.5f), 0.1f, GoodsIcons.Tint("#FFFFFF", t));
    }
}
