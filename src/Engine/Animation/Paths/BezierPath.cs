using System.Numerics;

namespace ShopStack.Engine.Animation;

/// <summary>
/// A smooth path of cubic Bezier segments between anchors, measured by arc length so that motion
/// along it at an even rate looks even: a table of sampled distances maps distance to curve parameter.
/// </summary>
public sealed class BezierPath
{
    /// <summary>Samples per segment in the length table; enough for centimetre accuracy on room-sized curves.</summary>
    public const int SamplesPerSegment = 32;

    /// <summary>Handle length as a share of the chord between the neighbours, for automatic handles.</summary>
    private const float AutoHandleShare = 1f / 6f;

    private readonly BezierAnchor[] _anchors;
    private readonly float[] _distances;

    public BezierPath(IReadOnlyList<BezierAnchor> anchors)
    {
        ArgumentNullException.ThrowIfNull(anchors);
        if (anchors.Count < 2) throw new ArgumentException("a path needs at least two anchors", nameof(anchors));
        _anchors = anchors.ToArray();
        _distances = new float[SegmentCount * SamplesPerSegment + 1];
        BuildLengthTable();
    }

    /// <summary>A path through <paramref name="points"/> with handles chosen for a smooth pass through each one.</summary>
    public static BezierPath Through(IReadOnlyList<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2) throw new ArgumentException("a path needs at least two points", nameof(points));
        var anchors = new BezierAnchor[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var before = points[Math.Max(i - 1, 0)];
            var after = points[Math.Min(i + 1, points.Count - 1)];
            var handle = (after - before) * AutoHandleShare;
            if (i == 0 || i == points.Count - 1) handle *= 2f;
            anchors[i] = new BezierAnchor(points[i], points[i] - handle, points[i] + handle);
        }
        return new BezierPath(anchors);
    }

    public IReadOnlyList<BezierAnchor> Anchors => _anchors;

    public int SegmentCount => _anchors.Length - 1;

    public float Length => _distances[^1];

    public Vector3 PointAtDistance(float distance)
    {
        var (segment, s) = Locate(distance);
        return Point(segment, s);
    }

    /// <summary>Unit direction of travel; zero only where the path has no direction at all.</summary>
    public Vector3 DirectionAtDistance(float distance)
    {
        var (segment, s) = Locate(distance);
        var direction = MathUtil.NormalizedOrZero(Derivative(segment, s));
        // Handles that sit on their anchor give a zero derivative there; look a little inward instead.
        return direction != Vector3.Zero ? direction : MathUtil.NormalizedOrZero(Point(segment, Math.Min(s + 1e-3f, 1f)) - Point(segment, Math.Max(s - 1e-3f, 0f)));
    }

    /// <summary>Point at share <paramref name="t"/> (0..1) of the path's length.</summary>
    public Vector3 PointAtTime(float t) => PointAtDistance(MathUtil.Clamp01(t) * Length);

    public Vector3 DirectionAtTime(float t) => DirectionAtDistance(MathUtil.Clamp01(t) * Length);

    /// <summary>Distance along the path of the path point nearest to <paramref name="point"/>.</summary>
    public float ClosestDistance(Vector3 point)
    {
        var best = 0;
        var bestSquared = float.MaxValue;
        for (var i = 0; i < _distances.Length; i++)
        {
            var squared = Vector3.DistanceSquared(SamplePoint(i), point);
            if (squared < bestSquared) { bestSquared = squared; best = i; }
        }
        return RefineClosest(point, _distances[Math.Max(best - 1, 0)], _distances[Math.Min(best + 1, _distances.Length - 1)]);
    }

    /// <summary>Narrows the nearest distance within one sample either side of the best table entry.</summary>
    private float RefineClosest(Vector3 point, float low, float high)
    {
        for (var step = 0; step < 24; step++)
        {
            var a = low + (high - low) / 3f;
            var b = high - (high - low) / 3f;
            if (Vector3.DistanceSquared(PointAtDistance(a), point) <= Vector3.DistanceSquared(PointAtDistance(b), point)) high = b;
            else low = a;
        }
        return (low + high) / 2f;
    }

    private (int Segment, float S) Locate(float distance)
    {
        distance = Math.Clamp(distance, 0f, Length);
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        var segment = Math.Min(lo / SamplesPerSegment, SegmentCount - 1);
        var cellStart = (float)(lo - segment * SamplesPerSegment) / SamplesPerSegment;
        var cellEnd = (float)(hi - segment * SamplesPerSegment) / SamplesPerSegment;
        var remainder = distance - _distances[lo];
        if (remainder <= 0f) return (segment, cellStart);
        if (remainder >= _distances[hi] - _distances[lo]) return (segment, cellEnd);
        return (segment, SolveWithinCell(segment, cellStart, cellEnd, remainder));
    }

    /// <summary>
    /// The curve's speed can change a lot inside one table cell (a handle close to its anchor), so
    /// interpolating the parameter linearly would bunch points; this finds the parameter whose chord
    /// from the cell start has the wanted length.
    /// </summary>
    private float SolveWithinCell(int segment, float low, float high, float remainder)
    {
        var origin = Point(segment, low);
        var squared = remainder * remainder;
        for (var i = 0; i < 16; i++)
        {
            var mid = (low + high) / 2f;
            if (Vector3.DistanceSquared(Point(segment, mid), origin) < squared) low = mid;
            else high = mid;
        }
        return (low + high) / 2f;
    }

    private void BuildLengthTable()
    {
        var previous = SamplePoint(0);
        for (var i = 1; i < _distances.Length; i++)
        {
            var current = SamplePoint(i);
            _distances[i] = _distances[i - 1] + Vector3.Distance(previous, current);
            previous = current;
        }
    }

    private Vector3 SamplePoint(int sample)
    {
        var segment = Math.Min(sample / SamplesPerSegment, SegmentCount - 1);
        return Point(segment, (float)(sample - segment * SamplesPerSegment) / SamplesPerSegment);
    }

    private Vector3 Point(int segment, float s)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        var u = 1f - s;
        return u * u * u * p0 + 3f * u * u * s * p1 + 3f * u * s * s * p2 + s * s * s * p3;
    }

    private Vector3 Derivative(int segment, float s)
    {
        var (p0, p1, p2, p3) = Controls(segment);
        var u = 1f - s;
        return 3f * u * u * (p1 - p0) + 6f * u * s * (p2 - p1) + 3f * s * s * (p3 - p2);
    }

    private (Vector3, Vector3, Vector3, Vector3) Controls(int segment) =>
        (_anchors[segment].Position, _anchors[segment].OutHandle, _anchors[segment + 1].InHandle, _anchors[segment + 1].Position);
}
