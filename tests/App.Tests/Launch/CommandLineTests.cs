/*
 * Checks how command-line arguments turn into a ProgramOptions or a refusal with its reason, and
 * when a requested output path would land on a file the game keeps in its data folder. Tests of
 * accepted command lines go through the Parse helper, which fails with the parser's own message;
 * the refusal test calls CommandLine.Parse itself, since it needs the invalid result. The
 * data-folder tests parse a flag first and hand the options to FindDataFolderConflict, which
 * answers null when nothing collides. Another test ties the languages on offer to the game's
 * string tables.
 */
using ShopStack.App;
using Xunit;

namespace ShopStack.App.Tests.Launch;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_play_the_default_scene_in_a_window()
    {
        var options = Parse();
        Assert.Equal(new ProgramOptions(), options);
        // The comparison above would hold whatever the defaults were, since both sides share them;
        // these three pin the values themselves.
        Assert.False(options.Headless);
        Assert.Null(options.Seconds);
        Assert.Equal(SceneCatalog.Game, options.Scene);
    }

    /// <summary>
    /// Each row names only what differs from the defaults, including values an option brings along:
    /// --headless alone gets DefaultHeadlessSeconds, while an explicit --seconds 2.5 replaces it.
    /// The row with --frames before --screenshot shows that the pair is accepted in either order,
    /// and --seed -7 that a leading minus can still be a value.
    /// </summary>
    public static TheoryData<string[], ProgramOptions> GoodCommandLines => new()
    {
        { new[] { "--headless" }, new ProgramOptions { Headless = true, Seconds = ProgramOptions.DefaultHeadlessSeconds } },
        { new[] { "--headless", "--seconds", "2.5" }, new ProgramOptions { Headless = true, Seconds = 2.5 } },
        { new[] { "--seconds", "30" }, new ProgramOptions { Seconds = 30 } },
        { new[] { "--seed", "-7", "--debug" }, new ProgramOptions { Seed = -7, Debug = true } },
        { new[] { "--data-dir", "/tmp/a b" }, new ProgramOptions { DataDirectory = "/tmp/a b" } },
        { new[] { "--screenshot", "shot.png" }, new ProgramOptions { ScreenshotPath = "shot.png", Frames = ProgramOptions.DefaultScreenshotFrames } },
        { new[] { "--frames", "5", "--screenshot", "x" }, new ProgramOptions { ScreenshotPath = "x", Frames = 5 } },
        { new[] { "--scene", "sandbox" }, new ProgramOptions { Scene = "sandbox" } },
        { new[] { "--help" }, new ProgramOptions { ShowHelp = true } },
        { new[] { "-h" }, new ProgramOptions { ShowHelp = true } },
        { new[] { "--bench-render" }, new ProgramOptions { BenchmarkRender = true } },
        { new[] { "--lang", "zh" }, new ProgramOptions { Language = "zh" } },
        { new[] { "--lang", "en", "--scene", "sandbox" }, new ProgramOptions { Language = "en", Scene = "sandbox" } },
        { new[] { "--bench-frame" }, new ProgramOptions { BenchmarkFrame = true } },
        { new[] { "--gallery", "shots" }, new ProgramOptions { GalleryDirectory = "shots" } },
        { new[] { "--autoplay", "--headless" }, new ProgramOptions { Autoplay = true, Headless = true, Seconds = ProgramOptions.DefaultHeadlessSeconds } },
        { new[] { "--debug", "--floor", "1" }, new ProgramOptions { Debug = true, Floor = 1 } },
        { new[] { "--ads", "none" }, new ProgramOptions { Ads = ShopStack.Game.Ads.AdsMode.None } },
        { new[] { "--ads", "fail", "--autoplay", "--bot-ads" }, new ProgramOptions { Ads = ShopStack.Game.Ads.AdsMode.Fail, Autoplay = true, BotWatchesAds = true } },
    };

    /// <summary>
    /// Comparing the whole object also catches an option that changes a property it has no business
    /// with, not just one that fails to set its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_options_are_read(string[] args, ProgramOptions expected) => Assert.Equal(expected, Parse(args));

    /// <summary>
    /// The first string is the expected reason; the rest become the arguments. NaN has its own row
    /// because it parses as a double and is not caught by a "less than or equal to 0" comparison,
    /// so it has to be refused as not being a number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fly'", "--fly")]
    [InlineData("unknown option 'extra'", "--headless", "extra")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a value, not an empty one", "--data-dir", "")]
    [InlineData("--report needs a value, not an empty one", "--report", " ")]
    [InlineData("--seconds needs a value", "--seconds", "--headless")]
    [InlineData("--seconds needs a number of seconds, not 'soon'", "--seconds", "soon")]
    [InlineData("--seconds must be more than 0", "--seconds", "0")]
    [InlineData("--seconds needs a number of seconds, not 'NaN'", "--seconds", "NaN")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--frames must be at least 1", "--screenshot", "a.png", "--frames", "0")]
    [InlineData("--frames needs a whole number, not 'ten'", "--screenshot", "a.png", "--frames", "ten")]
    [InlineData("--frames needs --screenshot FILE", "--frames", "10")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--bench-render needs a window", "--bench-render", "--headless")]
    [InlineData("--bench-frame needs a window", "--bench-frame", "--headless")]
    [InlineData("--gallery takes its own pictures in a window", "--gallery", "shots", "--headless")]
    [InlineData("--gallery takes its own pictures in a window", "--gallery", "shots", "--screenshot", "a.png")]
    [InlineData("unknown scene 'mall'", "--scene", "mall")]
    [InlineData("--autoplay plays the game", "--autoplay", "--scene", "sandbox")]
    [InlineData("unknown language 'fr' (known: zh, en)", "--lang", "fr")]
    [InlineData("--ads needs ready, none or fail, not 'some'", "--ads", "some")]
    [InlineData("--bot-ads tells the bot how to answer advertisements; it needs --autoplay", "--bot-ads")]
    [InlineData("--lang needs a value", "--lang")]
    [InlineData("--floor is a developer option; it needs --debug", "--floor", "1")]
    [InlineData("--floor must be at least 0", "--debug", "--floor", "-1")]
    public void Bad_options_are_refused_with_the_reason(string reason, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.IsValid);
        // A refusal carries no options at all, so a caller cannot carry on with a half-read
        // command line.
        Assert.Null(result.Options);
        // Only a part of the message has to match, so the row expecting "--data-dir needs a value"
        // would also accept the longer text about an empty one.
        Assert.Contains(reason, result.Error);
    }

    /// <summary>
    /// The names are relative to the data folder. Backup, temporary and date-stamped corrupt copies
    /// count as kept files too, but the same name in a subfolder does not: sub/settings.json is
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("--report", "settings.json", true)]
    [InlineData("--report", "settings.json.bak", true)]
    [InlineData("--report", "analytics.jsonl", true)]
    [InlineData("--report", "settings.json.tmp", true)]
    [InlineData("--report", "settings.json.corrupt-20260101-120000", true)]
    [InlineData("--report", "log.txt", true)]
    [InlineData("--report", "shopstack.lock", true)]
    [InlineData("--screenshot", "settings.json", true)]
    [InlineData("--report", "report.json", false)]
    [InlineData("--report", "sub/settings.json", false)]
    public void Nothing_asked_for_on_the_command_line_may_overwrite_a_file_the_game_keeps(string flag, string name, bool refused)
    {
        var data = Path.Combine(Path.GetTempPath(), "shopstack-cli-data");
        var options = Parse(flag, Path.Combine(data, name));

        // The folder is passed with a trailing slash that the output path was built without, so
        // the match must not depend on how the folder is spelled.
        var conflict = CommandLine.FindDataFolderConflict(options, data + "/");

        if (refused) Assert.Contains($"{flag} {Path.Combine(data, name)} would overwrite {name}", conflict);
        else Assert.Null(conflict);
    }

    [Fact]
    public void A_link_to_the_data_folder_or_to_its_save_does_not_get_past_the_guard()
    {
        var root = Directory.CreateTempSubdirectory("shopstack-cli-links-").FullName;
        try
        {
            var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            // The save has to exist, so that the file link below leads to a real file.
            File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
            var folderLink = Path.Combine(root, "data-link");
            Directory.CreateSymbolicLink(folderLink, data);
            var fileLink = Path.Combine(root, "report.json");
            File.CreateSymbolicLink(fileLink, Path.Combine(data, "settings.json"));

            // The link is tried on each side in turn: first as the data folder, then in the
            // report's path.
            Assert.Contains("would overwrite settings.json", CommandLine.FindDataFolderConflict(Parse("--report", Path.Combine(data, "settings.json")), folderLink));
            Assert.Contains("would overwrite settings.json", CommandLine.FindDataFolderConflict(Parse("--report", Path.Combine(folderLink, "settings.json")), data));
            // The report's own name is harmless here; the refusal must name the file the link
            // leads to.
            Assert.Contains("would overwrite settings.json", CommandLine.FindDataFolderConflict(Parse("--report", fileLink), data));
            Assert.Null(CommandLine.FindDataFolderConflict(Parse("--report", Path.Combine(root, "other.json")), folderLink));
        }
        finally
        {
            // Runs after a failed assertion as well; the recursive delete removes the links
            // themselves without following them.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Adding a language to only one of the two sides makes this fail.
    /// </summary>
    [Fact]
    public void The_languages_offered_are_the_shipped_tables()
    {
        var table = ShopStack.Game.Core.GameContent.LoadDefault().Strings;
        Assert.Equal(table.Languages, CommandLine.Languages);
    }

    private static ProgramOptions Parse(params string[] args)
    {
        var result = CommandLine.Parse(args);
        // Passing the error as the message shows why a command line was refused, and the
        // null-forgiving return below relies on this check.
        Assert.True(result.IsValid, result.Error);
        return result.Options!;
    }
}
