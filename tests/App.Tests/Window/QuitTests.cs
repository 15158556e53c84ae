/*
 * Plays a real game in a private virtual X display and checks that both ways of ending it exit
 * with code 0, log one save and leave a report. WindowedGame starts the display server first, then
 * the game on that display, and returns once the game's first save is on disk. The tests then send
 * keys, clicks or a window close through xdotool, wait for the process to end, and read the log
 * and report from the data folder before Dispose deletes it.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using ShopStack.App.Tests.Launch;
using Xunit;

namespace ShopStack.App.Tests.Window;

/// <summary>The two ways a player ends a windowed game: the quit screen's "sure", and the desktop closing the window by force.</summary>
public class QuitTests
{
    /// <summary>
    /// Limits each wait separately, so a test with three waits may take longer than this in total.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private sealed class WindowedGame : IDisposable
    {
        private readonly Process _server;
        private readonly string _xdotool;
        private readonly string _display;

        public WindowedGame()
        {
            var xvfb = ProgramProcess.FindOnPath("Xvfb");
            var xdotool = ProgramProcess.FindOnPath("xdotool");
            Assert.True(xvfb is not null, "no Xvfb on this machine: the window tests need it");
            Assert.True(xdotool is not null, "no xdotool on this machine: the quit tests need it (.ci/run installs it)");
            _xdotool = xdotool;
            Data = ProgramProcess.NewDataFolder();
            // With -displayfd 1 the server picks a free display number itself and prints it on
            // standard output, so parallel runs do not compete for one number.
            _server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "540x960x24"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
            // ReadLine blocks until the server has printed its number, so the game is not started
            // before there is a display to open.
            _display = ":" + _server.StandardOutput.ReadLine();
            Game = new RunningProgram(["--data-dir", Data, "--report", Path.Combine(Data, "report.json")], new Dictionary<string, string?> { ["DISPLAY"] = _display });
            // Quitting saves only once the game has started saving: wait for its first save.
            Game.WaitUntil(() => Read("settings.json").Contains("player_lastSeen"), Timeout, "the game's first save");
        }

        public string Data { get; }

        public RunningProgram Game { get; }

        public string Read(string file)
        {
            // A missing file or folder, or one locked by the writer, reads as empty text, which
            // lets the waits poll before the game has created it.
            try { return File.ReadAllText(Path.Combine(Data, file)); }
            catch (IOException) { return ""; }
        }

        /// <summary>
        /// Escaping matters because the brackets in "[QUIT]" would otherwise be read as a set of
        /// characters.
        /// </summary>
        public int Count(string line) => Regex.Matches(Read("log.txt"), Regex.Escape(line)).Count;

        public void Xdotool(params string[] args)
        {
            var start = new ProcessStartInfo(_xdotool, args) { UseShellExecute = false, RedirectStandardOutput = true };
            start.Environment["DISPLAY"] = _display;
            using var run = Process.Start(start)!;
            run.WaitForExit();
            Assert.True(run.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed");
        }

        public void Dispose()
        {
            // The game goes first because it still uses both the display and the data folder; the
            // folder is deleted last.
            Game.Dispose();
            if (!_server.HasExited) _server.Kill();
            _server.Dispose();
            Directory.Delete(Data, recursive: true);
        }
    }

    [Fact]
    public void Escape_then_sure_saves_once_writes_the_report_and_exits_0()
    {
        using var window = new WindowedGame();
        // A key held for a moment, as a finger does: one quicker than a frame is not seen.
        window.Game.WaitUntil(() =>
        {
            window.Xdotool("keydown", "Escape");
            Thread.Sleep(150);
            window.Xdotool("keyup", "Escape");
            Thread.Sleep(300);
            // Escape is pressed again on each poll until the log shows the screen.
            return window.Count("[QUIT] the quit screen opened") > 0;
        }, Timeout, "the quit screen");
        // "Sure" in the bottom left of the question, at 540 x 960.
        window.Xdotool("mousemove", "175", "575", "mousedown", "1");
        Thread.Sleep(150);
        window.Xdotool("mouseup", "1");
        var outcome = window.Game.WaitForExit(Timeout);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StandardError}");
        Assert.Equal(1, window.Count("[QUIT] the player chose to quit"));
        Assert.Equal(1, window.Count("[SAVE] saved on quit"));
        Assert.Contains("\"settings\"", window.Read("report.json"));
    }

    [Fact]
    public void A_window_destroyed_from_outside_takes_the_same_way_out()
    {
        using var window = new WindowedGame();
        // The search result feeds windowclose, which destroys the window without asking the game,
        // so no quit screen is involved.
        window.Xdotool("search", "--name", "ShopStack", "windowclose");
        var outcome = window.Game.WaitForExit(Timeout);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StandardError}");
        Assert.Equal(1, window.Count("[APP] the window was destroyed"));
        Assert.Equal(1, window.Count("[SAVE] saved on quit"));
        Assert.Contains("\"floorPanel\"", window.Read("report.json"));
    }
}
