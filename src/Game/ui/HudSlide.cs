using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>
/// An element of the notifications HUD that slides in from beyond its screen edge and back out. It always comes
/// to rest at its home position, however often it is switched mid-slide.
/// </summary>
public sealed class HudSlide(UiRect rect, Vector2 offset)
{
    private readonly Vector2 _home = rect.AnchoredPosition;

    public UiRect Rect => rect;

    /// <summary>Shown, or sliding in; false while sliding out and once gone.</summary>
    public bool IsShown { get; private set; } = rect.Owner.ActiveSelf;

    public void In(float duration)
    {
        IsShown = true;
        rect.Owner.SetActive(true);
        Tween(_home + offset, _home, duration, Ease.OutBack, null);
    }

    public void Out(float duration, Action? gone = null)
    {
        IsShown = false;
        Tween(rect.AnchoredPosition, _home + offset, duration, Ease.InBack, () =>
        {
            rect.Owner.SetActive(false);
            rect.AnchoredPosition = _home;
            gone?.Invoke();
        });
    }

    /// <summary>Put straight in place, shown or not (the HUD as it is built).</summary>
    public void Set(bool shown)
    {
        IsShown = shown;
        rect.World.GetSystem<TweenSystem>()?.Kill(rect);
        rect.AnchoredPosition = _home;
        rect.Owner.SetActive(shown);
    }

    private void Tween(Vector2 from, Vector2 to, float duration, Ease ease, Action? done)
    {
        var tweens = rect.World.GetSystem<TweenSystem>();
        tweens?.Kill(rect);
        if (tweens is null || duration <= 0f)
        {
            rect.AnchoredPosition = to;
            done?.Invoke();
            return;
        }
        rect.AnchoredPosition = from;
        var tween = tweens.Float(rect, 0f, 1f, duration, t => rect.AnchoredPosition = Vector2.Lerp(from, to, t)).SetEase(ease).SetRealTime();
        if (done is not null) tween.OnComplete(done);
    }
}
