using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Ads;

/// <summary>
/// The advertisement service while none is connected: nothing is ever ready, and a request to show one
/// answers at once that it was not watched, so no reward is ever granted.
/// </summary>
public sealed class NotReadyRewardedAds : IRewardedAds
{
    public static readonly NotReadyRewardedAds Instance = new();

    public bool IsReady(string placement) => false;

    public void ShowRewarded(string placement, Action<bool> watched)
    {
        Log.Info($"[REWARDED] no advertisement ready for {placement}");
        watched(false);
    }
}
