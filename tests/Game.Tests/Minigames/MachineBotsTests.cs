using ShopStack.Engine;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Basketball;
using ShopStack.Game.Minigames.Games.Skeeball;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>The bot's finger on the basketball machine and the skee-ball lane, entered from the hall.</summary>
public class MachineBotsTests
{
    private static GameWorld BotPlays<TBot>(string id, double seconds) where TBot : Component, IMiniGameBot
    {
        var (game, _) = ArcadeKit.Start();
        game.Enter(id);
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.5);
        var finger = new BotPointer();
        game.Input().SetPointerSource(finger);
        var bot = game.World.Scenes.FindFirst<TBot>()!;
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            bot.Play(finger);
            game.Run(1.0 / 60);
        }
        return game;
    }

    [Fact]
    public void TheBotsFlicksScoreMostBalls()
    {
        using var game = BotPlays<BasketballBot>(BasketballMiniGame.GameId, 20);
        var rules = game.World.Scenes.FindFirst<BasketballScene>()!.Game.Rules;

        // About a throw every two thirds of a second once the balls come back.
        Assert.True(rules.Score >= 30, $"scored {rules.Score} in 20 s");
    }

    [Fact]
    public void TheBotRollsEveryBallUpTheLaneUntilTheOfferComes()
    {
        using var game = BotPlays<SkeeBallBot>(SkeeBallMiniGame.GameId, 30);
        var rules = game.World.Scenes.FindFirst<SkeeBallScene>()!.Game.Rules;

        Assert.Equal(SkeeBallPhase.Offer, rules.Phase);
        Assert.True(rules.Score >= 9 * 30, $"scored {rules.Score} with nine balls and more");
        Assert.NotNull(game.Panel<RewardedEndPanel>());
    }
}
