namespace ShopStack.Engine.Animation;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween. Tweens added here are
/// driven by the sequence only; the system no longer ticks them on their own. A sequence may hold
/// other sequences. Callbacks fire when forward play reaches their time (not on a yoyo's way back).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    /// <summary>End of intervals and callbacks; tweens reach as far as their own total length.</summary>
    private float _paddedEnd;
    private float _lastInsertTime;
    private int _appliedLoop = -1;
    private float _appliedPosition;

    internal Sequence() { }

    /// <summary>Follows the tweens' current lengths, so a delay or loop count set after placing still counts.</summary>
    public override float Duration
    {
        get
        {
            var end = _paddedEnd;
            foreach (var entry in _entries)
                if (entry.Tween is not null) end = MathF.Max(end, entry.Start + entry.Tween.TotalDuration);
            return end;
        }
    }

    /// <summary>Starts <paramref name="tween"/> when everything placed so far has ended.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Leaves <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "an interval is 0 or more finite seconds");
        _paddedEnd = Duration + seconds;
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when play reaches the current end.</summary>
    public Sequence AppendCallback(Action action) => InsertCallback(Duration, action);

    /// <summary>Calls <paramref name="action"/> at <paramref name="time"/> seconds into each loop.</summary>
    public Sequence InsertCallback(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Place(new Entry(CheckedTime(time), null, action));
        _paddedEnd = MathF.Max(_paddedEnd, time);
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> at <paramref name="time"/> seconds into the sequence, alongside whatever plays then.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Adopt(tween);
        Place(new Entry(CheckedTime(time), tween, null));
        _lastInsertTime = time;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the tween placed last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastInsertTime, tween);

    /// <summary>Puts <paramref name="tween"/> at the very start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        var shift = tween.TotalDuration;
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + shift };
        _entries.Insert(0, new Entry(0f, tween, null));
        if (_paddedEnd > 0f) _paddedEnd += shift;
        _lastInsertTime = 0f;
        return this;
    }

    /// <summary>Kills tweens in this sequence (and nested ones) whose target is <paramref name="target"/>; returns how many.</summary>
    /// <summary>Some tween inside, at any depth, is tied to <paramref name="scene"/>.</summary>
    internal bool PlaysIn(Scene scene)
    {
        foreach (var entry in _entries)
            if (entry.Tween is { } child && TweenSystem.IsTiedTo(child, scene)) return true;
        return false;
    }

    internal int KillChildren(object target, bool complete)
    {
        var killed = 0;
        foreach (var entry in _entries)
        {
            if (entry.Tween is not { IsKilled: false } child) continue;
            if (ReferenceEquals(child.Target, target))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is Sequence nested)
            {
                killed += nested.KillChildren(target, complete);
            }
        }
        return killed;
    }

    private protected override void Begin() { }

    private protected override void Apply(int loop, float position, bool backward)
    {
        var newLoop = loop != _appliedLoop;
        if (newLoop && _appliedLoop >= 0 && LoopType != LoopType.Yoyo) RewindChildren();
        var reachedAfter = newLoop ? float.NegativeInfinity : _appliedPosition;
        _appliedLoop = loop;
        _appliedPosition = position;
        // Backward, later tweens go first so the earliest tween's values are what remains.
        for (var n = 0; n < _entries.Count; n++)
        {
            var entry = _entries[backward ? _entries.Count - 1 - n : n];
            if (entry.Tween is not null) Drive(entry.Tween, position - entry.Start);
            else if (!backward && entry.Start > reachedAfter && entry.Start <= position) entry.Callback!();
        }
    }

    private protected override void Killed()
    {
        foreach (var entry in _entries) entry.Tween?.Kill();
    }

    private static void Drive(Tween child, float localTime)
    {
        if (child.IsKilled) return;
        if (!TweenTargets.IsAlive(child.Target))
        {
            child.Kill();
            return;
        }
        // Children before their slot rest at their start, after it at their end; only the ones in play are moved,
        // so a resting child never overwrites a value another child is tweening.
        if (localTime < 0f && child.Time <= 0f) return;
        if (child.IsComplete && localTime >= child.TotalDuration) return;
        child.GoTo(MathF.Max(localTime, 0f));
    }

    private void RewindChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent is not null) throw new InvalidOperationException("that tween already belongs to a sequence");
        if (tween.IsStarted || !tween.IsActive) throw new InvalidOperationException("only a tween that has not started yet can join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        tween.Parent = this;
    }

    /// <summary>Keeps entries in time order; entries at the same time keep the order they were added in.</summary>
    private void Place(Entry entry)
    {
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start) index--;
        _entries.Insert(index, entry);
    }

    private static float CheckedTime(float time) =>
        time >= 0f && !float.IsInfinity(time) ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "a time in a sequence is 0 or more finite seconds");

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
