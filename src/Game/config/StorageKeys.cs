using ShopStack.Engine.Storage;

namespace ShopStack.Game.Config;

/// <summary>Every settings-store key of the game that is not built from an object's own storage key.</summary>
public static class StorageKeys
{
    public const string Money = "money";
    public const string HapticState = "hapticState";
    public const string VipDayTicket = "vipDayTicket";
    public const string RushTicket = "rushTicket";
    public const string TotalEarnings = "total_cash_earnings";
    public const string TotalVipEarnings = "total_cash_earnings_vip";
    public const string LastSeen = "player_lastSeen";
    public const string LastMinuteEarnings = "last_minute_earnings";
    public const string DoubleIncomeExpiration = "double_income_expiration";
    public const string TutorialOverride = "override_tutorial";
    public const string DragTutorialCount = "drag_tutorial_count";
    public const string FinishedTutorials = "fnshd_tuts";
    public const string LegacyPlayerConfig = "PL_Config";
    public const string LegacyMallConfig = "Mall_Config";
    public const string MoneyBagFreeClaim = "MB_Free_Claim";
    public const string SeenFirstVip = "Seen_First_VIP";
    public const string LotteryFreeClaimed = "Lottery_free_claimed";
    public const string MusicState = "musicState";
    public const string EffectsState = "fxState";
    public const string MusicOption = "music_option";

    /// <summary>The language the player chose in the settings; it wins over the system's, and <c>--lang</c> over it.</summary>
    public const string Language = "language";

    /// <summary>Level of one upgrade of a persistent owner: owner key + "_" + upgrade id.</summary>
    public static string UpgradeLevel(string ownerKey, string upgradeId) => ownerKey + "_" + upgradeId;

    /// <summary>An owner's stored level of <paramref name="upgrade"/> (0 when absent), held to the levels the upgrade has.</summary>
    public static int ReadLevel(SettingsStore store, string ownerKey, UpgradeConfig upgrade) =>
        store.GetInt(UpgradeLevel(ownerKey, upgrade.Data.Id), 0, 0, Math.Max(0, upgrade.Data.MaxLevel), OutOfRange.Clamp);

    /// <summary>A stored count or amount of cash: never below 0, whatever the file says.</summary>
    public static int ReadAmount(SettingsStore store, string key) => store.GetInt(key, 0, 0, int.MaxValue);

    /// <summary>"{type}_Free_Claim": the next pick-up of that collectible type is free.</summary>
    public static string CollectibleFreeClaim(string collectibleType) => collectibleType + "_Free_Claim";
}
