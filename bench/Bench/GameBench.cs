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
/// The whole game headless with its bot at the joystick for ten game minutes at 60 frames a second.
/// Reports game seconds simulated per wall second, what the bot carried, and what the run report
/// says was served.
/// </summary>
public static class GameBench
{
    private const double GameSeconds = 600;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Log.WriteToStandardError = false;
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        using var world = EngineSystems.AddDefaults(new World(clock));
        world.Settings = SettingsStore.InMemory();
        ShopStackGame.Start(world, new GameOptions { SkipSplash = true, Autoplay = true });
        var frames = (int)(GameSeconds / Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(Frame));
            world.Step(Frame);
        }
        var wall = watch.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var bot = world.Scenes.FindFirst<Bot>();
        var report = GameReport.Build(world);
        Console.WriteLine($"game: {GameSeconds:F0} game seconds in {wall:F1} s: {GameSeconds / wall:F0} game seconds per wall second ({wall * 1000 / frames:F3} ms a frame)");
        Console.WriteLine($"game: {(double)allocated / frames:F0} managed bytes allocated per frame");
        Console.WriteLine($"game: bot {(bot is null ? "missing" : $"doing '{bot.Current?.Name ?? "nothing"}'")}, {report["bot"]?["delivered"] ?? 0} goods delivered, {report["bot"]?["pickedUp"] ?? 0} picked up");
        Console.WriteLine($"game: {report["bot"]?["panelsAnswered"] ?? 0} panels answered; income panel {report["incomePanel"]?.ToJsonString() ?? "missing"}");
        var served = report["customersServed"];
        Console.WriteLine(IsEmpty(served)
            ? "game: customersServed is empty: nothing was served (the game has no restaurant customers yet)"
            : $"game: customersServed {served!.ToJsonString()}");
        Console.WriteLine($"game: cash {report["cash"]}, total earnings {report["totalEarnings"]}");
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
