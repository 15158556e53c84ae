using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Game.Util;

namespace ShopStack.Game.Core;

/// <summary>One line of the run's timeline: a game minute's totals, or one thing that happened.</summary>
public sealed record TimelineRow
{
    /// <summary>Game seconds since the run began.</summary>
    public required double Time { get; init; }

    /// <summary>"minute" or "event".</summary>
    public required string Kind { get; init; }

    /// <summary>For an event: "site", "upgrade", "floor" or "task"; for a minute: its number from 1.</summary>
    public required string What { get; init; }

    /// <summary>For an event: which site, upgrade, floor or task; for a minute: empty.</summary>
    public string Detail { get; init; } = "";

    public required int Cash { get; init; }

    /// <summary>A minute's earnings by source (the sources of <see cref="EarningTypeExtensions.Sources"/>); empty for events.</summary>
    public IReadOnlyDictionary<EarningType, long> Earned { get; init; } = new Dictionary<EarningType, long>();

    public int Served { get; init; }

    public int Left { get; init; }

    public int Workers { get; init; }

    /// <summary>What the minute bought: sites and upgrades, in the order they came.</summary>
    public IReadOnlyList<string> Bought { get; init; } = [];

    public long TotalEarned => Earned.Values.Sum();
}

/// <summary>
/// Watches a run and keeps its timeline: one row per game minute (cash, earnings by source,
/// customers served and gone unserved, workers, what was bought) and one row per event (a site
/// built, an upgrade bought, a floor reached, the bot changing task), in game time. It only reads
/// the game, so a run with a timeline plays exactly as one without. Called once after every frame;
/// the bot's task is looked at every frame, sites, upgrades and floors every half second of game
/// time (an event is stamped at the check that saw it).
/// </summary>
public sealed class RunTimeline
{
    public const double MinuteSeconds = 60;
    private const double CheckSeconds = 0.5;

    public static readonly string[] Columns =
        ["time", "kind", "what", "detail", "cash", .. EarningTypeExtensions.Sources.Select(s => s.ToString()), "earned", "served", "left", "workers", "bought"];

    private readonly List<TimelineRow> _rows = new();
    private readonly List<string> _boughtThisMinute = new();
    private readonly HashSet<string> _builtSites = new();
    private readonly Dictionary<string, int> _upgradeLevels = new();
    private Dictionary<EarningType, long> _earnedBefore = new();
    private int _servedBefore;
    private int _leftBefore;
    private int _floor = -1;
    private string? _task;
    private bool _started;
    private double _nextCheck;
    private double _nextMinute = MinuteSeconds;

    public IReadOnlyList<TimelineRow> Rows => _rows;

    public void Sample(World world)
    {
        var time = world.Time.Time;
        if (GameManager.Of(world) is null) return;
        var task = world.Scenes.FindAllCached<Bot>() is [var bot, ..] ? bot.Current?.Name : null;
        if (_started && task != _task) Event(world, time, "task", task ?? "nothing");
        _task = task;
        if (time + 1e-9 < _nextCheck && time + 1e-9 < _nextMinute) return;
        _nextCheck = time + CheckSeconds;
        var report = GameReport.Build(world);
        CheckPurchases(world, time, report);
        _started = true;
        if (time + 1e-9 < _nextMinute) return;
        _nextMinute += MinuteSeconds;
        Minute(world, time, report);
    }

    private void CheckPurchases(World world, double time, JsonObject report)
    {
        var floor = report["activeFloor"]?.GetValue<int>() ?? -1;
        if (floor != _floor && _started) Event(world, time, "floor", floor.ToString(CultureInfo.InvariantCulture));
        _floor = floor;
        foreach (var site in report["sites"] as JsonArray ?? [])
        {
            var id = $"{site?["owner"]}/{site?["id"]}";
            if (site?["built"]?.GetValue<bool>() != true || !_builtSites.Add(id) || !_started) continue;
            Event(world, time, "site", id);
            _boughtThisMinute.Add(id);
        }
        foreach (var (owner, levels) in report["upgrades"] as JsonObject ?? [])
            foreach (var (upgrade, level) in levels as JsonObject ?? [])
            {
                var id = $"{owner}/{upgrade}";
                var now = level?.GetValue<int>() ?? 0;
                var before = _upgradeLevels.GetValueOrDefault(id, now);
                _upgradeLevels[id] = now;
                if (!_started || now <= before) continue;
                var detail = $"{id} {now}";
                Event(world, time, "upgrade", detail);
                _boughtThisMinute.Add(detail);
            }
    }

    private void Minute(World world, double time, JsonObject report)
    {
        var manager = GameManager.Of(world)!;
        var earned = EarningTypeExtensions.Sources.ToDictionary(s => s, s => (long)manager.EarnedThisRun.GetValueOrDefault(s));
        var served = Sum(report["customersServed"]);
        var left = Sum(report["customersLeftUnserved"]);
        _rows.Add(new TimelineRow
        {
            Time = time,
            Kind = "minute",
            What = ((int)Math.Round(time / MinuteSeconds)).ToString(CultureInfo.InvariantCulture),
            Cash = manager.Cash,
            Earned = earned.ToDictionary(e => e.Key, e => e.Value - _earnedBefore.GetValueOrDefault(e.Key)),
            Served = served - _servedBefore,
            Left = left - _leftBefore,
            Workers = Sum(report["workers"]),
            Bought = _boughtThisMinute.ToArray(),
        });
        _earnedBefore = earned;
        _servedBefore = served;
        _leftBefore = left;
        _boughtThisMinute.Clear();
    }

    private void Event(World world, double time, string what, string detail) =>
        _rows.Add(new TimelineRow { Time = time, Kind = "event", What = what, Detail = detail, Cash = GameManager.Of(world)?.Cash ?? 0 });

    private static int Sum(JsonNode? counts) =>
        counts is JsonObject all ? all.Sum(c => c.Value?.GetValue<int>() ?? 0) : 0;

    /// <summary>The rows as CSV with a header line; numbers in the invariant culture.</summary>
    public string ToCsv()
    {
        var text = new StringBuilder();
        text.AppendLine(string.Join(",", Columns));
        foreach (var row in _rows)
        {
            var minute = row.Kind == "minute";
            var cells = new List<string> { row.Time.ToString("0.###", CultureInfo.InvariantCulture), row.Kind, row.What, Quote(row.Detail), Number(row.Cash) };
            cells.AddRange(EarningTypeExtensions.Sources.Select(s => minute ? Number(row.Earned.GetValueOrDefault(s)) : ""));
            cells.AddRange(minute
                ? [Number(row.TotalEarned), Number(row.Served), Number(row.Left), Number(row.Workers), Quote(string.Join("; ", row.Bought))]
                : ["", "", "", "", ""]);
            text.AppendLine(string.Join(",", cells));
        }
        return text.ToString();
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Quote(string text) =>
        text.IndexOfAny([',', '"', '\n']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
