using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>One run placed in a laid-out block: offset from the block's top-left, pixels.</summary>
public readonly record struct PlacedRun(string Text, int Line, Vector2 Offset, float FontSize, Color Color, bool Bold);

/// <summary>
/// A laid-out block of text in pixels. A block can be laid out into again and again: it keeps its lists and the
/// scratch space of the layout, so a label whose number changes every frame does not make garbage each time.
/// </summary>
public sealed class TextBlock
{
    internal readonly List<PlacedRun> PlacedRuns = new();
    internal readonly List<float> Widths = new();
    internal readonly List<TextLayout.Piece> Pieces = new();
    internal readonly List<int> LineStarts = new();
    internal readonly List<TextLayout.Piece> PendingSpaces = new();

    public IReadOnlyList<PlacedRun> Runs => PlacedRuns;

    public IReadOnlyList<float> LineWidths => Widths;

    public Vector2 Size { get; internal set; }

    internal void Clear()
    {
        PlacedRuns.Clear();
        Widths.Clear();
        Pieces.Clear();
        LineStarts.Clear();
        PendingSpaces.Clear();
        Size = Vector2.Zero;
    }
}

/// <summary>
/// Breaks styled runs into lines: explicit line breaks always, and when wrapping, between words
/// once a line would pass the width (a single word longer than the width gets a line of its own).
/// Runs of different sizes on one line share its bottom.
/// </summary>
public static class TextLayout
{
    /// <summary>A word or a stretch of spaces: a range of its run's text, measured.</summary>
    internal readonly record struct Piece(int Run, int Start, int Length, float Width);

    /// <param name="runs">Runs with sizes in pixels.</param>
    public static TextBlock Build(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float maxWidth, bool wrap, float lineSpacing, float emptyLineSize)
    {
        var block = new TextBlock();
        Build(runs, measurer, maxWidth, wrap, lineSpacing, emptyLineSize, block);
        return block;
    }

    /// <summary>
    /// Lays the runs out into <paramref name="block"/>, replacing what it held. A run that ends up drawn whole in one
    /// piece is drawn with its own string, so plain one-line text lays out without allocating once the block's lists
    /// have grown to fit.
    /// </summary>
    public static void Build(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float maxWidth, bool wrap, float lineSpacing, float emptyLineSize, TextBlock block)
    {
        block.Clear();
        var pieces = block.Pieces;
        var lineStarts = block.LineStarts;
        var pendingSpaces = block.PendingSpaces;
        lineStarts.Add(0);
        var lineWidth = 0f;
        var spaceWidth = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var text = run.Text;
            var start = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                // Words, runs of spaces and line breaks.
                var boundary = i == text.Length || text[i] == '\n' || (i > start && (text[i] == ' ') != (text[start] == ' '));
                if (!boundary) continue;
                if (i > start)
                {
                    var piece = new Piece(r, start, i - start, measurer.MeasureText(text.AsSpan(start, i - start), run.Size, run.Bold).X);
                    if (text[start] == ' ')
                    {
                        pendingSpaces.Add(piece);
                        spaceWidth += piece.Width;
                    }
                    else
                    {
                        if (wrap && pieces.Count > lineStarts[^1] && lineWidth + spaceWidth + piece.Width > maxWidth)
                        {
                            lineStarts.Add(pieces.Count);
                            lineWidth = 0f;
                        }
                        else
                        {
                            pieces.AddRange(pendingSpaces);
                            lineWidth += spaceWidth;
                        }
                        pendingSpaces.Clear();
                        spaceWidth = 0f;
                        pieces.Add(piece);
                        lineWidth += piece.Width;
                    }
                }
                if (i < text.Length && text[i] == '\n')
                {
                    lineStarts.Add(pieces.Count);
                    lineWidth = 0f;
                    pendingSpaces.Clear();
                    spaceWidth = 0f;
                    start = i + 1;
                }
                else start = i;
            }
        }
        Place(runs, block, lineSpacing, emptyLineSize);
    }

    private static void Place(IReadOnlyList<TextRun> runs, TextBlock block, float lineSpacing, float emptyLineSize)
    {
        var pieces = block.Pieces;
        var lineStarts = block.LineStarts;
        var y = 0f;
        var widest = 0f;
        var tallest = 0f;
        for (var line = 0; line < lineStarts.Count; line++)
        {
            var from = lineStarts[line];
            var to = line + 1 < lineStarts.Count ? lineStarts[line + 1] : pieces.Count;
            tallest = Tallest(runs, pieces, from, to, emptyLineSize);
            var x = 0f;
            var i = from;
            // Neighbouring pieces of one style become one draw call.
            while (i < to)
            {
                var style = runs[pieces[i].Run];
                var width = pieces[i].Width;
                var j = i + 1;
                for (; j < to && SameStyle(runs[pieces[j].Run], style); j++) width += pieces[j].Width;
                block.PlacedRuns.Add(new PlacedRun(TextOf(runs, pieces, i, j), line, new Vector2(x, y + tallest - style.Size), style.Size, style.Color, style.Bold));
                x += width;
                i = j;
            }
            block.Widths.Add(x);
            widest = MathF.Max(widest, x);
            y += tallest * lineSpacing;
        }
        // The last line's spacing below it is not part of the block.
        block.Size = new Vector2(widest, y - (lineSpacing - 1f) * tallest);
    }

    private static float Tallest(IReadOnlyList<TextRun> runs, List<Piece> pieces, int from, int to, float emptyLineSize)
    {
        if (from == to) return emptyLineSize;
        var tallest = float.MinValue;
        for (var i = from; i < to; i++) tallest = MathF.Max(tallest, runs[pieces[i].Run].Size);
        return tallest;
    }

    /// <summary>
    /// The text of pieces <paramref name="from"/> to <paramref name="to"/>: their run's own string when they cover all of
    /// it, a cut of it when they are one stretch of it, joined otherwise.
    /// </summary>
    private static string TextOf(IReadOnlyList<TextRun> runs, List<Piece> pieces, int from, int to)
    {
        var first = pieces[from];
        var source = runs[first.Run].Text;
        var length = first.Length;
        var contiguous = true;
        for (var i = from + 1; i < to && contiguous; i++)
        {
            contiguous = pieces[i].Run == first.Run && pieces[i].Start == first.Start + length;
            length += pieces[i].Length;
        }
        if (contiguous) return first.Start == 0 && length == source.Length ? source : source.Substring(first.Start, length);
        var joined = new System.Text.StringBuilder();
        for (var i = from; i < to; i++) joined.Append(runs[pieces[i].Run].Text.AsSpan(pieces[i].Start, pieces[i].Length));
        return joined.ToString();
    }

    private static bool SameStyle(TextRun a, TextRun b) => a.Color == b.Color && a.Size == b.Size && a.Bold == b.Bold;
}
