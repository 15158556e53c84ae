/*
 * Turns finished seed runs into a milestone table, a list of pacing flags and the Markdown text
 * that holds both. The constructor gathers the milestones first and then derives the flags, which
 * read them, so both are fixed from then on; income is summed again at each read. Runs supply
 * times in game seconds, and these are divided by 60 before they are shown. The Markdown method
 * only returns a string, and the caller writes it to disk.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using ShopStack.Game.Core;

namespace ShopStack.Economy;

/// <summary>One milestone over the seeds: when each seed got there, in game minutes (null: never).</summary>
public sealed record Milestone(string Name, double?[] Minutes)
{
    /// <summary>
    /// Ascending order without the nulls is what Median and the earliest and latest columns rely
    /// on. Each read sorts into a new array, so keep the result when you need it twice.
    /// </summary>
    public double[] Reached => Minutes.Where(m => m is not null).Select(m => m!.Value).Order().ToArray();

    /// <summary>
    /// Only the seeds that got there count: times 10, 20 and 40 give 20, while 10, 20, 30 and 40
    /// give (20 + 30) / 2 = 25. A milestone that one seed alone reached has that seed's time as its
    /// median.
    /// </summary>
    public double? Median => Reached is { Length: > 0 } r ? (r.Length % 2 == 1 ? r[r.Length / 2] : (r[r.Length / 2 - 1] + r[r.Length / 2]) / 2) : null;
}

/// <summary>
/// What the seeds say about the pacing, and where it misses: more than two game minutes with nothing on offer that
/// the cash covers, a site no seed bought, a floor a seed never reached, and the floor-0 goals (a purchase about
/// every minute in the first thirty, floor 1 within about forty minutes).
/// </summary>
public sealed class PacingReport
{
    public const double DrySecondsAllowed = 120;
    public const double EarlyMinutes = 30;
    public const int EarlyPurchasesGoal = 25;
    public const double FloorOneGoalMinutes = 40;

    private readonly IReadOnlyList<SeedRun> _runs;
    private readonly double _hours;

    public PacingReport(IReadOnlyList<SeedRun> runs, double hours)
    {
        _runs = runs;
        _hours = hours;
        Milestones = BuildMilestones();
        // Must come after Milestones is set, because BuildFlags reads that property for the site
        // flags.
        Flags = BuildFlags();
    }

    /// <summary>Every site and floor some seed reached, plus the sites seen unbuilt, ordered by median time (never last).</summary>
    public IReadOnlyList<Milestone> Milestones { get; }

    public IReadOnlyList<string> Flags { get; }

    /// <summary>Income by source over all seeds, per seed on average.</summary>
    public IReadOnlyDictionary<EarningType, double> IncomeBySource =>
        EarningTypeExtensions.Sources.ToDictionary(s => s, s => _runs.Average(r => (double)r.Minutes.Sum(m => m.Earned.GetValueOrDefault(s))));

    private List<Milestone> BuildMilestones()
    {
        // The Contains check keeps one entry per name. Unbuilt sites are added because a site that
        // no seed bought is in no run's milestones and would otherwise have no row.
        var names = new List<string>();
        foreach (var run in _runs)
            foreach (var name in run.Milestones().Keys.Concat(UnbuiltSites(run)))
                if (!names.Contains(name)) names.Add(name);
        // Minutes gets one slot per run in the order of _runs, null where that run lacks the name.
        // A time of 90 game seconds becomes 1.5.
        return names
            .Select(name => new Milestone(name, _runs.Select(r => r.Milestones().TryGetValue(name, out var t) ? t / 60 : (double?)null).ToArray()))
            .OrderBy(m => m.Median ?? double.MaxValue).ThenBy(m => m.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The text must match the keys of SeedRun.Milestones, or one site would appear under two
    /// names. A report without a sites array gives nothing, and a site with no built value is
    /// skipped, since null does not equal false.
    /// </summary>
    private static IEnumerable<string> UnbuiltSites(SeedRun run) =>
        (run.Report["sites"] as JsonArray ?? [])
            .Where(s => s?["built"]?.GetValue<bool>() == false)
            .Select(s => $"site {s!["owner"]}/{s["id"]}");

    private List<string> BuildFlags()
    {
        var flags = new List<string>();
        foreach (var run in _runs)
        {
            var dry = run.Dry.Where(d => d.Seconds > DrySecondsAllowed).ToList();
            if (dry.Count > 0)
            {
                var longest = dry.MaxBy(d => d.Seconds);
                flags.Add($"seed {run.Seed}: {dry.Count} stretch(es) of more than {DrySecondsAllowed / 60:0} game minutes with nothing in reach to buy; the longest {Minutes(longest.Seconds)} min from minute {Minutes(longest.From)}");
            }
            var early = run.Purchases.Count(t => t <= EarlyMinutes * 60);
            if (early < EarlyPurchasesGoal)
                flags.Add($"seed {run.Seed}: {early} purchases in the first {EarlyMinutes:0} minutes (goal: about one a minute)");
            // Floor 0 is left out, so a FloorCount of 3 checks floors 1 and 2, and a count of 0 or
            // 1 checks none.
            for (var floor = 1; floor < run.FloorCount; floor++)
            {
                var name = $"floor {floor}";
                // The time is in seconds here: floor 1 at 2400 is minute 40 and passes, while 2460
                // is minute 41 and is flagged. Later floors have no time goal.
                if (!run.Milestones().TryGetValue(name, out var at)) flags.Add($"seed {run.Seed}: floor {floor} not reached in {_hours:0.##} game hours");
                else if (floor == 1 && at / 60 > FloorOneGoalMinutes) flags.Add($"seed {run.Seed}: floor 1 reached at minute {Minutes(at)} (goal: within about {FloorOneGoalMinutes:0})");
            }
        }
        foreach (var milestone in Milestones.Where(m => m.Name.StartsWith("site ", StringComparison.Ordinal)))
        {
            if (milestone.Reached.Length == 0) flags.Add($"{milestone.Name} was never bought by any seed");
            else if (milestone.Reached.Length < _runs.Count) flags.Add($"{milestone.Name} was bought by {milestone.Reached.Length} of {_runs.Count} seeds only");
        }
        return flags;
    }

    /// <summary>
    /// Numbers formatted inside the interpolated strings follow the current culture, which Program
    /// sets to invariant before it calls this.
    /// </summary>
    public string Markdown()
    {
        var text = new StringBuilder();
        text.AppendLine("# Economy report");
        text.AppendLine();
        text.AppendLine($"{_runs.Count} seeds ({string.Join(", ", _runs.Select(r => r.Seed))}) of a new save played by the bot for {_hours:0.##} game hours each.");
        text.AppendLine("Made by `dotnet run --project tools/Economy -- --seeds N --hours H --out DIR`.");
        text.AppendLine();
        text.AppendLine("## Pacing flags");
        text.AppendLine();
        if (Flags.Count == 0) text.AppendLine("None: every seed paced as the goals ask.");
        foreach (var flag in Flags) text.AppendLine($"- {flag}");
        text.AppendLine();
        text.AppendLine("## Seeds");
        text.AppendLine();
        text.AppendLine("| seed | cash at the end | earned | purchases in the first 30 min | floor 1 at min | longest with nothing in reach (min) | wall seconds |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- | --- |");
        foreach (var run in _runs)
        {
            var earned = run.Minutes.Sum(m => m.TotalEarned);
            var floorOne = run.Milestones().TryGetValue("floor 1", out var t) ? Minutes(t) : "never";
            // Takes in stretches too short for a flag: one of 90 seconds shows as 1.5. The count
            // is checked first because Max throws on an empty sequence.
            var longest = run.Dry.Count > 0 ? Minutes(run.Dry.Max(d => d.Seconds)) : "0";
            text.AppendLine($"| {run.Seed} | {run.Report["cash"]} | {earned} | {run.Purchases.Count(p => p <= EarlyMinutes * 60)} | {floorOne} | {longest} | {run.WallSeconds:0.0} |");
        }
        text.AppendLine();
        text.AppendLine("## Milestones (game minutes)");
        text.AppendLine();
        text.AppendLine("| milestone | seeds | earliest | median | latest |");
        text.AppendLine("| --- | --- | --- | --- | --- |");
        foreach (var m in Milestones)
        {
            var reached = m.Reached;
            text.AppendLine(reached.Length == 0
                ? $"| {m.Name} | 0 of {_runs.Count} | | | |"
                : $"| {m.Name} | {reached.Length} of {_runs.Count} | {reached[0]:0.0} | {m.Median:0.0} | {reached[^1]:0.0} |");
        }
        text.AppendLine();
        text.AppendLine("## Income by source (per seed, on average)");
        text.AppendLine();
        text.AppendLine("| source | cash |");
        text.AppendLine("| --- | --- |");
        foreach (var (source, amount) in IncomeBySource.Where(kv => kv.Value > 0).OrderByDescending(kv => kv.Value))
            text.AppendLine($"| {source} | {amount:0} |");
        text.AppendLine();
        text.AppendLine("## Charts");
        text.AppendLine();
        foreach (var (file, title) in Charts.Files) text.AppendLine($"![{title}]({file})");
        return text.ToString();
    }

    private static string Minutes(double seconds) => (seconds / 60).ToString("0.0", CultureInfo.InvariantCulture);
}
