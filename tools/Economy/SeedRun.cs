using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Engine.Util;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Util;

namespace ShopStack.Economy;

/// <summary>A stretch of game time in which the cash covered nothing on offer.</summary>
public readonly record struct DryStretch(double From, double To)
{
    public double Seconds => To - From;
}

/// <summary>What one seed's game did: its timeline, where it ended, and when the cash covered nothing on offer.</summary>
public sealed class SeedRun
{
    private const float Frame = 1f / 60f;
    private const int FramesPerLook = 60;

    public required int Seed { get; init; }

    public required IReadOnlyList<TimelineRow> Rows { get; init; }

    public required JsonObject Report { get; init; }

    public required IReadOnlyList<DryStretch> Dry { get; init; }

    public required int FloorCount { get; init; }

    public required double WallSeconds { get; init; }

    /// <summary>
    /// A new save played by the bot for <paramref name="hours"/> of game time at 60 frames a second, in a world
    /// of its own on the calling thread. Once a game second it looks at what a player would see: is there a shown
    /// site or an upgrade the cash covers?
    /// </summary>
    public static SeedRun Play(int seed, double hours)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        using var world = new World(clock) { Random = new SeededRandom(unchecked((ulong)seed)) };
        EngineSystems.AddDefaults(world);
        world.Settings = SettingsStore.InMemory();
        // With the splash, as `--headless --autoplay` starts: a seed here plays as the same seed there.
        ShopStackGame.Start(world, new GameOptions { Autoplay = true });
        var timeline = new RunTimeline();
        var dry = new List<DryStretch>();
        double? dryFrom = null;
        var frames = (long)(hours * 3600 / Frame);
        for (long frame = 0; frame < frames; frame++)
        {
            clock.Advance(TimeSpan.FromSeconds(Frame));
            world.Step(Frame);
            timeline.Sample(world);
            if (frame % FramesPerLook != 0 || GameManager.Of(world) is not { } manager) continue;
            var inReach = SomethingInReach(world, manager.Cash);
            if (!inReach) dryFrom ??= world.Time.Time;
            else if (dryFrom is { } from)
            {
                dry.Add(new DryStretch(from, world.Time.Time));
                dryFrom = null;
            }
        }
        if (dryFrom is { } open) dry.Add(new DryStretch(open, world.Time.Time));
        var report = GameReport.Build(world);
        var floors = GameManager.Of(world)?.floors.Count ?? 0;
        return new SeedRun { Seed = seed, Rows = timeline.Rows, Report = report, Dry = dry, FloorCount = floors, WallSeconds = watch.Elapsed.TotalSeconds };
    }

    /// <summary>A shown site whose remaining price, or a pad whose cheapest row, the cash covers. A floor with nothing for sale is as dry as one priced out of reach.</summary>
    private static bool SomethingInReach(World world, int cash)
    {
        foreach (var site in BuildSitesTask.ShownSites(world))
            if (site.GetRemainingAmount() <= cash) return true;
        foreach (var pad in world.Scenes.FindAllCached<UpgradeArea>())
            if (pad.IsActiveAndEnabled && BuyUpgradesTask.CheapestPrice(pad) is { } price && price <= cash) return true;
        return false;
    }

    /// <summary>Game seconds of each first: "site Owner/Id", "floor N".</summary>
    public Dictionary<string, double> Milestones()
    {
        var firsts = new Dictionary<string, double>();
        foreach (var row in Rows)
        {
            if (row.Kind != "event" || row.What is not ("site" or "floor")) continue;
            firsts.TryAdd($"{row.What} {row.Detail}", row.Time);
        }
        return firsts;
    }

    public IEnumerable<TimelineRow> Minutes => Rows.Where(r => r.Kind == "minute");

    /// <summary>Game seconds of every purchase: sites and upgrade levels.</summary>
    public IEnumerable<double> Purchases => Rows.Where(r => r.Kind == "event" && r.What is "site" or "upgrade").Select(r => r.Time);

    internal static void Quiet() => Log.WriteToStandardError = false;
}
