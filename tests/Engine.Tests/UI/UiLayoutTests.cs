/*
 * Checks where interface rectangles end up: anchors, pivots and stretching under different screen
 * shapes, then scale, rotation, resizing and conversions between coordinate spaces. Tests build a
 * canvas in a UiFixture, add boxes to it and compare the computed rectangles with values worked
 * out by hand. Expected rectangles are in canvas units unless ScreenRect is read, which is in
 * pixels. AssertRect and Vector2Comparer supply the rounding and tolerance that float results
 * need.
 */
using System.Numerics;
using ShopStack.Engine.UI;
using Xunit;

namespace ShopStack.Engine.Tests.UI;

public sealed class UiLayoutTests
{
    /// <summary>
    /// Turns a layout name from the test data into rect settings, so that a row stays readable. An
    /// unknown name throws, so that a typo cannot test the default box.
    /// </summary>
    private static void Configure(UiRect rect, string layout)
    {
        switch (layout)
        {
            case "top-right badge": rect.Place(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(200, 100)); break;
            case "centre box": rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 200)); break;
            case "full inset 10": rect.Stretch(10); break;
            // The anchors span the full width on the bottom edge, so a SizeDelta of 0 in x means
            // exactly as wide as the canvas. With the pivot on the bottom, the 300 units grow
            // upwards: 2400 - 300 = 2100.
            case "bottom band":
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(1, 1);
                rect.Pivot = new Vector2(0.5f, 1);
                rect.SizeDelta = new Vector2(0, 300);
                break;
            default: throw new ArgumentException(layout);
        }
    }

    /// <summary>
    /// Columns are screen width, screen height, match, layout name, expected pixels per unit and
    /// expected rectangle in canvas units. For the badge with match 1, the scale is 2400 / 1920 =
    /// 1.25, the canvas is 1080 / 1.25 = 864 wide, and the left edge is 864 - 20 - 200 = 644.
    /// </summary>
    public static TheoryData<float, float, float, string, float, RectF> Layouts => new()
    {
        // reference screen: one unit per pixel
        { 1080, 1920, 0f, "top-right badge", 1f, new RectF(860, 20, 200, 100) },
        { 1080, 1920, 0f, "centre box", 1f, new RectF(340, 860, 400, 200) },
        // half-size phone matching width: same layout, half the pixels
        { 540, 960, 0f, "top-right badge", 0.5f, new RectF(860, 20, 200, 100) },
        // taller phone matching width: canvas grows to 1080 x 2400, bottom band follows the bottom edge
        { 1080, 2400, 0f, "bottom band", 1f, new RectF(0, 2100, 1080, 300) },
        { 1080, 2400, 0f, "centre box", 1f, new RectF(340, 1100, 400, 200) },
        // same phone matching height: 1.25 px per unit, canvas 864 x 1920 so the badge moves in
        { 1080, 2400, 1f, "top-right badge", 1.25f, new RectF(644, 20, 200, 100) },
        { 1080, 2400, 1f, "full inset 10", 1.25f, new RectF(10, 10, 844, 1900) },
        // a landscape window half way in log space: sqrt(2 * 1) px per unit
        { 2160, 1920, 0.5f, "bottom band", MathF.Sqrt(2f), new RectF(0, 1920 / MathF.Sqrt(2f) - 300, 2160 / MathF.Sqrt(2f), 300) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_stretch_follow_the_screen(float width, float height, float match, string layout, float expectedScale, RectF expected)
    {
        using var ui = new UiFixture(width, height);
        var canvas = ui.AddCanvas();
        canvas.FitToScreen = false;
        canvas.MatchWidthOrHeight = match;
        var rect = UiFixture.AddBox(canvas, "element", 0, 0, 100, 100);
        // Replaces the placeholder position and size given to AddBox.
        Configure(rect, layout);

        Assert.Equal(expectedScale, canvas.ScaleFactor, 3);
        // The element sits directly under the canvas without scale or rotation, so its own and its
        // canvas rectangle agree, and the screen rectangle is the same one times the scale.
        AssertRect(expected, rect.Rect);
        AssertRect(expected, rect.CanvasRect);
        AssertRect(new RectF(expected.X * expectedScale, expected.Y * expectedScale, expected.Width * expectedScale, expected.Height * expectedScale), rect.ScreenRect);
    }

    [Fact]
    public void Screen_size_changes_relayout_every_canvas()
    {
        using var ui = new UiFixture(1080, 1920);
        var canvas = ui.AddCanvas();
        var band = UiFixture.AddBox(canvas, "band", 0, 0, 0, 0);
        Configure(band, "bottom band");

        // The new size arrives through the input frame, as a window resize would. The scale
        // becomes 540 / 1080 = 0.5, so the band of 300 units is 150 px high.
        ui.Step(ui.Frame with { WindowSize = new Vector2(540, 1200) });

        Assert.Equal(new Vector2(540, 1200), canvas.ScreenSize);
        AssertRect(new RectF(0, 1200 - 150, 540, 150), band.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_turn_children_about_the_pivot()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var parent = UiFixture.AddBox(canvas, "parent", 500, 500, 200, 100);
        parent.Scale = new Vector2(2f);
        var child = UiFixture.AddBox(parent, "child", 0, 0, 20, 20);
        // Anchor and pivot at zero put the child's top-left corner on the parent's, which makes
        // the corner easy to follow through scale and rotation.
        child.Anchor = Vector2.Zero;
        child.Pivot = Vector2.Zero;

        // the parent's top-left corner (400,450) is 100,50 from its pivot; doubled, it sits at 300,400
        AssertRect(new RectF(300, 400, 40, 40), child.ScreenRect);
        // Rect leaves out the parent's scale, so it still shows the unscaled place and size.
        AssertRect(new RectF(400, 450, 20, 20), child.Rect);

        parent.Scale = Vector2.One;
        parent.Rotation = 90f;
        // a quarter turn clockwise (y down) takes the top-left corner to the top-right
        var corner = child.LocalToScreen(Vector2.Zero);
        // The corner lies (-100, -50) from the pivot. A quarter turn clockwise with y down maps
        // (x, y) to (-y, x), giving (50, -100), and from (500, 500) that is (550, 400).
        Assert.Equal(550f, corner.X, 3);
        Assert.Equal(400f, corner.Y, 3);
        // The way back undoes the turn: the screen offset (-5, 3) becomes (3, 5) in the child's
        // own axes.
        var back = child.ScreenToLocal(corner + new Vector2(-5, 3));
        Assert.Equal(3f, back.X, 3);
        Assert.Equal(5f, back.Y, 3);
        // Normalized means divided by the child's size of 20: 3 / 20 = 0.15 and 5 / 20 = 0.25.
        Assert.Equal(new Vector2(0.15f, 0.25f), child.ScreenToNormalized(child.LocalToScreen(new Vector2(3, 5))), new Vector2Comparer(1e-3f));
    }

    [Fact]
    public void Size_setter_works_with_stretch_anchors()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rect = UiFixture.AddBox(canvas, "bar", 0, 0, 0, 0);
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);

        // The width is stretched over 1080 units, so the setter has to store the difference, 1000
        // - 1080 = -80. The height has no stretch and is stored as it is.
        rect.Size = new Vector2(1000, 80);

        Assert.Equal(new Vector2(-80, 80), rect.SizeDelta);
        AssertRect(new RectF(40, 920, 1000, 80), rect.Rect);
    }

    [Fact]
    public void Y_up_helpers_mirror_the_y_down_space()
    {
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        var rect = UiFixture.AddBox(canvas, "box", 150, 250, 100, 100);

        // the box spans 100..200 x 200..300; (110, 240) y down is 40 below its top, so 60 above its bottom
        var local = rect.ScreenYUpToLocalYUp(UiSpace.ToYUp(new Vector2(110, 240), 1920), 1920);

        Assert.Equal(new Vector2(10, 60), local, new Vector2Comparer(1e-3f));
    }

    /// <summary>
    /// Compares after rounding to two decimals, since scaled positions are seldom exact floats.
    /// UiPaintTests uses it too.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        const int digits = 2;
        Assert.True(
            MathF.Round(expected.X, digits) == MathF.Round(actual.X, digits) && MathF.Round(expected.Y, digits) == MathF.Round(actual.Y, digits)
            && MathF.Round(expected.Width, digits) == MathF.Round(actual.Width, digits) && MathF.Round(expected.Height, digits) == MathF.Round(actual.Height, digits),
            $"expected {expected}, got {actual}");
    }
}

internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Values within a tolerance count as equal, and no hash of the coordinates could promise them
    /// the same code, so one constant serves all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
