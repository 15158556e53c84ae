/*
 * Works in three phases: parse the arguments, play the seeds in parallel, then write the report
 * from the main thread. Each seed thread fills its own slot of the shared runs array, and the
 * report is built only after every thread has been joined. The exit code is 2 for bad arguments
 * and 0 for help or a finished run, whether or not it raised flags.
 */
using System.Globalization;
using ShopStack.Economy;

// Plays several seeds of a new save with the bot, each in a world of its own on its own thread, and writes
// DIR/report.md with charts: how the game paces, and where it does not pace as it should.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
// The line above covers threads started later; this one sets the main thread, whose culture
// formats the numbers in the report.
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
var options = EconomyOptions.Parse(args);
if (options.Error is { } error)
{
    Console.Error.WriteLine($"economy: {error}");
    Console.Error.WriteLine(EconomyOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(EconomyOptions.Usage);
    return 0;
}

SeedRun.Quiet();
Console.WriteLine($"economy: {options.Seeds} seeds from {options.FirstSeed}, {options.Hours:0.##} game hours each, one thread per seed");
var runs = new SeedRun[options.Seeds];
// ToList matters: without it each loop below would run the query again, and Join would meet new
// threads that were never started. Each lambda has its own i, so with a first seed of 10, slot 2
// holds seed 12.
var threads = Enumerable.Range(0, options.Seeds).Select(i => new Thread(() =>
{
    runs[i] = SeedRun.Play(options.FirstSeed + i, options.Hours);
    Console.WriteLine($"economy: seed {options.FirstSeed + i} done in {runs[i].WallSeconds:0.0} s");
}, maxStackSize: 16 * 1024 * 1024)).ToList();
foreach (var thread in threads) thread.Start();
foreach (var thread in threads) thread.Join();

// Comes before the writing, because WriteAllText does not create a missing folder.
Directory.CreateDirectory(options.Out);
var pacing = new PacingReport(runs, options.Hours);
Charts.Draw(runs, pacing, options.Out);
File.WriteAllText(Path.Combine(options.Out, "report.md"), pacing.Markdown());
Console.WriteLine($"economy: {Path.Combine(options.Out, "report.md")} with {Charts.Files.Length} charts; {pacing.Flags.Count} pacing flags");
foreach (var flag in pacing.Flags) Console.WriteLine($"  - {flag}");
return 0;

/// <summary>The tool's command line.</summary>
internal sealed record EconomyOptions
{
    public const string Usage = """
        usage: dotnet run --project tools/Economy -- --out DIR [--seeds N] [--hours H] [--first-seed S]

          --out DIR         where report.md and the charts go (made if missing)
          --seeds N         how many seeds to play, each on its own thread (default 8)
          --hours H         game hours per seed (default 4)
          --first-seed S    the first seed; the others follow it (default 0)
        """;

    public int Seeds { get; init; } = 8;

    public double Hours { get; init; } = 4;

    public int FirstSeed { get; init; }

    public string Out { get; init; } = "";

    public bool Help { get; init; }

    public string? Error { get; init; }

    public static EconomyOptions Parse(string[] args)
    {
        var options = new EconomyOptions();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i past the value, so the loop does not read it as an option. After the last
            // argument it returns null, which TryParse turns down, so a missing number gives the
            // same error as a bad one.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--out": options = Next() is { } dir ? options with { Out = dir } : options with { Error = "--out needs a folder" }; break;
                case "--seeds":
                    options = int.TryParse(Next(), CultureInfo.InvariantCulture, out var seeds) && seeds > 0
                        ? options with { Seeds = seeds } : options with { Error = "--seeds needs a whole number above 0" };
                    break;
                case "--first-seed":
                    options = int.TryParse(Next(), CultureInfo.InvariantCulture, out var first)
                        ? options with { FirstSeed = first } : options with { Error = "--first-seed needs a whole number" };
                    break;
                case "--hours":
                    // Infinity parses and is above 0, so IsFinite is what rejects it; NaN already
                    // fails the comparison.
                    options = double.TryParse(Next(), CultureInfo.InvariantCulture, out var hours) && hours > 0 && double.IsFinite(hours)
                        ? options with { Hours = hours } : options with { Error = "--hours needs a number of hours above 0" };
                    break;
                default: options = options with { Error = $"unknown option '{args[i]}'" }; break;
            }
            if (options.Error is not null) return options;
        }
        // Checked after the loop, since --out may come anywhere; a request for help does without
        // it.
        return options.Out.Length == 0 && !options.Help ? options with { Error = "--out DIR is needed" } : options;
    }
}
