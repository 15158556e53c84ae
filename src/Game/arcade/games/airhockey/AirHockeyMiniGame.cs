using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>Air hockey against the computer on the 2D physics, drawn as a table in 3D.</summary>
public sealed class AirHockeyMiniGame : MiniGame
{
    public const string GameId = "AirHockey";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<AirHockeyTuning>(TuningPath);
        return scene => new AirHockeySceneBuilder(world, scene, tuning).Build();
    }
}
