/*
 * Plays air hockey in the running game world, from pointer input to the money earned. Started
 * enters the machine through MachineKit and returns the world with its table controller. One test
 * lets the bot play a whole match, the other feeds raw pointer frames and watches the red paddle.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.AirHockey;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>The air-hockey table entered from the hall and played by the bot's finger against the computer.</summary>
public class AirHockeyTableTests
{
    private static (GameWorld Game, AirHockeyController Table) Started()
    {
        var game = MachineKit.Started(AirHockeyMiniGame.GameId);
        return (game, game.World.Scenes.FindFirst<AirHockeyController>()!);
    }

    [Fact]
    public void APlayerWhoAttacksBeatsTheComputerWhichStillDefendsAndEachTimeUpPaysTheGoals()
    {
        var (game, table) = Started();
        using var _game = game;

        // Half a second more than the 60-second match, so that time-up has paid and put up the end
        // panel before the checks.
        game.BotPlays<AirHockeyBot>(60.5);

        var (red, blue) = (table.Rules.RedScore, table.Rules.BlueScore);
        Assert.True(red > blue, $"the player {red}, the computer {blue}");
        Assert.True(red < 25, $"the computer let in {red} goals");
        Assert.NotNull(game.Panel<RewardedEndPanel>());
        Assert.Equal(red * 15, game.Launcher().MoneyEarned);
    }

    [Fact]
    public void ThePaddleStaysStillWhenTheFingerFirstGoesDownAwayFromIt()
    {
        var (game, table) = Started();
        using var _game = game;
        var before = table.RedPaddle.Transform.Position;

        // Only the first frame carries PointerPressed; the following five just hold the finger at
        // the same point. Without movement the paddle must not be drawn towards it.
        game.Input().Feed(InputFrame.Idle(ArcadeKit.Screen).WithPointer(new Vector2(60, 880), true) with { PointerPressed = true });
        game.Run(1.0 / 60);
        for (var i = 0; i < 5; i++)
        {
            game.Input().Feed(InputFrame.Idle(ArcadeKit.Screen).WithPointer(new Vector2(60, 880), true));
            game.Run(1.0 / 60);
        }

        Assert.True(Vector3.Distance(before, table.RedPaddle.Transform.Position) < 0.01f, $"moved from {before} to {table.RedPaddle.Transform.Position}");
    }
}
