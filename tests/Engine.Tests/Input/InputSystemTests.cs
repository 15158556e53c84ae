/*
 * Checks how raw keyboard and pointer state, fed frame by frame through UiFixture, turns into key
 * edges, touches and swipes. A test feeds a frame, then reads ui.Input before the next, because
 * edges, phases and swipes belong to a single frame. World.Step and RunFor advance time without a
 * new feed, which leaves the last state standing.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Tests.UI;
using Xunit;

namespace ShopStack.Engine.Tests.Input;

public sealed class InputSystemTests
{
    [Fact]
    public void Key_edges_last_exactly_one_frame()
    {
        using var ui = new UiFixture();
        var seen = new List<string>();
        // Writes down, held and up for one frame, so pressing Space reads True/True/False and
        // letting it go reads False/False/True.
        void Record() => seen.Add($"{ui.Input.GetKeyDown(Key.Space)}/{ui.Input.GetKey(Key.Space)}/{ui.Input.GetKeyUp(Key.Space)}");

        ui.Keys(); Record();
        ui.Keys(Key.Space); Record();
        // Pressing W while Space stays down must not give Space a second down edge.
        ui.Keys(Key.Space, Key.W); Record();
        ui.Keys(Key.W); Record();
        ui.Keys(Key.W); Record();

        Assert.Equal(["False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False"], seen);
    }

    [Fact]
    public void Without_a_new_feed_the_last_frame_stands()
    {
        using var ui = new UiFixture();
        ui.Keys(Key.A);
        ui.World.Step(1f / 60f);

        Assert.True(ui.Input.GetKey(Key.A));
        // The key still counts as held, but a repeated state is not a new press.
        Assert.False(ui.Input.GetKeyDown(Key.A));
    }

    [Fact]
    public void The_pointer_becomes_a_touch_with_phases_delta_and_held_time()
    {
        using var ui = new UiFixture();
        var phases = new List<TouchPhase?>();
        void Record() => phases.Add(ui.Input.PrimaryTouch?.Phase);

        ui.Press(new Vector2(100, 200)); Record();
        // The reference is kept over the following frames: the same touch object is updated in
        // place and can still be read after it has ended.
        var touch = ui.Input.PrimaryTouch!;
        ui.Hold(); Record();
        ui.Press(new Vector2(130, 160)); Record();
        Assert.Equal(new Vector2(30, -40), touch.Delta);
        // Pointer positions count down from the top; this property counts up from the bottom of a
        // screen 1920 high, so 160 becomes 1760.
        Assert.Equal(new Vector2(130, 1920 - 160), touch.PositionYUp);
        ui.Release(new Vector2(130, 160)); Record();
        ui.Hold(); Record();

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended, null], phases);
        // Three frames passed after the one in which the touch began: stationary, moved and ended.
        Assert.Equal(3f / 60f, touch.HeldTime, 4);
        Assert.Equal(new Vector2(100, 200), touch.StartPosition);
        ui.Press(new Vector2(1, 1));
        Assert.NotEqual(touch.Id, ui.Input.PrimaryTouch!.Id);
    }

    [Theory]
    [InlineData(300, 0, 0.1f, SwipeDirection.Right)]
    [InlineData(0, -300, 0.1f, SwipeDirection.Up)]
    [InlineData(-200, 50, 0.1f, SwipeDirection.Left)]
    [InlineData(20, 0, 0.1f, null)]
    [InlineData(300, 0, 2f, null)]
    public void A_quick_long_stroke_is_a_swipe(float dx, float dy, float seconds, SwipeDirection? expected)
    {
        using var ui = new UiFixture();
        var start = new Vector2(540, 960);
        ui.Press(start);
        // The press stands while time passes, so the stroke lasts about this long, and the whole
        // movement comes with the release.
        ui.World.RunFor(seconds);
        Assert.Null(ui.Input.Swipe);
        ui.Release(start + new Vector2(dx, dy));

        // The longer axis gives the direction, so (-200, 50) is Left, and a negative y is Up. A
        // stroke of 20 is too short, and one of 2 seconds too slow.
        Assert.Equal(expected, ui.Input.Swipe?.Cardinal);
        if (expected is null) return;
        var distance = new Vector2(dx, dy).Length();
        Assert.Equal(distance, ui.Input.Swipe!.Value.Distance, 2);
        // The measured time depends on whole frames, so the speed gets a range: 300 in 0.1 seconds
        // may read from 2000 to 4500.
        Assert.InRange(ui.Input.Swipe.Value.Speed, distance / (seconds + 0.05f), distance / seconds * 1.5f);
        ui.Hold();
        Assert.Null(ui.Input.Swipe);
    }

    /// <summary>
    /// Scripted frames: P press-and-hold, H hold, R release, T a press and release both between two
    /// frames, X a release and a new press both between two frames, - nothing fed (the last frame stands).
    /// </summary>
    [Theory]
    [InlineData("TH", "Began#1 Ended#1")]
    [InlineData("T-", "Began#1 Ended#1")]
    [InlineData("TTHH", "Began#1 Ended#1 Began#2 Ended#2")]
    [InlineData("THHT", "Began#1 Ended#1 _ Began#2")]
    [InlineData("PHXHHR", "Began#1 Stationary#1 Ended#1 Began#2 Stationary#2 Ended#2")]
    [InlineData("PHRH", "Began#1 Stationary#1 Ended#1 _")]
    [InlineData("XHHR", "Began#1 Ended#1 Began#2 Ended#2")]
    public void Presses_and_releases_between_two_frames_are_never_lost(string script, string expected)
    {
        using var ui = new UiFixture();
        var at = new Vector2(300, 400);
        var seen = new List<string>();
        foreach (var step in script)
        {
            switch (step)
            {
                case 'P': ui.Press(at); break;
                case 'H': ui.Hold(); break;
                case 'R': ui.Release(at); break;
                case 'T': ui.Tap(at); break;
                // The pointer is down before and after, so its position and state alone would show
                // nothing; the two flags report the release and the new press.
                case 'X': ui.Step(ui.Frame.WithPointer(at, down: true) with { PointerPressed = true, PointerReleased = true }); break;
                case '-': ui.World.Step(1f / 60f); break;
            }
            // At most one phase is shown per frame, so quick events are spread out: TTHH shows the
            // first tap in frames 1 and 2, and the second in frames 3 and 4.
            seen.Add(ui.Input.PrimaryTouch is { } touch ? $"{touch.Phase}#{touch.Id}" : "_");
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }
}
