/*
 * Turns a site's kind into an icon name and supplies the drawing behind each name. The two halves
 * meet only through the name constants: For picks a name from the layout, and Register ties each
 * name to its Draw method in a UiIcons. A counter takes its icon from the goodIcon callback,
 * falling back to the table when that gives null, and a kind without an arm of its own gets the
 * shop icon. The drawings hold no state and work in a unit square with y growing downwards; later
 * shapes cover earlier ones.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using static ShopStack.Game.Resources.GoodsIcons;

namespace ShopStack.Game.Mall;

/// <summary>
/// What a construction site grows, as the icon on its price sign: a table, a kiosk, an upgrade pad, the escalator,
/// a register, an arcade cabinet, a shop; a counter shows the good it sells. Coloured like the goods icons.
/// </summary>
public static class SiteIcons
{
    public const string Table = "site_table";
    public const string Kiosk = "site_kiosk";
    public const string Pad = "site_pad";
    public const string Escalator = "site_escalator";
    public const string Till = "site_register";
    public const string Machine = "site_machine";
    /// <summary>
    /// Shares its name with the general bag icon, so Register ties DrawShop to that shared name.
    /// </summary>
    public const string Shop = UiIcons.Bag;

    /// <summary>
    /// Kept by hand in step with Register: a new icon needs a constant, an entry here, a
    /// registration and an arm in For.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = new[] { Table, Kiosk, Pad, Escalator, Till, Machine, Shop };

    public static void Register(UiIcons icons)
    {
        icons.Register(Table, DrawTable);
        icons.Register(Kiosk, DrawKiosk);
        icons.Register(Pad, DrawPad);
        icons.Register(Escalator, DrawEscalator);
        icons.Register(Till, DrawRegister);
        icons.Register(Machine, DrawMachine);
        icons.Register(Shop, DrawShop);
    }

    /// <summary>The sign's icon for <paramref name="layout"/>; <paramref name="goodIcon"/> names a good's icon by the good's name.</summary>
    public static string For(SiteLayout layout, Func<string, string?> goodIcon) => layout.Grows switch
    {
        SiteLayout.TableKind => Table,
        SiteLayout.CounterKind => goodIcon(layout.Good) ?? Table,
        SiteLayout.KioskKind => Kiosk,
        SiteLayout.UpgradePadKind => Pad,
        SiteLayout.EscalatorKind => Escalator,
        SiteLayout.RegisterKind => Till,
        SiteLayout.MachineKind => Machine,
        _ => Shop,
    };

    private static void DrawTable(UiDrawContext u, Color t)
    {
        u.FillRect(new RectF(0.44f, 0.42f, 0.12f, 0.44f), Tint("#6B4423", t));
        u.FillRoundedRect(new RectF(0.26f, 0.82f, 0.48f, 0.08f), 0.04f, Tint("#6B4423", t));
        u.FillRoundedRect(new RectF(0.06f, 0.28f, 0.88f, 0.2f), 0.1f, Tint("#6B4423", t));
        // Shorter than the dark slab beneath it (0.15 against 0.2), leaving a 0.05 strip visible
        // as the table's edge.
        u.FillRoundedRect(new RectF(0.08f, 0.28f, 0.84f, 0.15f), 0.075f, Tint("#B07A45", t));
    }

    private static void DrawKiosk(UiDrawContext u, Color t)
    {
        u.FillRect(new RectF(0.14f, 0.44f, 0.72f, 0.48f), Tint("#E8796B", t));
        u.FillRect(new RectF(0.24f, 0.54f, 0.52f, 0.2f), Tint("#FFF6E5", t));
        // Four stripes of 0.21 run from 0.08 to 0.92, red first, and end at 0.44 where the body
        // begins.
        for (var i = 0; i < 4; i++)
            u.FillRect(new RectF(0.08f + i * 0.21f, 0.16f, 0.21f, 0.28f), Tint(i % 2 == 0 ? "#F0524A" : "#FFFFFF", t));
        u.FillRoundedRect(new RectF(0.06f, 0.12f, 0.88f, 0.06f), 0.03f, Tint("#A8231C", t));
    }

    private static void DrawPad(UiDrawContext u, Color t)
    {
        u.FillCircle(new Vector2(0.5f), 0.44f, Tint("#2E9E48", t));
        u.FillPolygon([new Vector2(0.5f, 0.18f), new Vector2(0.24f, 0.5f), new Vector2(0.76f, 0.5f)], Tint("#FFFFFF", t));
        // Starts at 0.48, just above the arrowhead's base at 0.5, so no gap shows between them.
        u.FillRect(new RectF(0.4f, 0.48f, 0.2f, 0.3f), Tint("#FFFFFF", t));
    }

    private static void DrawEscalator(UiDrawContext u, Color t)
    {
        u.FillPolygon([new Vector2(0.06f, 0.92f), new Vector2(0.94f, 0.92f), new Vector2(0.94f, 0.1f)], Tint("#5E6470", t));
        for (var i = 0; i < 4; i++)
        {
            // Each step moves 0.16 right and 0.16 up, yet is 0.17 wide, so neighbours overlap. All
            // reach down to 0.92: the first is 0.2 tall, the last 0.68.
            var x = 0.3f + i * 0.16f;
            var y = 0.72f - i * 0.16f;
            u.FillRect(new RectF(x, y, 0.17f, 0.92f - y), Tint("#A9B1BE", t));
        }
        u.DrawLine(new Vector2(0.08f, 0.78f), new Vector2(0.86f, 0.06f), 0.07f, Tint("#2F7DE1", t));
    }

    private static void DrawRegister(UiDrawContext u, Color t)
    {
        u.FillRoundedRect(new RectF(0.08f, 0.5f, 0.84f, 0.42f), 0.06f, Tint("#3A3340", t));
        u.FillRoundedRect(new RectF(0.2f, 0.14f, 0.6f, 0.3f), 0.05f, Tint("#5E6470", t));
        u.FillRect(new RectF(0.26f, 0.2f, 0.48f, 0.18f), Tint("#8CE0A0", t));
        // Two rows of three keys span 0.2 to 0.8, centred on the desk.
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                u.FillRect(new RectF(0.2f + col * 0.22f, 0.58f + row * 0.14f, 0.16f, 0.09f), Tint("#FFC21A", t));
    }

    private static void DrawMachine(UiDrawContext u, Color t)
    {
        u.FillRoundedRect(new RectF(0.2f, 0.06f, 0.6f, 0.88f), 0.06f, Tint("#7B3FD1", t));
        u.FillRect(new RectF(0.28f, 0.16f, 0.44f, 0.32f), Tint("#1E1B24", t));
        u.FillCircle(new Vector2(0.42f, 0.32f), 0.06f, Tint("#FFC21A", t));
        u.FillRect(new RectF(0.26f, 0.56f, 0.48f, 0.1f), Tint("#B58CF0", t));
        // Both buttons centre on 0.61, the middle of the panel, and their radius fills its height.
        u.FillCircle(new Vector2(0.38f, 0.61f), 0.05f, Tint("#F0524A", t));
        u.FillCircle(new Vector2(0.6f, 0.61f), 0.05f, Tint("#4FB83A", t));
    }

    private static void DrawShop(UiDrawContext u, Color t)
    {
        // Centred on the bag's top edge at 0.36, so the handle meets the bag there.
        u.FillRing(new Vector2(0.5f, 0.36f), 0.12f, 0.18f, 180f, 180f, Tint("#9A5B23", t));
        u.FillPolygon([new Vector2(0.18f, 0.36f), new Vector2(0.12f, 0.92f), new Vector2(0.88f, 0.92f), new Vector2(0.82f, 0.36f)], Tint("#E0A25A", t));
        u.FillRect(new RectF(0.18f, 0.36f, 0.64f, 0.07f), Tint("#9A5B23", t));
    }
}
