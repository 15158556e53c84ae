/*
 * Drives a physics machine through a fixed number of steps and times each one on its own. Run
 * loads the tuning, and BasketballSteps or SkeeBallSteps builds the machine and returns closures
 * that advance it and count the balls in play, plus the object to dispose. Measure needs no
 * knowledge of the machine: it calls the closures, warm-up first, and prints the figures.
 */
using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine.Data;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Storage;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames.Games.Basketball;
using ShopStack.Game.Minigames.Games.Skeeball;

namespace ShopStack.Bench;

/// <summary>
/// The 3D machines' physics step with every ball in play: the basketball machine with all its balls thrown one
/// after another and thrown again as they come back, the skee-ball lane with all nine balls rolling and rolled
/// again as they land. Prints the mean, 99th percentile and longest milliseconds of a fixed step, and the bytes a
/// step allocates once warm (goal 0).
/// </summary>
public static class MachineBench
{
    private const float Step = 0.02f;
    private const int WarmUpSteps = 1500;
    private const int MeasuredSteps = 3000;

    public static void Run(string? machine)
    {
        var loader = new ContentLoader(ContentLocator.Find());
        switch (machine)
        {
            case "basketball": Measure("basketball", BasketballSteps(loader.Load<BasketballTuning>(BasketballTuning.AssetPath))); break;
            case "skeeball": Measure("skeeball", SkeeBallSteps(loader.Load<SkeeBallTuning>(SkeeBallTuning.AssetPath))); break;
            default: Console.WriteLine("bench arcade: name a machine: basketball, skeeball"); break;
        }
    }

    private static void Measure(string name, (Action Step, Func<int> InPlay, IDisposable Owner) run)
    {
        using var _ = run.Owner;
        for (var i = 0; i < WarmUpSteps; i++) run.Step();
        // Allocated before the byte counter is read, so the array is not charged to the steps.
        var times = new double[MeasuredSteps];
        var inPlay = 0L;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = new Stopwatch();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            watch.Restart();
            run.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
            // Outside the timed part, as times[i] is already taken, but inside the byte count.
            inPlay += run.InPlay();
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The figures below rely on ascending order: index 3000 * 0.99 = 2970 leaves 29 entries
        // above it, and the last one is the maximum.
        Array.Sort(times);
        Console.WriteLine($"bench arcade {name}: {MeasuredSteps} steps of {Step * 1000:0} ms, {inPlay / (double)MeasuredSteps:0.0} balls in flight on average");
        Console.WriteLine($"  physics step: mean {times.Average():0.000} ms, p99 {times[(int)(MeasuredSteps * 0.99)]:0.000} ms, max {times[^1]:0.000} ms");
        Console.WriteLine($"  allocated: {bytes / (double)MeasuredSteps:0.0} bytes a step");
    }

    private static (Action, Func<int>, IDisposable) BasketballSteps(BasketballTuning tuning)
    {
        var machine = new BasketballMachine(tuning);
        var next = 0;
        var wait = 0;
        void Throw(BasketBall ball, int index)
        {
            ball.IsReady = false;
            ball.Body.Kind = BodyKind.Dynamic;
            ball.Body.Teleport(tuning.ShootingSpot);
            // The index counts throws, not balls, and varies the aim in a cycle of twelve: throw 5
            // gets x = 0.1 * (2 - 1) = 0.1 and y = 5.8 + 0.1 * 1 = 5.9.
            ball.Body.Velocity = new Vector3(0.1f * (index % 3 - 1), 5.8f + 0.1f * (index % 4), 2.6f);
        }
        void StepOnce()
        {
            // A throw every fifth of a second, from the balls back in the tray.
            if (--wait <= 0)
            {
                // Takes the first ready ball from next onwards, wrapping round. With none ready
                // nothing is thrown, yet the wait restarts, so the next try comes ten steps (0.2
                // s) later.
                for (var k = 0; k < machine.Balls.Count; k++)
                {
                    var ball = machine.Balls[(next + k) % machine.Balls.Count];
                    if (!ball.IsReady) continue;
                    Throw(ball, next++);
                    break;
                }
                wait = 10;
            }
            machine.World.Step(Step);
            // Entries are read after the step; a ball entering the container can be thrown again
            // from the next call on.
            foreach (var entry in machine.World.TriggerEntries)
                if (entry.Trigger.Name == BasketballMachine.BallContainer && machine.BallOf(entry.Body) is { } back) back.IsReady = true;
            machine.ReturnLostBalls();
        }
        int InFlight()
        {
            var flying = 0;
            foreach (var ball in machine.Balls)
                if (!ball.IsReady) flying++;
            return flying;
        }
        return (StepOnce, InFlight, machine);
    }

    private static (Action, Func<int>, IDisposable) SkeeBallSteps(SkeeBallTuning tuning)
    {
        var lane = new SkeeBallLane(tuning);
        var balls = new List<RigidBody3D>();
        for (var i = 0; i < tuning.Balls; i++) balls.Add(lane.AddBall(i + 1));
        var rolled = new float[balls.Count];
        void Roll(int i)
        {
            var body = balls[i];
            body.Kind = BodyKind.Dynamic;
            body.ContinuousCollision = true;
            body.Teleport(tuning.BallStart + new Vector3(0.05f * (i % 5 - 2), 0, -0.03f * i));
            // Must come before the impulse: it clears the motion left from the last roll, and
            // afterwards it would cancel the new one.
            body.Stop();
            // Depends on i alone, so a ball repeats its own roll: i = 8 gives 1.5 * (2 - 1) = 1.5
            // in x and 40 + 3 * 1 = 43 in z.
            body.ApplyImpulse(new Vector3(1.5f * (i % 3 - 1), 0, 40f + 3f * (i % 7)));
            rolled[i] = 0;
        }
        for (var i = 0; i < balls.Count; i++) Roll(i);
        void StepOnce()
        {
            lane.World.Step(Step);
            // Entering a trigger, whichever it is, sets the ball's age to the full lifetime, so
            // the loop below rolls it again in this same step. Other balls are rolled again when
            // their age gets there by itself.
            foreach (var entry in lane.World.TriggerEntries)
                for (var i = 0; i < balls.Count; i++)
                    if (balls[i] == entry.Body) rolled[i] = tuning.BallLifetimeSeconds;
            for (var i = 0; i < balls.Count; i++)
                if ((rolled[i] += Step) >= tuning.BallLifetimeSeconds) Roll(i);
        }
        return (StepOnce, () => balls.Count, lane);
    }
}
