/*
 * Plays the basket-throwing game through the arcade with its bot: a first round up to the retry
 * offer, one rewarded continue, and a second round back to the start panel. Unlike a game that
 * pays at each stop, this one leaves the launcher's earnings at zero until the visit is over.
 */
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Zizidu;
using Xunit;
using Xunit.Abstractions;

namespace ShopStack.Game.Tests.Minigames;

public sealed class ZiziduArcadeTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_throws_baskets_through_the_drag_continues_once_and_the_game_pays_its_score_once()
    {
        var (game, ads) = ArcadeKit.Start();
        using var _game = game;
        game.Enter(ZiziduGame.GameId);
        var zizidu = game.World.Scenes.FindFirst<ZiziduGameManager>()!;
        var bot = game.World.Scenes.FindFirst<ZiziduBot>()!;
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.7);
        Assert.True(zizidu.Round.CanThrow);
        var finger = game.Finger();

        game.PlayUntil(bot, finger, () => game.Panel<RewardedEndPanel>() is not null, 60);
        var firstGame = zizidu.Round.Score.Score;
        output.WriteLine($"first game {firstGame}");
        Assert.True(firstGame >= 10, $"the bot scored {firstGame}");
        // The bot's finger is lifted before the panel is used, so the drag does not run on into
        // the press.
        finger.Lift();
        game.Run(0.4);
        var end = game.Panel<RewardedEndPanel>()!;
        Assert.Equal(ZiziduGameManager.RetryPlacement, end.retryPlacementName);
        Assert.Equal(0, game.Launcher().MoneyEarned);
        game.Press(end.rewardedButton);
        game.Run(0.5);
        // The continue restarts the clock at ContinueSeconds, and the half second just run
        // explains the allowance of one.
        Assert.InRange(zizidu.Round.timer.currentTime, zizidu.Tuning.ContinueSeconds - 1, zizidu.Tuning.ContinueSeconds);

        game.PlayUntil(bot, finger, () => game.Panel<StartPanel>() is not null, 50);
        var score = zizidu.Round.Score.Score;
        output.WriteLine($"after the continue {score}");
        Assert.True(score > firstGame);
        // The score carries on from the first round and is paid once as a whole: 12 points growing
        // to 20 would pay 20, not 32.
        Assert.Equal(score, game.Launcher().MoneyEarned);
        Assert.Equal((1, score), (game.Launcher().Stats.GamesPlayed(ZiziduGame.GameId), game.Launcher().Stats.BestScore(ZiziduGame.GameId)));
        Assert.Equal(new[] { ZiziduGameManager.RetryPlacement }, ads.Shown);
    }
}
