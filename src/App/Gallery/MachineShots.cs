/*
 * Plays the arcade machines inside the running game so the gallery can picture them. Each shot
 * hands an iterator to a runner object, which advances it frame by frame while the gallery counts
 * down to the picture. The iterator puts the shopkeeper on the machine's square, waits for its
 * start panel and, in the playing shots, presses start and lets that game's bot move the pointer.
 */
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.AirHockey;
using ShopStack.Game.Minigames.Games.Basketball;
using ShopStack.Game.Minigames.Games.Skeeball;
using ShopStack.Game.Util;

namespace ShopStack.App.Gallery;

/// <summary>The arcade's 3D machines and the air-hockey table, each entered from its square and played by the bot's finger.</summary>
internal static class MachineShots
{
    /// <summary>
    /// Frames count from the moment the shot is arranged, so entering uses them up too: of
    /// basketball's 420, the fixed waits in Play alone take 50.
    /// </summary>
    public static readonly GalleryShot[] All =
    [
        new("basketball-start-panel", stage => Script(stage, Enter(stage, BasketballMiniGame.GameId)), Frames: 140),
        new("basketball-playing", stage => Script(stage, Play<BasketballBot>(stage, BasketballMiniGame.GameId)), Frames: 420),
        new("skeeball-playing", stage => Script(stage, Play<SkeeBallBot>(stage, SkeeBallMiniGame.GameId)), Frames: 460),
        new("airhockey-playing", stage => Script(stage, Play<AirHockeyBot>(stage, AirHockeyMiniGame.GameId)), Frames: 420),
    ];

    /// <summary>
    /// The runner lives in the persistent scene so the steps carry on when the floor is unloaded.
    /// </summary>
    private static void Script(GalleryStage stage, IEnumerator<object?> steps) =>
        new SceneObject("GalleryScript", stage.World, stage.World.Scenes.PersistentScene).AddComponent<ScriptRunner>().Run(steps);

    private sealed class ScriptRunner : Behaviour
    {
        public void Run(IEnumerator<object?> steps) => StartRoutine(steps);
    }

    private static IEnumerator<object?> Enter(GalleryStage stage, string id)
    {
        var launcher = MinigamesManager.Of(stage.World)!;
        stage.PlacePlayer(stage.Find<MinigamesInteractor>(s => s.GameId == id).Transform.Position);
        while (launcher.State != MinigamesManager.LauncherState.InGame || stage.World.Scenes.FindFirst<StartPanel>() is null) yield return null;
    }

    /// <summary>In, the start pressed, then the game's bot plays with its finger every frame.</summary>
    private static IEnumerator<object?> Play<TBot>(GalleryStage stage, string id) where TBot : Component, IMiniGameBot
    {
        yield return Enter(stage, id);
        for (var i = 0; i < 30; i++) yield return null;
        // Enter ends only once a start panel exists, which this lookup relies on.
        stage.World.Scenes.FindFirst<StartPanel>()!.OnStartGameClicked();
        for (var i = 0; i < 20; i++) yield return null;
        var finger = new BotPointer();
        stage.World.GetSystem<InputSystem>()!.SetPointerSource(finger);
        var bot = stage.World.Scenes.FindFirst<TBot>()!;
        // Never finishes by itself; it plays until the shot's session ends.
        while (true)
        {
            bot.Play(finger);
            yield return null;
        }
    }
}
