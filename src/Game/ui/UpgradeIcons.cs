using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using static ShopStack.Game.Resources.GoodsIcons;

namespace ShopStack.Game.UI;

/// <summary>
/// Icons of the upgrade rows the interface kit does not draw itself: walking speed, stack, handling, a worker. Like
/// the goods icons they have colours of their own, tinted by the colour they are drawn with.
/// </summary>
public static class UpgradeIcons
{
    public const string Speed = "speed";
    public const string Stack = "stack";
    public const string Hand = "hand";
    public const string Worker = "worker";

    /// <summary>The kit's one-colour cash note, green so it reads on a white row.</summary>
    public static readonly Color CashGreen = Color.FromHex("#3FA34D");

    /// <summary>Adds the upgrade icons that are missing; icons already known are kept.</summary>
    public static void RegisterMissing(UiIcons icons)
    {
        Add(icons, Speed, DrawSpeed);
        Add(icons, Stack, DrawStack);
        Add(icons, Hand, DrawHand);
        Add(icons, Worker, DrawWorker);
    }

    /// <summary>The colour a row draws <paramref name="icon"/> with: its own colours, or green for the kit's cash note.</summary>
    public static Color TintFor(string icon) => icon == UiIcons.Cash ? CashGreen : Color.White;

    private static void Add(UiIcons icons, string name, UiIcons.IconDrawer drawer)
    {
        if (!icons.Has(name)) icons.Register(name, drawer);
    }

    /// <summary>Two blue chevrons pointing right.</summary>
    private static void DrawSpeed(UiDrawContext u, Color t)
    {
        for (var i = 0; i < 2; i++)
        {
            var x = 0.16f + i * 0.3f;
            var c = Tint(i == 0 ? "#8CC4FF" : "#2F7DE1", t);
            u.DrawLine(new Vector2(x, 0.2f), new Vector2(x + 0.28f, 0.5f), 0.14f, c);
            u.DrawLine(new Vector2(x + 0.28f, 0.5f), new Vector2(x, 0.8f), 0.14f, c);
        }
    }

    /// <summary>Three cardboard boxes piled up.</summary>
    private static void DrawStack(UiDrawContext u, Color t)
    {
        for (var i = 0; i < 3; i++)
        {
            var box = new RectF(0.2f + (i % 2) * 0.06f, 0.68f - i * 0.25f, 0.56f, 0.22f);
            u.FillRoundedRect(box, 0.04f, Tint("#9A5B23", t));
            u.FillRoundedRect(box.Inset(0.025f), 0.03f, Tint("#E0A25A", t));
            u.FillRect(new RectF(box.X + box.Width / 2f - 0.03f, box.Y + 0.025f, 0.06f, box.Height - 0.05f), Tint("#F6D9A8", t));
        }
    }

    /// <summary>An open palm: four fingers over a palm, a thumb to the side.</summary>
    private static void DrawHand(UiDrawContext u, Color t)
    {
        var skin = Tint("#F2B27E", t);
        var edge = Tint("#B86E3C", t);
        u.FillRoundedRect(new RectF(0.24f, 0.43f, 0.5f, 0.46f), 0.14f, edge);
        for (var i = 0; i < 4; i++) u.FillRoundedRect(new RectF(0.25f + i * 0.12f, 0.12f + (i == 0 || i == 3 ? 0.06f : 0f), 0.11f, 0.42f), 0.055f, edge);
        u.DrawLine(new Vector2(0.3f, 0.64f), new Vector2(0.11f, 0.45f), 0.13f, edge);
        u.FillRoundedRect(new RectF(0.26f, 0.45f, 0.46f, 0.42f), 0.12f, skin);
        for (var i = 0; i < 4; i++) u.FillRoundedRect(new RectF(0.265f + i * 0.12f, 0.14f + (i == 0 || i == 3 ? 0.06f : 0f), 0.08f, 0.38f), 0.04f, skin);
        u.DrawLine(new Vector2(0.3f, 0.62f), new Vector2(0.13f, 0.45f), 0.09f, skin);
    }

    /// <summary>A head over shoulders in a work shirt and cap.</summary>
    private static void DrawWorker(UiDrawContext u, Color t)
    {
        u.FillRoundedRect(new RectF(0.18f, 0.54f, 0.64f, 0.4f), 0.16f, Tint("#1F8A7A", t));
        u.FillRoundedRect(new RectF(0.4f, 0.54f, 0.2f, 0.36f), 0.05f, Tint("#FFFFFF", t));
        u.FillCircle(new Vector2(0.5f, 0.33f), 0.18f, Tint("#F2B27E", t));
        u.FillRing(new Vector2(0.5f, 0.3f), 0f, 0.19f, 180f, 180f, Tint("#E0392E", t));
        u.FillRoundedRect(new RectF(0.46f, 0.26f, 0.3f, 0.06f), 0.03f, Tint("#B02A22", t));
    }
}
