using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Config;

/// <summary>The operations every configuration with upgrades shares: lookup, copies, stored forms and level carrying.</summary>
public static class UpgradeSet
{
    /// <summary>The first definition of that type in array order, or null.</summary>
    public static UpgradeConfig? ByType(UpgradeConfig[] upgrades, UpgradeType type)
    {
        foreach (var upgrade in upgrades)
            if (upgrade.Data.Type == type) return upgrade;
        return null;
    }

    public static UpgradeConfig[] Copy(UpgradeConfig[] upgrades) => upgrades.Select(u => u.Copy()).ToArray();

    public static UpgradeConfig[] Clone(UpgradeConfig[] upgrades) => upgrades.Select(u => u.Clone()).ToArray();

    /// <summary>The stored form: the very records of the definitions, in order.</summary>
    public static UpgradeData[] Records(UpgradeConfig[] upgrades) => upgrades.Select(u => u.Data).ToArray();

    /// <summary>New bare definitions, one per stored record, each holding a copy of it.</summary>
    public static UpgradeConfig[] FromRecords(UpgradeData[]? records) =>
        (records ?? Array.Empty<UpgradeData>()).Where(r => r is not null).Select(UpgradeConfig.FromData).ToArray();

    /// <summary>False, with a log line, when a stored entry carries no upgrade records to apply.</summary>
    public static bool HasRecords(UpgradeData[]? records, string owner)
    {
        if (records is { Length: > 0 }) return true;
        Log.Warning($"[MIGRATION] stored entry of {owner} has no upgrade records; its configured upgrades stay");
        return false;
    }

    /// <summary>
    /// Carries levels from <paramref name="old"/> into <paramref name="fresh"/>: for each pair that
    /// <paramref name="carries"/> (old, new) accepts, the new definition takes the old CurrentLevel.
    /// </summary>
    public static void CarryLevels(UpgradeConfig[] old, UpgradeConfig[] fresh, Func<UpgradeData, UpgradeData, bool> carries)
    {
        Log.Info("[MIGRATION] Old: " + string.Concat(old.Select(Describe)));
        Log.Info("[MIGRATION] New: " + string.Concat(fresh.Select(Describe)));
        foreach (var o in old)
            foreach (var n in fresh)
                if (carries(o.Data, n.Data)) n.Data.CurrentLevel = o.Data.CurrentLevel;
    }

    public static IEnumerable<string> Problems(IEnumerable<UpgradeConfig> upgrades)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var upgrade in upgrades)
        {
            if (upgrade?.Data is null)
            {
                yield return "an upgrade entry has no data";
                continue;
            }
            foreach (var problem in upgrade.Data.Problems()) yield return problem;
            if (!string.IsNullOrEmpty(upgrade.Data.Id) && !seen.Add(upgrade.Data.Id))
                yield return $"upgrade id {upgrade.Data.Id} appears twice";
        }
    }

    private static string Describe(UpgradeConfig u) => $"{u.Data.Type}({u.Data.CurrentLevel})";
}
