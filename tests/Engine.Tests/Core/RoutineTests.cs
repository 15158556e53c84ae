/*
 * Checks when routines resume and what ends them, by stepping a World by hand so that time moves
 * only when a test says so. A test starts an iterator on a Host component, advances the world with
 * Step or RunFor, then reads a list, a counter or the routine's handle. The yielded value decides
 * the wait: null, a Wait, another iterator or the handle of a running routine.
 */
using ShopStack.Engine;
using ShopStack.Engine.Routines;
using Xunit;

namespace ShopStack.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Waits once on the given value, then notes the unscaled time. That clock ignores TimeScale,
    /// so the mark can be compared with real seconds.
    /// </summary>
    private static IEnumerator<object?> Mark(List<double> marks, World world, object? wait)
    {
        yield return wait;
        marks.Add(world.Time.UnscaledTime);
    }

    [Theory]
    // time scale, game-time wait?, real seconds until it resumes
    [InlineData(1f, false, 1.0)]
    [InlineData(2f, false, 0.5)]
    [InlineData(2f, true, 1.0)]
    [InlineData(0f, true, 1.0)]
    public void SecondWaitsFollowTheirClock(float scale, bool realTime, double expectedRealSeconds)
    {
        using var world = new World();
        world.Time.TimeScale = scale;
        var host = new SceneObject("h").AddComponent<Host>();
        var marks = new List<double>();
        // One game second at scale 2 passes in 0.5 real seconds, while a real-time wait takes 1.0
        // at scale 2 and even at scale 0.
        host.StartRoutine(Mark(marks, world, realTime ? Wait.RealSeconds(1) : Wait.Seconds(1)));
        world.RunFor(3, 0.01f);
        Assert.Single(marks);
        // The routine can resume only on a step, so the mark may be off by one step of 0.01; the
        // extra 0.001 absorbs rounding.
        Assert.InRange(marks[0], expectedRealSeconds - 0.011, expectedRealSeconds + 0.011);
    }

    [Fact]
    public void GameTimeWaitNeverEndsWhileFrozen()
    {
        using var world = new World();
        world.Time.TimeScale = 0f;
        var host = new SceneObject("h").AddComponent<Host>();
        var handle = host.StartRoutine(Mark(new List<double>(), world, Wait.Seconds(0.5)));
        // Ten times the length of the wait passes in real time, but at scale 0 no game time does.
        world.RunFor(5);
        Assert.True(handle.IsRunning);
    }

    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceThenOncePerFrame()
    {
        using var world = new World();
        var host = new SceneObject("h").AddComponent<Host>();
        var frames = new List<long>();
        IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                frames.Add(world.Time.FrameCount);
                yield return null;
            }
        }
        host.StartRoutine(EveryFrame());
        // Frame 0 is recorded before any Step, so StartRoutine itself runs the code up to the
        // first yield.
        Assert.Equal(new long[] { 0 }, frames);
        world.Step(0.01f);
        world.Step(0.01f);
        Assert.Equal(new long[] { 0, 1, 2 }, frames);
    }

    [Fact]
    public void ConditionsEndOfFrameAndNestedRoutines()
    {
        using var world = new World();
        var host = new SceneObject("h").AddComponent<Host>();
        var log = new List<string>();
        var gate = false;
        IEnumerator<object?> Inner()
        {
            // The condition reads the captured variable anew, so setting gate later in the test is
            // enough to release the wait.
            yield return Wait.Until(() => gate);
            log.Add("inner done");
        }
        IEnumerator<object?> Outer()
        {
            yield return Inner();
            log.Add("outer resumed");
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        var inner = host.StartRoutine(Outer());
        world.RunFor(0.1);
        Assert.Empty(log);
        gate = true;
        world.Step(0.01f);
        // One step carries the whole chain: the condition passes, the inner iterator ends, the
        // outer one resumes in the same frame, and its end-of-frame wait is met before Step
        // returns.
        Assert.Equal(new[] { "inner done", "outer resumed", "end of frame" }, log);
        Assert.False(inner.IsRunning);
    }

    [Fact]
    public void WaitingOnAHandleAndStopping()
    {
        using var world = new World();
        var host = new SceneObject("h").AddComponent<Host>();
        var first = host.StartRoutine(Mark(new List<double>(), world, Wait.Seconds(10)));
        var done = false;
        IEnumerator<object?> Waiter()
        {
            yield return first;
            done = true;
        }
        host.StartRoutine(Waiter());
        world.RunFor(0.5);
        Assert.False(done);
        // Stopping a routine releases those waiting on its handle just as finishing does;
        // otherwise the waiter would hang, as the first routine has most of its 10 seconds left.
        host.StopRoutine(first);
        world.RunFor(0.05);
        Assert.True(done);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stopAll")]
    public void RoutinesStopWithTheirOwner(string how)
    {
        using var world = new World();
        var obj = new SceneObject("h");
        var host = obj.AddComponent<Host>();
        var ticks = 0;
        IEnumerator<object?> Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var handle = host.StartRoutine(Tick());
        world.Step(0.01f);
        switch (how)
        {
            case "disable": host.Enabled = false; break;
            case "deactivate": obj.SetActive(false); break;
            case "destroy": obj.Destroy(); break;
            default: host.StopAllRoutines(); break;
        }
        world.Step(0.01f);
        // The count is taken one step after the stop, so the test demands only that ticking has
        // ceased by then, not that the stopping frame itself had no tick.
        var after = ticks;
        world.RunFor(0.1);
        Assert.Equal(after, ticks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void ThrowingRoutineEndsAlone()
    {
        using var world = new World();
        var host = new SceneObject("h").AddComponent<Host>();
        IEnumerator<object?> Bad()
        {
            yield return null;
            // Thrown on the resume after the first frame, so it happens inside RunFor, which must
            // not pass it on to the caller or end the other routine.
            throw new InvalidOperationException("bad routine");
        }
        var bad = host.StartRoutine(Bad());
        var good = host.StartRoutine(Mark(new List<double>(), world, Wait.Seconds(0.1)));
        world.RunFor(0.05);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
    }
}
