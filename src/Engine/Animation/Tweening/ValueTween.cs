namespace ShopStack.Engine.Animation;

/// <summary>
/// Tweens one value from what the getter reads when the tween starts (after its delay) to an end
/// value, writing every step through the setter. Create it with <see cref="TweenSystem.To{T}"/>.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly float _duration;
    private readonly T _endSetting;
    private Ease _ease = Ease.Linear;
    private Curve? _curve;
    private bool _relative;
    private T _start = default!;
    private T _end = default!;
    private T _loopStart = default!;
    private int _loopStartIndex;

    internal ValueTween(object? target, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts 0 or more finite seconds");
        Target = target;
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _math = math;
        _endSetting = end;
        _duration = duration;
    }

    public override float Duration => _duration;

    /// <summary>The value read when the tween started (default before that).</summary>
    public T StartValue => _start;

    /// <summary>The value the tween ends on (before it starts, a relative tween's end is still an offset).</summary>
    public T EndValue => IsStarted ? _end : _endSetting;

    /// <summary>
    /// Extra motion on top of the eased blend, from linear progress 0..1 (hops, punches, shakes).
    /// Must be the zero offset at 1 so the tween still lands on its end.
    /// </summary>
    internal Func<float, T>? Overlay { get; set; }

    /// <summary>Replaces the ease (and any curve set before). Linear unless set.</summary>
    public ValueTween<T> SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>Eases by a curve over 0..1: its value at linear progress p is the blend weight.</summary>
    public ValueTween<T> SetEase(Curve curve)
    {
        _curve = curve ?? throw new ArgumentNullException(nameof(curve));
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void Begin()
    {
        _start = _getter();
        _end = _relative ? _math.Add(_start, _endSetting) : _endSetting;
        _loopStart = _start;
        _loopStartIndex = 0;
    }

    private protected override void Apply(int loop, float position, bool backward)
    {
        var progress = _duration > 0f ? position / _duration : 1f;
        var weight = _curve?.Evaluate(progress) ?? Easing.Evaluate(_ease, progress);
        var from = _start;
        var to = _end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            from = IncrementalStart(loop);
            to = _math.Add(from, _math.Difference(_start, _end));
        }
        var value = _math.Lerp(from, to, weight);
        if (Overlay is not null) value = _math.Add(value, Overlay(progress));
        _setter(value);
    }

    /// <summary>Start of an incremental loop: the start moved on by one full change per loop before it.</summary>
    private T IncrementalStart(int loop)
    {
        if (loop < _loopStartIndex)
        {
            _loopStart = _start;
            _loopStartIndex = 0;
        }
        var change = _math.Difference(_start, _end);
        for (; _loopStartIndex < loop; _loopStartIndex++) _loopStart = _math.Add(_loopStart, change);
        return _loopStart;
    }
}
