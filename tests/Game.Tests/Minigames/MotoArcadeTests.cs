/*
 * Plays the motorbike game from the arcade's side. The test enters the game, lets the bot steer
 * through a finger until the bike crashes, presses the rewarded retry, and rides to a second crash
 * that leads back to the start panel. The steps depend on each other, because the final sums use
 * the scores captured after both crashes.
 */
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Moto;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class MotoArcadeTests
{
    [Fact]
    public void The_bot_rides_through_the_pad_crashes_revives_once_and_each_crash_pays_twice_the_score()
    {
        var (game, ads) = ArcadeKit.Start();
        using var _game = game;
        game.Enter(MotoGame.GameId);
        var racer = game.World.Scenes.FindFirst<MotoGameManager>()!;
        var bot = game.World.Scenes.FindFirst<MotoBot>()!;
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.2);
        Assert.True(racer.isPlaying);
        var finger = game.Finger();

        game.PlayUntil(bot, finger, () => !racer.isPlaying, 90);
        var first = racer.score;
        Assert.True(first > 5, $"the bot scored {first}");
        Assert.NotEqual(0f, racer.moto.Transform.Position.X);
        finger.Lift();
        game.RunUntil(() => game.Panel<RewardedEndPanel>() is not null, 3);
        game.Run(0.4);
        Assert.Equal(2 * first, game.Launcher().MoneyEarned);

        var end = game.Panel<RewardedEndPanel>()!;
        Assert.Equal(MotoPanels.RetryPlacement, end.retryPlacementName);
        game.Press(end.rewardedButton);
        game.Run(0.5);
        Assert.True(racer.isPlaying);
        // The revive keeps the score, so `second` below already contains `first`. With crashes at
        // 6 and then 10 points, the launcher would hold 2 * 6 + 2 * 10 = 32.
        Assert.Equal(first, racer.score);
        Assert.False(racer.moto.Crashed);

        game.PlayUntil(bot, finger, () => !racer.isPlaying, 90);
        var second = racer.score;
        finger.Lift();
        game.RunUntil(() => game.Panel<StartPanel>() is not null, 3);

        Assert.Null(game.Panel<RewardedEndPanel>());
        Assert.Equal(2 * first + 2 * second, game.Launcher().MoneyEarned);
        // Both rides belong to one visit, so they count as a single game whose best score is the
        // final one.
        Assert.Equal((1, second), (game.Launcher().Stats.GamesPlayed(MotoGame.GameId), game.Launcher().Stats.BestScore(MotoGame.GameId)));
        Assert.Equal(new[] { MotoPanels.RetryPlacement }, ads.Shown);
        var report = ShopStack.Game.Core.GameReport.Build(game.World)["arcade"]!["games"]!;
        Assert.Equal((1, second), (report["Moto"]!["gamesPlayed"]!.GetValue<int>(), report["Moto"]!["bestScore"]!.GetValue<int>()));
        Assert.Equal(0, report["Zizidu"]!["gamesPlayed"]!.GetValue<int>());
    }
}
