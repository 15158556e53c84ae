using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Flyer;
using ShopStack.Game.Tests.UI;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>Into floor 0's arcade and its games: standing in a square, tapping the screen and the panels' controls.</summary>
internal static class ArcadeKit
{
    public static readonly Vector2 Screen = GameWorld.WindowSize;

    /// <summary>Floor 0 running, the window's size known to the input, the advertisements answering at once.</summary>
    public static (GameWorld Game, FakeAds Ads) Start()
    {
        var game = new GameWorld();
        game.Run(0.5);
        var ads = new FakeAds();
        RewardedAds.Of(game.World).Service = ads;
        return (game, ads);
    }

    public static InputSystem Input(this GameWorld game) => game.World.GetSystem<InputSystem>()!;

    public static MinigamesManager Launcher(this GameWorld game) => MinigamesManager.Of(game.World)!;

    public static MinigamesInteractor Square(this GameWorld game, string id) =>
        game.World.Scenes.FindAll<MinigamesInteractor>().Single(s => s.GameId == id);

    public static void PlacePlayer(this GameWorld game, Vector3 position)
    {
        game.Manager.Player!.Transform.Position = position;
        game.Run(0.1);
    }

    /// <summary>Walks into <paramref name="id"/>'s square and waits until its game runs, its start panel up.</summary>
    public static void Enter(this GameWorld game, string id = FlyerGame.GameId)
    {
        game.PlacePlayer(game.Square(id).Transform.Position);
        game.RunUntil(() => game.Launcher().State == MinigamesManager.LauncherState.InGame && game.Panel<StartPanel>() is not null, 5);
        game.Run(0.4);
    }

    public static void RunUntil(this GameWorld game, Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds && !done(); t += 1.0 / 60) game.Run(1.0 / 60);
        Assert.True(done(), $"not done within {seconds} s");
    }

    public static T? Panel<T>(this GameWorld game) where T : ArcadePanel =>
        game.World.Scenes.FindAll<T>().FirstOrDefault(p => !p.IsAnswered);

    /// <summary>A click at a point of the screen, down and up within one frame, and two frames for it to be seen.</summary>
    public static void Tap(this GameWorld game, Vector2 screen)
    {
        game.Input().Feed(InputFrame.Idle(Screen).WithTap(screen));
        game.Run(2.0 / 60);
    }

    public static void Press(this GameWorld game, UiButton button) => game.Tap(button.Owner.GetComponent<UiRect>()!.ScreenRect.Center);

    /// <summary>A tap in the open sky of a game, away from its bar and panels.</summary>
    public static void TapGame(this GameWorld game) => game.Tap(new Vector2(270, 700));

    public static FlappyGameManager Flyer(this GameWorld game) => game.World.Scenes.FindFirst<FlappyGameManager>()!;

    /// <summary>Hands the pointer to a bot's finger; the game's own bot player drives it once a frame.</summary>
    public static ShopStack.Game.Util.BotPointer Finger(this GameWorld game)
    {
        var finger = new ShopStack.Game.Util.BotPointer();
        game.Input().SetPointerSource(finger);
        return finger;
    }

    /// <summary>Lets the game's bot play through the finger, a frame at a time, until <paramref name="done"/>.</summary>
    public static void PlayUntil(this GameWorld game, IMiniGameBot bot, IBotFinger finger, Func<bool> done, double seconds)
    {
        for (var t = 0.0; t < seconds && !done(); t += 1.0 / 60)
        {
            bot.Play(finger);
            game.Run(1.0 / 60);
        }
        Assert.True(done(), $"not done within {seconds} s");
    }
}
