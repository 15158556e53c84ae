/*
 * Checks the drawing commands that an interface produces, without any real graphics: order,
 * colour, shape, clipping, text placement and winding. Tests build boxes in a UiFixture, set
 * components on them and call Draw, which returns a new RecordingPainter holding that pass's
 * commands. Changing a component and calling Draw again therefore shows only the new state. Boxes
 * are placed by centre in canvas units, while recorded bounds are in pixels, so tests on a 540 x
 * 960 screen expect half of the numbers they set.
 */
using System.Numerics;
using ShopStack.Engine.UI;
using Xunit;

namespace ShopStack.Engine.Tests.UI;

public sealed class UiPaintTests
{
    [Fact]
    public void Canvases_draw_by_layer_then_sort_order_and_children_in_sibling_order()
    {
        using var ui = new UiFixture();
        // The canvases are created in roughly the reverse of their drawing order, so creation
        // order alone could not pass.
        var popup = ui.AddCanvas("popup", UiLayer.Popups);
        var hudTop = ui.AddCanvas("hud top", UiLayer.Hud, sortOrder: 5);
        var hud = ui.AddCanvas("hud", UiLayer.Hud);
        foreach (var (canvas, label) in new[] { (popup, "popup"), (hudTop, "hud top"), (hud, "hud") })
            UiFixture.AddBox(canvas, label, 540, 100, 600, 80).Owner.AddComponent<UiText>().Text = label;
        var first = UiFixture.AddBox(hud, "a", 540, 300, 600, 80);
        first.Owner.AddComponent<UiText>().Text = "child a";
        UiFixture.AddBox(hud, "b", 540, 400, 600, 80).Owner.AddComponent<UiText>().Text = "child b";
        // Moves "a" behind "b" among the siblings, so "b" is drawn first although it was added
        // later. The label "hud" stays in front of both as the first child.
        first.Transform.SetAsLastSibling();

        var painter = ui.Draw();

        Assert.Equal(["hud", "child b", "child a", "hud top", "popup"], painter.Texts.Select(t => t.Text));
        // A sort order of 10 beats the other canvas's 5 and moves the whole HUD canvas after it,
        // but it cannot lift it over the Popups layer.
        hud.SortOrder = 10;
        Assert.Equal(["hud top", "hud", "child b", "child a", "popup"], ui.Draw().Texts.Select(t => t.Text));
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_hidden_subtrees_draw_nothing()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var panel = UiFixture.AddBox(canvas, "panel", 540, 960, 800, 800);
        panel.Owner.AddComponent<UiGroup>().Alpha = 0.5f;
        var card = UiFixture.AddBox(panel, "card", 400, 400, 200, 200);
        card.Owner.AddComponent<UiGroup>().Alpha = 0.5f;
        card.Owner.AddComponent<UiImage>().Color = new Color(1, 0, 0, 0.8f);
        var hidden = UiFixture.AddBox(panel, "hidden", 100, 100, 50, 50);
        hidden.Owner.AddComponent<UiImage>();
        hidden.Owner.SetActive(false);

        // Single also proves that the inactive box and the panel, which has only a group, add no
        // command of their own.
        var fill = ui.Draw().Commands.Single();

        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2. The colour
        // channels stay untouched.
        Assert.Equal(new Color(1, 0, 0, 0.2f), fill.Color);
    }

    /// <summary>
    /// A quarter of the width is 100 of 400, from the left. A quarter of the height is 10 of 40 and
    /// sits at the bottom, so y is 100 + 30 = 130. The circle takes the shorter side as its
    /// diameter and is centred at x 300, so it starts at 280, and its bounds do not shrink with the
    /// fill.
    /// </summary>
    public static TheoryData<UiImageKind, UiFillMethod, UiDrawKind, RectF> Fills => new()
    {
        // a 400 x 40 bar at (100, 100) filled to a quarter
        { UiImageKind.Rounded, UiFillMethod.Horizontal, UiDrawKind.FillRoundedRect, new RectF(100, 100, 100, 40) },
        { UiImageKind.Solid, UiFillMethod.Vertical, UiDrawKind.FillRect, new RectF(100, 130, 400, 10) },
        { UiImageKind.Circle, UiFillMethod.Radial, UiDrawKind.FillRing, new RectF(280, 100, 40, 40) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Fill_amount_draws_part_of_the_shape(UiImageKind kind, UiFillMethod method, UiDrawKind expectedKind, RectF expectedBounds)
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var bar = UiFixture.AddBox(canvas, "bar", 300, 120, 400, 40);
        var image = bar.Owner.AddComponent<UiImage>();
        image.Kind = kind;
        image.FillMethod = method;
        image.FillAmount = 0.25f;
        image.OutlineWidth = 2;

        var painter = ui.Draw();

        // The fill is painted first and the outline last, so that the outline lies on top.
        var fill = painter.Commands[0];
        Assert.Equal(expectedKind, fill.Kind);
        UiLayoutTests.AssertRect(expectedBounds, fill.Bounds);
        // A quarter of 360 is a sweep of 90 degrees, starting at -90.
        if (kind == UiImageKind.Circle) Assert.Equal((-90f, 90f), (fill.StartDegrees, fill.SweepDegrees));
        var outline = painter.Commands[^1];
        Assert.True(outline.Kind is UiDrawKind.StrokeRect or UiDrawKind.FillRing);
        // The outline goes round the whole circle whatever the fill amount. A rectangle's stroke
        // has no sweep, so its value stays 0.
        Assert.Equal(kind == UiImageKind.Circle ? 360f : 0f, outline.SweepDegrees);
    }

    [Fact]
    public void Masks_clip_children_and_nested_clips_intersect()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.AddCanvas();
        var outer = UiFixture.AddBox(canvas, "outer", 500, 500, 400, 400);
        outer.Owner.AddComponent<UiMask>();
        // Positions count from the parent's top-left corner. The outer box starts at 300, so the
        // inner one is centred at x 700, right on the outer's right edge, and half of it sticks
        // out.
        var inner = UiFixture.AddBox(outer, "inner", 400, 200, 200, 200);
        inner.Owner.AddComponent<UiMask>();
        // The item is centred on that same edge, so its right half is outside the visible area and
        // the clip it carries matters.
        UiFixture.AddBox(inner, "item", 100, 100, 50, 50).Owner.AddComponent<UiImage>();

        var painter = ui.Draw();

        Assert.Equal([UiDrawKind.PushClip, UiDrawKind.PushClip, UiDrawKind.FillRect, UiDrawKind.PopClip, UiDrawKind.PopClip], painter.Commands.Select(c => c.Kind));
        // at half scale the outer spans 150..350 px both ways and the inner 300..400 x 200..300: they meet on the inner's left half
        UiLayoutTests.AssertRect(new RectF(300, 200, 50, 100), painter.Commands[1].Bounds);
        // The item is drawn under the intersection of both masks and not under the inner mask's
        // full rectangle. Each push must also have its pop, or the clip would leak into whatever
        // is drawn next.
        Assert.Equal(painter.Commands[1].Bounds, painter.Commands[2].Clip);
        Assert.Equal(0, painter.OpenClips);
    }

