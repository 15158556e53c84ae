using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>Icons of the upgrade rows the interface kit does not draw itself: walking speed, stack, handling, a worker.</summary>
public static class UpgradeIcons
{
    public const string Speed = "speed";
    public const string Stack = "stack";
    public const string Hand = "hand";
    public const string Worker = "worker";

    /// <summary>Adds the upgrade icons that are missing; icons already known are kept.</summary>
    public static void RegisterMissing(UiIcons icons)
    {
        Add(icons, Speed, DrawSpeed);
        Add(icons, Stack, DrawStack);
        Add(icons, Hand, DrawHand);
        Add(icons, Worker, DrawWorker);
    }

    private static void Add(UiIcons icons, string name, UiIcons.IconDrawer drawer)
    {
        if (!icons.Has(name)) icons.Register(name, drawer);
    }

    /// <summary>Two chevrons pointing right.</summary>
    private static void DrawSpeed(UiDrawContext u, Color c)
    {
        for (var i = 0; i < 2; i++)
        {
            var x = 0.18f + i * 0.3f;
            u.DrawLine(new Vector2(x, 0.22f), new Vector2(x + 0.26f, 0.5f), 0.12f, c);
            u.DrawLine(new Vector2(x + 0.26f, 0.5f), new Vector2(x, 0.78f), 0.12f, c);
        }
    }

    /// <summary>Three boxes piled up.</summary>
    private static void DrawStack(UiDrawContext u, Color c)
    {
        for (var i = 0; i < 3; i++)
            u.FillRoundedRect(new RectF(0.2f + (i % 2) * 0.06f, 0.66f - i * 0.24f, 0.56f, 0.2f), 0.04f, c);
    }

    /// <summary>An open palm: four fingers over a palm, a thumb to the side.</summary>
    private static void DrawHand(UiDrawContext u, Color c)
    {
        u.FillRoundedRect(new RectF(0.26f, 0.45f, 0.46f, 0.42f), 0.12f, c);
        for (var i = 0; i < 4; i++) u.FillRoundedRect(new RectF(0.27f + i * 0.115f, 0.14f + (i == 0 || i == 3 ? 0.06f : 0f), 0.09f, 0.4f), 0.045f, c);
        u.DrawLine(new Vector2(0.3f, 0.62f), new Vector2(0.13f, 0.45f), 0.1f, c);
    }

    /// <summary>A head over shoulders.</summary>
    private static void DrawWorker(UiDrawContext u, Color c)
    {
        u.FillCircle(new Vector2(0.5f, 0.3f), 0.17f, c);
        u.FillRoundedRect(new RectF(0.2f, 0.54f, 0.6f, 0.36f), 0.16f, c);
    }
}
