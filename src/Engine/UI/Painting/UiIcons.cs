/*
 * Maps icon names to drawing functions and paints the chosen one with the primitives of
 * UiDrawContext. The table of built-in drawers is static and frozen, while added drawers and the
 * names already warned about belong to one registry, which Of fetches through the world. Draw fits
 * a unit square into the caller's box, looks among the added drawers and then the built-in ones,
 * and hands the square and the colour to the match. The built-in drawers work back to front,
 * because later shapes cover earlier ones, and take their detail colours mainly from Shade and
 * Light.
 */
using System.Collections.Frozen;
using System.Numerics;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Icons drawn from painter primitives, so they are sharp at any size and need no image files.
/// Each icon draws in a unit square (0..1, y down) fitted into the box it is given, in one main
/// colour with darker and lighter shades of it for detail. The built-in icons are fixed; each world has
/// its own registry (<see cref="Of"/>) where the game adds its own with <see cref="Register"/>. An unknown
/// name draws a crossed box and logs one warning per world.
/// </summary>
public sealed class UiIcons
{
    public const string Cash = "cash";
    public const string Coin = "coin";
    public const string Ticket = "ticket";
    public const string Ad = "ad";
    public const string Lock = "lock";
    public const string ArrowRight = "arrow_right";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string Star = "star";
    public const string Gear = "gear";
    public const string Close = "close";
    public const string Check = "check";
    public const string Plus = "plus";
    public const string Box = "box";
    public const string Shirt = "shirt";
    public const string Apple = "apple";
    public const string Bottle = "bottle";
    public const string Bag = "bag";

    /// <summary>Draws an icon in the unit square of the context with the given main colour.</summary>
    public delegate void IconDrawer(UiDrawContext unit, Color color);

    /// <summary>
    /// Keys compare by exact, case-sensitive text. The four arrows share one right-pointing drawing
    /// and differ only in the clockwise angle, so 90 points down because y grows downwards.
    /// </summary>
    private static readonly FrozenDictionary<string, IconDrawer> BuiltIn = new Dictionary<string, IconDrawer>
    {
        [Cash] = DrawCash,
        [Coin] = DrawCoin,
        [Ticket] = DrawTicket,
        [Ad] = DrawAd,
        [Lock] = DrawLock,
        [ArrowRight] = (u, c) => DrawArrow(u, c, 0f),
        [ArrowDown] = (u, c) => DrawArrow(u, c, 90f),
        [ArrowLeft] = (u, c) => DrawArrow(u, c, 180f),
        [ArrowUp] = (u, c) => DrawArrow(u, c, 270f),
        [Star] = DrawStar,
        [Gear] = DrawGear,
        [Close] = DrawClose,
        [Check] = DrawCheck,
        [Plus] = DrawPlus,
        [Box] = DrawBox,
        [Shirt] = DrawShirt,
        [Apple] = DrawApple,
        [Bottle] = DrawBottle,
        [Bag] = DrawBag,
    }.ToFrozenDictionary();

    private readonly Dictionary<string, IconDrawer> _added = new();
    /// <summary>
    /// Draw runs again on each repaint, so without this set one misspelt name would fill the log.
    /// </summary>
    private readonly HashSet<string> _warned = new();

    private UiIcons()
    {
    }

    /// <summary>The icon registry of <paramref name="world"/>: the built-in icons and what its game added.</summary>
    public static UiIcons Of(World world) => world.Shared(static _ => new UiIcons());

    /// <summary>
    /// The filter keeps a built-in name that the game has replaced from being listed twice. The
    /// sequence is lazy and reads the added names when it is enumerated.
    /// </summary>
    public IEnumerable<string> Names => BuiltIn.Keys.Concat(_added.Keys.Where(static n => !BuiltIn.ContainsKey(n)));

    public bool Has(string name) => _added.ContainsKey(name) || BuiltIn.ContainsKey(name);

    /// <summary>Adds or replaces an icon in this world.</summary>
    public void Register(string name, IconDrawer drawer) => _added[name] = drawer;

