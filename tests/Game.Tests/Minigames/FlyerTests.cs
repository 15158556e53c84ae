/*
 * Plays the flyer inside the running arcade, through the same taps and panel buttons a player
 * uses. Started brings a test to the point where the game is started but the bird still waits for
 * a tap, and ScoreAndCrash plays one life from there to the panel that follows it. The tests then
 * follow score, pipes and the launcher's earnings across continues and new games. Each test
 * disposes the world it was handed.
 */
using System.Numerics;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Flyer;
using ShopStack.Game.Tests.UI;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class FlyerTests
{
    /// <summary>In the flyer, its game started from the start panel, the bird waiting for its first tap.</summary>
    private static (GameWorld Game, FakeAds Ads, FlappyGameManager Flyer) Started()
    {
        var (game, ads) = ArcadeKit.Start();
        game.Enter();
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.4);
        return (game, ads, game.Flyer());
    }

    [Fact]
    public void The_start_click_does_not_fly_and_the_first_tap_after_it_flies_and_flaps()
    {
        var (game, _, flyer) = Started();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the world at the end of the test.
        using var _game = game;
        Assert.True(flyer.isGameStarted);
        // isGameStarted and IsPlaying are two separate steps: the start button sets the first, and
        // only a tap in the game sets the second.
        Assert.False(flyer.IsPlaying);
        Assert.False(flyer.flappyBird.LifeStarted);
        Assert.Equal(0f, flyer.flappyBird.Transform.Position.Y, 3);

        game.TapGame();

        Assert.True(flyer.IsPlaying);
        Assert.True(flyer.flappyBird.Body.Velocity.Y > 0f);
        Assert.True(flyer.flappyBird.Transform.Position.Y > 0f);
    }

    [Fact]
    public void A_gap_counts_once_however_long_the_bird_stays_in_it_and_a_new_best_is_stored_at_once()
    {
        var (game, _, flyer) = Started();
        using var _game = game;
        game.TapGame();
        var bird = flyer.flappyBird;
        game.RunUntil(() => flyer.Pipes.Count > 0, 1);
        var pipe = flyer.Pipes[0];
        // The bird held in the gap and carried along with it, as if it hovered there.
        bird.Body.GravityScale = 0f;
        // Without gravity and in the middle of the gap, the bird touches neither pipe nor ground,
        // so scoring is the only thing that can happen to it.
        bird.Transform.Position = new Vector3(pipe.Transform.Position.X, pipe.GapMiddle, 0f);
        for (var i = 0; i < 60; i++)
        {
            // Taking over the pipe's velocity before each of the 60 frames keeps the bird in the
            // gap for a full second.
            bird.Body.Velocity = pipe.Body.Velocity;
            game.Run(1.0 / 60);
        }

        Assert.True(flyer.IsPlaying);
        Assert.Equal(1, flyer.Score);
        // The game is still being played here, so the best score was stored without waiting for a
        // crash.
        Assert.Equal(1, game.Settings.GetInt(FlappyGameManager.HighScoreKey));
    }

    /// <summary>Scores <paramref name="points"/> as gaps would, then lets the bird fall to the ground.</summary>
    private static void ScoreAndCrash(GameWorld game, FlappyGameManager flyer, int points)
    {
        // This tap begins the flight; no other follows, which is why the bird comes down by
        // itself.
        game.TapGame();
        for (var i = 0; i < points; i++) flyer.Scored();
        // Either panel may end the wait: a game's first crash brings the offer, its second goes
        // straight to the start panel.
        game.RunUntil(() => game.Panel<RewardedEndPanel>() is not null || game.Panel<StartPanel>() is not null, 6);
        game.Run(0.4);
    }

    [Fact]
    public void A_continue_keeps_the_score_clears_the_pipes_and_the_next_tap_flies_on()
    {
        var (game, _, flyer) = Started();
        using var _game = game;
        ScoreAndCrash(game, flyer, 3);
        var end = game.Panel<RewardedEndPanel>()!;
        Assert.Equal("sloppy_bird_retry", end.retryPlacementName);

        game.Press(end.rewardedButton);
        game.Run(0.5);

        Assert.Equal(3, flyer.Score);
        Assert.Empty(flyer.Pipes);
        Assert.False(flyer.IsPlaying);
        // A continue puts off the payment, so the 3 points have earned nothing yet.
        Assert.Equal(0, game.Launcher().MoneyEarned);
        game.TapGame();
        Assert.True(flyer.IsPlaying);
        Assert.Equal(3, flyer.Score);
    }

    [Fact]
    public void A_game_of_seven_points_pays_thirty_five_once_whether_declined_or_ended_by_its_second_crash()
    {
        var (game, _, flyer) = Started();
        using var _game = game;
        ScoreAndCrash(game, flyer, 7);
        game.Run(1.2);
        game.Press(game.Panel<RewardedEndPanel>()!.noThanksButton);
        game.Run(0.5);
        Assert.Equal(35, game.Launcher().MoneyEarned);

        // The next game: a continue, then its second crash ends it without another offer.
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.4);
        Assert.Equal(0, flyer.Score);
        ScoreAndCrash(game, flyer, 2);
        game.Press(game.Panel<RewardedEndPanel>()!.rewardedButton);
        game.Run(0.5);
        ScoreAndCrash(game, flyer, 1);

        Assert.NotNull(game.Panel<StartPanel>());
        Assert.Null(game.Panel<RewardedEndPanel>());
        // Each point pays 5: 7 * 5 = 35 for the first game, then (2 + 1) * 5 = 15 for the second,
        // whose score ran on through the continue.
        Assert.Equal(35 + 15, game.Launcher().MoneyEarned);
        // The continue does not count as a game of its own, so three crashes make two games.
        Assert.Equal(2, game.Launcher().Stats.GamesPlayed(FlyerGame.GameId));
        Assert.Equal(7, game.Launcher().Stats.BestScore(FlyerGame.GameId));
    }
}
