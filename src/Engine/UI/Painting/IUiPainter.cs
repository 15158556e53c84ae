using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// The drawing primitives the interface is made of, implemented by the window's renderer (and by
/// <see cref="RecordingPainter"/> in tests). <see cref="UiSystem.Draw"/> issues them in paint order,
/// back to front; the painter draws each at once, in the order given, over whatever is already there.
/// <para>Conventions for every call:</para>
/// <list type="bullet">
/// <item>Coordinates and sizes are screen pixels, origin at the window's top-left, y down.</item>
/// <item>Colours are final: group alpha, fades and pressed tints are already multiplied in.
/// Colours are straight (not premultiplied) alpha, channels 0..1.</item>
/// <item>Angles are degrees, 0 pointing right (+x), growing clockwise on screen (towards +y),
/// the convention of Raylib's sector and ring calls.</item>
/// <item>Polygons are convex and come counter-clockwise as seen on screen, the winding Raylib's
/// triangle calls expect.</item>
/// <item>Calls with a zero or negative size, or a fully transparent colour, are never issued.</item>
/// </list>
/// </summary>
public interface IUiPainter
{
    void FillRect(RectF rect, Color color);

    /// <summary>A rectangle with quarter-circle corners of <paramref name="radius"/> pixels (never more than half the shorter side).</summary>
    void FillRoundedRect(RectF rect, float radius, Color color);

    /// <summary>An outline band <paramref name="thickness"/> wide lying inside <paramref name="rect"/>; corners rounded when <paramref name="radius"/> &gt; 0.</summary>
    void StrokeRect(RectF rect, float radius, float thickness, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>
    /// A ring, or a part of one, between two radii. <paramref name="innerRadius"/> 0 gives a pie
    /// sector (radial fills); <paramref name="sweepDegrees"/> 360 gives the full ring. The sweep
    /// runs clockwise on screen from <paramref name="startDegrees"/> and is never negative.
    /// </summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, Color color);

    /// <summary>A convex polygon of three or more points (triangles included), counter-clockwise on screen.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// One run of single-line text (no line breaks) in one style. <paramref name="position"/> is the
    /// top-left corner of the run; <paramref name="fontSize"/> is the line height in pixels, the same
    /// size that was passed to <see cref="ITextMeasurer.MeasureText"/> when laying it out.
    /// </summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold);

    /// <summary>
    /// Restricts drawing to <paramref name="rect"/> until the matching <see cref="PopClip"/>. The rectangle
    /// is already intersected with every enclosing clip, so the painter only keeps a stack and applies
    /// the top (a scissor rectangle).
    /// </summary>
    void PushClip(RectF rect);

    /// <summary>Returns to the enclosing clip, or to no clip at the bottom of the stack.</summary>
    void PopClip();
}
