using ShopStack.Engine.Data;
using ShopStack.Game.Core;

namespace ShopStack.Game.Config;

/// <summary>The game's global tuning, read from content at start.</summary>
public sealed class GlobalConfig : IValidatable
{
    public const string AssetPath = "GlobalConfig";

    /// <summary>Factor on what a VIP customer pays.</summary>
    public int VIPCashMultiplier { get; set; } = 3;

    /// <summary>Seconds a collectible or money bag lies around before it expires.</summary>
    public float MoneyBagTimer { get; set; } = 30f;

    /// <summary>During a customer rush the spawn interval is divided by this.</summary>
    public float CustomerRushMultiplier { get; set; } = 2f;

    /// <summary>Seconds earnings stay in the recent-earnings history.</summary>
    public float EarningTrackDuration { get; set; } = 120f;

    /// <summary>Seconds a market customer waits for missing goods.</summary>
    public float CustomerMaxWaitDuration { get; set; } = 20f;

    /// <summary>Minutes of absence before offline earnings are offered.</summary>
    public float MinIdleEarnDelay { get; set; } = 5f;

    /// <summary>Cap, in minutes, on the absence that counts for offline earnings.</summary>
    public float MaxIdleEarnDuration { get; set; } = 120f;

    public float IdleEarnFactor { get; set; } = 0.3f;

    /// <summary>Offline earnings below this are not offered.</summary>
    public int MinIdleEarnReward { get; set; } = 101;

    /// <summary>The most an offline reward can be, however long and rich the absence.</summary>
    public int MaxIdleEarnReward { get; set; } = 5000;

    public EarningType DoubleIncomeAffects { get; set; } = EarningType.Customer | EarningType.CustomerVIP | EarningType.IdleShop;

    /// <summary>Shape of the marker put on a table reserved for a VIP.</summary>
    public string VipReserveMarker { get; set; } = "vipReserve";

    /// <summary>Factor on how fast construction sites speed up their cash intake.</summary>
    public float ConstructionSiteConsumeMultiplier { get; set; } = 1f;

    /// <summary>Seconds a VIP day lasts (remote parameter "VipTime" may replace it).</summary>
    public float VipDayDuration { get; set; } = 60f;

    /// <summary>Seconds a customer rush lasts (remote parameter "CustomerSpeedTime" may replace it).</summary>
    public float CustomerRushDuration { get; set; } = 60f;

    public IEnumerable<string> Validate()
    {
        if (VIPCashMultiplier < 1) yield return "VIPCashMultiplier must be at least 1";
        if (CustomerRushMultiplier <= 0) yield return "CustomerRushMultiplier must be positive";
        if (EarningTrackDuration < 60) yield return "EarningTrackDuration must be at least 60 seconds (the last minute's earnings are read from it)";
        if (CustomerMaxWaitDuration <= 0) yield return "CustomerMaxWaitDuration must be positive";
        if (MinIdleEarnDelay < 0 || MaxIdleEarnDuration < MinIdleEarnDelay) yield return "MaxIdleEarnDuration must be at least MinIdleEarnDelay, both non-negative";
        if (IdleEarnFactor < 0) yield return "IdleEarnFactor is negative";
        if (MinIdleEarnReward < 1 || MaxIdleEarnReward < MinIdleEarnReward) yield return "MaxIdleEarnReward must be at least MinIdleEarnReward, both positive";
        if (VipDayDuration <= 0 || CustomerRushDuration <= 0) yield return "event durations must be positive";
    }
}
