using System.Diagnostics;
using System.Text.RegularExpressions;
using ShopStack.App.Tests.Launch;
using Xunit;

namespace ShopStack.App.Tests.Window;

/// <summary>
/// Real clicks from the X server's test extension on the sandbox under a virtual display. xdotool's click
/// sends the press and the release back to back, so raylib's own queries never see it: only the raw count
/// on our second connection does.
/// </summary>
public class ClickTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void A_click_quicker_than_a_frame_counts_once_and_a_slow_one_too()
    {
        var xvfb = ProgramProcess.FindOnPath("Xvfb");
        var xdotool = ProgramProcess.FindOnPath("xdotool");
        Assert.True(xvfb is not null, "no Xvfb on this machine: the window tests need it");
        Assert.True(xdotool is not null, "no xdotool on this machine: the click test needs it (.ci/run installs it)");
        var data = ProgramProcess.NewDataFolder();
        var log = Path.Combine(data, "log.txt");
        string Log() => File.Exists(log) ? File.ReadAllText(log) : "";
        int Count(string line) => Regex.Matches(Log(), Regex.Escape(line)).Count;

        using var server = Process.Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "540x960x24"]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        try
        {
            var display = ":" + server.StandardOutput.ReadLine();
            using var game = new RunningProgram(["--scene", "sandbox", "--debug", "--data-dir", data], new Dictionary<string, string?> { ["DISPLAY"] = display });
            void Xdotool(params string[] args)
            {
                var start = new ProcessStartInfo(xdotool!, args) { UseShellExecute = false };
                start.Environment["DISPLAY"] = display;
                using var run = Process.Start(start)!;
                run.WaitForExit();
                Assert.True(run.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed");
            }

            game.WaitUntil(() => Log().Contains("[APP] clicks:"), Timeout, "the window");
            Assert.Contains("with XInput2 raw button events", Log());

            // The first frames may still be loading: tap the floor until the sandbox answers with confetti.
            Xdotool("mousemove", "150", "600");
            game.WaitUntil(() =>
            {
                if (Count("[SANDBOX] confetti at") > 0) return true;
                Xdotool("click", "1");
                Thread.Sleep(300);
                return Count("[SANDBOX] confetti at") > 0;
            }, Timeout, "confetti from a quick tap on the floor");

            Xdotool("mousemove", "445", "876", "click", "1");
            game.WaitUntil(() => Count("[SANDBOX] the sound button") > 0, Timeout, "the sound button's answer to a quick click");
            Xdotool("mousedown", "1");
            Thread.Sleep(200);
            Xdotool("mouseup", "1");
            game.WaitUntil(() => Count("[SANDBOX] the sound button") > 1, Timeout, "the sound button's answer to a slow click");
            Thread.Sleep(500); // room for a second answer to either click, which must not come

            Assert.Equal(2, Count("[SANDBOX] the sound button"));
        }
        finally
        {
            if (!server.HasExited) server.Kill();
        }
    }
}
