/*
 * Draws small icons from filled shapes and thick lines, each painter working in a unit square with
 * y growing downward. Register hands the painters to the icon set under the names listed in Names.
 * Shapes cover those drawn before them, so the order of calls is the layering, and a darker,
 * slightly larger shape drawn first is left showing as an outline. Each colour goes through Tint,
 * so that dimming or fading reaches the whole picture.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Resources;

/// <summary>
/// Icons of the goods and of what customers wish for, drawn from painter primitives in their own colours so they
/// read on the white bubble at bubble size. The colour an icon is drawn with tints it: white shows it as it is,
/// grey dims it, a transparent one fades it.
/// </summary>
public static class GoodsIcons
{
    public const string Burger = "burger";
    /// <summary>
    /// Uses the kit's own key, as Apple does, so that Register replaces the kit's drawing; a
    /// different string would add a second icon and leave the kit's in place.
    /// </summary>
    public const string Soda = UiIcons.Bottle;
    public const string Bread = "bread";
    public const string Milk = "milk";
    public const string Apple = UiIcons.Apple;
    public const string Crown = "crown";
    public const string ShoppingList = "list";

    /// <summary>The names this class draws, in the order the gallery shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Burger, Soda, Bread, Milk, Apple, Crown, ShoppingList };

    /// <summary>Puts the coloured goods icons into <paramref name="icons"/>, over the kit's one-colour apple and bottle.</summary>
    public static void Register(UiIcons icons)
    {
        // A new icon needs a constant, a place in Names and a line here; without the line its name
        // would be listed with no painter from this class.
        icons.Register(Burger, DrawBurger);
        icons.Register(Soda, DrawSoda);
        icons.Register(Bread, DrawBread);
        icons.Register(Milk, DrawMilk);
        icons.Register(Apple, DrawApple);
        icons.Register(Crown, DrawCrown);
        icons.Register(ShoppingList, DrawList);
    }

    /// <summary>The icon's own colour <paramref name="hex"/> tinted by the colour it is drawn with.</summary>
    internal static Color Tint(string hex, Color tint)
    {
        var c = Color.FromHex(hex);
        // Multiplying channel by channel leaves a colour alone under white (1) and halves it under
        // a mid grey (0.5); alpha is multiplied too, which does the fading.
        return new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
    }

    private static void DrawBurger(UiDrawContext u, Color t)
    {
        u.FillRing(new Vector2(0.5f, 0.5f), 0f, 0.44f, 180f, 180f, Tint("#8A4B16", t));
        u.FillRing(new Vector2(0.5f, 0.5f), 0f, 0.4f, 180f, 180f, Tint("#F0A841", t));
        foreach (var (x, y) in new[] { (0.34f, 0.36f), (0.5f, 0.24f), (0.66f, 0.36f), (0.44f, 0.42f), (0.58f, 0.42f) })
            u.FillCircle(new Vector2(x, y), 0.028f, Tint("#FFF4D6", t));
        u.FillRoundedRect(new RectF(0.06f, 0.5f, 0.88f, 0.09f), 0.04f, Tint("#4FB83A", t));
        u.FillPolygon([new Vector2(0.16f, 0.56f), new Vector2(0.3f, 0.67f), new Vector2(0.44f, 0.56f)], Tint("#FFC928", t));
        u.FillRoundedRect(new RectF(0.1f, 0.59f, 0.8f, 0.13f), 0.06f, Tint("#6B3418", t));
        u.FillRoundedRect(new RectF(0.1f, 0.74f, 0.8f, 0.14f), 0.07f, Tint("#8A4B16", t));
        // Shares its top with the dark bun but is 0.03 shorter, so the dark colour shows as a
        // strip along the bottom.
        u.FillRoundedRect(new RectF(0.12f, 0.74f, 0.76f, 0.11f), 0.055f, Tint("#E39A3B", t));
    }

    private static void DrawSoda(UiDrawContext u, Color t)
    {
        // The straw comes first so that the lid, which spans y 0.2 to 0.3, hides its lower end at
        // 0.26.
        u.DrawLine(new Vector2(0.56f, 0.26f), new Vector2(0.68f, 0.04f), 0.07f, Tint("#F4D03F", t));
        u.FillPolygon([new Vector2(0.24f, 0.26f), new Vector2(0.34f, 0.94f), new Vector2(0.66f, 0.94f), new Vector2(0.76f, 0.26f)], Tint("#A8231C", t));
        u.FillPolygon([new Vector2(0.28f, 0.28f), new Vector2(0.37f, 0.9f), new Vector2(0.63f, 0.9f), new Vector2(0.72f, 0.28f)], Tint("#E2453C", t));
        // The corners follow the cup's slanting sides: the inner left edge runs from x 0.28 at y
        // 0.28 to x 0.37 at y 0.9, which is about 0.31 at y 0.5 and 0.33 at y 0.64.
        u.FillPolygon([new Vector2(0.31f, 0.5f), new Vector2(0.33f, 0.64f), new Vector2(0.67f, 0.64f), new Vector2(0.69f, 0.5f)], Tint("#FFFFFF", t));
        u.FillRoundedRect(new RectF(0.2f, 0.2f, 0.6f, 0.1f), 0.04f, Tint("#5E6470", t));
    }

    private static void DrawBread(UiDrawContext u, Color t)
    {
        u.FillRoundedRect(new RectF(0.05f, 0.3f, 0.9f, 0.5f), 0.22f, Tint("#8A4B16", t));
        u.FillRoundedRect(new RectF(0.08f, 0.33f, 0.84f, 0.44f), 0.2f, Tint("#D9953B", t));
        u.FillRoundedRect(new RectF(0.1f, 0.6f, 0.8f, 0.15f), 0.07f, Tint("#B8752A", t));
        for (var i = 0; i < 3; i++)
        {
            // The cuts start at x 0.26, 0.46 and 0.66, and end at y 0.56, above the shaded band
            // that begins at 0.6.
            var x = 0.26f + i * 0.2f;
            u.DrawLine(new Vector2(x, 0.4f), new Vector2(x + 0.1f, 0.56f), 0.06f, Tint("#F7DCA8", t));
        }
    }

    private static void DrawMilk(UiDrawContext u, Color t)
    {
        u.FillRect(new RectF(0.22f, 0.28f, 0.56f, 0.68f), Tint("#2E5FA8", t));
        // Starts at y 0.32, inside the body that begins at 0.28, so no gap opens between the two.
        u.FillPolygon([new Vector2(0.22f, 0.32f), new Vector2(0.78f, 0.32f), new Vector2(0.64f, 0.12f), new Vector2(0.36f, 0.12f)], Tint("#2E5FA8", t));
        u.FillRect(new RectF(0.4f, 0.03f, 0.2f, 0.11f), Tint("#F0524A", t));
        u.FillRect(new RectF(0.26f, 0.32f, 0.48f, 0.6f), Tint("#FFFFFF", t));
        u.FillRect(new RectF(0.26f, 0.5f, 0.48f, 0.24f), Tint("#4A8FE7", t));
        u.FillCircle(new Vector2(0.5f, 0.62f), 0.07f, Tint("#FFFFFF", t));
    }

    private static void DrawApple(UiDrawContext u, Color t)
    {
        u.FillCircle(new Vector2(0.36f, 0.58f), 0.3f, Tint("#9E221A", t));
        u.FillCircle(new Vector2(0.64f, 0.58f), 0.3f, Tint("#9E221A", t));
        u.FillCircle(new Vector2(0.37f, 0.58f), 0.27f, Tint("#E0392E", t));
        u.FillCircle(new Vector2(0.63f, 0.58f), 0.27f, Tint("#E0392E", t));
        // Fills the notch between the two lobes and carries the bottom of the fruit down to y 0.9.
        u.FillCircle(new Vector2(0.5f, 0.7f), 0.2f, Tint("#E0392E", t));
        u.DrawLine(new Vector2(0.5f, 0.34f), new Vector2(0.55f, 0.1f), 0.07f, Tint("#6B4423", t));
        u.FillPolygon([new Vector2(0.55f, 0.22f), new Vector2(0.8f, 0.08f), new Vector2(0.74f, 0.26f)], Tint("#4FB83A", t));
        u.FillCircle(new Vector2(0.28f, 0.5f), 0.07f, Tint("#FFB3AA", t));
    }

    private static void DrawCrown(UiDrawContext u, Color t)
    {
        var rim = Tint("#B87700", t);
        var gold = Tint("#FFC21A", t);
        u.FillRoundedRect(new RectF(0.12f, 0.66f, 0.76f, 0.18f), 0.04f, rim);
        // Reaches down to y 0.7, over the top 0.04 of the band, so the gold meets the band without
        // a gap.
        u.FillRect(new RectF(0.16f, 0.4f, 0.68f, 0.3f), gold);
        u.FillPolygon([new Vector2(0.1f, 0.22f), new Vector2(0.16f, 0.72f), new Vector2(0.4f, 0.5f)], gold);
        u.FillPolygon([new Vector2(0.3f, 0.5f), new Vector2(0.5f, 0.7f), new Vector2(0.7f, 0.5f), new Vector2(0.5f, 0.14f)], gold);
        u.FillPolygon([new Vector2(0.6f, 0.5f), new Vector2(0.84f, 0.72f), new Vector2(0.9f, 0.22f)], gold);
        foreach (var (x, y) in new[] { (0.1f, 0.2f), (0.5f, 0.13f), (0.9f, 0.2f) }) u.FillCircle(new Vector2(x, y), 0.06f, rim);
        // The three jewels sit at y 0.75, the middle of the band that runs from 0.66 to 0.84, and
        // have to move with it.
        u.FillCircle(new Vector2(0.5f, 0.75f), 0.05f, Tint("#E0392E", t));
        u.FillCircle(new Vector2(0.28f, 0.75f), 0.04f, Tint("#3A7BD5", t));
        u.FillCircle(new Vector2(0.72f, 0.75f), 0.04f, Tint("#3A7BD5", t));
    }

    /// <summary>A clipboard with three ticked lines: what a market shopper has still to find.</summary>
    private static void DrawList(UiDrawContext u, Color t)
    {
        u.FillRoundedRect(new RectF(0.16f, 0.1f, 0.68f, 0.86f), 0.08f, Tint("#A8703A", t));
        u.FillRect(new RectF(0.22f, 0.2f, 0.56f, 0.7f), Tint("#FFFFFF", t));
        u.FillRoundedRect(new RectF(0.36f, 0.05f, 0.28f, 0.12f), 0.04f, Tint("#5E6470", t));
        for (var i = 0; i < 3; i++)
        {
            // The rows fall at y 0.34, 0.52 and 0.7; a fourth at 0.88 would run its tick past the
            // paper's end at 0.9.
            var y = 0.34f + i * 0.18f;
            u.DrawLine(new Vector2(0.28f, y), new Vector2(0.33f, y + 0.05f), 0.04f, Tint("#2E9E48", t));
            u.DrawLine(new Vector2(0.33f, y + 0.05f), new Vector2(0.4f, y - 0.04f), 0.04f, Tint("#2E9E48", t));
            u.FillRect(new RectF(0.45f, y - 0.015f, 0.28f, 0.05f), Tint("#8A93A3", t));
        }
    }

}
