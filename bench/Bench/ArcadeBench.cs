using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Moto;
using ShopStack.Game.Minigames.Games.Zizidu;
using ShopStack.Game.Util;

namespace ShopStack.Bench;

/// <summary>
/// A mini-game of the real game headless, entered through its square and played by its bot at 60 frames a second:
/// `arcade moto` rides into the last traffic phase (the bike cannot crash, so the densest traffic is what is timed),
/// `arcade zizidu` throws through a game. Reports milliseconds and managed bytes per frame.
/// </summary>
public static class ArcadeBench
{
    private const float Frame = 1f / 60f;

    public static void Run(string game)
    {
        Log.WriteToStandardError = false;
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        using var world = EngineSystems.AddDefaults(new World(clock));
        world.Settings = SettingsStore.InMemory();
        ShopStackGame.Start(world, new GameOptions { SkipSplash = true });
        world.GetSystem<InputSystem>()!.Feed(InputFrame.Idle(new Vector2(540, 960)));
        Step(world, clock, 1, null);
        var id = game == "zizidu" ? ZiziduGame.GameId : MotoGame.GameId;
        var launcher = MinigamesManager.Of(world) ?? throw new InvalidOperationException("the game has no arcade launcher");
        GameManager.Of(world)!.Player!.Transform.Position = world.Scenes.FindAll<MinigamesInteractor>().Single(s => s.GameId == id).Transform.Position;
        for (var i = 0; i < 600 && world.Scenes.FindFirst<StartPanel>() is null; i++) Step(world, clock, Frame, null);
        Step(world, clock, 0.5, null);
        world.Scenes.FindFirst<StartPanel>()!.OnStartGameClicked();
        Step(world, clock, 0.7, null);
        var finger = new BotPointer();
        world.GetSystem<InputSystem>()!.SetPointerSource(finger);
        IMiniGameBot bot = id == MotoGame.GameId ? world.Scenes.FindFirst<MotoBot>()! : world.Scenes.FindFirst<ZiziduBot>()!;
        if (id == MotoGame.GameId) world.Scenes.FindFirst<MotorCycle>()!.Owner.GetComponent<BoxCollider>()!.Enabled = false;
        var (warmUp, measured) = id == MotoGame.GameId ? (125.0, 60.0) : (10.0, 40.0);
        Step(world, clock, warmUp, () => bot.Play(finger));
        var frames = (int)(measured / Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Step(world, clock, measured, () => bot.Play(finger));
        var wall = watch.Elapsed.TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"arcade {game}: {measured:F0} game seconds, {wall * 1000 / frames:F4} ms a frame, {(double)allocated / frames:F1} managed bytes per frame");
        if (world.Scenes.FindFirst<MotoGameManager>() is { } moto)
            Console.WriteLine($"arcade moto: second {moto._gameTimeCounter} of the ride, {moto.Cars.Cars.Count} cars on the road, {moto.Cars.Made} made, score {moto.score}");
        if (world.Scenes.FindFirst<ZiziduGameManager>() is { } zizidu)
            Console.WriteLine($"arcade zizidu: score {zizidu.Round.Score.Score}, clock {zizidu.Round.timer.currentTime}");
    }

    private static void Step(World world, ManualWallClock clock, double seconds, Action? play)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            play?.Invoke();
            clock.Advance(TimeSpan.FromSeconds(Frame));
            world.Step(Frame);
        }
    }
}
