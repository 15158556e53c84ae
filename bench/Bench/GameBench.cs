using System.Diagnostics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Game.Core;
using ShopStack.Game.Util;

namespace ShopStack.Bench;

/// <summary>
/// The whole game headless with its bot at the joystick at 60 frames a second. After a warm-up
/// (fifteen game minutes: the floor in full swing, the code compiled) it times five game minutes on
/// floor 0 (before the bot builds the escalator, about minute 21), then moves to floor 1 and times five more there. Reports game seconds per wall second,
/// managed bytes per frame, what the bot carried and what the run report says was served.
/// </summary>
public static class GameBench
{
    private const double WarmUpSeconds = 900;
    private const double MeasuredSeconds = 300;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Log.WriteToStandardError = false;
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        using var world = EngineSystems.AddDefaults(new World(clock));
        world.Settings = SettingsStore.InMemory();
        ShopStackGame.Start(world, new GameOptions { SkipSplash = true, Autoplay = true });

        Step(world, clock, WarmUpSeconds);
        Measure("floor 0", world, clock);
        Console.WriteLine($"game: on floor {GameManager.Of(world)?.activeFloorIndex} after the floor-0 stretch");

        var manager = GameManager.Of(world) ?? throw new InvalidOperationException("the game has no manager");
        manager.SwitchFloor(1, 0, null);
        Step(world, clock, 60);
        Console.WriteLine($"game: on floor {manager.activeFloorIndex}");
        Measure("floor 1", world, clock);

        var bot = world.Scenes.FindFirst<Bot>();
        var report = GameReport.Build(world);
        Console.WriteLine($"game: bot {(bot is null ? "missing" : $"doing '{bot.Current?.Name ?? "nothing"}'")}, {report["bot"]?["delivered"] ?? 0} goods delivered, {report["bot"]?["pickedUp"] ?? 0} picked up");
        var served = report["customersServed"];
        Console.WriteLine(IsEmpty(served)
            ? "game: customersServed is empty: nothing was served"
            : $"game: customersServed {served!.ToJsonString()}");
        Console.WriteLine($"game: cash {report["cash"]}, total earnings {report["totalEarnings"]}");
        Console.WriteLine($"game: advertisements answered by the bot: {bot?.AdsWatched ?? 0} watched, {bot?.AdsSkipped ?? 0} skipped; shown {report["ads"]?.ToJsonString() ?? "{}"}; surfaces {report["surfaces"]?.ToJsonString() ?? "{}"}");
    }

    private static void Measure(string what, World world, ManualWallClock clock)
    {
        var frames = (int)(MeasuredSeconds / Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        Step(world, clock, MeasuredSeconds);
        var wall = watch.Elapsed.TotalSeconds;
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"game {what}: {MeasuredSeconds:F0} game seconds in {wall:F2} s: {MeasuredSeconds / wall:F0} game seconds per wall second ({wall * 1000 / frames:F4} ms a frame), {(double)allocated / frames:F0} managed bytes per frame; {MeasuredSeconds / cpu:F0} game seconds per CPU second (steadier on a busy machine)");
    }

    private static void Step(World world, ManualWallClock clock, double seconds)
    {
        var frames = (int)(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(Frame));
            world.Step(Frame);
        }
    }

    private static bool IsEmpty(JsonNode? node) => node switch
    {
        null => true,
        JsonObject o => o.Count == 0,
        JsonArray a => a.Count == 0,
        JsonValue v => v.TryGetValue<double>(out var number) && number == 0,
        _ => false,
    };
}
