using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>The motorcycle racer: three lanes of traffic seen from behind the bike.</summary>
public sealed class MotoGame : MiniGame
{
    public const string GameId = "Moto";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<MotoTuning>(TuningPath);
        return scene => MotoSceneBuilder.BuildInArcade(world, scene, tuning, content.Look);
    }
}
