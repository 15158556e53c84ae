using Xunit;

namespace ShopStack.App.Tests.Launch;

public class ProgramRunTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("--frames needs --screenshot FILE", "--frames", "3")]
    [InlineData("unknown option '--windowed'", "--windowed")]
    [InlineData("--seed needs a value", "--seed")]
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
    public void A_headless_run_steps_the_game_for_the_seconds_asked_and_logs_to_the_data_folder()
    {
        var data = ProgramProcess.NewDataFolder();
        var outcome = ProgramProcess.Run(new[] { "--headless", "--seconds", "3", "--data-dir", data }, Timeout);
        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        var log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("opening scene 'sandbox'", log);
        Assert.Contains("headless: 180 frames, 3.00 s of game time", log);
    }
}
