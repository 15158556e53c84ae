/*
 * Makes the price sign throb, either as a red no-cash alarm or as a tutorial hint. The payment
 * loop asks for a shake in every frame the player has no cash, and the tutorial loop asks once per
 * lifetime. Both go through ShakeConstructionSite, which drops requests while shakeRoutine runs,
 * so shakes never stack.
 */
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

public sealed partial class ContructionSite
{
    public const float NoMoneyShakeLifetime = 1.5f;
    public const float NoMoneyShakeFrequency = 0.1f;
    /// <summary>
    /// Equals four beats of TutorialShakeFrequency (4 × 0.3 = 1.2), so hints follow one another
    /// without a rest.
    /// </summary>
    public const float TutorialShakeLifetime = 1.2f;
    public const float TutorialShakeFrequency = 0.3f;
    private const float ShakePulseScale = 1.05f;

    /// <summary>
    /// Separate from _punchTweens, so killing the payment punch leaves a running shake alone.
    /// </summary>
    private readonly object _shakeTweens = new();
    private RoutineHandle? shakeRoutine;
    private RoutineHandle? _tutorialShake;

    public bool IsShaking => shakeRoutine is { IsRunning: true };

    /// <summary>Starts a shake unless one is running; with <paramref name="shakeColor"/> the sign flushes red and the warning rises.</summary>
    public void ShakeConstructionSite(bool shakeColor, float lifetime, float freq)
    {
        if (IsShaking) return;
        shakeRoutine = StartRoutine(ShakeConstructionSiteRoutine(shakeColor, lifetime, freq));
    }

    /// <summary>A tutorial hint: the site shakes over and over until it is built.</summary>
    public void ShakeForTutorial()
    {
        StopRoutine(_tutorialShake);
        _tutorialShake = StartRoutine(ShakeForTutorialRoutine());
    }

    private IEnumerator<object?> ShakeConstructionSiteRoutine(bool shakeColor, float lifeTime, float f)
    {
        var tweens = World.GetSystem<TweenSystem>();
        if (Sign is { } sign && tweens is not null)
        {
            if (shakeColor)
            {
                Flush(tweens, () => sign.BackgroundTint, c => sign.BackgroundTint = c, f);
                Flush(tweens, () => sign.TextTint, c => sign.TextTint = c, f);
                Manager.CreateFloatingNoMoneyWarning(sign.Transform.Position, StringTable.Of(World)[Texts.SiteNotEnoughCash]);
            }
            Pulse(tweens, () => sign.BackgroundScale, s => sign.BackgroundScale = s, f);
            if (sign.Icon.Length > 0) Pulse(tweens, () => sign.IconScale, s => sign.IconScale = s, f);
            Pulse(tweens, () => sign.TextScale, s => sign.TextScale = s, f);
        }
        // The tweens end after 4 × f; the rest of the lifetime is a pause that holds off the next
        // shake. With the no-cash values that is 0.4 s of motion, then 1.1 s of rest.
        yield return Wait.Seconds(lifeTime);
        shakeRoutine = null;
    }

    /// <summary>
    /// Reaches the no-money colour after f, holds it until 3f and is white again at 4f, together
    /// with the last beat of Pulse.
    /// </summary>
    private void Flush(TweenSystem tweens, Func<Color> get, Action<Color> set, float f)
    {
        tweens.To(_shakeTweens, get, set, Shared.NoMoneyColor, f);
        tweens.To(_shakeTweens, get, set, Color.White, f).SetDelay(3f * f);
    }

    /// <summary>Two beats: up over f, back after f, up after 2f, back after 3f.</summary>
    private void Pulse(TweenSystem tweens, Func<float> get, Action<float> set, float f)
    {
        for (var beat = 0; beat < 4; beat++)
            tweens.To(_shakeTweens, get, set, beat % 2 == 0 ? ShakePulseScale : 1f, f).SetDelay(beat * f);
    }

    private IEnumerator<object?> ShakeForTutorialRoutine()
    {
        while (!_constructed)
        {
            // Ignored if a no-cash shake is running; the loop simply tries again one lifetime
            // later.
            ShakeConstructionSite(false, TutorialShakeLifetime, TutorialShakeFrequency);
            yield return Wait.Seconds(TutorialShakeLifetime);
        }
    }
}
