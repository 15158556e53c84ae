/*
 * Turns the interface's draw commands into immediate raylib 2D calls, and passes text drawing and
 * measuring to the one shared font so that both agree on size. Rectangles and colours are
 * converted on each call; the only state carried between calls is the stack of clip rectangles.
 * raylib holds a single scissor rectangle, so PushClip and PopClip must be paired: the stack is
 * what brings the outer clip back.
 */
using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.UI;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>Paints the interface's draw commands with raylib's 2D calls, in window pixels.</summary>
internal sealed class UiPainter(TextFont font) : IUiPainter, ITextMeasurer
{
    private const int CornerSegments = 8;
    private readonly Stack<RectF> _clips = new();

    public void FillRect(RectF rect, EColor color) => Raylib.DrawRectangleRec(ToRaylib(rect), color.ToRaylib());

    public void FillRoundedRect(RectF rect, float radius, EColor color)
    {
        // A radius of half a pixel or less would not show, so it takes the plain rectangle path.
        if (radius <= 0.5f) FillRect(rect, color);
        else Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), CornerSegments, color.ToRaylib());
    }

    public void StrokeRect(RectF rect, float radius, float thickness, EColor color)
    {
        if (radius <= 0.5f) Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, color.ToRaylib());
        else Raylib.DrawRectangleRoundedLinesEx(ToRaylib(rect.Inset(thickness / 2f)), Roundness(rect, radius), CornerSegments, thickness, color.ToRaylib());
    }

    public void FillCircle(Vector2 center, float radius, EColor color) => Raylib.DrawCircleV(center, radius, color.ToRaylib());

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, EColor color)
    {
        // One segment for each 6 degrees of sweep, at least 6: a full circle gets 60, a 30 degree
        // arc gets 6 instead of 5. A negative sweep counts by its size.
        var segments = Math.Max(6, (int)(MathF.Abs(sweepDegrees) / 6f));
        if (innerRadius <= 0f) Raylib.DrawCircleSector(center, outerRadius, startDegrees, startDegrees + sweepDegrees, segments, color.ToRaylib());
        else Raylib.DrawRing(center, innerRadius, outerRadius, startDegrees, startDegrees + sweepDegrees, segments, color.ToRaylib());
    }

    /// <summary>A convex polygon, counter-clockwise on screen, as a fan of triangles.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color)
    {
        var c = color.ToRaylib();
        // Every triangle shares the first point, which is why the shape must be convex. Five
        // points give three triangles; fewer than three points draw nothing.
        for (var i = 1; i + 1 < points.Length; i++) Raylib.DrawTriangle(points[0], points[i], points[i + 1], c);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EColor color) => Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());

    public void DrawText(string text, Vector2 position, float fontSize, EColor color, bool bold) => font.Draw(text, position, fontSize, color, bold);

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold) => font.Measure(text, fontSize, bold);

    public void PushClip(RectF rect)
    {
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        // A pop without a push is ignored.
        if (_clips.Count == 0) return;
        _clips.Pop();
        Raylib.EndScissorMode();
        // Ending scissor mode lifts clipping altogether, so the enclosing clip has to be set
        // again.
        if (_clips.TryPeek(out var outer)) Scissor(outer);
    }

    private static void Scissor(RectF rect) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    private static Rectangle ToRaylib(RectF rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static float Roundness(RectF rect, float radius)
    {
        // raylib wants the radius as a fraction of half the shorter side: radius 10 on 100 x 40
        // gives 0.5, and radius 30 is capped at 1. An empty rectangle returns 0 before the
        // division.
        var shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }
}
