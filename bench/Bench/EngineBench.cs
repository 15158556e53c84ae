/*
 * Fills a world with a floor, obstacles, counting behaviours and walkers, steps it through a
 * warm-up and then times a fixed number of frames. The walkers make the path load themselves: from
 * Update they ask for a new path once the last is walked, and add the time to static totals they
 * share. Run clears those totals after the warm-up, or the printed mean would include its paths.
 * One seeded generator feeds the layout, so adding or reordering a draw changes the scene.
 */
using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Navigation;

namespace ShopStack.Bench;

/// <summary>
/// A whole headless engine world: 10,000 behaviours with an Update each and 200 navigation agents walking
/// random paths across a 60 x 60 m floor with 80 obstacles, at 60 frames a second. Reports simulated frames
/// per second, the mean path computation time and managed bytes allocated per frame in steady state.
/// </summary>
public static class EngineBench
{
    private const float Size = 60f;
    private const int Behaviours = 10_000;
    private const int Agents = 200;
    private const int Obstacles = 80;
    /// <summary>
    /// Ten simulated seconds at 1/60 s a frame; the measured 3,000 frames are fifty.
    /// </summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        Log.WriteToStandardError = false;
        using var world = EngineSystems.AddDefaults(new World());
        var navigation = world.RequireSystem<NavigationSystem>();
        var random = new Random(7);
        BuildFloor(random);
        for (var i = 0; i < Behaviours; i++) new SceneObject("counter").AddComponent<Counter>();
        var walkers = new List<RandomWalker>();
        for (var i = 0; i < Agents; i++) walkers.Add(AddWalker(random));

        for (var i = 0; i < WarmupFrames; i++) world.Step(1f / 60f);
        RandomWalker.ResetStatistics();
        // Read after the warm-up, so building the scene stays out of the byte count. The counter
        // covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) world.Step(1f / 60f);
        var seconds = clock.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"engine: {Behaviours} behaviours, {Agents} agents, {world.RunningBehaviourCount} running updates, surface {(navigation.Mesh is null ? "missing" : "built")}");
        Console.WriteLine($"engine: {MeasuredFrames / seconds:F0} simulated frames/s ({seconds * 1000 / MeasuredFrames:F3} ms a frame)");
        Console.WriteLine($"engine: {RandomWalker.Paths} paths, mean {RandomWalker.MeanPathMicroseconds:F1} us to compute");
        Console.WriteLine($"engine: {(double)allocated / MeasuredFrames:F1} managed bytes allocated per frame (the aim is 0)");
    }

    private static void BuildFloor(Random random)
    {
        new SceneObject("floor").AddComponent<NavSurface>().AddRectangle(Vector2.Zero, new Vector2(Size));
        for (var i = 0; i < Obstacles; i++)
        {
            var fixture = new SceneObject("fixture");
            fixture.Transform.Position = new Vector3(Spot(random, Size - 4f), 0f, Spot(random, Size - 4f));
            fixture.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.PI);
            var volume = fixture.AddComponent<NavObstacleVolume>();
            volume.Size = new Vector3(0.8f + random.NextSingle() * 2.2f, 1f, 0.8f + random.NextSingle() * 1.2f);
        }
    }

    private static RandomWalker AddWalker(Random random)
    {
        var figure = new SceneObject("walker");
        figure.Transform.Position = new Vector3(Spot(random, Size - 2f), 0f, Spot(random, Size - 2f));
        var agent = figure.AddComponent<NavMeshAgent>();
        agent.Speed = 1.2f + random.NextSingle();
        // A generator per walker keeps its destinations independent of the order in which walkers
        // arrive. Half is 60 / 2 - 1 = 29, the same reach as the starting spots drawn with a span
        // of 58.
        return figure.AddComponent(new RandomWalker { Random = new Random(random.Next()), Half = Size / 2f - 1f });
    }

    /// <summary>
    /// Centred on zero: a span of 56 gives values between -28 and 28.
    /// </summary>
    private static float Spot(Random random, float span) => (random.NextSingle() - 0.5f) * span;

    private sealed class Counter : Behaviour
    {
        public int Frames;

        protected override void Update() => Frames++;
    }

    /// <summary>Picks a new random destination whenever it has arrived, timing each path it asks for.</summary>
    private sealed class RandomWalker : Behaviour
    {
        private static long _ticks;

        public static int Paths { get; private set; }

        /// <summary>
        /// Converts Stopwatch ticks through Frequency: 50,000 ticks at 10,000,000 a second are
        /// 5,000 us, or 50 us each over 100 paths. With no paths it gives 0 instead of dividing by
        /// zero.
        /// </summary>
        public static double MeanPathMicroseconds => Paths == 0 ? 0 : _ticks * 1e6 / Stopwatch.Frequency / Paths;

        public static void ResetStatistics()
        {
            _ticks = 0;
            Paths = 0;
        }

        public Random Random { get; init; } = new(1);

        public float Half { get; init; }

        private NavMeshAgent? _agent;

        protected override void Start() => _agent = GetComponent<NavMeshAgent>();

        protected override void Update()
        {
            // Waits while the agent is off the mesh or still has distance to walk. A request that
            // leaves it without a path is followed by another at a later Update, and both count in
            // Paths.
            if (_agent is null || !_agent.IsOnNavMesh || (_agent.HasPath && _agent.RemainingDistance > 0f)) return;
            var target = new Vector3((Random.NextSingle() * 2f - 1f) * Half, 0f, (Random.NextSingle() * 2f - 1f) * Half);
            var started = Stopwatch.GetTimestamp();
            _agent.SetDestination(target);
            _ticks += Stopwatch.GetTimestamp() - started;
            Paths++;
        }
    }
}
