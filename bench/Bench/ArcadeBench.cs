using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames;
using ShopStack.Game.Util;

namespace ShopStack.Bench;

/// <summary>
/// One mini-game headless with the bot's finger on it at 60 frames a second: the shopkeeper is put in the game's
/// square, the bot plays game after game (it never quits here), and after ten game seconds of warm-up sixty are timed.
/// Prints milliseconds and managed bytes a frame, and the games played with their best score.
/// </summary>
public static class ArcadeBench
{
    private const double WarmUpSeconds = 10;
    private const double MeasuredSeconds = 60;
    private const float Frame = 1f / 60f;

    public static void Run(string? game)
    {
        Log.WriteToStandardError = false;
        var clock = new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        using var world = EngineSystems.AddDefaults(new World(clock));
        world.Settings = SettingsStore.InMemory();
        var content = ShopStackGame.Start(world, new GameOptions { SkipSplash = true, Autoplay = true });
        if (game is null || content.Arcade.Game(game) is null)
        {
            Console.WriteLine($"bench arcade: name a game: {string.Join(", ", content.Arcade.Games.Select(g => g.Id))}");
            return;
        }
        content.Arcade.Bot.GamesPerVisit = int.MaxValue;
        world.GetSystem<InputSystem>()!.Feed(InputFrame.Idle(new Vector2(540, 960)));
        Step(world, clock, 1);
        var manager = GameManager.Of(world) ?? throw new InvalidOperationException("the game has no manager");
        var square = world.Scenes.FindAll<MinigamesInteractor>().Single(s => s.GameId == game);
        // The bot lets go of the stick while the shopkeeper is put in the square, so that it opens; then it plays.
        var bot = world.Scenes.FindFirst<Bot>() ?? throw new InvalidOperationException("the game has no bot");
        bot.Enabled = false;
        manager.Player!.Transform.Position = square.Transform.Position;
        var launcher = MinigamesManager.Of(world)!;
        for (var i = 0; i < 600 && launcher.State != MinigamesManager.LauncherState.InGame; i++) Step(world, clock, Frame);
        bot.Enabled = true;
        if (launcher.State != MinigamesManager.LauncherState.InGame)
        {
            Console.WriteLine($"bench arcade: {game} did not open");
            return;
        }
        Step(world, clock, WarmUpSeconds);

        var frames = (int)(MeasuredSeconds / Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        Step(world, clock, MeasuredSeconds);
        var wall = watch.Elapsed.TotalMilliseconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"arcade {game}: {MeasuredSeconds:F0} game seconds in {wall / 1000:F2} s: {wall / frames:F4} ms a frame, {(double)allocated / frames:F0} managed bytes per frame");
        Console.WriteLine($"arcade {game}: {launcher.Stats.GamesPlayed(game)} games played, best score {launcher.Stats.BestScore(game)}, still {launcher.State}");
    }

    private static void Step(World world, ManualWallClock clock, double seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(Frame));
            world.Step(Frame);
        }
    }
}
