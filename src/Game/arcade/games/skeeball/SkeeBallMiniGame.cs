using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>The skee-ball lane: nine balls swiped up the lane into the pockets, on the 3D rigid bodies.</summary>
public sealed class SkeeBallMiniGame : MiniGame
{
    public const string GameId = "SkeeBall";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<SkeeBallTuning>(TuningPath);
        return scene => SkeeBallSceneBuilder.Build(world, scene, tuning, world.Settings);
    }
}
