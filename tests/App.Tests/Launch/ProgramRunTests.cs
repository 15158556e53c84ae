/*
 * Runs the program as a child process until it ends by itself and checks what its command line
 * promises. The exit status is 0 for a finished run, 1 for broken content and 2 for options or
 * surroundings it cannot work with; the tests match it with the console text, log.txt,
 * settings.json and the JSON report. ProgramProcess.Run serves where arguments are enough, and
 * RunningProgram where a test must also change the child's environment. A test that needs a data
 * folder makes its own, so no state passes from one to another.
 */
using Xunit;

namespace ShopStack.App.Tests.Launch;

public class ProgramRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// The first string of a row is the text expected on standard error; xUnit gathers the rest
    /// into args. The first row thus runs "--frames 3" and expects to be told that a screenshot
    /// file is missing.
    /// </summary>
    [Theory]
    [InlineData("--frames needs --screenshot FILE", "--frames", "3")]
    [InlineData("unknown option '--windowed'", "--windowed")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--record records the window's input", "--record", "run.recording", "--headless")]
    [InlineData("--replay plays back without a window", "--replay", "run.recording")]
    [InlineData("--seconds does not apply", "--replay", "run.recording", "--headless", "--seconds", "5")]
    public void A_bad_option_exits_2_naming_the_problem_and_showing_usage(string reason, params string[] args)
    {
        var outcome = ProgramProcess.Run(args, Timeout);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(reason, outcome.StandardError);
        Assert.Contains("usage: ShopStack", outcome.StandardError);
    }

    [Fact]
    public void Without_a_display_a_window_run_says_so_in_one_line_and_exits_2()
    {
        var data = ProgramProcess.NewDataFolder();
        // A null value removes the variable from the child's environment. Leaving it out of the
        // dictionary would let the child inherit the display of the machine that runs the tests.
        using var program = new RunningProgram(["--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        var outcome = program.WaitForExit(Timeout);

        Assert.Equal(2, outcome.ExitCode);
        // Equal on the trimmed text, not Contains, so that a stack trace or a second message would
        // fail the test.
        Assert.Equal("no display: run with --headless, or under xvfb-run", outcome.StandardError.Trim());
        Assert.Contains("no display: run with --headless, or under xvfb-run", File.ReadAllText(Path.Combine(data, "log.txt")));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_and_a_report_over_the_save_are_refused_before_anything_is_written()
    {
        var data = ProgramProcess.NewDataFolder();
        var plain = Path.Combine(data, "plain");
        File.WriteAllText(plain, "");
        // The amount gives the save a recognisable content, which the last comparison expects back
        // unchanged.
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"version\": 1, \"ints\": {\"money\": 7}}");

        var onAFile = ProgramProcess.Run(["--headless", "--data-dir", plain], Timeout);
        // The report path is the save itself. Both files are in the same folder, so the clash can
        // be seen from the arguments before the game starts.
        var overTheSave = ProgramProcess.Run(["--headless", "--data-dir", data, "--report", Path.Combine(data, "settings.json")], Timeout);

        Assert.Equal(2, onAFile.ExitCode);
        Assert.Contains($"the data folder {plain} cannot be used: it is a file, not a folder", onAFile.StandardError);
        Assert.Equal(2, overTheSave.ExitCode);
        Assert.Contains("would overwrite settings.json", overTheSave.StandardError);
        Assert.Equal("{\"version\": 1, \"ints\": {\"money\": 7}}", File.ReadAllText(Path.Combine(data, "settings.json")));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void Broken_content_is_one_line_naming_the_file_and_field_and_exit_1_with_the_trace_in_the_log()
    {
        var data = ProgramProcess.NewDataFolder();
        var content = Path.Combine(data, "content");
        // The test edits a copy, because the content folder beside the test assembly is shared
        // with the other tests.
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var global = Path.Combine(content, "GlobalConfig.json");
        // Turns the number into a string, so that a value such as 2 becomes "lots" and the field
        // no longer has its type. If the pattern found nothing, the content would stay whole and
        // the exit status check below would fail.
        File.WriteAllText(global, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(global), "\"vipCashMultiplier\":\\s*[0-9]+", "\"vipCashMultiplier\": \"lots\""));

        using var program = new RunningProgram(["--headless", "--seconds", "1", "--data-dir", data], new Dictionary<string, string?> { ["SHOPSTACK_CONTENT_DIR"] = content });
        var outcome = program.WaitForExit(Timeout);

        Assert.Equal(1, outcome.ExitCode);
        // INFO lines are allowed beside the error; exactly one other non-empty line may remain.
        var line = Assert.Single(outcome.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => !l.Contains(" INFO "));
        Assert.Contains("GlobalConfig.json: $.vipCashMultiplier", line);
        // .NET begins each stack frame with "   at ", so this text tells a trace from a plain
        // message: the player's console must lack it and the log must have it.
        Assert.DoesNotContain("   at ", outcome.StandardError);
        Assert.Contains("   at ", File.ReadAllText(Path.Combine(data, "log.txt")));
        Directory.Delete(data, recursive: true);
    }

    [Theory]
    // the language kept by the settings, --lang (null: none): the language the game speaks
    [InlineData("en", null, "en")]
    [InlineData("zh", null, "zh")]
    [InlineData("zh", "en", "en")]
    [InlineData("klingon", "zh", "zh")]
    public void The_language_chosen_in_the_settings_wins_over_the_system_and_lang_over_both(string stored, string? lang, string spoken)
    {
        var data = ProgramProcess.NewDataFolder();
        // Doubled braces stand for single ones in an interpolated string: for zh the file reads
        // {"version": 1, "strings": {"language": "zh"}}.
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"version\": 1, \"strings\": {{\"language\": \"{stored}\"}}}}");
        string[] args = lang is null ? ["--headless", "--seconds", "1", "--data-dir", data] : ["--headless", "--seconds", "1", "--data-dir", data, "--lang", lang];
        // LANG names another language than the stored one, so a game that followed the system
        // would fail: stored en meets zh_CN, while zh and klingon meet en_US. LC_ALL and
        // LC_MESSAGES are removed because they take precedence over LANG and could come from the
        // test machine.
        using var program = new RunningProgram(args, new Dictionary<string, string?> { ["LANG"] = stored == "en" ? "zh_CN.UTF-8" : "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null });
        Assert.Equal(0, program.WaitForExit(Timeout).ExitCode);
        Assert.Contains($"the game speaks '{spoken}'", File.ReadAllText(Path.Combine(data, "log.txt")));
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// Recreates the tree through its files, so a folder without files is not copied. A file
    /// already at the target makes File.Copy throw, so the destination should be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the nesting: from/a/b.json becomes to/a/b.json.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [Fact]
    public void Help_prints_usage_and_exits_0()
    {
        // Asked-for help belongs on standard output, unlike the usage text after a bad option,
        // which goes to standard error.
        var outcome = ProgramProcess.Run(new[] { "--help" }, Timeout);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--headless", outcome.StandardOutput);
        Assert.Contains("--screenshot FILE", outcome.StandardOutput);
    }

    [Fact]
    public void A_headless_run_plays_the_game_for_the_seconds_asked_saves_and_reports()
    {
        var data = ProgramProcess.NewDataFolder();
        // The "out" folder does not exist yet, so the program has to create it before it can write
        // the report.
        var report = Path.Combine(data, "out", "report.json");
        var outcome = ProgramProcess.Run(new[] { "--headless", "--seconds", "3", "--data-dir", data, "--report", report }, Timeout);
        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("opening 'game'", log);
        Assert.Contains("[SPLASH] Activating scene", log);
        Assert.Contains("First floor loaded", log);
        // Game time moves in steps of 1/60 s here, so 3 seconds make 3 * 60 = 180 frames.
        Assert.Contains("headless: 180 frames, 3.00 s of game time", log);

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // From here on the values are those of a new game: the first floor, index 0, is active,
        // two floors are unlocked and the player's speed is not upgraded. Cash depends on how the
        // play went, so its lower bound is all that is checked.
        Assert.Equal(0, root.GetProperty("activeFloor").GetInt32());
        Assert.True(root.GetProperty("cash").GetInt32() >= 0);
        Assert.Equal(System.Text.Json.JsonValueKind.Object, root.GetProperty("earnings").ValueKind);
        Assert.True(root.GetProperty("earnings").TryGetProperty("Customer", out _));
        Assert.Equal(2, root.GetProperty("floorsUnlocked").GetInt32());
        Assert.Equal(0, root.GetProperty("upgrades").GetProperty("Player").GetProperty("speed").GetInt32());
        Assert.Equal(System.Text.Json.JsonValueKind.Array, root.GetProperty("idleShops").ValueKind);
        var saved = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Contains("\"player_lastSeen\"", saved);
        Assert.Contains("\"override_tutorial\"", saved);
    }
}
