/*
 * Follows a visit to a minigame from the hall and back: what lets a square open, what the quit
 * buttons do and how the earnings reach the player's cash. The launcher's State drives the tests,
 * going from Idle to InGame and back, and they wait on it because entering and leaving take time.
 * MoneyEarned holds the visit's earnings until they are paid out, and some tests set it by hand
 * instead of playing for it.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames;
using Xunit;
using static ShopStack.Game.Minigames.MinigamesManager;

namespace ShopStack.Game.Tests.Minigames;

public sealed class LauncherTests
{
    [Fact]
    public void A_square_opens_only_with_the_stick_let_go_and_not_again_until_the_player_walks_out_and_back()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        var square = game.Square("Flyer").Transform.Position;

        // The finger still on the screen: walking, not standing.
        game.Input().Feed(InputFrame.Idle(ArcadeKit.Screen).WithPointer(new Vector2(270, 800), down: true));
        // The player stands in the square from here on, so each later step lifts just one of the
        // conditions that keep it shut.
        game.PlacePlayer(square);
        game.Run(0.5);
        Assert.Equal(LauncherState.Idle, game.Launcher().State);

        // Let go, but a panel over the game comes first.
        var panel = new object();
        ShopStack.Game.UI.PanelHolds.Of(game.World).Hold(panel);
        game.Input().Feed(InputFrame.Idle(ArcadeKit.Screen));
        game.Run(0.5);
        Assert.Equal(LauncherState.Idle, game.Launcher().State);

        // With the finger up and the hold gone nothing stands in the way, and the player, who has
        // not moved, is let in.
        ShopStack.Game.UI.PanelHolds.Of(game.World).Release(panel);
        game.RunUntil(() => game.Launcher().State == LauncherState.InGame, 3);
        Assert.False(game.Manager.Player!.Owner.ActiveSelf);
        Assert.True(game.Launcher().topPanel.ActiveSelf);
        Assert.Null(game.World.Scenes.FindFirst<ShopStack.Game.UI.HUDController>());

        game.Run(0.5);
        game.Press(game.Panel<StartPanel>()!.quitButton);
        game.RunUntil(() => game.Launcher().State == LauncherState.Idle, 3);
        // Back in the square, standing still: it stays shut.
        Assert.Equal(square.X, game.Manager.Player!.Transform.Position.X, 1);
        game.Run(1);
        Assert.Equal(LauncherState.Idle, game.Launcher().State);

        // Four units away counts as having left, which makes the square ready for the return in
        // the next call.
        game.PlacePlayer(square + new Vector3(0, 0, -4));
        game.PlacePlayer(square);
        game.RunUntil(() => game.Launcher().State != LauncherState.Idle, 2);
        Assert.Equal(2, game.Launcher().Stats.Visits);
    }

    [Fact]
    public void A_visit_that_earned_nothing_ends_at_its_quit_and_pays_nothing()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        var cash = game.Manager.Cash;
        // While the start panel is up its own quit answers; the bar's waits for the game.
        game.Press(game.Launcher().QuitButton);
        Assert.Equal(LauncherState.InGame, game.Launcher().State);
        game.Press(game.Panel<StartPanel>()!.startButton);

        game.Press(game.Launcher().QuitButton);

        // With nothing earned there is nothing to multiply or collect, so quitting skips the
        // rewarded panel and leaves at once.
        Assert.Null(game.Panel<QuitMiniGamesRewardedPanel>());
        game.RunUntil(() => game.Launcher().State == LauncherState.Idle, 3);
        Assert.Equal(cash, game.Manager.Cash);
        Assert.Equal(0, game.Launcher().Stats.CashPaidIn);
        Assert.True(game.Manager.Player!.Owner.ActiveSelf);
    }

    [Fact]
    public void Earnings_are_paid_once_at_the_player_as_a_kiosk_earning_however_often_quit_is_pressed()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        var launcher = game.Launcher();
        launcher.MoneyEarned = 40;
        // Cash is read before the quit, so the later comparison shows one payment of 40 and would
        // show 80 if a press were counted twice.
        var cash = game.Manager.Cash;
        game.Press(game.Panel<StartPanel>()!.startButton);

        game.Press(launcher.QuitButton);
        var panel = game.Panel<QuitMiniGamesRewardedPanel>()!;
        // The top bar's quit does nothing while the quit panel is up: no second panel.
        game.Press(launcher.QuitButton);
        Assert.Single(game.World.Scenes.FindAll<QuitMiniGamesRewardedPanel>());
        game.Run(1.2);
        game.Press(panel.noThanksButton);
        game.Press(panel.noThanksButton);
        // Stop refuses while the visit is already ending, which keeps a further call from paying
        // again.
        Assert.False(launcher.Stop());
        game.RunUntil(() => launcher.State == LauncherState.Idle, 3);
        // The extra 2 s give a late second payment time to show up before the cash is compared.
        game.Run(2);

        Assert.Equal(cash + 40, game.Manager.Cash);
        // The payment is booked under IdleShop, so the run's earnings by type have to show the
        // same 40 there.
        Assert.Equal(40, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.IdleShop));
        Assert.Equal(40, launcher.Stats.CashPaidIn);
        Assert.Equal(0, launcher.MoneyEarned);
    }

    [Fact]
    public void Quitting_the_program_in_the_middle_of_a_visit_keeps_its_earnings()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        game.Launcher().MoneyEarned = 35;
        var cash = game.Manager.Cash;

        // The program ends with the visit still open and no quit panel answered, so the 35 must be
        // paid in by the quit itself and also reach the stored settings.
        game.World.RaiseApplicationQuit();
        game.Run(0.2);

        Assert.Equal(cash + 35, CurrentGame.money);
        Assert.Equal(cash + 35, game.Settings.GetInt(ShopStack.Game.Config.StorageKeys.Money));
    }
}
