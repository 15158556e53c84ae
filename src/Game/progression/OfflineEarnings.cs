using System.Globalization;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;

namespace ShopStack.Game.Progression;

/// <summary>What the save said when the game started: when it was written, and what the mall earned in its last minute.</summary>
public readonly record struct OfflineInputs(DateTime? LastSeen, int LastMinuteEarnings);

/// <summary>
/// The welcome-back reward: a share of the last minute's income for every minute away, offered when the absence
/// is long enough. The inputs are read once, as the game starts and before anything saves: every save writes
/// them anew, and a save made before the check would measure an absence of a second.
/// </summary>
public static class OfflineEarnings
{
    public static OfflineInputs Read(SettingsStore store)
    {
        DateTime? lastSeen = StoredTimestamp.TryParse(store.HasKey(StorageKeys.LastSeen) ? store.GetString(StorageKeys.LastSeen) : null, out var utc)
            ? utc
            : null;
        return new OfflineInputs(lastSeen, StorageKeys.ReadAmount(store, StorageKeys.LastMinuteEarnings));
    }

    /// <summary>
    /// The reward to offer at <paramref name="now"/>, or null when there is none. The product is limited before it
    /// becomes a whole number: a rich mall away for long would otherwise wrap round to a negative and be hidden.
    /// </summary>
    public static int? Reward(OfflineInputs inputs, DateTime now, GlobalConfig config)
    {
        if (inputs.LastSeen is not { } lastSeen) return null;
        var minutes = (float)(now - lastSeen).TotalMinutes;
        Log.Error("CheckOfflineEarnings11 == " + minutes.ToString(CultureInfo.InvariantCulture) + ", " + config.MinIdleEarnDelay.ToString(CultureInfo.InvariantCulture));
        if (!(minutes > config.MinIdleEarnDelay)) return null;
        minutes = MathF.Min(minutes, config.MaxIdleEarnDuration);
        var reward = MathF.Ceiling(config.IdleEarnFactor * inputs.LastMinuteEarnings * minutes);
        Log.Error("CheckOfflineEarnings22 == " + minutes.ToString(CultureInfo.InvariantCulture) + ", minutelyEarnings = " + inputs.LastMinuteEarnings +
                  ", reward = " + reward.ToString(CultureInfo.InvariantCulture));
        if (float.IsNaN(reward)) return null;
        var offered = (int)Math.Clamp(reward, 0f, config.MaxIdleEarnReward);
        return offered < config.MinIdleEarnReward ? null : offered;
    }
}
