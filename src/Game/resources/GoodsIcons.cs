using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Resources;

/// <summary>Icons of goods the interface kit does not draw itself, made from painter primitives in one colour and its shades.</summary>
public static class GoodsIcons
{
    public const string Burger = "burger";
    public const string Bread = "bread";
    public const string Milk = "milk";

    /// <summary>Adds the goods icons that are missing; icons already known are kept.</summary>
    public static void RegisterMissing(UiIcons icons)
    {
        Add(icons, Burger, DrawBurger);
        Add(icons, Bread, DrawBread);
        Add(icons, Milk, DrawMilk);
    }

    private static void Add(UiIcons icons, string name, UiIcons.IconDrawer drawer)
    {
        if (!icons.Has(name)) icons.Register(name, drawer);
    }

    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    private static Color Light(Color c) => Color.Lerp(c, Color.White, 0.6f) with { A = c.A };

    private static void DrawBurger(UiDrawContext u, Color c)
    {
        u.FillRing(new Vector2(0.5f, 0.5f), 0f, 0.4f, 180f, 180f, c);
        u.FillRoundedRect(new RectF(0.1f, 0.5f, 0.8f, 0.08f), 0.03f, Light(c));
        u.FillRoundedRect(new RectF(0.12f, 0.58f, 0.76f, 0.12f), 0.05f, Shade(c, 0.45f));
        u.FillRoundedRect(new RectF(0.12f, 0.72f, 0.76f, 0.14f), 0.06f, c);
        u.FillCircle(new Vector2(0.38f, 0.32f), 0.025f, Light(c));
        u.FillCircle(new Vector2(0.52f, 0.24f), 0.025f, Light(c));
        u.FillCircle(new Vector2(0.64f, 0.34f), 0.025f, Light(c));
    }

    private static void DrawBread(UiDrawContext u, Color c)
    {
        u.FillRoundedRect(new RectF(0.08f, 0.34f, 0.84f, 0.44f), 0.2f, c);
        u.FillRoundedRect(new RectF(0.08f, 0.62f, 0.84f, 0.16f), 0.06f, Shade(c, 0.8f));
        for (var i = 0; i < 3; i++)
        {
            var x = 0.28f + i * 0.2f;
            u.DrawLine(new Vector2(x, 0.4f), new Vector2(x + 0.08f, 0.56f), 0.05f, Light(c));
        }
    }

    private static void DrawMilk(UiDrawContext u, Color c)
    {
        u.FillPolygon([new Vector2(0.26f, 0.3f), new Vector2(0.74f, 0.3f), new Vector2(0.62f, 0.14f), new Vector2(0.38f, 0.14f)], Shade(c, 0.8f));
        u.FillRect(new RectF(0.42f, 0.06f, 0.16f, 0.09f), Shade(c, 0.6f));
        u.FillRect(new RectF(0.26f, 0.3f, 0.48f, 0.62f), c);
        u.FillRect(new RectF(0.26f, 0.48f, 0.48f, 0.2f), Light(c));
        u.FillCircle(new Vector2(0.5f, 0.58f), 0.06f, Shade(c, 0.7f));
    }
}
