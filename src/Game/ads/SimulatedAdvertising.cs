using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Ads;

/// <summary>Where a simulated advertisement is shown: a screen that answers once whether it was watched.</summary>
public interface IAdScreen
{
    void Show(string placement, Action<bool> answered);
}

/// <summary>
/// Our own advertising service for a desktop build: no network, every advertisement is the simulated screen.
/// <see cref="AdsMode.None"/> has nothing ready and <see cref="AdsMode.Fail"/> never counts a showing as watched.
/// </summary>
public sealed class SimulatedAdvertising(AdsMode mode, IAdScreen screen, AdStats stats) : IAdvertising
{
    public AdsMode Mode => mode;

    public bool IsReady(string placement) => mode != AdsMode.None;

    public void ShowRewarded(string placement, Action<bool> finished)
    {
        if (mode == AdsMode.None)
        {
            Log.Info($"[REWARDED] {placement}: no advertisement ready");
            finished(false);
            return;
        }
        Log.Info($"[REWARDED] {placement}: showing the simulated advertisement");
        stats.CountShown(placement);
        screen.Show(placement, watched =>
        {
            var counted = watched && mode == AdsMode.Ready;
            Log.Info($"[REWARDED] {placement}: {(counted ? "watched" : "not watched")}");
            if (counted) stats.CountWatched(placement);
            finished(counted);
        });
    }
}
