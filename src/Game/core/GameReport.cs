using System.Text.Json;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Core;

/// <summary>
/// The state of a run as one JSON object, written when the program exits (`--report FILE`) for tools
/// and bots to read. Names are stable: a tool may rely on a member once it is there.
/// </summary>
public static class GameReport
{
    public static JsonObject Build(World world)
    {
        var report = new JsonObject();
        // A scene opened without the game (the goods demo) has no manager: its report holds zeros and the parts' own entries.
        var manager = GameManager.Of(world);
        report["cash"] = manager?.Cash ?? 0;
        report["totalEarnings"] = manager?.TotalEarnings ?? 0;
        report["activeFloor"] = manager?.activeFloorIndex ?? -1;
        var earnings = new JsonObject();
        long earnedThisRun = 0;
        foreach (var type in EarningTypeExtensions.Sources.Prepend(EarningType.None))
        {
            var earned = manager?.EarnedThisRun.GetValueOrDefault(type) ?? 0;
            earnings[type.ToString()] = earned;
            earnedThisRun += earned;
        }
        report["earnings"] = earnings;
        // totalEarnings is the stored lifetime counter, which the game leaves at 0; this is what the run earned.
        report["earnedThisRun"] = earnedThisRun;
        report["floorsUnlocked"] = manager?.floors.Count(f => f.IsUnlocked()) ?? 0;
        report["upgrades"] = Upgrades(world, manager);
        report["idleShops"] = IdleShops(world);
        report["offline"] = new JsonObject { ["offered"] = manager?.OfflineOffered ?? 0, ["result"] = OfflineResult(manager) };
        if (manager is not null) AddBonuses(report, world, manager);
        foreach (var contributor in world.Scenes.FindAll<IReportContributor>()) contributor.AddToReport(report);
        return report;
    }

    /// <summary>Every upgradable owner's levels: owner name, then upgrade id, then level.</summary>
    private static JsonObject Upgrades(World world, GameManager? manager)
    {
        var all = new JsonObject();
        var owners = new List<IUpgradable>();
        if (manager is not null) owners.Add(manager);
        owners.AddRange(world.Scenes.FindAll<IUpgradable>().Where(o => o != (object?)manager));
        foreach (var owner in owners)
        {
            var levels = new JsonObject();
            foreach (var upgrade in owner.GetUpgrades()) levels[upgrade.Data.Id] = owner.GetUpgradeLevel(upgrade.Data.Type);
            all[owner.GetName()] = levels;
        }
        return all;
    }

    /// <summary>The timed events (running, seconds left, the free mark), the tickets, the money bags and the luck wheel.</summary>
    private static void AddBonuses(JsonObject report, World world, GameManager manager)
    {
        report["bonusEvents"] = new JsonObject
        {
            ["vipDay"] = Event(manager.IsVipDayActive, manager.VIPDayRemainingTime, manager.VipDaysStarted),
            ["customerRush"] = Event(manager.IsCustomerRushActive, manager.CustomerRushRemainingTime, manager.CustomerRushesStarted),
            ["doubleIncome"] = Event(manager.IsDoubleIncomeActive, manager.DoubleIncomeRemainingTime, null),
            ["freeEvent"] = manager.IsVIPDayFree ? "vipDay" : manager.IsCustomerRushFree ? "customerRush" : null,
        };
        report["tickets"] = new JsonObject { ["rush"] = CurrentGame.rushTicket, ["vipDay"] = CurrentGame.vipDayTicket };
        report["moneyBags"] = new JsonObject
        {
            ["requested"] = manager.MoneyBagsRequested,
            ["spawned"] = manager.MoneyBagsSpawned,
            ["claimed"] = manager.MoneyBagsClaimed,
            ["declined"] = manager.MoneyBagsDeclined,
            ["lying"] = manager.MoneyBags.Count,
            ["multiplier"] = manager.MoneyBagMultiplier,
        };
        var wheel = Progression.LuckWheelStats.Of(world);
        report["wheel"] = new JsonObject { ["spins"] = wheel.Spins, ["claims"] = wheel.Claims };
    }

    private static JsonObject Event(bool active, TimeSpan remaining, int? started)
    {
        var entry = new JsonObject { ["active"] = active, ["remainingSeconds"] = active ? Math.Round(Math.Max(0, remaining.TotalSeconds), 1) : 0 };
        if (started is { } count) entry["started"] = count;
        return entry;
    }

    /// <summary>How the welcome back ended: null when none was offered or it is still open.</summary>
    private static string? OfflineResult(GameManager? manager) => manager?.OfflineResult switch
    {
        null => manager?.OfflineOffered > 0 ? "open" : null,
        > 0 => "claimed",
        < 0 => "declined",
        _ => "walkedAway",
    };

    private static JsonArray IdleShops(World world)
    {
        var list = new JsonArray();
        foreach (var kiosk in world.Scenes.FindAll<IdleShop>())
            list.Add(new JsonObject { ["id"] = kiosk.Id, ["cash"] = kiosk.Amount, ["maxCash"] = kiosk.MaxCash });
        return list;
    }

    /// <summary>Writes the report; a failure is logged, never thrown at the program's exit.</summary>
    public static bool Write(World world, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, Build(world).ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            Log.Info($"[APP] report written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"[APP] cannot write the report {path}");
            return false;
        }
    }
}

/// <summary>A live object that adds its own state to the run report (shops, sites, workers).</summary>
public interface IReportContributor
{
    void AddToReport(JsonObject report);
}
