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

    public bool IsPeriodicInterstitialRunning => _periodicInterstitialTrigger is not null;

    /// <summary>Seconds the periodic check has counted since it last reset.</summary>
    public float PeriodicInterstitialTimer => _periodicInterstitialTimer;

    /// <summary>Panels that must not be interrupted switch the periodic check off while they are open.</summary>
    public void TogglePeriodicInterstitialTrigger(bool on, bool resetTimer)
    {
        if (on)
        {
            if (_periodicInterstitialTrigger is null) _periodicInterstitialTrigger = StartRoutine(PeriodicInterstitialTrigger(resetTimer));
            return;
        }
        StopRoutine(_periodicInterstitialTrigger);
        _periodicInterstitialTrigger = null;
    }

    /// <summary>A resume counts as a recent interstitial, so none follows at once.</summary>
    public void ResetInterstitialTimer() => Ads?.ResetInterstitialTimer();

    private void StartAds()
    {
        AfterConstructionInterstitial = placement => RequireAds.showInterstitial(true, placement, null);
        TogglePeriodicInterstitialTrigger(true, true);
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
