using ShopStack.Engine;

namespace ShopStack.Game.Ads;

/// <summary>The rewarded-advertisement service a world's game asks: the advertising facade once the main scene has set it up.</summary>
public sealed class RewardedAds
{
    /// <summary>Placement for upgrades of shops and idle shops.</summary>
    public const string ShopUpgradePlacement = "level_up_mfzs";

    /// <summary>Placement for the player's own upgrades.</summary>
    public const string PlayerUpgradePlacement = "upgrade_dj_mfzs";

    private IRewardedAds? _service;

    private RewardedAds()
    {
    }

    /// <summary>The advertisements of <paramref name="world"/>.</summary>
    public static RewardedAds Of(World world) => world.Shared(static _ => new RewardedAds());

    /// <summary>Not ready anywhere until a facade is set (a world without the main scene: the demos).</summary>
    public IRewardedAds Service
    {
        get => _service ?? NotReadyRewardedAds.Instance;
        set => _service = value;
    }
}
