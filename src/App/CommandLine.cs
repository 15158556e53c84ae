/*
 * Turns the argument list into ProgramOptions or a single error message. Parse walks the flags,
 * and the Take helpers consume and check the value that follows a flag; FindConflict then judges
 * the combination once every flag is known. No exception is used for a bad argument: each helper
 * returns null for success or the text of the mistake. FindDataFolderConflict is a separate check,
 * because it needs the data folder and looks at the file system, which Parse does not.
 */
using System.Globalization;
using ShopStack.Engine.Storage;

namespace ShopStack.App;

/// <summary>Either the options or what was wrong with the arguments.</summary>
public sealed record CommandLineResult(ProgramOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two values, so a valid result has no error and an invalid one
    /// has no options.
    /// </summary>
    public bool IsValid => Options is not null;
}

/// <summary>Reads the program's arguments. Every mistake is reported by name; nothing is guessed.</summary>
public static class CommandLine
{
    public const int UsageErrorExitCode = ExitStatus.CannotStart;

    /// <summary>The languages of the shipped string table, checked here so a typo fails before any window opens.</summary>
    public static readonly IReadOnlyList<string> Languages = ["zh", "en"];

    /// <summary>
    /// Built once, when the class is first used. The defaults and scene names come from the code,
    /// but the flags and the languages after --lang are written by hand and have to be kept in step
    /// with the switch in Parse and with Languages.
    /// </summary>
    public static string Usage { get; } = string.Join(Environment.NewLine,
        "usage: ShopStack [options]",
        "",
        "  --data-dir DIR       where saves and log.txt live (default: $SHOPSTACK_DATA_DIR, else the user's",
        "                       local application data folder/ShopStack)",
        "  --headless           no window: step the game at a fixed 1/60 s as fast as possible",
        $"  --seconds N          stop after N seconds of game time (headless default: {ProgramOptions.DefaultHeadlessSeconds})",
        "  --seed N             seed of the game's random source (default 0)",
        "  --screenshot FILE    draw some frames, save them to FILE as PNG and exit",
        $"  --frames N           frames to draw before the screenshot (default {ProgramOptions.DefaultScreenshotFrames})",
        "  --scene NAME         scene to open: " + string.Join(", ", SceneCatalog.Names) + $" (default {SceneCatalog.DefaultScene})",
        "  --debug              developer mode: cash keys (Q W E R T Y, Space), N, I, frame statistics, debug log",
        "  --floor N            with --debug: move to floor N (0 is the ground floor) once the game has started",
        "  --autoplay           a bot plays the game through the joystick: serves the tables from the counters",
        "  --ads ready|none|fail  the simulated advertisements (default ready): ready shows a 5 s screen that",
        "                       can be skipped or closed as watched; none has nothing ready; fail never counts as watched",
        "  --bot-ads            with --autoplay: the bot watches advertisements to the end (it skips them otherwise)",
        "  --skip-tutorial      start with every tutorial step counted finished: no arrows, and every site it holds back shows",
        "  --report FILE        when the program exits, write the run's state (cash, earnings...) as JSON to FILE",
        "  --timeline FILE      when the program exits, write a CSV row per game minute (cash, earnings by source,",
        "                       customers, workers, purchases) and per event (site, upgrade, floor, bot task) to FILE",
        "  --record FILE        (window) when it closes, write the seed and every input frame to FILE",
        "  --replay FILE        (with --headless) play FILE back: its seed, scene and frames; ends in the same state",
        "  --lang zh|en         the language of the game's texts (default: the system's, from LC_ALL, LC_MESSAGES",
        "                       or LANG, else the OS culture: Chinese for zh*, English otherwise)",
        "  --gallery DIR        save a picture of every screen and state a player meets into DIR, then exit",
        "  --bench-render       time the renderer with 200 figures and 2,000 goods over 600 frames",
        "  --bench-frame        time the real game's frame on a mature save at 540 x 960 and 1080 x 1920",
        "  --help               show this and exit");

