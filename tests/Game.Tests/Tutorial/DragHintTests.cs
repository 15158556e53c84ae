/*
 * Steps the drag hint by hand, without a game world, through its hidden, shown and sliding-out
 * phases. Run feeds it fixed frames of walking speed and panel flags, and the tests read Phase,
 * Offset and IdleSeconds between runs. Time carries over from one Run to the next on the same
 * hint, so the durations in a test add up and their order matters.
 */
using ShopStack.Game.Core;
using ShopStack.Game.Tutorial;
using Xunit;

namespace ShopStack.Game.Tests.Tutorial;

public class DragHintTests
{
    private const float Frame = 1f / 60f;
    private static readonly DragHintConfig Config = new() { DismissAfterWalking = 3f, MinimumSpeed = 2f, RemindAfterIdle = 31f, ReminderStartDelay = 2f };

    private static void Run(DragHint hint, double seconds, float speed = 0f, bool covered = false, bool incomePanel = false)
    {
        // Moving is derived from speed, so any speed above 0 counts as moving, even one below
        // MinimumSpeed. Half a second comes to about 30 ticks.
        for (var t = 0.0; t < seconds; t += Frame) hint.Tick(Frame, speed, moving: speed > 0f, covered, incomePanel);
    }

    [Fact]
    public void TheStartHintGoesAfterThreeSecondsOfFastWalkingAndCountsOnce()
    {
        var hint = new DragHint(Config);
        var counted = 0;
        var video = new List<bool>();
        hint.Dismissed += () => counted++;
        hint.MiniVideo += video.Add;
        hint.ShowFirst();
        Run(hint, 0.5);
        Assert.Equal(DragHint.State.Shown, hint.Phase);
        Assert.Equal(0f, hint.Offset);

        // A speed of 1.5 is under the minimum of 2, so these ten seconds must add nothing to the
        // three needed; otherwise the hint would already be gone.
        Run(hint, 10, speed: 1.5f);
        Assert.Equal(DragHint.State.Shown, hint.Phase);
        Run(hint, 2.9, speed: 4f);
        Assert.Equal(DragHint.State.Shown, hint.Phase);
        // The fast walking now totals 3.1 seconds, past the limit of 3, where 2.9 was still short
        // of it.
        Run(hint, 0.2, speed: 4f);
        Assert.Equal(DragHint.State.SlidingOut, hint.Phase);
        Run(hint, 0.5, speed: 4f);
        Assert.Equal(DragHint.State.Hidden, hint.Phase);
        Assert.Equal(Config.SlideDistance, hint.Offset);
        Assert.Equal(1, counted);
        Assert.Equal(new[] { true, false }, video);
    }

    [Fact]
    public void StandingStillBringsTheReminderBackAndACoveringPanelSendsItAwayOnceAndResetsTheWait()
    {
        var hint = new DragHint(Config);
        // The reminder is due after the start delay plus the idle time, 2 + 31 = 33 seconds. This
        // run stops at 32.5 and the next one reaches 33.5.
        Run(hint, Config.ReminderStartDelay + 30.5);
        Assert.False(hint.IsActive);
        Run(hint, 1);
        Assert.True(hint.IsActive);

        // A panel opens: the hint goes down to its lowered place and stays there, however long the panel stays.
        Run(hint, 0.1, covered: true);
        Assert.Equal(DragHint.State.SlidingOut, hint.Phase);
        var lowest = 0f;
        // Two seconds under the panel are far more than the slide takes. The largest offset is
        // kept so that a hint which overshoots or returns would be noticed.
        for (var i = 0; i < 120; i++)
        {
            hint.Tick(Frame, 0f, false, covered: true, incomePanel: false);
            lowest = MathF.Max(lowest, hint.Offset);
        }
        Assert.Equal(DragHint.State.Hidden, hint.Phase);
        Assert.Equal(Config.SlideDistance, lowest);
        Assert.Equal(0f, hint.IdleSeconds);

        // The income panel sends it away but does not restart the idle count; walking in the reminder's own way does.
        Run(hint, 31.5);
        Assert.True(hint.IsActive);
        Run(hint, 0.1, incomePanel: true);
        Assert.Equal(DragHint.State.SlidingOut, hint.Phase);
        Run(hint, 1);
        // At 0.5 the player is slower than MinimumSpeed, yet the idle count must still fall to 0.
        Run(hint, 3.5, speed: 0.5f);
        Assert.Equal(0f, hint.IdleSeconds);
    }
}
