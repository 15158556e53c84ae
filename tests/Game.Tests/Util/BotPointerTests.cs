/*
 * Checks that the bot's pointer plays a gesture back one state per read, and that it refuses a new
 * gesture while another is unfinished.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class BotPointerTests
{
    [Fact]
    public void AStrokeIsFedFrameByFrameDownFromItsStartAndUpAtItsEnd()
    {
        var finger = new BotPointer();
        Assert.True(finger.Stroke(new Vector2(0, 300), new Vector2(90, 0), 3));
        Assert.False(finger.Stroke(Vector2.Zero, Vector2.One, 3));

        // Three steps give four states, since the start is fed too: X moves by 90 / 3 = 30 a read,
        // the last state lifts, and the fifth read is null.
        var fed = Enumerable.Range(0, 5).Select(_ => finger.Read() is { } p ? $"{MathF.Round(p.Position.X)},{MathF.Round(p.Position.Y)} {(p.Down ? "down" : "up")}" : "-").ToList();

        Assert.Equal(["0,300 down", "30,200 down", "60,100 down", "90,0 up", "-"], fed);
    }

    [Fact]
    public void ATapWhileAFingerIsHeldLiftsItFirstAndThenTaps()
    {
        var finger = new BotPointer();
        finger.Hold(new Vector2(10, 10));
        Assert.Equal(new PointerState(new(10, 10), true), finger.Read());

        // The refused tap still has an effect: it queues the lift at the held position, so the
        // caller must ask again after that read.
        Assert.False(finger.Tap(new Vector2(50, 50)));
        Assert.Equal(new PointerState(new(10, 10), false), finger.Read());
        Assert.True(finger.Tap(new Vector2(50, 50)));

        Assert.Equal(new PointerState(new(50, 50), false, Tapped: true), finger.Read());
    }
}
