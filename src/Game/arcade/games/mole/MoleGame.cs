/*
 * Loads the cabinet's tuning at once when the game is prepared, and returns a function that builds
 * the scene with it once a scene is given.
 */
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>Whack-a-mole: a 3D cabinet tapped through the camera.</summary>
public sealed class MoleGame : MiniGame
{
    public const string GameId = "Mole";

    public override string Id => GameId;

    public override Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry)
    {
        var tuning = content.Loader.Load<MoleTuning>(TuningPath);
        return scene => new MoleSceneBuilder(world, scene, tuning).Build();
    }
}
