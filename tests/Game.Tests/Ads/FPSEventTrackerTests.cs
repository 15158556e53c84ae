/*
 * Tests the frame rate measurement, first as plain arithmetic in FrameRateAverage and then as the
 * tracker that runs it inside a game. The average is given in tens of frames per second, and a
 * stored setting keeps a later game from measuring again.
 */
using ShopStack.Game.Ads;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Ads;

public class FPSEventTrackerTests
{
    private static FrameRateAverage Run(float frameSeconds, double seconds, Func<int, bool>? pausedAt = null)
    {
        var average = new FrameRateAverage(60f, 0.05f);
        // The floor of one millisecond avoids dividing by zero for frames that take no time. The
        // loop also ends as soon as the measurement is done.
        for (var frame = 0; frame < seconds / Math.Max(frameSeconds, 1e-3) && !average.IsDone; frame++)
            average.Frame(frameSeconds, pausedAt?.Invoke(frame) ?? false);
        return average;
    }

    [Fact]
    public void ASteadySixtyFramesASecondAveragesSixOverTheMinute()
    {
        var average = Run(1f / 60f, 61);
        Assert.True(average.IsDone);
        Assert.Equal(6, average.Average);
        // A minute sampled every 0.05 seconds gives about 60 / 0.05 = 1200 samples.
        Assert.InRange(average.Samples, 1150, 1250);
    }

    [Fact]
    public void PausedFramesDoNotCountTowardsTheMinute()
    {
        // every other frame paused: a minute of frames is only half a minute of play
        var average = Run(1f / 60f, 60, frame => frame % 2 == 1);
        Assert.False(average.IsDone);
        Assert.InRange(average.Elapsed, 29.9f, 30.1f);
        Assert.Null(average.Average);
    }

    [Fact]
    public void FramesThatTookNoTimeAreNotSampledAndNoSampleMeansNoAverage()
    {
        var average = new FrameRateAverage(0.2f, 0.05f);
        for (var i = 0; i < 100; i++) average.Frame(0f, false);
        Assert.Equal((0, false), (average.Samples, average.IsDone));

        // a long frame ends the measurement in one go: 3 frames a second, a tenth of it rounded up
        average.Frame(0.3f, false);
        Assert.Equal((true, 1, 1), (average.IsDone, average.Samples, average.Average));

        // A frame of 0.02 seconds passes the whole length of 0.01 but not the sampling interval of
        // 0.05, so the measurement finishes with no sample and its average is null.
        var empty = new FrameRateAverage(0.01f, 0.05f);
        empty.Frame(0.02f, false);
        Assert.Equal((true, 0, (int?)null), (empty.IsDone, empty.Samples, empty.Average));
    }

    [Fact]
    public void TheGameMeasuresOncePerInstallation()
    {
        using var game = Started(new GameWorld());
        var tracker = game.World.Scenes.FindFirst<FPSEventTracker>()!;
        game.Run(62);
        Assert.Equal(6, tracker.MeasuredAverage);
        Assert.Equal(1, game.Settings.GetInt(FPSEventTracker.FPSEventKey));

        // Reusing the first game's settings stands for a second start of the same installation.
        using var again = Started(new GameWorld(game.Settings));
        again.Run(3);
        Assert.Null(again.World.Scenes.FindFirst<FPSEventTracker>()!.Measurement);
    }
}
