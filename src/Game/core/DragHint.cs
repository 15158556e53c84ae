using ShopStack.Engine.Animation;
using ShopStack.Game.Tutorial;

namespace ShopStack.Game.Core;

/// <summary>
/// When the hint that shows how to walk comes and goes. It slides in from its lowered place at every start and
/// goes once the player has walked fast enough for long enough (that first dismissal is counted); after standing
/// still long enough with nothing covering the game it comes back, and a panel covering the game (or the income
/// panel) sends it away. Its two places are fixed: <see cref="Offset"/> runs from 0 (in place) to the slide
/// distance (lowered), and a hint already going is never sent away again.
/// </summary>
public sealed class DragHint(DragHintConfig config)
{
    public enum State { Hidden, SlidingIn, Shown, SlidingOut }

    private float _slide;
    private float _walked;
    private float _sinceStart;
    private bool _reminder;

    public State Phase { get; private set; } = State.Hidden;

    /// <summary>Shown, or on its way in or out.</summary>
    public bool IsActive => Phase != State.Hidden;

    /// <summary>How far below its place the hint is, in canvas units.</summary>
    public float Offset { get; private set; } = config.SlideDistance;

    /// <summary>Seconds standing still with nothing covering the game.</summary>
    public float IdleSeconds { get; private set; }

    /// <summary>The first hint of a start was put away by walking: the stored count goes up.</summary>
    public event Action? Dismissed;

    /// <summary>The small video beside the hint opens (true) once the hint is in place, and closes once it has gone.</summary>
    public event Action<bool>? MiniVideo;

    /// <summary>The hint of a start: put away by walking faster than the minimum speed.</summary>
    public void ShowFirst() => Show(reminder: false);

    private void Show(bool reminder)
    {
        if (IsActive) return;
        _reminder = reminder;
        Phase = State.SlidingIn;
        _slide = 0f;
        _walked = 0f;
    }

    public void Hide()
    {
        if (Phase is State.Hidden or State.SlidingOut) return;
        Phase = State.SlidingOut;
        _slide = 0f;
    }

    /// <param name="speed">the shopkeeper's walking speed</param>
    /// <param name="moving">the shopkeeper's movement reports walking</param>
    /// <param name="covered">a panel covers the game</param>
    /// <param name="incomePanel">the income panel shows</param>
    public void Tick(float dt, float speed, bool moving, bool covered, bool incomePanel)
    {
        Slide(dt);
        if (Phase == State.Shown) Watch(dt, _reminder ? moving : speed > config.MinimumSpeed);
        _sinceStart += dt;
        if (_sinceStart < config.ReminderStartDelay) return;
        IdleSeconds = moving || covered ? 0f : IdleSeconds + dt;
        if ((covered || incomePanel) && IsActive) Hide();
        if (IdleSeconds >= config.RemindAfterIdle && !IsActive) Show(reminder: true);
    }

    private void Watch(float dt, bool walking)
    {
        if (walking) _walked += dt;
        if (_walked < config.DismissAfterWalking) return;
        if (!_reminder) Dismissed?.Invoke();
        Hide();
    }

    private void Slide(float dt)
    {
        if (Phase is not (State.SlidingIn or State.SlidingOut)) return;
        _slide += dt;
        var t = Math.Clamp(_slide / config.SlideSeconds, 0f, 1f);
        if (Phase == State.SlidingIn)
        {
            Offset = config.SlideDistance * (1f - Easing.Evaluate(Ease.OutBack, t));
            if (t < 1f) return;
            Phase = State.Shown;
            Offset = 0f;
            MiniVideo?.Invoke(true);
            return;
        }
        Offset = config.SlideDistance * Easing.Evaluate(Ease.InQuad, t);
        if (t < 1f) return;
        Phase = State.Hidden;
        Offset = config.SlideDistance;
        if (_reminder) IdleSeconds = 0f;
        MiniVideo?.Invoke(false);
    }
}
