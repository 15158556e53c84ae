using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Flyer;
using ShopStack.Game.Minigames.Games.Moto;
using ShopStack.Game.Minigames.Games.Zizidu;
using ShopStack.Game.Minigames.Games.Mole;
using ShopStack.Game.Util;

namespace ShopStack.App.Gallery;

/// <summary>The arcade's screens: its squares, a game's start panel, the flyer in flight and lost, the quit panel's needle, the racer riding and crashed, and the side-view basketball game's start, aim, play and wind.</summary>
internal static class ArcadeShots
{
    public static readonly GalleryShot[] All =
    [
        new("arcade-squares", stage => stage.PlacePlayer(stage.Find<MinigamesInteractor>().Transform.Position + new Vector3(1.5f, 0f, -3.5f))),
        new("arcade-start-panel", stage => Script(stage, EnterFlyer(stage)), Frames: 140),
        new("flyer-playing", stage => Script(stage, Fly(stage, crash: false)), Frames: 420),
        new("flyer-end-panel", stage => Script(stage, Fly(stage, crash: true)), Frames: 330),
        new("arcade-quit-panel", stage => Script(stage, QuitWithEarnings(stage)), Frames: 260),
        new("moto-playing", stage => Script(stage, Ride(stage, crash: false)), Frames: 520),
        new("moto-end-panel", stage => Script(stage, Ride(stage, crash: true)), Frames: 400),
        new("zizidu-start-panel", stage => Script(stage, Enter(stage, ZiziduGame.GameId)), Frames: 140),
        new("zizidu-aiming", stage => Script(stage, Throw(stage, release: false)), Frames: 200),
        new("zizidu-playing", stage => Script(stage, Throw(stage, release: true)), Frames: 900),
        new("zizidu-wind", stage => Script(stage, Windy(stage)), Frames: 260),
        new("mole-playing", stage => Script(stage, Whack(stage)), Frames: 600),
    ];

    /// <summary>Runs a set-up that needs frames between its steps, on an object that outlives the floor's unloading.</summary>
    private static void Script(GalleryStage stage, IEnumerator<object?> steps)
    {
        var runner = new SceneObject("GalleryScript", stage.World, stage.World.Scenes.PersistentScene).AddComponent<ScriptRunner>();
        runner.Run(steps);
    }

    private sealed class ScriptRunner : Behaviour
    {
        public void Run(IEnumerator<object?> steps) => StartRoutine(steps);
    }

    private static IEnumerator<object?> EnterFlyer(GalleryStage stage) => Enter(stage, FlyerGame.GameId);

    private static IEnumerator<object?> Enter(GalleryStage stage, string game)
    {
        var launcher = MinigamesManager.Of(stage.World)!;
        stage.PlacePlayer(stage.Find<MinigamesInteractor>(s => s.GameId == game).Transform.Position);
        while (launcher.State != MinigamesManager.LauncherState.InGame || stage.World.Scenes.FindFirst<StartPanel>() is null) yield return null;
    }

    private static IEnumerator<object?> StartFlyer(GalleryStage stage) => Start(stage, FlyerGame.GameId);

    private static IEnumerator<object?> Start(GalleryStage stage, string game)
    {
        yield return Enter(stage, game);
        for (var i = 0; i < 30; i++) yield return null;
        stage.World.Scenes.FindFirst<StartPanel>()!.OnStartGameClicked();
        for (var i = 0; i < 20; i++) yield return null;
    }

    /// <summary>A drag held with its dotted arc showing; or the bot throwing basket after basket.</summary>
    private static IEnumerator<object?> Throw(GalleryStage stage, bool release)
    {
        yield return Start(stage, ZiziduGame.GameId);
        for (var i = 0; i < 40; i++) yield return null;
        var finger = new BotPointer();
        stage.World.GetSystem<InputSystem>()!.SetPointerSource(finger);
        if (!release)
        {
            finger.Hold(new Vector2(200, 700));
            yield return null;
            finger.Hold(new Vector2(230, 640));
            yield break;
        }
        var bot = stage.World.Scenes.FindFirst<ZiziduBot>()!;
        while (true)
        {
            bot.Play(finger);
            yield return null;
        }
    }

    /// <summary>Nine clean baskets, the last of a run of three flaming, and the wind that blows above 24 points.</summary>
    private static IEnumerator<object?> Windy(GalleryStage stage)
    {
        yield return Start(stage, ZiziduGame.GameId);
        var game = stage.World.Scenes.FindFirst<ZiziduGameManager>()!;
        for (var i = 0; i < 9; i++) game.Scored(isClean: true);
    }

    /// <summary>The bot steers through the traffic; or the bike rides straight on into the next car.</summary>
    private static IEnumerator<object?> Ride(GalleryStage stage, bool crash)
    {
        yield return Start(stage, MotoGame.GameId);
        var finger = new BotPointer();
        stage.World.GetSystem<InputSystem>()!.SetPointerSource(finger);
        var bot = stage.World.Scenes.FindFirst<MotoBot>()!;
        while (!crash)
        {
            bot.Play(finger);
            yield return null;
        }
    }

    /// <summary>The bot's finger keeps the bird up through the gaps; or one tap, and the bird falls to the ground.</summary>
    private static IEnumerator<object?> Fly(GalleryStage stage, bool crash)
    {
        yield return StartFlyer(stage);
        var finger = new BotPointer();
        stage.World.GetSystem<InputSystem>()!.SetPointerSource(finger);
        var bot = stage.World.Scenes.FindFirst<FlyerBot>()!;
        var game = stage.World.Scenes.FindFirst<FlappyGameManager>()!;
        finger.Tap(new Vector2(270, 600));
        while (!crash && game.Score < 1)
        {
            bot.Play(finger);
            yield return null;
        }
        while (!crash)
        {
            bot.Play(finger);
            yield return null;
        }
    }

    /// <summary>The bot's finger on the mole cabinet, whacking what rises.</summary>
    private static IEnumerator<object?> Whack(GalleryStage stage)
    {
        var launcher = MinigamesManager.Of(stage.World)!;
        stage.PlacePlayer(stage.Find<MinigamesInteractor>(s => s.GameId == MoleGame.GameId).Transform.Position);
        while (launcher.State != MinigamesManager.LauncherState.InGame || stage.World.Scenes.FindFirst<StartPanel>() is null) yield return null;
        for (var i = 0; i < 30; i++) yield return null;
        stage.World.Scenes.FindFirst<StartPanel>()!.OnStartGameClicked();
        var finger = new BotPointer();
        stage.World.GetSystem<InputSystem>()!.SetPointerSource(finger);
        var bot = stage.World.Scenes.FindFirst<MoleBot>()!;
        while (true)
        {
            bot.Play(finger);
            yield return null;
        }
    }

    private static IEnumerator<object?> QuitWithEarnings(GalleryStage stage)
    {
        yield return StartFlyer(stage);
        var launcher = MinigamesManager.Of(stage.World)!;
        launcher.MoneyEarned = 60;
        launcher.OnQuitGameClicked();
    }
}
