using System.Numerics;
using System.Text;

namespace ShopStack.Engine.UI;

public enum UiDrawKind { FillRect, FillRoundedRect, StrokeRect, FillCircle, FillRing, FillPolygon, Line, Text, PushClip, PopClip }

/// <summary>
/// One recorded painter call. <see cref="Bounds"/> is the rectangle drawn (for circles, rings, lines
/// and polygons the box around them; for text the measured box), <see cref="Clip"/> the clip in force.
/// Fields that do not apply to the kind are zero or empty.
/// </summary>
public sealed record UiDrawCommand(
    UiDrawKind Kind,
    RectF Bounds,
    Color Color,
    RectF? Clip,
    float Radius = 0f,
    float InnerRadius = 0f,
    float Thickness = 0f,
    float StartDegrees = 0f,
    float SweepDegrees = 0f,
    string Text = "",
    float FontSize = 0f,
    bool Bold = false,
    Vector2[]? Points = null)
{
    public Vector2 Center => Bounds.Center;

    public override string ToString() => Kind switch
    {
        UiDrawKind.Text => $"{Kind} '{Text}' {FontSize:0.#}px{(Bold ? " bold" : "")} at {Bounds} {Color.ToHex()}",
        UiDrawKind.PopClip => $"{Kind}",
        _ => $"{Kind} {Bounds} {Color.ToHex()}",
    };
}

/// <summary>
/// A painter that keeps every call for inspection: what was drawn, where, in which colour and under
/// which clip. Tests draw a frame into it and query it; <see cref="ToString"/> dumps the frame for a
/// failing assertion or a headless debug log.
/// </summary>
public sealed class RecordingPainter : IUiPainter
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly Stack<RectF> _clips = new();

    public RecordingPainter(ITextMeasurer? measurer = null) => Measurer = measurer ?? ApproximateTextMeasurer.Instance;

    /// <summary>Used only to give text commands their bounds.</summary>
    public ITextMeasurer Measurer { get; }

    public IReadOnlyList<UiDrawCommand> Commands => _commands;

    /// <summary>Clips pushed and not popped; zero after a balanced frame.</summary>
    public int OpenClips => _clips.Count;

    public IEnumerable<UiDrawCommand> OfKind(UiDrawKind kind) => _commands.Where(c => c.Kind == kind);

    public IEnumerable<UiDrawCommand> Texts => OfKind(UiDrawKind.Text);

    /// <summary>All text drawn, run after run, in paint order.</summary>
    public string AllText => string.Concat(Texts.Select(t => t.Text));

    /// <summary>The first text run containing <paramref name="fragment"/>, or null.</summary>
    public UiDrawCommand? FindText(string fragment) => Texts.FirstOrDefault(t => t.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Shape commands (not clips) whose bounds contain the point, topmost last.</summary>
    public IEnumerable<UiDrawCommand> At(Vector2 point) =>
        _commands.Where(c => c.Kind is not (UiDrawKind.PushClip or UiDrawKind.PopClip) && c.Bounds.Contains(point));

    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
    }

    public void FillRect(RectF rect, Color color) => Add(new(UiDrawKind.FillRect, rect, color, Clip));

    public void FillRoundedRect(RectF rect, float radius, Color color) => Add(new(UiDrawKind.FillRoundedRect, rect, color, Clip, Radius: radius));

    public void StrokeRect(RectF rect, float radius, float thickness, Color color) =>
        Add(new(UiDrawKind.StrokeRect, rect, color, Clip, Radius: radius, Thickness: thickness));

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(new(UiDrawKind.FillCircle, Square(center, radius), color, Clip, Radius: radius));

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, Color color) =>
        Add(new(UiDrawKind.FillRing, Square(center, outerRadius), color, Clip, Radius: outerRadius, InnerRadius: innerRadius, StartDegrees: startDegrees, SweepDegrees: sweepDegrees));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) =>
        Add(new(UiDrawKind.FillPolygon, BoundsOf(points), color, Clip, Points: points.ToArray()));

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new(UiDrawKind.Line, BoundsOf([from, to]), color, Clip, Thickness: thickness, Points: [from, to]));

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold)
    {
        var size = Measurer.MeasureText(text, fontSize, bold);
        Add(new(UiDrawKind.Text, new RectF(position.X, position.Y, size.X, size.Y), color, Clip, Text: text, FontSize: fontSize, Bold: bold));
    }

    public void PushClip(RectF rect)
    {
        _clips.Push(rect);
        Add(new(UiDrawKind.PushClip, rect, default, rect));
    }

    public void PopClip()
    {
        if (_clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip");
        _clips.Pop();
        Add(new(UiDrawKind.PopClip, default, default, Clip));
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var command in _commands) text.AppendLine(command.ToString());
        return text.ToString();
    }

    private RectF? Clip => _clips.Count > 0 ? _clips.Peek() : null;

    private void Add(UiDrawCommand command) => _commands.Add(command);

    private static RectF Square(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, radius * 2, radius * 2);

    private static RectF BoundsOf(ReadOnlySpan<Vector2> points)
    {
        Vector2 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }
}
