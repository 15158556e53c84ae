using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Animation;

/// <summary>
/// Plays the world's tweens in the Update phase: game-time tweens on <c>Time.DeltaTime</c> (frozen at
/// time scale 0), real-time ones on <c>Time.UnscaledDeltaTime</c>. A tween starts on the first frame
/// after it was created. Tweens whose target or link died, or whose scene unloads, are killed quietly, and one whose setter or
/// callback throws is logged and killed, so a broken tween never stops the frame.
/// The tick allocates nothing.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    private readonly List<Tween> _tweens = new();

    /// <summary>Active tweens the system drives itself (not counting those inside sequences).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween.IsActive && tween.Parent is null) count++;
            return count;
        }
    }

    /// <summary>
    /// The general tween: from <paramref name="getter"/>'s value when the tween starts to
    /// <paramref name="end"/> over <paramref name="duration"/> seconds, written through <paramref name="setter"/>.
    /// Works for float, Vector2, Vector3, Quaternion and Color out of the box; pass <paramref name="math"/>
    /// for any other value type. <paramref name="target"/> is what <see cref="Kill"/> finds the tween by;
    /// a SceneObject, Transform or Component target that is destroyed ends the tween.
    /// </summary>
    public ValueTween<T> To<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T>? math = null)
    {
        math ??= TweenMath<T>.Default ?? throw new NotSupportedException($"no tween math for {typeof(T).Name}: pass one");
        return Add(new ValueTween<T>(target, getter, setter, end, duration, math));
    }

    /// <summary>Any float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/>.</summary>
    public ValueTween<float> Float(object? target, float from, float to, float duration, Action<float> setter) =>
        To(target, () => from, setter, to, duration);

    /// <summary>An empty sequence, played by the system like any tween.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>, inside sequences too; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            if (ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
            else if (tween is Sequence sequence)
            {
                killed += sequence.KillChildren(target, complete);
            }
        }
        return killed;
    }

    /// <summary>
    /// Kills, without completing them, the tweens tied to <paramref name="scene"/> by their target or link, and
    /// every sequence holding one: a scene being switched off or unloaded must not be animated, nor have its
    /// completions run on the scene that follows. Unloads do this by themselves. Returns how many.
    /// </summary>
    public int KillScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var killed = 0;
        foreach (var tween in _tweens)
        {
            if (!tween.IsActive || tween.Parent is not null || !IsTiedTo(tween, scene)) continue;
            tween.Kill();
            killed++;
        }
        return killed;
    }

    internal static bool IsTiedTo(Tween tween, Scene scene) =>
        TweenTargets.SceneOf(tween.Target) == scene || TweenTargets.SceneOf(tween.Link) == scene
        || tween is Sequence sequence && sequence.PlaysIn(scene);

    protected internal override void Attached() => World.Scenes.Unloading += scene => KillScene(scene);

    /// <summary>Kills all tweens, for a scene change or shutdown.</summary>
    public void KillAll()
    {
        for (var i = 0; i < _tweens.Count; i++) _tweens[i].Kill();
        _tweens.Clear();
    }

    protected internal override void Update()
    {
        var gameDelta = World.Time.DeltaTime;
        var realDelta = World.Time.UnscaledDeltaTime;
        // Tweens made by callbacks during the tick wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null && tween.IsPlaying) Advance(tween, tween.UpdatesInRealTime ? realDelta : gameDelta);
        }
        RemoveFinished();
    }

    protected internal override void Shutdown() => KillAll();

    private TTween Add<TTween>(TTween tween) where TTween : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private static void Advance(Tween tween, float delta)
    {
        if (!TweenTargets.IsAlive(tween.Target) || !TweenTargets.IsAlive(tween.Link))
        {
            tween.Kill();
            return;
        }
        try
        {
            tween.GoTo(tween.Time + delta);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"tween on {tween.Target ?? "no target"}");
            tween.Kill();
        }
    }

    /// <summary>Drops finished tweens and those now driven by a sequence, keeping the others in order.</summary>
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null) continue;
            _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
