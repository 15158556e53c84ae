/*
 * Bakes a navigation mesh and moves agents over it directly, without an engine world. Run places
 * the agents, then calls Tick for the warm-up and the measured steps; Tick moves walking agents
 * and plans a path for idle ones. The planning times go into one array made beforehand, filled up
 * to the shared count plans, and Report turns that filled part into a mean and a 99th percentile.
 */
using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Navigation;

namespace ShopStack.Bench;

/// <summary>
/// A crowded 60 x 60 m sales floor: 200 figures walking between random spots among 80 fixtures, each picking
/// a new spot on arrival. Reports simulation speed, path planning cost and steady-state allocation.
/// </summary>
public static class NavigationBench
{
    private const float Size = 60f;
    private const int Fixtures = 80;
    private const int Figures = 200;
    private const float Step = 0.02f;
    private const int WarmupSteps = 1000;
    private const int MeasuredSteps = 4000;

    public static void Run()
    {
        Log.WriteToStandardError = false;
        var random = new Random(20240611);
        var bake = Stopwatch.StartNew();
        var mesh = BuildFloor(random);
        Console.WriteLine($"nav: baked {Size}x{Size} m with {Fixtures} fixtures in {bake.Elapsed.TotalMilliseconds:F1} ms");

        var agents = new NavAgent[Figures];
        for (int i = 0; i < Figures; i++)
        {
            agents[i] = new NavAgent(mesh, Vector3.Zero) { Speed = 1.2f + random.NextSingle() * 0.6f, Acceleration = 3f };
            // Warp refuses a spot it cannot use, such as one inside a fixture, so new spots are
            // drawn until one is accepted.
            while (!agents[i].Warp(RandomSpot(random))) { }
        }

        // Room for 200 * 64 = 12,800 times, allocated up front so that recording costs no bytes in
        // the measured loop.
        var planTimes = new long[Figures * 64];
        int plans = 0;
        for (int step = 0; step < WarmupSteps; step++) Tick(agents, random, planTimes, ref plans);

        // Starting again at zero lets measured times overwrite those of the warm-up; only the
        // first plans entries are reported.
        plans = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int step = 0; step < MeasuredSteps; step++) Tick(agents, random, planTimes, ref plans);
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Report(seconds, allocated, planTimes.AsSpan(0, plans));
    }

    private static NavMesh BuildFloor(Random random)
    {
        var builder = new NavMeshBuilder().AddArea(WalkableArea.Rectangle(Vector2.Zero, new Vector2(Size), 0f));
        for (int i = 0; i < Fixtures; i++)
        {
            var centre = new Vector3(2f + random.NextSingle() * (Size - 4f), 0.5f, 2f + random.NextSingle() * (Size - 4f));
            // The largest half size, 1.5 by 1.0, reaches about 1.8 m to a corner. Centres keep 2 m
            // from the edge, so a fixture stays on the floor at any rotation.
            var halfSize = new Vector3(0.4f + random.NextSingle() * 1.1f, 0.5f, 0.4f + random.NextSingle() * 0.6f);
            builder.AddObstacle(NavObstacle.Box(centre, halfSize, random.NextSingle() * MathF.PI));
        }
        return builder.Build();
    }

    private static Vector3 RandomSpot(Random random) => new(random.NextSingle() * Size, 0f, random.NextSingle() * Size);

    private static void Tick(NavAgent[] agents, Random random, long[] planTimes, ref int plans)
    {
        foreach (var agent in agents)
        {
            if (agent.HasPath && agent.RemainingDistance > 0f)
            {
                agent.Tick(Step);
                continue;
            }
            // With no mesh within reach of the random spot the agent stands still for this step
            // and draws another in the next. The search is left out of the planning time.
            if (!agent.Mesh.SamplePosition(RandomSpot(random), 1f, out var spot)) continue;
            long start = Stopwatch.GetTimestamp();
            agent.SetDestination(spot);
            long elapsed = Stopwatch.GetTimestamp() - start;
            // Once the array is full, further paths are still planned but neither timed in the
            // report nor counted.
            if (plans < planTimes.Length) planTimes[plans++] = elapsed;
            agent.Tick(Step);
        }
    }

    private static void Report(double seconds, long allocated, Span<long> planTimes)
    {
        planTimes.Sort();
        double microsPerTick = 1e6 / Stopwatch.Frequency;
        double mean = 0;
        foreach (long t in planTimes) mean += t;
        mean = planTimes.Length > 0 ? mean / planTimes.Length * microsPerTick : 0;
        // The times are sorted by now, so 200 paths take index 198. Without any path both figures
        // are 0.
        double p99 = planTimes.Length > 0 ? planTimes[Math.Min(planTimes.Length - 1, (int)(planTimes.Length * 0.99))] * microsPerTick : 0;
        Console.WriteLine($"nav: {Figures} agents, {MeasuredSteps} steps of {Step} s in {seconds:F2} s = {MeasuredSteps / seconds:F0} steps/s");
        Console.WriteLine($"nav: {planTimes.Length} paths, mean {mean:F1} us, p99 {p99:F1} us");
        Console.WriteLine($"nav: {(double)allocated / MeasuredSteps:F1} bytes allocated per step");
    }
}
