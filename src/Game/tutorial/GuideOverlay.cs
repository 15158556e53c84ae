using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// A dark layer over the whole screen with holes at its target rectangles, so that only what the guide points at
/// stays bright. It is drawn band by band: between two consecutive edges of the holes, the dark covers what no
/// hole covers. While shown it takes every press, so that nothing but the holes' own elements can be meant.
/// </summary>
public sealed class GuideOverlay : UiGraphic
{
    private readonly List<UiRect> _targets = new();
    private readonly List<RectF> _holes = new();
    private readonly List<float> _edges = new();
    private readonly List<(float From, float To)> _spans = new();

    public IReadOnlyList<UiRect> Targets => _targets;

    public bool IsShowing => Owner.ActiveSelf;

    /// <summary>The option of a show: presses pass through the holes to what they show.</summary>
    public bool PassThroughHoles { get; private set; }

    public void SetTargets(params UiRect[] targets)
    {
        _targets.Clear();
        _targets.AddRange(targets);
    }

    public void Show(bool passThroughHoles)
    {
        PassThroughHoles = passThroughHoles;
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    protected override void Draw(UiDrawContext context)
    {
        var area = context.Rect;
        CollectHoles(area);
        _edges.Clear();
        _edges.Add(area.Y);
        _edges.Add(area.Y + area.Height);
        foreach (var hole in _holes)
        {
            _edges.Add(hole.Y);
            _edges.Add(hole.Y + hole.Height);
        }
        _edges.Sort();
        for (var i = 0; i + 1 < _edges.Count; i++)
        {
            var top = _edges[i];
            var bottom = _edges[i + 1];
            if (bottom - top <= 0f) continue;
            FillBand(context, area, top, bottom);
        }
    }

    /// <summary>The targets in this layer's own space, clipped to it.</summary>
    private void CollectHoles(RectF area)
    {
        _holes.Clear();
        var self = Owner.GetComponent<UiRect>();
        foreach (var target in _targets)
        {
            if (self is null || !target.IsAlive()) continue;
            var screen = target.ScreenRect;
            var origin = new Vector2(area.X, area.Y);
            var a = self.ScreenToLocal(new Vector2(screen.X, screen.Y)) + origin;
            var b = self.ScreenToLocal(new Vector2(screen.X + screen.Width, screen.Y + screen.Height)) + origin;
            var x0 = Math.Clamp(MathF.Min(a.X, b.X), area.X, area.X + area.Width);
            var x1 = Math.Clamp(MathF.Max(a.X, b.X), area.X, area.X + area.Width);
            var y0 = Math.Clamp(MathF.Min(a.Y, b.Y), area.Y, area.Y + area.Height);
            var y1 = Math.Clamp(MathF.Max(a.Y, b.Y), area.Y, area.Y + area.Height);
            if (x1 > x0 && y1 > y0) _holes.Add(new RectF(x0, y0, x1 - x0, y1 - y0));
        }
    }

    private void FillBand(UiDrawContext context, RectF area, float top, float bottom)
    {
        _spans.Clear();
        foreach (var hole in _holes)
            if (hole.Y < bottom && hole.Y + hole.Height > top) _spans.Add((hole.X, hole.X + hole.Width));
        _spans.Sort(static (p, q) => p.From.CompareTo(q.From));
        var x = area.X;
        foreach (var (from, to) in _spans)
        {
            if (from > x) context.FillRect(new RectF(x, top, from - x, bottom - top), Color);
            x = MathF.Max(x, to);
        }
        var right = area.X + area.Width;
        if (right > x) context.FillRect(new RectF(x, top, right - x, bottom - top), Color);
    }

    /// <summary>Presses on a hole reach what it shows when the show asked for it; every other press stops here.</summary>
    protected override bool Contains(RectF rect, Vector2 local)
    {
        if (!rect.Contains(local)) return false;
        if (!PassThroughHoles) return true;
        foreach (var hole in _holes)
            if (hole.Contains(local)) return false;
        return true;
    }
}
