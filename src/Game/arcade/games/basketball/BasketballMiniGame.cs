using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>The basketball machine: three levels against the clock on the 3D rigid bodies.</summary>
public sealed class BasketballMiniGame : MiniGame
{
    public const string GameId = "Basketball";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<BasketballTuning>(TuningPath);
        return scene => BasketballSceneBuilder.Build(world, scene, tuning, world.Settings);
    }
}
