using System.Numerics;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Routines;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

public sealed partial class ContructionSite
{
    private readonly object _punchTweens = new();

    /// <summary>
    /// Takes the player's cash frame by frame while the player stands on the site: the sign pulses and
    /// banknotes fly into it at their own intervals; without cash the display and the site shake.
    /// </summary>
    private IEnumerator<object?> DeployResourcesFromPlayer()
    {
        var delay = ConsumeDelay ?? Shared.ConsumeDelay;
        if (delay > 0f) yield return Wait.Seconds(delay);
        var manager = Manager;
        var payment = ConstructionPayment.StartFor(_remainingCashAmount, ConsumeSpeed ?? Shared.ConsumeSpeed, manager.Config.ConstructionSiteConsumeMultiplier);
        CurrentPayment = payment;
        // Both timers start full and count from the second frame, so the first payment pulses and sends a note.
        var pulseTimer = Shared.PulseInterval;
        var noteTimer = Shared.FloatingMoneyInterval;
        for (var frame = 0; ; frame++)
        {
            var dt = World.Time.DeltaTime;
            if (frame > 0)
            {
                pulseTimer += dt;
                noteTimer += dt;
            }
            var pay = payment.Advance(dt, manager.Cash, _remainingCashAmount);
            if (manager.Cash == 0 && _remainingCashAmount > 0)
            {
                manager.ShakeMoneyUI();
                ShakeConstructionSite(true, NoMoneyShakeLifetime, NoMoneyShakeFrequency);
            }
            if (pay > 0 && manager.ChangeCash(-pay))
            {
                payment.Paid(pay);
                _remainingCashAmount -= pay;
                if (pulseTimer > Shared.PulseInterval)
                {
                    pulseTimer -= Shared.PulseInterval;
                    PunchSign();
                }
                if (noteTimer > Shared.FloatingMoneyInterval)
                {
                    noteTimer -= Shared.FloatingMoneyInterval;
                    SendBanknote(manager);
                }
                SetRemainingAmount(_remainingCashAmount);
                ResourceDeployed?.Invoke(this, _remainingCashAmount);
                if (_remainingCashAmount < 1)
                {
                    if (CountTowardsInterstitial) manager.CountFinishedConstruction();
                    CurrentPayment = null;
                    FinishConstruction(true);
                    TjDataManager.Require(this).self_map(Id);
                    yield break;
                }
            }
            yield return null;
        }
    }

    private void SendBanknote(GameManager manager)
    {
        manager.PlayEffect(manager.MoneySound);
        manager.SendBanknote(1, manager.PlayerPosition() + Vector3.UnitY, IndicatorTransform, useTrail: false, BanknoteDurationFactor, BanknoteRadiusFactor);
    }

    public const float BanknoteDurationFactor = 0.3f;
    public const float BanknoteRadiusFactor = 1.5f;

    /// <summary>Text, then icon, then plate: one quick kick each, staggered within the pulse.</summary>
    private void PunchSign()
    {
        World.Haptics.Pulse(HapticPulse.Light);
        if (Sign is not { } sign || World.GetSystem<TweenSystem>() is not { } tweens) return;
        var d = (Shared.PulseInterval - Shared.PauseDuration) / 3f;
        var strength = Shared.PunchScale;
        tweens.Kill(_punchTweens);
        tweens.Float(_punchTweens, 0f, 1f, d, t => sign.TextScale = 1f + strength * Kick(t));
        tweens.Float(_punchTweens, 0f, 1f, d, t => sign.IconScale = 1f + strength * 1.1f * Kick(t)).SetDelay(d * 0.5f);
        tweens.Float(_punchTweens, 0f, 1f, d * 1.2f, t => sign.BackgroundScale = 1f + strength * 0.5f * Kick(t)).SetDelay(d);
    }

    /// <summary>One swing out and back, no bounce: 0 at both ends.</summary>
    private static float Kick(float t) => MathF.Max(0f, MathF.Sin(MathF.Tau * t)) * (1f - t);
}