    [Fact]
    public void Text_aligns_inside_its_rectangle_in_pixels()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.AddCanvas();
        // In units the box spans 40 to 1040 across and 0 to 200 down, which is 20 to 520 and 0 to
        // 100 in pixels.
        var rect = UiFixture.AddBox(canvas, "cash", 540, 100, 1000, 200);
        var text = rect.Owner.AddComponent<UiText>();
        text.Text = "<b>$</b>120";
        text.FontSize = 80;
        text.HorizontalAlignment = HorizontalAlignment.Right;
        text.VerticalAlignment = VerticalAlignment.Top;

        var runs = ui.Draw().Texts.ToList();

        Assert.Equal(["$", "120"], runs.Select(r => r.Text));
        Assert.True(runs[0].Bold && !runs[1].Bold);
        // Text is laid out at its pixel size: 80 units at half scale are 40.
        Assert.All(runs, r => Assert.Equal(40f, r.FontSize));
        // right edge of the box is at 520 px, top at 0
        Assert.Equal(520f, runs[1].Bounds.Right, 2);
        // The alignment moves the line as a whole: the last run ends at the box's edge and the
        // first ends where the last begins.
        Assert.Equal(runs[0].Bounds.Right, runs[1].Bounds.X, 2);
        Assert.Equal(0f, runs[0].Bounds.Y, 2);
    }

    [Fact]
    public void Rotated_images_become_counter_clockwise_polygons()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rect = UiFixture.AddBox(canvas, "spinner", 500, 500, 100, 100);
        rect.Rotation = 45;
        rect.Owner.AddComponent<UiImage>();

        var polygon = ui.Draw().Commands.Single();

        Assert.Equal(UiDrawKind.FillPolygon, polygon.Kind);
        Assert.Equal(4, polygon.Points!.Length);
        // A square of 100 turned by 45 degrees is as wide as its diagonal, about 141.42.
        Assert.Equal(Math.Sqrt(2) * 100, polygon.Bounds.Width, 2);
        Assert.True(ShoelaceYDown(polygon.Points) < 0, "counter-clockwise on screen");
    }

    [Fact]
    public void Every_icon_draws_inside_its_box_and_unknown_names_draw_a_placeholder()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rect = UiFixture.AddBox(canvas, "icon", 300, 300, 200, 100);
        var image = rect.Owner.AddComponent<UiImage>();
        image.Kind = UiImageKind.Icon;
        // An icon keeps to a square of the box's shorter side, centred in it: the box spans 200 to
        // 400 across and 250 to 350 down, so the square starts at 250 both ways.
        var box = new RectF(250, 250, 100, 100);

        // The appended name is in no icon set, so the last round checks that the placeholder obeys
        // the same limits and is not empty.
        foreach (var name in UiIcons.Of(ui.World).Names.Append("no such icon"))
        {
            image.Icon = name;
            var commands = ui.Draw().Commands;
            Assert.NotEmpty(commands);
            Assert.All(commands, c => Assert.True(c.Bounds.X >= box.X - 0.01f && c.Bounds.Right <= box.Right + 0.01f
                && c.Bounds.Y >= box.Y - 0.01f && c.Bounds.Bottom <= box.Bottom + 0.01f, $"{name}: {c} leaves {box}"));
            // Zero is allowed here, so a polygon without area passes while a clockwise one fails.
            Assert.All(commands.Where(c => c.Kind == UiDrawKind.FillPolygon), c => Assert.True(ShoelaceYDown(c.Points!) <= 0, $"{name}: {c} winds clockwise"));
        }
    }

    /// <summary>
    /// Sums the cross products of neighbouring corners, with the modulo closing the ring from last
    /// to first, which gives twice the signed area. With y down, a negative sum means
    /// counter-clockwise on screen: (0,0), (0,1), (1,1), (1,0) goes down, right and up, and gives
    /// -2.
    /// </summary>
    private static float ShoelaceYDown(Vector2[] p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++) sum += p[i].X * p[(i + 1) % p.Length].Y - p[(i + 1) % p.Length].X * p[i].Y;
        return sum;
    }
}
