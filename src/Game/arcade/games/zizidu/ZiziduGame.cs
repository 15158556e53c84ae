using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>The side-view basketball game against the clock, on the 2D physics.</summary>
public sealed class ZiziduGame : MiniGame
{
    public const string GameId = "Zizidu";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<ZiziduTuning>(TuningPath);
        return scene => new ZiziduSceneBuilder(world, scene, tuning, content.Look).Build();
    }
}
