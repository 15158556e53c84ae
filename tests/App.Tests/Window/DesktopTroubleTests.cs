/*
 * Runs the program in a real window on a virtual X display and checks two troubles: the display
 * vanishing in mid-game, and a data folder that another copy already holds. The first test starts
 * Xvfb itself so that it can kill it; the second leaves the display to xvfb-run and judges the
 * window by a screenshot. Both wait for a sign in the data folder that the game is running before
 * they cause the trouble.
 */
using System.Diagnostics;
using ShopStack.App.Tests.Launch;
using Xunit;

namespace ShopStack.App.Tests.Window;

/// <summary>What a player who started the game from a menu sees when the desktop gets in the way.</summary>
public class DesktopTroubleTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void When_the_display_goes_away_the_game_saves_reports_and_exits_0()
    {
        var xvfb = ProgramProcess.FindOnPath("Xvfb");
        // A missing tool fails the test instead of skipping it, so that a machine without it does
        // not pass unnoticed.
        Assert.True(xvfb is not null, "no Xvfb on this machine: the window tests need it");
        var data = ProgramProcess.NewDataFolder();
        var report = Path.Combine(data, "report.json");

        // With -displayfd 1, Xvfb picks a free display number and writes it to standard output
        // when it is ready, so the ReadLine below also waits for the server to start.
        using var server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "540x960x24"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var display = server.StandardOutput.ReadLine();
        // ReadLine gives null if Xvfb ends without a number. A number such as 99 becomes DISPLAY
        // ":99".
        Assert.False(string.IsNullOrEmpty(display), "Xvfb gave no display number");
        using var game = new RunningProgram(["--data-dir", data, "--report", report], new Dictionary<string, string?> { ["DISPLAY"] = ":" + display });
        // Quitting saves only once the game has started saving: wait for its first save (earlier writes hold
        // only the tutorial's choice), not a fixed time that a loaded machine may not give the game.
        game.WaitUntil(() => ReadOrEmpty(Path.Combine(data, "settings.json")).Contains("player_lastSeen"), Timeout, "the game's first save");
        var lost = DateTime.UtcNow;
        server.Kill();
        var outcome = game.WaitForExit(Timeout);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.StandardError}");
        Assert.Contains("the window system went away: quitting", File.ReadAllText(Path.Combine(data, "log.txt")));
        Assert.True(File.Exists(report));
        // The 5 ms allow for file times that are coarser than UtcNow; an older time would mean the
        // last save came before the display was lost.
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(data, "settings.json")) >= lost.AddMilliseconds(-5), "no quit save");
        Directory.Delete(data, recursive: true);
    }

    private static string ReadOrEmpty(string path)
    {
        // A settings file not written yet counts as empty, which keeps WaitUntil polling.
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }

    [Fact]
    public void A_second_copy_in_a_window_says_why_in_the_window_and_exits_3()
    {
        var xvfbRun = ProgramProcess.FindOnPath("xvfb-run");
        Assert.True(xvfbRun is not null, "no xvfb-run on this machine: the window tests need it");
        var data = ProgramProcess.NewDataFolder();
        var picture = Path.Combine(data, "in-use.png");
        using var first = new RunningProgram(["--headless", "--seconds", "100000", "--data-dir", data]);
        // The file's existence is enough here, unlike in the test above: the first copy just has
        // to be using the folder before the second one starts.
        first.WaitUntil(() => File.Exists(Path.Combine(data, "settings.json")), Timeout, "the first copy's start");

        // -a lets xvfb-run look for a free display number, and -s hands the next string to the X
        // server as its options. What follows is the command to run; --frames 3 keeps the window
        // from staying open.
        var second = ProgramProcess.RunCommand(xvfbRun, ["-a", "-s", "-screen 0 540x960x24", "dotnet", ProgramProcess.ProgramPath,
            "--data-dir", data, "--screenshot", picture, "--frames", "3"], Timeout);

        Assert.Equal(3, second.ExitCode);
        Assert.Contains("is in use by another copy", second.StandardError);
        var shot = PngPicture.Read(picture);
        // A blank window has a single colour, so more than two show that something was drawn on
        // it.
        Assert.True(shot.DistinctColours() > 2, "the window showed no message");
        first.Signal(RunningProgram.SigTerm);
        Assert.Equal(0, first.WaitForExit(Timeout).ExitCode);
        Directory.Delete(data, recursive: true);
    }
}
