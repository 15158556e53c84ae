namespace ShopStack.Game.Ads;

/// <summary>The rewarded-advertisement service the game asks; not ready until an advertising service is connected.</summary>
public static class RewardedAds
{
    /// <summary>Placement for upgrades of shops and idle shops.</summary>
    public const string ShopUpgradePlacement = "level_up_mfzs";

    /// <summary>Placement for the player's own upgrades.</summary>
    public const string PlayerUpgradePlacement = "upgrade_dj_mfzs";

    [ThreadStatic] private static IRewardedAds? _service;

    public static IRewardedAds Service
    {
        get => _service ?? NotReadyRewardedAds.Instance;
        set => _service = value;
    }
}
