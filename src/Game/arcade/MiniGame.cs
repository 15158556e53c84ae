using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames;

/// <summary>
/// A mini-game's code: its id in content/Arcade.json and how its scene is built. Its tuning is read at start
/// (content/Arcade/ID.json), so a broken file stops the start rather than the visit.
/// </summary>
public abstract class MiniGame
{
    public abstract string Id { get; }

    /// <summary>Reads the game's tuning and returns what builds its scene.</summary>
    public abstract Action<Scene> Prepare(World world, GameContent content, MiniGameEntry entry);

    /// <summary>Where a game's tuning lives under content/.</summary>
    public string TuningPath => "Arcade/" + Id;
}

/// <summary>
/// Every mini-game the code knows. Adding one: a <see cref="MiniGame"/> here, its entry in content/Arcade.json
/// and its square in the floor layout's arcade hall.
/// </summary>
public static class MiniGameCatalog
{
    public static readonly IReadOnlyList<MiniGame> All =
        [new Games.Flyer.FlyerGame(), new Games.Mole.MoleGame(), new Games.Moto.MotoGame(), new Games.Zizidu.ZiziduGame()];

    /// <summary>Registers the scene of every game content lists; a listed game the code does not know stops the start.</summary>
    public static void Register(World world, GameContent content)
    {
        foreach (var entry in content.Arcade.Games)
        {
            var game = All.FirstOrDefault(g => g.Id == entry.Id)
                ?? throw new InvalidOperationException($"{ArcadeConfig.AssetPath}.json lists the game '{entry.Id}', which the game's code does not have");
            world.Scenes.Register(entry.Scene, game.Prepare(world, content, entry));
        }
    }
}
