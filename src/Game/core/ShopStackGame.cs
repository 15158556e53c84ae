using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Util;
using ShopStack.Game.Minigames;
using ShopStack.Game.Core.Scenes;
using ShopStack.Game.Progression;
using ShopStack.Game.Util;

namespace ShopStack.Game.Core;

/// <summary>The game's entry point: registers its scenes in a world and opens the first one.</summary>
public static class ShopStackGame
{
    public const string SplashScene = "splash";
    public const string MainScene = "main";

    /// <summary>Registers the splash, the main scene and every floor, and queues the first scene.</summary>
    public static GameContent Start(World world, GameOptions options)
    {
        var content = options.ContentRoot is null ? GameContent.LoadDefault() : GameContent.Load(options.ContentRoot);
        GameStrings.Install(world, content.Strings, options.Language);
        // While the splash plays: the sounds are synthesised and the game's code compiled on worker threads, so that
        // the frames that build the mall and wake it do not pay for either.
        ClipLibrary.Default.PrepareInBackground();
        Warmup.CompileInBackground(typeof(World).Assembly, typeof(ShopStackGame).Assembly);
        world.Scenes.Register(SplashScene, scene => new SplashSceneBuilder(world, scene, content, MainScene).Build());
        world.Scenes.Register(MainScene, scene =>
        {
            var manager = new MainSceneBuilder(world, scene, content, options).Build();
            if (options.Autoplay) Bot.Spawn(world, scene, manager, options.BotWatchesAds);
        });
        MiniGameCatalog.Register(world, content);
        foreach (var floor in content.Floors.floors)
            world.Scenes.Register(floor.sceneName, scene => new FloorSceneBuilder(world, scene, floor, content).Build());
        world.Scenes.Load(options.SkipSplash ? MainScene : SplashScene);
        return content;
    }
}
