using Xunit;

namespace ShopStack.App.Tests.Launch;

public class ProgramRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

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
    public void Help_prints_usage_and_exits_0()
    {
        var outcome = ProgramProcess.Run(new[] { "--help" }, Timeout);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--headless", outcome.StandardOutput);
        Assert.Contains("--screenshot FILE", outcome.StandardOutput);
    }

    [Fact]
    public void A_headless_run_plays_the_game_for_the_seconds_asked_saves_and_reports()
    {
        var data = ProgramProcess.NewDataFolder();
        var report = Path.Combine(data, "out", "report.json");
        var outcome = ProgramProcess.Run(new[] { "--headless", "--seconds", "3", "--data-dir", data, "--report", report }, Timeout);
        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("opening 'game'", log);
        Assert.Contains("[SPLASH] Activating scene", log);
        Assert.Contains("First floor loaded", log);
        Assert.Contains("headless: 180 frames, 3.00 s of game time", log);

        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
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
