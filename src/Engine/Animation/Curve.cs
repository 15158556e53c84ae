using System.Text.Json.Serialization;

namespace ShopStack.Engine.Animation;

/// <summary>
/// A value over time through keyframes, cubic Hermite between neighbouring keys and flat beyond
/// the first and last key. Content files hold curves as <c>{ "keys": [ { "time": 0, "value": 1 }, ... ] }</c>.
/// Keys are sorted by time when assigned; treat the array as read-only afterwards.
/// </summary>
public sealed class Curve
{
    private CurveKey[] _keys = [];
    private float[] _inSlopes = [];
    private float[] _outSlopes = [];

    public Curve() { }

    public Curve(params CurveKey[] keys) => Keys = keys;

    [JsonPropertyName("keys")]
    public CurveKey[] Keys
    {
        get => _keys;
        init => Prepare(value ?? []);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    public static Curve Constant(float value) => new(new CurveKey(0f, value, 0f, 0f), new CurveKey(1f, value, 0f, 0f));

    /// <summary>Leaves (t0, v0) and arrives at (t1, v1) with zero slope: a smooth step.</summary>
    public static Curve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0, 0f, 0f), new CurveKey(t1, v1, 0f, 0f));

    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;

    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (!(time > _keys[0].Time)) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var i = SegmentStart(time);
        var a = _keys[i];
        var b = _keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * span * _outSlopes[i]
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * span * _inSlopes[i + 1];
    }

    /// <summary>Index of the last key at or before <paramref name="time"/>, for a time inside the key range.</summary>
    private int SegmentStart(float time)
    {
        int lo = 0, hi = _keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private void Prepare(CurveKey[] keys)
    {
        _keys = keys.OrderBy(static k => k.Time).ToArray();
        _inSlopes = new float[_keys.Length];
        _outSlopes = new float[_keys.Length];
        for (var i = 0; i < _keys.Length; i++)
        {
            var smooth = SmoothSlope(i);
            _inSlopes[i] = _keys[i].InTangent ?? smooth;
            _outSlopes[i] = _keys[i].OutTangent ?? smooth;
        }
    }

    /// <summary>Slope through the neighbours (one-sided at the ends), so untouched keys flow into each other.</summary>
    private float SmoothSlope(int i)
    {
        if (_keys.Length < 2) return 0f;
        var before = _keys[Math.Max(i - 1, 0)];
        var after = _keys[Math.Min(i + 1, _keys.Length - 1)];
        var span = after.Time - before.Time;
        return span <= 0f ? 0f : (after.Value - before.Value) / span;
    }
}
