/*
 * Loads the flyer's tuning once, when the game is prepared, and hands back a delegate that builds
 * the scene from it, so that delegate reuses one tuning object however often it runs.
 */
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>The flappy-style flyer: a side view on the 2D physics.</summary>
public sealed class FlyerGame : MiniGame
{
    public const string GameId = "Flyer";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<FlyerTuning>(TuningPath);
        return scene => new FlyerSceneBuilder(world, scene, tuning).Build();
    }
}
