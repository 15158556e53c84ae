using System.Globalization;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Ads;

namespace ShopStack.Game.Core;

/// <summary>
/// The VIP day and the customer rush: each runs for its seconds of real time (a frozen game still counts down),
/// and starting one while it runs restarts it from now without the old one's end. A free-event timer marks the next
/// rush or VIP day free every <see cref="FreeEventThreshold"/> seconds after its last reset.
/// </summary>
public sealed partial class GameManager
{
    public const float FreeEventThreshold = 300f;
    public const string VipDayPlacement = "buff_mfzs";
    public const string CustomerRushPlacement = "fast_mfzs";

    private RoutineHandle? _vipDayRoutine;
    private RoutineHandle? _customerRushRoutine;
    private RoutineHandle? _freeEventTimer;
    private double _vipDayEndTime;
    private double _customerRushEndTime;

    /// <summary>
    /// A customer rush is on: customers come and are served faster. Its routine switches it; shops, registers,
    /// movement and customers read it.
    /// </summary>
    public bool IsCustomerRushActive { get; set; }

    /// <summary>A VIP day is on: every new customer is a VIP. Its routine switches it.</summary>
    public bool IsVipDayActive { get; set; }

    public bool IsVIPDayFree { get; private set; }

    public bool IsCustomerRushFree { get; private set; }

    /// <summary>Raised as a VIP day starts or restarts; the HUD shows its running button.</summary>
    public event Action? VipDayStarted;

    /// <summary>Raised once when a VIP day runs out (not when a restart replaces it).</summary>
    public event Action? VipDayFinished;

    public event Action? CustomerRushStarted;

    public event Action? CustomerRushFinished;

    /// <summary>Raised when a bonus ticket was spent or the free marks changed, so the HUD redraws its labels.</summary>
    public event Action? BonusOffersChanged;

    /// <summary>Time left of the VIP day (negative once passed).</summary>
    public TimeSpan VIPDayRemainingTime => TimeSpan.FromSeconds(_vipDayEndTime - World.Time.UnscaledTime);

    public TimeSpan CustomerRushRemainingTime => TimeSpan.FromSeconds(_customerRushEndTime - World.Time.UnscaledTime);

    /// <summary>Seconds of a VIP day: the remote "th" once one was taken, else the tuning's.</summary>
    public float VipDayDuration => Remote.VipTime != AdsName.DefaultVipTime ? Remote.VipTime : Config.VipDayDuration;

    /// <summary>Seconds of a customer rush: the remote "js" once one was taken, else the tuning's.</summary>
    public float CustomerRushDuration => Remote.CustomerSpeedTime != AdsName.DefaultCustomerSpeedTime ? Remote.CustomerSpeedTime : Config.CustomerRushDuration;

    /// <summary>How many VIP days and rushes started this run, for the report.</summary>
    public int VipDaysStarted { get; private set; }

    public int CustomerRushesStarted { get; private set; }

    private AdsName Remote => AdsName.Of(World);

    /// <summary>How long eating or a checkout lasts when it starts now: half as long during a customer rush.</summary>
    public float ServiceDuration(float seconds) => IsCustomerRushActive ? seconds * 0.5f : seconds;

    /// <summary>Every customer present becomes a VIP, and so does every new one for <paramref name="duration"/> real seconds.</summary>
    public void ActivateVIPDay(float duration)
    {
        ResetFreeEventTimer();
        CurrentMall?.SetVIPDay();
        StopRoutine(_vipDayRoutine);
        _vipDayRoutine = StartRoutine(VipDayRoutine(duration));
    }

    public void ActivateCustomerRush(float duration)
    {
        ResetFreeEventTimer();
        StopRoutine(_customerRushRoutine);
        _customerRushRoutine = StartRoutine(CustomerRushRoutine(duration));
    }

    /// <summary>The VIP-day button: a ticket if the player has one, else a rewarded advertisement; a declined one starts nothing.</summary>
    public void RequestVIPDay()
    {
        Log.Error(" VIPDayRoutine === " + CurrentGame.vipDayTicket.ToString(CultureInfo.InvariantCulture));
        if (CurrentGame.vipDayTicket > 0)
        {
            CurrentGame.vipDayTicket--;
            ActivateVIPDay(VipDayDuration);
            return;
        }
        RequireAds.showRewarded(VipDayPlacement, watched =>
        {
            if (watched) ActivateVIPDay(VipDayDuration);
        });
    }

    /// <summary>The rush button: a ticket if the player has one, else a rewarded advertisement.</summary>
    public void RequestCustomerRush()
    {
        Log.Error(" CheckForNotificationsHUD === " + CurrentGame.rushTicket.ToString(CultureInfo.InvariantCulture));
        if (CurrentGame.rushTicket > 0)
        {
            CurrentGame.rushTicket--;
            ActivateCustomerRush(CustomerRushDuration);
            return;
        }
        RequireAds.showRewarded(CustomerRushPlacement, watched =>
        {
            if (watched) ActivateCustomerRush(CustomerRushDuration);
        });
    }

    private IEnumerator<object?> VipDayRoutine(float duration)
    {
        _vipDayEndTime = World.Time.UnscaledTime + duration;
        IsVipDayActive = true;
        VipDaysStarted++;
        VipDayStarted?.Invoke();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"VIP Day for: {duration} seconds"));
        yield return Wait.RealSeconds(duration);
        Log.Error("VIP Day ended");
        IsVipDayActive = false;
        VipDayFinished?.Invoke();
    }

    private IEnumerator<object?> CustomerRushRoutine(float duration)
    {
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"CustomerRushRoutine == {duration}"));
        _customerRushEndTime = World.Time.UnscaledTime + duration;
        IsCustomerRushActive = true;
        CustomerRushesStarted++;
        CustomerRushStarted?.Invoke();
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Customer Rush for: {duration} seconds"));
        yield return Wait.RealSeconds(duration);
        Log.Error("Customer Rush ended");
        IsCustomerRushActive = false;
        CustomerRushFinished?.Invoke();
    }

    /// <summary>Clears both free marks and counts the threshold again from now.</summary>
    private void ResetFreeEventTimer()
    {
        IsCustomerRushFree = false;
        IsVIPDayFree = false;
        StopRoutine(_freeEventTimer);
        _freeEventTimer = StartRoutine(FreeEventTimer());
        BonusOffersChanged?.Invoke();
    }

    /// <summary>Once the threshold has passed, a coin toss marks the rush or the VIP day free; it then stops until the next reset.</summary>
    private IEnumerator<object?> FreeEventTimer()
    {
        Log.Info("FREE EVENT TIMER");
        yield return Wait.RealSeconds(FreeEventThreshold);
        Log.Info("FREE EVENT!");
        var r = World.Random.NextFloat();
        IsCustomerRushFree = r >= 0.5f;
        IsVIPDayFree = r < 0.5f;
        BonusOffersChanged?.Invoke();
    }

    /// <summary>A watched rewarded advertisement, whatever it was for, restarts the free-event count.</summary>
    private void OnRewardedAdRewarded(string placement) => ResetFreeEventTimer();
}