    /// <summary>Draws <paramref name="name"/> fitted (square, centred) into <paramref name="box"/> of the context's space.</summary>
    public void Draw(UiDrawContext context, string name, RectF box, Color color)
    {
        // A box 200 wide and 100 high at the origin gives a square of side 100 with its corner at
        // (50, 0), so icons are centred and never stretched.
        var unit = context.WithinSquare(box);
        // The added drawers must be asked first, or registering "coin" could not replace the
        // built-in coin.
        if (_added.TryGetValue(name, out var drawer) || BuiltIn.TryGetValue(name, out drawer))
        {
            drawer(unit, color);
            return;
        }
        // Add returns false for a name already in the set, which limits the warning to the first
        // miss.
        if (_warned.Add(name)) Log.Warning($"no icon named '{name}'; known: {string.Join(", ", Names)}");
        unit.StrokeRect(new RectF(0.1f, 0.1f, 0.8f, 0.8f), 0.1f, 0.08f, color);
        unit.DrawLine(new Vector2(0.25f), new Vector2(0.75f), 0.08f, color);
    }

    /// <summary>
    /// Alpha is left alone, so a detail stays as opaque as the main colour; group alpha is
    /// multiplied in later by the context's Tint.
    /// </summary>
    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);

    /// <summary>
    /// Moves each channel 60% of the way to white, so 0.5 becomes 0.8. Alpha is put back from the
    /// input so that the mix cannot change opacity.
    /// </summary>
    private static Color Light(Color c) => Color.Lerp(c, Color.White, 0.6f) with { A = c.A };

    private static void DrawCash(UiDrawContext u, Color c)
    {
        var note = new RectF(0.04f, 0.22f, 0.92f, 0.56f);
        u.FillRoundedRect(note, 0.07f, c);
        u.StrokeRect(note.Inset(0.06f), 0.04f, 0.035f, Shade(c, 0.7f));
        u.FillCircle(new Vector2(0.5f), 0.14f, Shade(c, 0.7f));
        u.FillCircle(new Vector2(0.5f), 0.08f, Light(c));
        u.FillCircle(new Vector2(0.2f, 0.5f), 0.045f, Shade(c, 0.7f));
        u.FillCircle(new Vector2(0.8f, 0.5f), 0.045f, Shade(c, 0.7f));
    }

    private static void DrawCoin(UiDrawContext u, Color c)
    {
        u.FillCircle(new Vector2(0.5f), 0.46f, Shade(c, 0.75f));
        // The face sits 0.03 above the darker disc and is smaller, so the rim shows 0.07 at the
        // bottom but only 0.01 at the top, which reads as thickness.
        u.FillCircle(new Vector2(0.5f, 0.47f), 0.42f, c);
        u.FillRing(new Vector2(0.5f, 0.47f), 0.3f, 0.35f, 0f, 360f, Shade(c, 0.8f));
        u.FillRoundedRect(new RectF(0.44f, 0.3f, 0.12f, 0.34f), 0.05f, Light(c));
    }

    private static void DrawTicket(UiDrawContext u, Color c)
    {
        u.FillRoundedRect(new RectF(0.08f, 0.25f, 0.84f, 0.5f), 0.05f, c);
        u.FillCircle(new Vector2(0.08f, 0.5f), 0.07f, Shade(c, 0.6f));
        u.FillCircle(new Vector2(0.92f, 0.5f), 0.07f, Shade(c, 0.6f));
        // Four dashes start at 0.3, 0.415, 0.53 and 0.645; the last ends at 0.715, inside the
        // ticket's lower edge at 0.75.
        for (var i = 0; i < 4; i++) u.FillRect(new RectF(0.66f, 0.3f + i * 0.115f, 0.035f, 0.07f), Shade(c, 0.7f));
        u.FillRoundedRect(new RectF(0.2f, 0.38f, 0.36f, 0.08f), 0.03f, Light(c));
        u.FillRoundedRect(new RectF(0.2f, 0.53f, 0.26f, 0.08f), 0.03f, Light(c));
    }

    private static void DrawAd(UiDrawContext u, Color c)
    {
        u.FillRoundedRect(new RectF(0.04f, 0.18f, 0.92f, 0.64f), 0.14f, c);
        // A white triangle would vanish on the white screens that buttons draw; a light screen gets a dark one.
        var play = IsLight(c) ? Shade(c, 0.35f) : Color.White with { A = c.A };
        u.FillPolygon([new Vector2(0.4f, 0.32f), new Vector2(0.4f, 0.68f), new Vector2(0.7f, 0.5f)], play);
    }

    /// <summary>
    /// Weighted brightness; the weights add up to 1, so a grey yields its own level. White gives 1
    /// and counts as light, pure green gives 0.587 and does not. Alpha plays no part.
    /// </summary>
    private static bool IsLight(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 0.8f;

    private static void DrawLock(UiDrawContext u, Color c)
    {
        var shackle = Shade(c, 0.75f);
        // Angles run clockwise from the right, so 180 plus a sweep of 180 covers the upper half.
        // The band is 0.08 wide and meets the two legs below, whose ends the body then covers.
        u.FillRing(new Vector2(0.5f, 0.42f), 0.14f, 0.22f, 180f, 180f, shackle);
        u.FillRect(new RectF(0.28f, 0.42f, 0.08f, 0.08f), shackle);
        u.FillRect(new RectF(0.64f, 0.42f, 0.08f, 0.08f), shackle);
        u.FillRoundedRect(new RectF(0.18f, 0.46f, 0.64f, 0.46f), 0.08f, c);
        u.FillCircle(new Vector2(0.5f, 0.63f), 0.065f, Shade(c, 0.5f));
        u.FillRect(new RectF(0.47f, 0.63f, 0.06f, 0.15f), Shade(c, 0.5f));
    }

    private static void DrawArrow(UiDrawContext u, Color c, float degrees)
    {
        var turned = u.Rotated(degrees, new Vector2(0.5f));
        // The shaft runs to 0.58, past the head's base at 0.5, so no seam opens between them when
        // rotated.
        turned.FillRect(new RectF(0.1f, 0.4f, 0.48f, 0.2f), c);
        turned.FillPolygon([new Vector2(0.5f, 0.16f), new Vector2(0.92f, 0.5f), new Vector2(0.5f, 0.84f)], c);
    }

    private static void DrawStar(UiDrawContext u, Color c)
    {
        // Placed below the middle because a five-pointed star reaches further up than down: its
        // points span about 0.06 to 0.93.
        var center = new Vector2(0.5f, 0.54f);
        Span<Vector2> inner = stackalloc Vector2[5];
        Span<Vector2> outer = stackalloc Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            outer[i] = center + Polar(-90f + i * 72f, 0.48f);
            // Inner corners lie 36 degrees after their outer points, halfway to the next one.
            inner[i] = center + Polar(-54f + i * 72f, 0.2f);
        }
        u.FillPolygon(inner, c);
        // FillPolygon takes convex shapes only, so the star is a pentagon plus five triangles.
        // Adding 4 modulo 5 steps back one corner without a negative index: point 0 uses inner
        // corners 4 and 0.
        for (var i = 0; i < 5; i++) u.FillPolygon([inner[(i + 4) % 5], outer[i], inner[i]], c);
    }

    private static void DrawGear(UiDrawContext u, Color c)
    {
        var center = new Vector2(0.5f);
        // One upright tooth is turned about the centre in 45 degree steps. It reaches down to
        // 0.24, while the ring starts at 0.16, so teeth and ring overlap.
        for (var i = 0; i < 8; i++) u.Rotated(i * 45f, center).FillRect(new RectF(0.42f, 0.04f, 0.16f, 0.2f), c);
        u.FillRing(center, 0.13f, 0.34f, 0f, 360f, c);
    }

    private static void DrawClose(UiDrawContext u, Color c)
    {
        u.DrawLine(new Vector2(0.2f), new Vector2(0.8f), 0.16f, c);
        u.DrawLine(new Vector2(0.8f, 0.2f), new Vector2(0.2f, 0.8f), 0.16f, c);
    }

    private static void DrawCheck(UiDrawContext u, Color c)
    {
        u.DrawLine(new Vector2(0.16f, 0.52f), new Vector2(0.42f, 0.78f), 0.14f, c);
        // Starts 0.04 left of where the short stroke ends, so the two thick lines overlap at the
        // corner.
        u.DrawLine(new Vector2(0.38f, 0.78f), new Vector2(0.86f, 0.26f), 0.14f, c);
    }

    private static void DrawPlus(UiDrawContext u, Color c)
    {
        u.FillRoundedRect(new RectF(0.41f, 0.12f, 0.18f, 0.76f), 0.06f, c);
        u.FillRoundedRect(new RectF(0.12f, 0.41f, 0.76f, 0.18f), 0.06f, c);
    }

    private static void DrawBox(UiDrawContext u, Color c)
    {
        u.FillRect(new RectF(0.14f, 0.32f, 0.72f, 0.56f), c);
        u.FillRect(new RectF(0.08f, 0.2f, 0.84f, 0.16f), Shade(c, 0.8f));
        u.FillRect(new RectF(0.44f, 0.2f, 0.12f, 0.68f), Light(c));
    }

    private static void DrawShirt(UiDrawContext u, Color c)
    {
        u.FillRect(new RectF(0.3f, 0.22f, 0.4f, 0.66f), c);
        u.FillPolygon([new Vector2(0.3f, 0.22f), new Vector2(0.06f, 0.4f), new Vector2(0.16f, 0.54f), new Vector2(0.3f, 0.44f)], c);
        u.FillPolygon([new Vector2(0.7f, 0.22f), new Vector2(0.7f, 0.44f), new Vector2(0.84f, 0.54f), new Vector2(0.94f, 0.4f)], c);
        u.FillPolygon([new Vector2(0.4f, 0.22f), new Vector2(0.6f, 0.22f), new Vector2(0.5f, 0.34f)], Shade(c, 0.65f));
    }

    private static void DrawApple(UiDrawContext u, Color c)
    {
        u.FillCircle(new Vector2(0.37f, 0.58f), 0.28f, c);
        u.FillCircle(new Vector2(0.63f, 0.58f), 0.28f, c);
        u.FillCircle(new Vector2(0.5f, 0.7f), 0.22f, c);
        u.DrawLine(new Vector2(0.5f, 0.34f), new Vector2(0.56f, 0.12f), 0.06f, Shade(c, 0.45f));
        u.FillPolygon([new Vector2(0.56f, 0.22f), new Vector2(0.74f, 0.1f), new Vector2(0.7f, 0.24f)], Shade(c, 0.6f));
        u.FillCircle(new Vector2(0.3f, 0.5f), 0.06f, Light(c));
    }

    private static void DrawBottle(UiDrawContext u, Color c)
    {
        u.FillRoundedRect(new RectF(0.3f, 0.38f, 0.4f, 0.54f), 0.09f, c);
        u.FillRect(new RectF(0.42f, 0.14f, 0.16f, 0.28f), c);
        u.FillRect(new RectF(0.4f, 0.08f, 0.2f, 0.08f), Shade(c, 0.6f));
        u.FillRect(new RectF(0.3f, 0.56f, 0.4f, 0.16f), Light(c));
    }

    private static void DrawBag(UiDrawContext u, Color c)
    {
        u.FillRing(new Vector2(0.5f, 0.36f), 0.12f, 0.17f, 180f, 180f, Shade(c, 0.7f));
        u.FillPolygon([new Vector2(0.2f, 0.36f), new Vector2(0.8f, 0.36f), new Vector2(0.86f, 0.9f), new Vector2(0.14f, 0.9f)], c);
        u.FillRect(new RectF(0.2f, 0.36f, 0.6f, 0.06f), Shade(c, 0.8f));
    }

    /// <summary>
    /// With y down, growing angles turn clockwise: -90 degrees gives (0, -radius), straight up.
    /// </summary>
    private static Vector2 Polar(float degrees, float radius) =>
        new Vector2(MathF.Cos(degrees * MathUtil.Deg2Rad), MathF.Sin(degrees * MathUtil.Deg2Rad)) * radius;
}
