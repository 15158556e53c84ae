/*
 * Places each registered label through the camera, keeps those that get a placement, sorts them,
 * then paints plate, icon and text as one centred row. All measures scale with the placement's
 * font size, so a label keeps its proportions at every distance. The list of visible labels is a
 * reused buffer that holds one call's results.
 */
using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>Draws world labels over the 3D view: far ones first, so near ones sit on top.</summary>
internal sealed class LabelPainter
{
    private static readonly EColor CoinFace = EColor.FromHex("#FFC93C");
    private static readonly EColor CoinRim = EColor.FromHex("#E59A00");
    private static readonly EColor StarFace = EColor.FromHex("#FFB800");
    private static readonly EColor AlertFace = EColor.FromHex("#FF5D5D");

    private readonly TextFont _font;
    private readonly List<(WorldLabel Label, LabelPlacement Placement)> _visible = new();

    public LabelPainter(TextFont font) => _font = font;

    public void Draw(RenderRegistry registry, CameraRig camera)
    {
        _visible.Clear();
        foreach (var label in registry.Labels)
            if (label.PlaceOn(camera) is { } placement) _visible.Add((label, placement));
        // Comparing b with a sorts by descending distance; labels at equal distance have no
        // guaranteed order.
        _visible.Sort(static (a, b) => b.Placement.Distance.CompareTo(a.Placement.Distance));
        foreach (var (label, placement) in _visible) Draw(label, placement);
    }

    private void Draw(WorldLabel label, LabelPlacement at)
    {
        var size = at.FontSize;
        var hasText = label.Text.Length > 0;
        var text = hasText ? _font.Measure(label.Text, size) : Vector2.Zero;
        // A missing icon or empty text counts as zero width, and the gap exists only between the
        // two. At size 20 with text 50 x 20 and an icon, the row is 18 + 5 + 50 = 73 wide and the
        // box 89 x 28.
        var icon = label.Icon == LabelIcon.None ? 0f : size * 0.9f;
        var gap = hasText && icon > 0 ? size * 0.25f : 0f;
        var padding = new Vector2(size * 0.4f, size * 0.2f);
        var content = new Vector2(icon + gap + text.X, MathF.Max(text.Y, icon));
        var box = new Rectangle(at.Position.X - content.X / 2 - padding.X, at.Position.Y - content.Y / 2 - padding.Y,
            content.X + 2 * padding.X, content.Y + 2 * padding.Y);
        if (label.Background is { } plate)
        {
            // The shadow goes first so the plate covers all but its lower edge, and its alpha
            // follows the plate's: 0.5 gives 0.06.
            var shadow = box with { Y = box.Y + size * 0.08f };
            Raylib.DrawRectangleRounded(shadow, 0.5f, 8, EColor.Black.WithAlpha(0.12f * plate.A).ToRaylib());
            Raylib.DrawRectangleRounded(box, 0.5f, 8, plate.ToRaylib());
        }
        var left = box.X + padding.X;
        if (icon > 0) DrawIcon(label.Icon, new Vector2(left + icon / 2, at.Position.Y), icon / 2);
        if (hasText) _font.Draw(label.Text, new Vector2(left + icon + gap, at.Position.Y - text.Y / 2), size, label.Color);
    }

    private void DrawIcon(LabelIcon icon, Vector2 centre, float radius)
    {
        switch (icon)
        {
            case LabelIcon.Coin:
                Raylib.DrawCircleV(centre, radius, CoinRim.ToRaylib());
                Raylib.DrawCircleV(centre, radius * 0.78f, CoinFace.ToRaylib());
                break;
            case LabelIcon.Star:
                DrawStar(centre, radius, StarFace);
                break;
            case LabelIcon.Alert:
                Raylib.DrawCircleV(centre, radius, AlertFace.ToRaylib());
                // Half the measured size is subtracted because text is drawn from its top left
                // corner.
                var mark = _font.Measure("!", radius * 1.5f);
                _font.Draw("!", centre - mark / 2, radius * 1.5f, EColor.White);
                break;
        }
    }

    private static void DrawStar(Vector2 centre, float radius, EColor color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top tip and steps back 36 degrees a point, which is counter-clockwise
            // with y pointing down; raylib culls triangles wound the other way.
            var angle = -MathF.PI / 2 - i * MathF.PI / 5;
            var r = i % 2 == 0 ? radius : radius * 0.45f;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        var c = color.ToRaylib();
        for (var i = 0; i < 10; i++) Raylib.DrawTriangle(centre, points[i], points[(i + 1) % 10], c);
    }
}
