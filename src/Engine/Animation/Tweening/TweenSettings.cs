namespace ShopStack.Engine.Animation;

/// <summary>
/// The chainable settings every tween and sequence shares. They return the tween's own type,
/// so <c>transform.MoveTo(p, 1f).SetDelay(0.5f).SetEase(Ease.OutBack)</c> reads in one line.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits <paramref name="seconds"/> before the first loop; start values are read after the wait.</summary>
    public static TTween SetDelay<TTween>(this TTween tween, float seconds) where TTween : Tween
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is 0 or more finite seconds");
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 for ever). A tween inside a sequence needs a finite count.</summary>
    public static TTween SetLoops<TTween>(this TTween tween, int count, LoopType type = LoopType.Restart) where TTween : Tween
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "loops are 1 or more, or -1 for endless");
        if (count < 0 && tween.Parent is not null)
            throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        tween.Loops = count;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>Runs on real time, so the tween goes on while the game's time scale is 0 (menus, fades).</summary>
    public static TTween SetRealTime<TTween>(this TTween tween, bool updateInRealTime = true) where TTween : Tween
    {
        tween.UpdatesInRealTime = updateInRealTime;
        return tween;
    }

    /// <summary>Sets what <see cref="TweenSystem.Kill"/> matches this tween by (and whose death kills it).</summary>
    public static TTween SetTarget<TTween>(this TTween tween, object? target) where TTween : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Ties the tween to a scene object or component: it dies with it and stops with its scene.</summary>
    public static TTween SetLink<TTween>(this TTween tween, object? link) where TTween : Tween
    {
        tween.Link = link;
        return tween;
    }

    /// <summary>Runs once, when the delay is over and start values were read.</summary>
    public static TTween OnStart<TTween>(this TTween tween, Action action) where TTween : Tween
    {
        tween.StartCallback += action;
        return tween;
    }

    /// <summary>Runs after every step that moved the tween.</summary>
    public static TTween OnUpdate<TTween>(this TTween tween, Action action) where TTween : Tween
    {
        tween.UpdateCallback += action;
        return tween;
    }

    /// <summary>Runs once, when the last loop ends (or on <see cref="Tween.Complete"/>), not when killed without completing.</summary>
    public static TTween OnComplete<TTween>(this TTween tween, Action action) where TTween : Tween
    {
        tween.CompleteCallback += action;
        return tween;
    }
}
