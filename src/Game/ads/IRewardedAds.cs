namespace ShopStack.Game.Ads;

/// <summary>
/// The rewarded advertisements the game may offer: whether one is ready for a placement, and showing it.
/// The callback tells whether the advertisement was watched to the end; only then is a reward granted.
/// </summary>
public interface IRewardedAds
{
    bool IsReady(string placement);

    void ShowRewarded(string placement, Action<bool> watched);
}
