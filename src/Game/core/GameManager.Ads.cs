using ShopStack.Engine.Routines;
using ShopStack.Game.Ads;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Seconds of real time between two asks of the periodic interstitial check.</summary>
    public const float InterstitialTriggerPeriodic = 120f;

    public const string PeriodicPlacement = "Periodic";

    private RoutineHandle? _periodicInterstitialTrigger;
    private float _periodicInterstitialTimer;

    /// <summary>The advertising facade the game asks; set when the main scene is built.</summary>
    public MyAdManager? Ads { get; set; }

    private MyAdManager RequireAds => Ads ?? throw new InvalidOperationException("the game manager has no advertising facade");

    /// <summary>Who holds the periodic check off; it runs only while nobody does.</summary>
    private readonly Holds _periodicInterstitialHolds = new();

    public bool IsPeriodicInterstitialRunning => _periodicInterstitialTrigger is not null;

    /// <summary>How many hold the periodic check off now.</summary>
    public int PeriodicInterstitialHolders => _periodicInterstitialHolds.Count;

    /// <summary>Seconds the periodic check has counted since it last reset.</summary>
    public float PeriodicInterstitialTimer => _periodicInterstitialTimer;

    /// <summary>
    /// A panel that must not be interrupted holds the periodic check off while it is open. Counted by holder, so one
    /// panel closing does not start the check under another that is still open.
    /// </summary>
    public void HoldPeriodicInterstitial(object holder)
    {
        _periodicInterstitialHolds.Hold(holder);
        StopRoutine(_periodicInterstitialTrigger);
        _periodicInterstitialTrigger = null;
    }

    /// <summary><paramref name="holder"/> lets go; the check goes on counting from where it stopped once nobody holds it.</summary>
    public void ReleasePeriodicInterstitial(object holder, bool resetTimer = false)
    {
        _periodicInterstitialHolds.Release(holder);
        if (!_periodicInterstitialHolds.IsHeld && _periodicInterstitialTrigger is null)
            _periodicInterstitialTrigger = StartRoutine(PeriodicInterstitialTrigger(resetTimer));
    }

    /// <summary>The game manager's own hold on the periodic check; panels hold it as themselves instead.</summary>
    public void TogglePeriodicInterstitialTrigger(bool on, bool resetTimer)
    {
        if (on) ReleasePeriodicInterstitial(this, resetTimer);
        else HoldPeriodicInterstitial(this);
    }

    /// <summary>A resume counts as a recent interstitial, so none follows at once.</summary>
    public void ResetInterstitialTimer() => Ads?.ResetInterstitialTimer();

    private void StartAds()
    {
        AfterConstructionInterstitial = placement => RequireAds.showInterstitial(true, placement, null);
        TogglePeriodicInterstitialTrigger(true, true);
        RequireAds.Rewarded += OnRewardedAdRewarded;
        ResetFreeEventTimer();
    }

    /// <summary>Counts real time; from two minutes on asks for an interstitial once a second until one is shown.</summary>
    private IEnumerator<object?> PeriodicInterstitialTrigger(bool resetTimer)
    {
        if (resetTimer) _periodicInterstitialTimer = 0f;
        while (true)
        {
            while (_periodicInterstitialTimer >= InterstitialTriggerPeriodic)
            {
                if (RequireAds.showInterstitial(false, PeriodicPlacement, null))
                {
                    _periodicInterstitialTimer = 0f;
                    break;
                }
                yield return Wait.RealSeconds(1);
            }
            yield return null;
            _periodicInterstitialTimer += World.Time.UnscaledDeltaTime;
        }
    }
}
