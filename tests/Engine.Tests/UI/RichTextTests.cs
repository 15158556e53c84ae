/*
 * Follows rich text from markup to drawn output: tags parsed into styled runs, runs wrapped into
 * lines, a font size chosen to fit, and layouts reused or rebuilt. The first tests call the
 * parser, the layout builder or a text component directly, with a measurer whose widths can be
 * worked out by hand. The last one draws through a UiFixture and compares three labels that
 * reached the same content in different ways.
 */
using System.Numerics;
using ShopStack.Engine.UI;
using Xunit;

namespace ShopStack.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Runs written as "text|#colour|size|b" joined by " ; ", base style white, 40, regular.</summary>
    [Theory]
    [InlineData("plain", "plain|#FFFFFF|40|")]
    [InlineData("Earn <color=#FFD700>$25</color>/s", "Earn |#FFFFFF|40| ; $25|#FFD700|40| ; /s|#FFFFFF|40|")]
    [InlineData("<b>Bold <size=60>big</size></b> end", "Bold |#FFFFFF|40|b ; big|#FFFFFF|60|b ;  end|#FFFFFF|40|")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "a|#FF0000|40| ; b|#00FF00|40| ; c|#FF0000|40|")]
    [InlineData("<color=#80FF0080>half</color>", "half|#80FF0080|40|")]
    [InlineData("a <i>b</i>", "a <i>b</i>|#FFFFFF|40|")]
    [InlineData("x </b> y", "x </b> y|#FFFFFF|40|")]
    [InlineData("<color=red>no</color>", "<color=red>no</color>|#FFFFFF|40|")]
    [InlineData("<size=-3>no</size>", "<size=-3>no</size>|#FFFFFF|40|")]
    [InlineData("1 < 2 <b>yes", "1 < 2 |#FFFFFF|40| ; yes|#FFFFFF|40|b")]
    [InlineData("<b></b>", "")]
    public void Tags_become_runs_and_unknown_tags_stay_text(string text, string expected)
    {
        // White, 40 and regular are the base style, to which a run returns once its tags close.
        // Rejected tags remain as characters in the run, and a tag pair around nothing gives no
        // run at all.
        var runs = RichText.Parse(text, Color.White, 40, bold: false);

        var written = string.Join(" ; ", runs.Select(r => $"{r.Text}|{r.Color.ToHex()}|{r.Size:0.##}|{(r.Bold ? "b" : "")}"));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void Words_wrap_at_the_width_and_line_breaks_always_break()
    {
        var measurer = new FixedWidthMeasurer();
        var runs = new[] { new TextRun("aaa bbb ccc\ndd", Color.White, 10, false) };

        // "aaa bbb" is 7 characters of 10, so 70 fits in 75, while adding " ccc" would need 110.
        // The line breaks there and the space at the break is dropped, leaving 30 for "ccc". The
        // block is as wide as its widest line and 3 lines of 10 high.
        var block = TextLayout.Build(runs, measurer, maxWidth: 75, wrap: true, lineSpacing: 1f, emptyLineSize: 10);

        Assert.Equal(["aaa bbb", "ccc", "dd"], block.Runs.Select(r => r.Text));
        Assert.Equal([70f, 30f, 20f], block.LineWidths);
        Assert.Equal([0f, 10f, 20f], block.Runs.Select(r => r.Offset.Y));
        Assert.Equal(new Vector2(70, 30), block.Size);
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits()
    {
        var text = new UiText { Text = "ABCDEFGHIJ", AutoSize = true, MinFontSize = 10, MaxFontSize = 100, Wrap = false };

        // ten characters of one font size each must fit 400 px: 40 is the largest size
        var layout = text.LayOut(new FixedWidthMeasurer(), new Vector2(400, 200), pixelScale: 1f);
        // At the minimum size of 10 the text still needs 100 px and only 50 are there. The size
        // stays at the minimum and the text overflows.
        var tooSmall = text.LayOut(new FixedWidthMeasurer(), new Vector2(50, 200), pixelScale: 1f);

        Assert.InRange(layout.FontSize, 39.5f, 40f);
        Assert.Equal(10f, tooSmall.FontSize);
    }

    [Theory]
    // A box that only changes in what the layout does not depend on reuses the last layout; one that does, does not.
    [InlineData(false, false, 400f, 80f, true)]
    [InlineData(false, false, 150f, 10f, true)]
    [InlineData(true, false, 400f, 10f, true)]
    [InlineData(true, false, 150f, 200f, false)]
    [InlineData(false, true, 400f, 10f, false)]
    public void A_layout_is_made_again_only_when_the_box_changes_what_it_depends_on(bool wrap, bool autoSize, float width, float height, bool reused)
    {
        // The 8 characters need 160 px at size 20. A width of 150 would therefore change the line
        // breaks with wrapping on, but changes nothing with wrapping off. With auto size the
        // height matters as well, so shrinking it from 200 to 10 forces a new layout.
        var text = new UiText { Text = "AB CD EF", FontSize = 20, Wrap = wrap, AutoSize = autoSize, MinFontSize = 5, MaxFontSize = 40 };
        var measurer = new FixedWidthMeasurer();

        text.LayOut(measurer, new Vector2(400, 200), pixelScale: 1f);
        text.LayOut(measurer, new Vector2(width, height), pixelScale: 1f);
        Assert.Equal(reused ? 1 : 2, text.Layouts);

        // A new pixel scale costs one more layout in each row, even though the box is the same as
        // in the call before.
        text.LayOut(measurer, new Vector2(width, height), pixelScale: 2f);
        Assert.Equal(reused ? 2 : 3, text.Layouts);
    }

    /// <summary>
    /// A text laid out again and again into its own buffers, and a new text into the buffers of a destroyed one, draw
    /// what a text laid out once from nothing draws: no run, line or width left over from earlier contents.
    /// </summary>
    [Fact]
    public void A_text_laid_out_again_into_its_buffers_draws_what_a_fresh_one_draws()
    {
        // Long content is followed by empty and short content, so leftovers in a reused buffer
        // would show, and "3/8" comes back at the end after longer texts.
        string[] contents = ["3/8", "12/16", "<b>Earn</b> <color=#FFD700>$25</color>/s and a long tail that wraps", "", "a  b\nc", "+1,234", "3/8"];
        using var ui = new UiFixture();
        var canvas = ui.AddCanvas();
        // Three labels share the canvas, one band each: band 0 keeps its component throughout,
        // band 1 gets a new one per content, and band 2 gets a new one after its predecessor was
        // destroyed.
        var reused = AddLabel(canvas, 0);
        UiText? handed = null;
        foreach (var content in contents)
        {
            reused.Text = content;
            var fresh = AddLabel(canvas, 1);
            fresh.Text = content;
            // A frame is stepped between destroying the old label and adding its successor, so the
            // destroy is behind it when the new label lays out its text.
            handed?.Owner.Destroy();
            ui.Hold();
            handed = AddLabel(canvas, 2);
            handed.Text = content;
            var painter = ui.Draw();

            var drawn = painter.Texts.Select(t => (t.Text, t.Bounds.X, t.Bounds.Y, t.FontSize, t.Color, t.Bold)).ToList();
            // Picks the texts of one band by their Y and subtracts the band's offset, so that
            // labels at different heights can be compared directly.
            List<(string, float, float, float, Color, bool)> Band(int band) =>
                drawn.Where(t => (int)(t.Y / LabelStep) == band).Select(t => t with { Y = t.Y - band * LabelStep }).ToList();
            // Without this check, three labels that drew nothing would compare as equal.
            Assert.Equal(content.Length > 0, Band(1).Count > 0);
            Assert.Equal(Band(1), Band(0));
            Assert.Equal(Band(1), Band(2));
            // Band 1 is filled again in the next round, so this round's label must stop drawing.
            fresh.Owner.SetActive(false);
        }
    }

    /// <summary>
    /// A label box is 300 high and centred 200 into its band, so it covers 50 to 350 of the 400 and
    /// stays clear of its neighbours.
    /// </summary>
    private const float LabelStep = 400f;

    private static UiText AddLabel(Canvas canvas, int band)
    {
        var text = UiFixture.AddBox(canvas, "label", 540, band * LabelStep + 200, 500, 300).Owner.AddComponent<UiText>();
        text.FontSize = 40;
        return text;
    }

    /// <summary>Every character is as wide as the font size.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize, fontSize);
    }
}
