using System.Numerics;
using ShopStack.App.Platform;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using Xunit;

namespace ShopStack.App.Tests.Input;

/// <summary>
/// What raylib's queries and the raw X counts say over a few frames, merged and fed to the input system:
/// every physical click must come out as exactly one press of the pointer, whichever source saw it first.
/// </summary>
public class ClickEdgeMergeTests
{
    /// <summary>One frame as the two sources report it: raylib's sampled button and edges, then the raw counts.</summary>
    public sealed record Poll(bool Down, bool Pressed, bool Released, int RawPresses, int RawReleases)
    {
        public override string ToString() => $"{(Down ? "down" : "up")}{(Pressed ? "+p" : "")}{(Released ? "+r" : "")} raw {RawPresses}/{RawReleases}";
    }

    private static readonly Poll Nothing = new(false, false, false, 0, 0);
    private static readonly Poll Held = new(true, false, false, 0, 0);

    public static TheoryData<string, Poll[], int> Cases => new()
    {
        // xdotool click: press and release reached raylib in one poll, so its queries show nothing at all
        { "raylib lost the click", [new(false, false, false, 1, 1), Nothing, Nothing], 1 },
        { "both saw a slow click", [new(true, true, false, 1, 0), Held, Held, new(false, false, true, 0, 1), Nothing], 1 },
        { "both saw a quick click in one frame", [new(false, true, true, 1, 1), Nothing, Nothing], 1 },
        { "the raw press came a frame after raylib's", [new(true, true, false, 0, 0), new(true, false, false, 1, 0), new(false, false, true, 0, 1), Nothing], 1 },
        { "raylib's press came a frame after the raw one", [new(false, false, false, 1, 0), new(true, true, false, 0, 0), new(false, false, true, 0, 1), Nothing, Nothing], 1 },
        { "a lost click, then a slow one", [new(false, false, false, 1, 1), new(true, true, false, 1, 0), Held, Held, new(false, false, true, 0, 1), Nothing], 2 },
        { "two lost clicks a few frames apart", [new(false, false, false, 1, 1), Nothing, Nothing, new(false, false, false, 1, 1), Nothing, Nothing], 2 },
        // the raw events were dropped (another window had the focus): raylib's press must not swallow a later raw click
        { "a raylib click without raw events, then a lost one", [new(true, true, false, 0, 0), new(false, false, true, 0, 0), Nothing, Nothing, new(false, false, false, 1, 1), Nothing, Nothing], 2 },
        { "no X connection: raylib alone", [new(true, true, false, 0, 0), Held, new(false, false, true, 0, 0), Nothing], 1 },
        { "no click at all", [Nothing, Held with { Down = false }, Nothing], 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_click_reaches_the_input_system_exactly_once(string what, Poll[] polls, int clicks)
    {
        var world = new World();
        var input = world.AddSystem(new InputSystem());
        var merge = new ClickEdgeMerge();
        var size = new Vector2(540, 960);
        var begun = new HashSet<int>();
        var ended = new HashSet<int>();
        foreach (var poll in polls)
        {
            var (pressed, released) = merge.Merge(poll.Pressed, poll.Released, poll.RawPresses, poll.RawReleases);
            input.Feed(InputFrame.Idle(size).WithPointer(new Vector2(150, 600), poll.Down) with { PointerPressed = pressed, PointerReleased = released });
            world.Step(1f / 60f);
            if (input.PrimaryTouch is { } touch)
            {
                begun.Add(touch.Id);
                if (touch.Phase == TouchPhase.Ended) ended.Add(touch.Id);
            }
        }

        Assert.True(begun.Count == clicks, $"{what}: {begun.Count} presses for {clicks} clicks");
        Assert.True(ended.SetEquals(begun), $"{what}: a press never ended");
    }
}
