/*
 * Covers the panels around the minigames: a start that fires once, the needle's multiplier bands,
 * the quit payout and the delayed decline button. Most tests enter the arcade through ArcadeKit,
 * then press buttons or call the click handlers directly and let the game run so that the panels
 * can act. The band rule is tested as a plain function, and the payout test then uses the same
 * bands through the quit panel.
 */
using ShopStack.Game.Minigames;
using Xunit;
using static ShopStack.Game.Minigames.MinigamesManager;

namespace ShopStack.Game.Tests.Minigames;

public sealed class PanelTests
{
    [Fact]
    public void Start_pressed_twice_starts_the_game_once()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        var starts = 0;
        var panel = StartPanel.Show(game.World, 0, "test", () => starts++);
        game.Run(0.4);

        // The first click uses up the panel: the second start and the quit that follow must change
        // neither the count nor the launcher's state.
        panel.OnStartGameClicked();
        game.Press(panel.startButton);
        panel.OnQuitGameClicked();

        Assert.Equal(1, starts);
        Assert.Equal(LauncherState.InGame, game.Launcher().State);
    }

    /// <summary>
    /// Each limit belongs to the band it closes: 16 still gives 5, while 16.5 gives 3. Angles past
    /// the last limit, such as 120, keep the last multiplier.
    /// </summary>
    [Theory]
    [InlineData(-80f, 5f)]
    [InlineData(0f, 5f)]
    [InlineData(16f, 5f)]
    [InlineData(16.5f, 3f)]
    [InlineData(52f, 3f)]
    [InlineData(52.5f, 2f)]
    [InlineData(90f, 2f)]
    [InlineData(120f, 2f)]
    public void The_needle_band_picks_the_multiplier(float angle, float expected) =>
        Assert.Equal(expected, SuccessMultiplier.MultiplicationAt(angle, [16f, 52f, 90f], [5f, 3f, 2f]));

    /// <summary>
    /// With earnings of 30, angle -40 pays 30 * 5 = 150, 30 pays 30 * 3 = 90 and 70 pays 30 * 2 =
    /// 60. A failed or unreported advertisement pays the plain 30.
    /// </summary>
    [Theory]
    [InlineData(-40f, true, 150)]
    [InlineData(30f, true, 90)]
    [InlineData(70f, true, 60)]
    [InlineData(30f, false, 30)]
    [InlineData(70f, null, 30)]
    public void The_quit_panel_pays_the_earnings_times_the_band_only_for_a_watched_advertisement(float angle, bool? watched, int paid)
    {
        var (game, ads) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        game.Press(game.Panel<StartPanel>()!.startButton);
        var launcher = game.Launcher();
        launcher.MoneyEarned = 30;
        var cash = game.Manager.Cash;
        ads.Watched = watched;

        game.Press(launcher.QuitButton);
        var panel = game.Panel<QuitMiniGamesRewardedPanel>()!;
        // The needle is stopped before the angle is set; a needle still turning could leave the
        // chosen band before the press.
        panel.multiplier.StopRotation();
        panel.multiplier.SetAngle(angle);
        game.Press(panel.rewardedButton);
        if (watched is null)
        {
            // Never reported: the panel stays, and its decline is the way out.
            game.Run(1.2);
            Assert.Equal(LauncherState.InGame, launcher.State);
            game.Press(panel.noThanksButton);
        }
        game.RunUntil(() => launcher.State == LauncherState.Idle, 3);
        game.Run(2);

        Assert.Equal(["basketball_arcade_retry"], ads.Shown);
        Assert.Equal(cash + paid, game.Manager.Cash);
    }

    [Fact]
    public void The_decline_shows_only_after_a_second_on_the_end_and_the_quit_panel()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Launcher().MoneyEarned = 10;
        var declined = 0;
        var end = RewardedEndPanel.Show(game.World, "test", ShopStack.Game.Core.Texts.FlyerGameOver, ShopStack.Game.Core.Texts.FlyerRetry, "sloppy_bird_retry", _ => { }, () => declined++);
        var quit = QuitMiniGamesRewardedPanel.Show(game.World, game.Launcher());

        game.Run(0.9);
        Assert.False(end.noThanksButton.Owner.ActiveInHierarchy);
        Assert.False(quit.noThanksButton.Owner.ActiveInHierarchy);
        // The two waits add up to 1.1 seconds, just past the one-second delay.
        game.Run(0.2);
        Assert.True(end.noThanksButton.Owner.ActiveInHierarchy);
        Assert.True(quit.noThanksButton.Owner.ActiveInHierarchy);

        end.OnNoThanksButtonClicked();
        // The decline has already answered the panel, so this click must not lead to a second
        // decline.
        end.OnRewardedButtonClicked();
        Assert.Equal(1, declined);
    }
}
