namespace ShopStack.Engine.Animation;

/// <summary>
/// Something that plays over time: a <see cref="ValueTween{T}"/> or a <see cref="Sequence"/>.
/// A tween waits out its <see cref="Delay"/>, then plays its loops; it is driven either by the
/// <see cref="TweenSystem"/> or, once added to a sequence, by that sequence alone.
/// Settings are chained with the methods of <see cref="TweenSettings"/>.
/// Every tween's position is a pure function of its elapsed time, which is what lets a sequence
/// scrub its children and keeps runs reproducible.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for float sums of delays and durations, so an end reached by adding frames counts as reached.</summary>
    private const float TimeSlack = 1e-5f;

    /// <summary>A frame that skips more loops than this only replays the last of them.</summary>
    private const int MaximumLoopsReplayedPerStep = 64;

    private float _time;
    private int _appliedLoop = -1;
    private bool _paused;

    private protected Tween() { }

    /// <summary>What the tween animates, for <see cref="TweenSystem.Kill"/>; a dead scene object or component kills the tween.</summary>
    public object? Target { get; internal set; }

    /// <summary>A scene object or component the tween lives and dies with besides its target (for a tween keyed by a plain object).</summary>
    public object? Link { get; internal set; }

    /// <summary>Seconds waited before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract float Duration { get; }

    /// <summary>Number of loops to play; -1 plays for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>True when the tween runs on real time and keeps going while the game is frozen.</summary>
    public bool UpdatesInRealTime { get; internal set; }

    /// <summary>The sequence that drives this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds played since the delay ended, over all loops.</summary>
    public float Elapsed => MathF.Max(0f, _time - Delay);

    /// <summary>Delay plus all loops: how long the tween occupies a sequence. Infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    public bool IsStarted { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal float Time => _time;

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Jumps to the end: the end state is applied and OnComplete runs. Endless loops end with the loop being played.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Loops >= 0)
        {
            GoTo(TotalDuration + TimeSlack);
            return;
        }
        EnsureStarted();
        ApplyLoop(Math.Max(_appliedLoop, 0), Duration);
        UpdateCallback?.Invoke();
        Finish();
    }

    /// <summary>Stops the tween where it is, or first jumps to its end when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
        Killed();
    }

    /// <summary>Moves the tween to <paramref name="time"/> seconds after it was first played (delay included).</summary>
    internal void GoTo(float time)
    {
        if (IsKilled) return;
        var forward = time >= _time;
        _time = MathF.Max(0f, time);
        if (!IsStarted)
        {
            if (_time + TimeSlack < Delay) return;
            EnsureStarted();
        }
        var duration = Duration;
        var played = _time - Delay;
        var finished = duration <= 0f || (Loops >= 0 && played + TimeSlack >= duration * Loops);
        int loop;
        float position;
        if (finished)
        {
            loop = Math.Max(Loops, 1) - 1;
            position = duration;
        }
        else
        {
            loop = Math.Max(0, (int)(played / duration));
            position = Math.Clamp(played - loop * duration, 0f, duration);
        }
        if (forward) FinishSkippedLoops(loop, duration);
        ApplyLoop(loop, position);
        UpdateCallback?.Invoke();
        if (finished) Finish();
        else IsComplete = false;
    }

    /// <summary>Back to the very start without callbacks, for a sequence that restarts; start values stay as captured.</summary>
    internal void Rewind()
    {
        _time = 0f;
        IsComplete = false;
        if (!IsStarted) return;
        ApplyLoop(0, 0f);
        _appliedLoop = -1;
    }

    /// <summary>Reads start values; runs once, when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="position"/> seconds into one pass (already mirrored for a backward yoyo pass).</summary>
    private protected abstract void Apply(int loop, float position, bool backward);

    private protected virtual void Killed() { }

    private void EnsureStarted()
    {
        if (IsStarted) return;
        IsStarted = true;
        Begin();
        StartCallback?.Invoke();
    }

    /// <summary>A long frame can cross loop ends; each crossed loop ends properly so sequences fire what lies in them.</summary>
    private void FinishSkippedLoops(int loop, float duration)
    {
        var first = Math.Max(Math.Max(_appliedLoop, 0), loop - MaximumLoopsReplayedPerStep);
        for (var skipped = first; skipped < loop; skipped++) ApplyLoop(skipped, duration);
    }

    private void ApplyLoop(int loop, float position)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(loop, backward ? Duration - position : position, backward);
        _appliedLoop = loop;
    }

    private void Finish()
    {
        if (IsComplete) return;
        IsComplete = true;
        CompleteCallback?.Invoke();
    }
}
