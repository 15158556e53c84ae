using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Basketball;
using ShopStack.Game.Minigames.Games.Skeeball;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>The bot's finger on the basketball machine and the skee-ball lane, entered from the hall.</summary>
public class MachineBotsTests
{
    [Fact]
    public void TheBotsFlicksScoreUpToTheGoalItSetItself()
    {
        using var game = MachineKit.Started(BasketballMiniGame.GameId);
        var scene = game.World.Scenes.FindFirst<BasketballScene>()!;
        game.BotPlays<BasketballBot>(20);
        var rules = scene.Game.Rules;

        // Well over a basket a second once the balls come back, up to a goal of at least the range's least.
        Assert.True(rules.Score >= scene.Tuning.Bot.GoalMin, $"scored {rules.Score} in 20 s");
        Assert.True(rules.Score <= scene.Tuning.Bot.GoalMax + scene.Tuning.LateBasketPoints, $"scored {rules.Score}, past any goal");
    }

    [Fact]
    public void TheBotRollsEveryBallUpTheLaneUntilTheOfferComes()
    {
        using var game = MachineKit.Started(SkeeBallMiniGame.GameId);
        game.BotPlays<SkeeBallBot>(30);
        var rules = game.World.Scenes.FindFirst<SkeeBallScene>()!.Game.Rules;

        Assert.Equal(SkeeBallPhase.Offer, rules.Phase);
        Assert.True(rules.Score >= 9 * 30, $"scored {rules.Score} with nine balls and more");
        Assert.NotNull(game.Panel<RewardedEndPanel>());
    }
}