    /// <summary>
    /// Stops at the first mistake and returns only that one. When a flag is repeated the last value
    /// wins, since each replaces the one before. --help does not end the reading: the arguments
    /// after it are still checked, and a mistake there is returned instead of the options.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new ProgramOptions();
        // Remembers that the flag itself was typed, which the number cannot show when it equals
        // the default.
        var framesGiven = false;
        // The helpers move i onto the value they consume, and the loop then steps past it: for
        // --seed 7 --debug, i goes from 0 to 1 inside TakeInt and to 2 here.
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? error = null;
            switch (flag)
            {
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--debug": options = options with { Debug = true }; break;
                case "--bench-render": options = options with { BenchmarkRender = true }; break;
                case "--bench-frame": options = options with { BenchmarkFrame = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--bot-ads": options = options with { BotWatchesAds = true }; break;
                case "--skip-tutorial": options = options with { SkipTutorial = true }; break;
                // In this and the cases below, the lambda replaces the captured options only after
                // the value has passed its checks; on an error they stay as they were.
                case "--ads": error = TakeAdsMode(args, ref i, v => options = options with { Ads = v }); break;
                case "--data-dir": error = TakeText(args, ref i, v => options = options with { DataDirectory = v }); break;
                case "--screenshot": error = TakeText(args, ref i, v => options = options with { ScreenshotPath = v }); break;
                case "--gallery": error = TakeText(args, ref i, v => options = options with { GalleryDirectory = v }); break;
                case "--report": error = TakeText(args, ref i, v => options = options with { ReportPath = v }); break;
                case "--timeline": error = TakeText(args, ref i, v => options = options with { TimelinePath = v }); break;
                case "--record": error = TakeText(args, ref i, v => options = options with { RecordPath = v }); break;
                case "--replay": error = TakeText(args, ref i, v => options = options with { ReplayPath = v }); break;
                case "--scene": error = TakeText(args, ref i, v => options = options with { Scene = v }); break;
                case "--lang": error = TakeText(args, ref i, v => options = options with { Language = v }); break;
                case "--floor": error = TakeInt(args, ref i, 0, v => options = options with { Floor = v }); break;
                // With int.MinValue as the minimum every int is allowed, negative ones included.
                case "--seed": error = TakeInt(args, ref i, int.MinValue, v => options = options with { Seed = v }); break;
                case "--frames":
                    framesGiven = true;
                    error = TakeInt(args, ref i, 1, v => options = options with { Frames = v });
                    break;
                case "--seconds": error = TakeSeconds(args, ref i, v => options = options with { Seconds = v }); break;
                default: error = $"unknown option '{flag}'"; break;
            }
            if (error is not null) return new CommandLineResult(null, error);
        }
        // Runs after the loop so that the order of the flags does not matter: --floor 2 --debug is
        // as good as --debug --floor 2.
        var conflict = FindConflict(options, framesGiven);
        if (conflict is not null) return new CommandLineResult(null, conflict);
        // Must come after FindConflict: filled in earlier, the default would look like a typed
        // --seconds and every headless --replay would be refused.
        if (options.Headless && options.Seconds is null) options = options with { Seconds = ProgramOptions.DefaultHeadlessSeconds };
        return new CommandLineResult(options, null);
    }

    /// <summary>
    /// Returns the first clash found, or null. When several apply, the order of the tests decides
    /// which message the user sees.
    /// </summary>
    private static string? FindConflict(ProgramOptions options, bool framesGiven)
    {
        if (framesGiven && options.ScreenshotPath is null) return "--frames needs --screenshot FILE";
        // Only floors above the ground floor need --debug, so --floor 0 passes without it.
        if (options.Floor > 0 && !options.Debug) return "--floor is a developer option; it needs --debug";
        if (options.Headless && options.ScreenshotPath is not null) return "--screenshot needs a window; it cannot be combined with --headless";
        if (options.Headless && options.BenchmarkRender) return "--bench-render needs a window; it cannot be combined with --headless";
        if (options.Headless && options.RecordPath is not null) return "--record records the window's input; it cannot be combined with --headless";
        // Together with the test above, this also keeps --record and --replay apart: one refuses
        // --headless and the other demands it.
        if (options.ReplayPath is not null && !options.Headless) return "--replay plays back without a window: add --headless";
        if (options.ReplayPath is not null && options.Seconds is not null) return "--replay runs as long as its recording; --seconds does not apply";
        // Null means no --lang was given and passes. The comparison is exact, so EN is refused
        // while en is accepted.
        if (options.Language is { } language && !Languages.Contains(language))
            return $"unknown language '{language}' (known: {string.Join(", ", Languages)})";
        if (options.Headless && options.BenchmarkFrame) return "--bench-frame needs a window; it cannot be combined with --headless";
        if (options.GalleryDirectory is not null && (options.Headless || options.ScreenshotPath is not null))
            return "--gallery takes its own pictures in a window; it cannot be combined with --headless or --screenshot";
        if (!SceneCatalog.Contains(options.Scene)) return $"unknown scene '{options.Scene}' (known: {string.Join(", ", SceneCatalog.Names)})";
        if (options.BotWatchesAds && !options.Autoplay) return "--bot-ads tells the bot how to answer advertisements; it needs --autoplay";
        if (options.Autoplay && options.Scene == SceneCatalog.Sandbox) return "--autoplay plays the game; the sandbox has nothing for it to play";
        return null;
    }

    /// <summary>
    /// Files the player asks the program to write must not be the ones it keeps in the data folder:
    /// a report over settings.json would replace the player's progress. Both sides are compared with their
    /// links followed, so that a linked folder or a link to the save is no way round the check.
    /// </summary>
    public static string? FindDataFolderConflict(ProgramOptions options, string dataFolder)
    {
        // GetDirectoryName returns a folder without a closing separator, so one at the end here
        // would make the comparison below fail.
        var folder = RealPath(dataFolder).TrimEnd(Path.DirectorySeparatorChar);
        foreach (var (flag, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath) })
        {
            if (path is null) continue;
            var full = RealPath(path);
            // Refuses an existing folder wherever it lies, not only inside the data folder.
            if (Directory.Exists(full)) return $"{flag} {path} is a folder; it needs a file name";
            // Both conditions must hold: the file sits directly in the data folder and bears a
            // name the game uses. Another name there, or the same name in a subfolder, is
            // accepted.
            if (string.Equals(Path.GetDirectoryName(full), folder, StringComparison.Ordinal) && DataFolder.IsGameFile(Path.GetFileName(full)))
                return $"{flag} {path} would overwrite {Path.GetFileName(full)}, which the game keeps in its data folder; pick another file";
        }
        return null;
    }

    /// <summary>The full path with every link on it followed; the parts that do not exist yet are kept as written.</summary>
    private static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        // Goes down from the root one part at a time, because a link may stand in the middle of
        // the path and resolving looks only at the last part. With /a/link pointing to /b, the
        // path /a/link/x.json becomes /a, then /b, then /b/x.json.
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            try
            {
                // A null target means that this part is not a link, and current stays as it was.
                if (new FileInfo(current).ResolveLinkTarget(returnFinalTarget: true) is { } target) current = Path.GetFullPath(target.FullName);
            }
            catch (IOException)
            {
                // a loop of links or an unreadable one: keep the path as it is written
            }
        }
        return current;
    }

    /// <summary>
    /// Expects i on the flag and leaves it on the value if it succeeds; on an error i does not move
    /// and apply is not called. The other Take helpers build on it and keep to the same contract,
    /// except that i has already moved when they reject the value's content.
    /// </summary>
    private static string? TakeText(IReadOnlyList<string> args, ref int i, Action<string> apply)
    {
        var flag = args[i];
        // A following word that begins with two dashes counts as the next flag, so --report
        // --debug reports a missing value instead of writing to a file named --debug. A single
        // dash is let through, which --seed -5 relies on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return $"{flag} needs a value";
        if (string.IsNullOrWhiteSpace(args[i + 1])) return $"{flag} needs a value, not an empty one";
        apply(args[++i]);
        return null;
    }

    /// <summary>
    /// Lets TakeText fetch the word, then parses it and compares it with the inclusive minimum
    /// before apply sees it.
    /// </summary>
    private static string? TakeInt(IReadOnlyList<string> args, ref int i, int minimum, Action<int> apply)
    {
        var flag = args[i];
        string? text = null;
        var missing = TakeText(args, ref i, v => text = v);
        if (missing is not null) return missing;
        // A sign and surrounding spaces are allowed, but no decimals or thousands separators. A
        // number too large for an int, such as 3000000000, also fails here and gets the
        // whole-number message.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return $"{flag} needs a whole number, not '{text}'";
        if (value < minimum) return $"{flag} must be at least {minimum}, not {value}";
        apply(value);
        return null;
    }

    private static string? TakeAdsMode(IReadOnlyList<string> args, ref int i, Action<ShopStack.Game.Ads.AdsMode> apply)
    {
        var flag = args[i];
        string? text = null;
        var missing = TakeText(args, ref i, v => text = v);
        if (missing is not null) return missing;
        // Null stands for an unknown word. The match is case-sensitive, so Ready is refused.
        ShopStack.Game.Ads.AdsMode? mode = text switch
        {
            "ready" => ShopStack.Game.Ads.AdsMode.Ready,
            "none" => ShopStack.Game.Ads.AdsMode.None,
            "fail" => ShopStack.Game.Ads.AdsMode.Fail,
            _ => null,
        };
        if (mode is null) return $"{flag} needs ready, none or fail, not '{text}'";
        apply(mode.Value);
        return null;
    }

    private static string? TakeSeconds(IReadOnlyList<string> args, ref int i, Action<double> apply)
    {
        var flag = args[i];
        string? text = null;
        var missing = TakeText(args, ref i, v => text = v);
        if (missing is not null) return missing;
        // The invariant culture makes 1.5 mean the same on every system, while 1,5 is refused.
        // IsFinite is needed because TryParse accepts NaN and Infinity, and NaN would also slip
        // past the test for 0 below.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value))
            return $"{flag} needs a number of seconds, not '{text}'";
        if (value <= 0) return $"{flag} must be more than 0, not {text}";
        apply(value);
        return null;
    }
}
