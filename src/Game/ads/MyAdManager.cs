using System.Globalization;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Ads;

/// <summary>
/// The game's one way to the advertising service. A rewarded request calls its handler only when the
/// advertisement was watched, and only the latest request's handler: a caller whose offer was replaced by
/// another's is never rewarded for it. Interstitials are always declined here (logging the pacing figures);
/// interstitial-style advertisements are opened by name through the surfaces instead.
/// </summary>
public sealed class MyAdManager : IRewardedAds
{
    public const double InterstitialInterval = 120;
    public const double NoInterstitialPeriodAtStart = 120;
    public const double NoInterstitialPeriodAfterRewarded = 60;

    /// <summary>How long the "not loaded" tip is shown.</summary>
    public const float NotReadyTipSeconds = 0.4f;

    private readonly IAdvertising _service;
    private readonly Func<double> _runningSeconds;
    private readonly Action<float> _showNotReadyTip;
    private readonly Action _restartButtons;
    private Action<bool>? _rewardedResultAction;
    private double _lastInterstitialTime;
    private double _lastRewardedTime;

    /// <param name="runningSeconds">real seconds the game has run: every pacing figure is measured on it</param>
    /// <param name="showNotReadyTip">shows the "advertisement not loaded" tip for the given seconds</param>
    /// <param name="restartButtons">blocks every advertisement button for a frame after a reward</param>
    public MyAdManager(IAdvertising service, Func<double> runningSeconds, Action<float> showNotReadyTip, Action restartButtons)
    {
        _service = service;
        _runningSeconds = runningSeconds;
        _showNotReadyTip = showNotReadyTip;
        _restartButtons = restartButtons;
        _lastInterstitialTime = runningSeconds();
        _lastRewardedTime = runningSeconds();
    }

    /// <summary>The facade of the current world (the Parts' static name); see <see cref="RewardedAds"/>.</summary>
    public static MyAdManager Current =>
        (World.Current is { } world ? RewardedAds.Of(world).Service as MyAdManager : null)
        ?? throw new InvalidOperationException("the current world has no advertising facade");

    /// <summary>Raised with the placement each time a rewarded advertisement was watched to the end.</summary>
    public event Action<string>? Rewarded;

    public double TimeSinceLastRewarded => _runningSeconds() - _lastRewardedTime;

    public double TimeSinceLastInterstitial => _runningSeconds() - _lastInterstitialTime;

    public bool IsReady(string placement) => _service.IsReady(placement);

    public bool isRewardedReady(string placement) => IsReady(placement);

    public void ShowRewarded(string placement, Action<bool> watched) => showRewarded(placement, watched);

    /// <summary>The later request's handler replaces the earlier one; nothing ready shows the tip and still asks.</summary>
    public void showRewarded(string placement, Action<bool> result)
    {
        _rewardedResultAction = result;
        if (!_service.IsReady(placement)) _showNotReadyTip(NotReadyTipSeconds);
        _service.ShowRewarded(placement, watched =>
        {
            if (!watched) return;
            var handler = _rewardedResultAction;
            _rewardedResultAction = null;
            _lastRewardedTime = _runningSeconds();
            Log.Info("[ADRULE] REWARDED Time SET");
            Rewarded?.Invoke(placement);
            handler?.Invoke(true);
            _restartButtons();
        });
    }

    /// <summary>Never shows one: logs the pacing figures when asked to, answers false.</summary>
    public bool showInterstitial(bool logs, string placement, Action<bool>? result)
    {
        if (logs)
        {
            Log.Info("[ADRULE] Trying to trigger " + placement);
            Log.Info(Figure("[ADRULE] Time Since Rewarded: {0}/{1}", TimeSinceLastRewarded, NoInterstitialPeriodAfterRewarded));
            Log.Info(Figure("[ADRULE] Time Since Interstitial: {0}/{1}", TimeSinceLastInterstitial, InterstitialInterval));
            Log.Info(Figure("[ADRULE] Time Since Start: {0}/{1}", _runningSeconds(), NoInterstitialPeriodAtStart));
            Log.Info("[ADRULE] Skipping interstitial.");
        }
        result?.Invoke(false);
        return false;
    }

    /// <summary>A resume counts as if an interstitial had been shown a minute ago.</summary>
    public void ResetInterstitialTimer() => _lastInterstitialTime = _runningSeconds() - 60;

    private static string Figure(string format, double seconds, double limit) =>
        string.Format(CultureInfo.InvariantCulture, format, Math.Round(seconds, 1), limit);
}
