/*
 * Starts the real program headless on a fresh data folder and checks what it leaves behind when a
 * run is signalled, met by a second copy, denied its save file, given a full log device or killed.
 * Most of the tests begin with StartLongGame, which returns once settings.json holds
 * player_lastSeen, so that what follows meets a game with a save on disk. The verdict comes from
 * the exit status, standard error, log.txt and the settings reopened through SettingsStore. xUnit
 * builds a new instance for each test case, so each case has its own _data folder, which Dispose
 * removes.
 */
using System.Text.Json;
using ShopStack.Engine.Storage;
using Xunit;

namespace ShopStack.App.Tests.Launch;

/// <summary>The ways a desktop ends or upsets a run: signals, a second copy, a full disk, a kill at any moment.</summary>
public class ProgramQuitTests : IDisposable
{
    /// <summary>
    /// Bounds a single wait, not a whole test: starting the game and waiting for its exit may each
    /// take this long.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly string _data = ProgramProcess.NewDataFolder();

    public void Dispose()
    {
        // A folder that is already gone or still busy raises an IOException and must not turn a
        // passed test into a failed one.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private string Settings => Path.Combine(_data, "settings.json");

    private RunningProgram StartLongGame(string? report = null)
    {
        // The length is far more than a test needs, so that the signal ends the run and not the
        // clock.
        var args = new List<string> { "--headless", "--seconds", "100000", "--data-dir", _data };
        if (report is not null) args.AddRange(["--report", report]);
        var game = new RunningProgram(args);
        // The first periodic save of a started game; earlier writes only hold the tutorial's choice.
        game.WaitUntil(() => ReadOrEmpty(Settings).Contains("player_lastSeen"), Timeout, "first save");
        return game;
    }

    private static string ReadOrEmpty(string path)
    {
        // A file that does not exist yet also raises an IOException. Empty text makes the poll in
        // StartLongGame try again.
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }

    [Theory]
    [InlineData(RunningProgram.SigTerm, "SIGTERM")]
    [InlineData(RunningProgram.SigInt, "SIGINT")]
    [InlineData(RunningProgram.SigHup, "SIGHUP")]
    public void A_signal_takes_the_quit_path_the_save_and_the_report_and_exits_0(int signal, string name)
    {
        var report = Path.Combine(_data, "report.json");
        using var game = StartLongGame(report);
        // Read before the signal goes out, so that a save made in answer to it cannot be older
        // than this, apart from clock grain.
        var signalled = DateTime.UtcNow;
        game.Signal(signal);
        var outcome = game.WaitForExit(Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        var log = File.ReadAllText(Path.Combine(_data, "log.txt"));
        Assert.Contains($"{name} received: quitting the way closing the window does", log);
        // the log tells the story in order: the signal came, then the run ended
        Assert.True(log.IndexOf($"{name} received", StringComparison.Ordinal) < log.IndexOf("[APP] headless: ", StringComparison.Ordinal), "the signal is logged after the run's end");
        // File times can come from a coarser clock than UtcNow, so a save made right after the
        // signal may look a few milliseconds older; hence the 5 ms of slack.
        Assert.True(File.GetLastWriteTimeUtc(Settings) >= signalled.AddMilliseconds(-5), "no save after the signal");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var saved = SettingsStore.Open(_data);
        // The report and the save are written separately; equal money shows that both describe the
        // same final state.
        Assert.Equal(json.RootElement.GetProperty("cash").GetInt32(), saved.GetInt("money"));
        Assert.True(saved.HasKey("player_lastSeen"));
    }

    [Fact]
    public void A_second_copy_on_the_folder_is_refused_with_status_3_and_the_first_plays_on()
    {
        using var first = StartLongGame();

        // One second is enough here: if the second copy were let in, it would end soon with
        // another status than 3.
        var second = ProgramProcess.Run(["--headless", "--seconds", "1", "--data-dir", _data], Timeout);

        Assert.Equal(3, second.ExitCode);
        Assert.Contains($"the data folder {_data} is in use by another copy of the game", second.StandardError);
        Assert.Contains("pick another folder with --data-dir DIR", second.StandardError);
        first.Signal(RunningProgram.SigTerm);
        Assert.Equal(0, first.WaitForExit(Timeout).ExitCode);
        Assert.True(SettingsStore.Open(_data).HasKey("player_lastSeen"));
        // log.txt belongs to the copy that holds the folder: two writers at their own offsets cut each other's lines
        var log = File.ReadAllLines(Path.Combine(_data, "log.txt"));
        // A line cut by another writer would lose its leading time, such as "12:34:56.789 ", and
        // fail the pattern.
        Assert.All(log, line => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} ", line));
        Assert.DoesNotContain(log, line => line.Contains("in use by another copy"));
    }

    [Fact]
    public void A_quit_save_the_disk_refuses_is_said_and_ends_with_status_4_leaving_the_last_good_save()
    {
        using var game = StartLongGame();
        // A folder under the temporary file's name makes opening that file fail, while
        // settings.json keeps its last content.
        Directory.CreateDirectory(Settings + ".tmp"); // from now on no write can start
        game.Signal(RunningProgram.SigTerm);
        var outcome = game.WaitForExit(Timeout);

        Assert.Equal(4, outcome.ExitCode);
        Assert.Contains("progress cannot be saved: ", outcome.StandardError);
        Directory.Delete(Settings + ".tmp");
        // This is the key StartLongGame waited for, so finding it shows that the earlier save
        // outlived the failed one.
        Assert.True(SettingsStore.Open(_data).HasKey("player_lastSeen"));
    }

    [Fact]
    public void A_log_on_a_full_disk_switches_itself_off_and_the_game_plays_and_saves()
    {
        // On Linux, /dev/full opens normally but fails each write with "no space left", which
        // imitates a full disk for the log alone.
        File.CreateSymbolicLink(Path.Combine(_data, "log.txt"), "/dev/full");

        var outcome = ProgramProcess.Run(["--headless", "--seconds", "5", "--data-dir", _data], Timeout);

        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        // Single demands exactly one such line: a notice repeated for each failed write would fail
        // here.
        var notice = Assert.Single(outcome.StandardError.Split('\n'), l => l.Contains("[LOG]"));
        Assert.Contains("switched off", notice);
        Assert.True(SettingsStore.Open(_data).HasKey("player_lastSeen"));
    }

    [Fact]
    public void Killed_at_any_moment_the_game_finds_an_undamaged_save_next_time()
    {
        // Different delays let the kill land at different points of the game's work, including
        // right away.
        int[] millisecondsAfterFirstSave = [0, 40, 130, 270];
        foreach (var wait in millisecondsAfterFirstSave)
        {
            // The rounds share _data, so each later game starts from the save that the previous
            // kill left.
            using var game = StartLongGame();
            Thread.Sleep(wait);
            // SIGKILL cannot be handled, so no quit save runs and the disk keeps whatever was
            // there at that instant.
            game.Signal(RunningProgram.SigKill);
            game.WaitForExit(Timeout);

            var store = SettingsStore.Open(_data);
            Assert.True(store.HasKey("player_lastSeen"), $"nothing after a kill {wait} ms after the first save");
            // Looked at after Open, so that a damaged file set aside during that reading would be
            // found too.
            Assert.Empty(Directory.GetFileSystemEntries(_data, "*.corrupt-*"));
        }
    }
}
