using ShopStack.Engine;
using ShopStack.Game.Minigames;
using ShopStack.Game.Util;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>Into one of the machines from the hall, its start pressed, and its bot's finger on it.</summary>
internal static class MachineKit
{
    public static GameWorld Started(string id)
    {
        var (game, _) = ArcadeKit.Start();
        game.Enter(id);
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.2);
        return game;
    }

    /// <summary>The game's own bot plays through a bot's finger fed to the input, every frame for <paramref name="seconds"/>.</summary>
    public static void BotPlays<TBot>(this GameWorld game, double seconds) where TBot : Component, IMiniGameBot
    {
        var finger = new BotPointer();
        game.Input().SetPointerSource(finger);
        var bot = game.World.Scenes.FindFirst<TBot>()!;
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            bot.Play(finger);
            game.Run(1.0 / 60);
        }
    }
}
