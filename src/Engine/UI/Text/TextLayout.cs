using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>One run placed in a laid-out block: offset from the block's top-left, pixels.</summary>
public readonly record struct PlacedRun(string Text, int Line, Vector2 Offset, float FontSize, Color Color, bool Bold);

/// <summary>A laid-out block of text in pixels.</summary>
public sealed record TextBlock(IReadOnlyList<PlacedRun> Runs, IReadOnlyList<float> LineWidths, Vector2 Size);

/// <summary>
/// Breaks styled runs into lines: explicit line breaks always, and when wrapping, between words
/// once a line would pass the width (a single word longer than the width gets a line of its own).
/// Runs of different sizes on one line share its bottom.
/// </summary>
public static class TextLayout
{
    private readonly record struct Piece(string Text, TextRun Style, float Width);

    /// <param name="runs">Runs with sizes in pixels.</param>
    public static TextBlock Build(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float maxWidth, bool wrap, float lineSpacing, float emptyLineSize)
    {
        var lines = new List<List<Piece>> { new() };
        var lineWidth = 0f;
        var pendingSpaces = new List<Piece>();
        foreach (var run in runs)
            foreach (var token in Tokenize(run.Text))
            {
                if (token == "\n")
                {
                    lines.Add(new List<Piece>());
                    lineWidth = 0f;
                    pendingSpaces.Clear();
                    continue;
                }
                var piece = new Piece(token, run, measurer.MeasureText(token, run.Size, run.Bold).X);
                if (token[0] == ' ')
                {
                    pendingSpaces.Add(piece);
                    continue;
                }
                var spaceWidth = pendingSpaces.Sum(p => p.Width);
                if (wrap && lines[^1].Count > 0 && lineWidth + spaceWidth + piece.Width > maxWidth)
                {
                    lines.Add(new List<Piece>());
                    lineWidth = 0f;
                }
                else
                {
                    lines[^1].AddRange(pendingSpaces);
                    lineWidth += spaceWidth;
                }
                pendingSpaces.Clear();
                lines[^1].Add(piece);
                lineWidth += piece.Width;
            }
        return Place(lines, lineSpacing, emptyLineSize);
    }

    private static TextBlock Place(List<List<Piece>> lines, float lineSpacing, float emptyLineSize)
    {
        var placed = new List<PlacedRun>();
        var widths = new List<float>(lines.Count);
        var y = 0f;
        var widest = 0f;
        for (var index = 0; index < lines.Count; index++)
        {
            var line = lines[index];
            var tallest = line.Count == 0 ? emptyLineSize : line.Max(p => p.Style.Size);
            var x = 0f;
            foreach (var group in Merge(line))
            {
                placed.Add(new PlacedRun(group.Text, index, new Vector2(x, y + tallest - group.Style.Size), group.Style.Size, group.Style.Color, group.Style.Bold));
                x += group.Width;
            }
            widths.Add(x);
            widest = MathF.Max(widest, x);
            y += tallest * lineSpacing;
        }
        var height = lines.Count == 0 ? 0f : y - (lineSpacing - 1f) * LastLineSize(lines, emptyLineSize);
        return new TextBlock(placed, widths, new Vector2(widest, height));
    }

    private static float LastLineSize(List<List<Piece>> lines, float emptyLineSize) =>
        lines[^1].Count == 0 ? emptyLineSize : lines[^1].Max(p => p.Style.Size);

    /// <summary>Neighbouring pieces of one style become one draw call.</summary>
    private static IEnumerable<Piece> Merge(List<Piece> line)
    {
        var i = 0;
        while (i < line.Count)
        {
            var style = line[i].Style;
            var text = line[i].Text;
            var width = line[i].Width;
            var j = i + 1;
            for (; j < line.Count && SameStyle(line[j].Style, style); j++)
            {
                text += line[j].Text;
                width += line[j].Width;
            }
            yield return new Piece(text, style, width);
            i = j;
        }
    }

    private static bool SameStyle(TextRun a, TextRun b) => a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold;

    /// <summary>Words, runs of spaces, and line breaks.</summary>
    private static IEnumerable<string> Tokenize(string text)
    {
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var boundary = i == text.Length || text[i] == '\n' || (i > start && (text[i] == ' ') != (text[start] == ' '));
            if (!boundary) continue;
            if (i > start) yield return text[start..i];
            if (i < text.Length && text[i] == '\n')
            {
                yield return "\n";
                start = i + 1;
            }
            else start = i;
        }
    }
}
