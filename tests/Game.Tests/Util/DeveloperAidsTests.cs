/*
 * Checks the developer aids: the hidden corner that opens the dialog, the earnings list in it, the
 * floor panel and the free camera. Each test starts its own game, with debug mode on except where
 * the aids must be absent. Time is run between clicks and key presses because the corner judges
 * the pace of a series and the camera moves over time.
 */
using ShopStack.Engine.Input;
using ShopStack.Game.Core;
using ShopStack.Game.Util;
using ShopStack.Game.Tests.Minigames;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Util;

public class DeveloperAidsTests
{
    private static GameWorld Debug() => Started(new GameWorld(options: new GameOptions { SkipSplash = true, DebugMode = true }));

    [Fact]
    public void ARapidSeriesOnTheHiddenCornerOpensTheDialogWithTheEarningsWallAndASlowClickStartsOver()
    {
        using var game = Debug();
        var dialog = game.World.Scenes.FindFirst<DeveloperDialog>()!;
        var corner = game.World.Scenes.FindFirst<TouchLong>()!;
        // One click fewer than needed, so the dialog is a single click from opening when the pause
        // comes.
        for (var i = 0; i < TouchLong.ClicksToOpen - 1; i++)
        {
            corner.OnClick();
            game.Run(0.5);
        }
        // With the 0.5 seconds from the loop the last click is now 1.1 seconds old. The next one
        // starts a new series at 1 instead of completing this one.
        game.Run(0.6);
        corner.OnClick();
        game.Run(0.1);
        Assert.Equal((1, false), (corner.click, dialog.IsOpen));

        game.Manager.EarnMoney(120, EarningType.IdleShop, default, 0f);
        // The slow click already counts as the first of this series, so one fewer than
        // ClicksToOpen completes it. Opening sets the counter back to 0.
        for (var i = 0; i < TouchLong.ClicksToOpen - 1; i++)
        {
            corner.OnClick();
            game.Run(0.2);
        }
        Assert.Equal((0, true), (corner.click, dialog.IsOpen));
        var lines = dialog._debugMoneyText.Text.Split('\n');
        // Each earning type has its own line even when nothing was earned from it, which is why
        // Customer appears with 0.
        Assert.Equal(Enum.GetValues<EarningType>().Length, lines.Length);
        Assert.Contains("IdleShop: 120", lines);
        Assert.Equal("Customer: 0", lines[1]);

        // its floors button opens the floor panel and steps aside
        game.World.Scenes.FindFirst<DebugElevatorTrigger>()!.TriggerFloorUI();
        game.Run(0.5);
        Assert.Equal((false, true), (dialog.IsOpen, ShopStack.Game.UI.FloorsControllerUI.Of(game.World) is { IsCurtain: false }));
    }

    [Fact]
    public void TapsOnTheScreensTopLeftCornerReachTheHiddenTrigger()
    {
        using var game = Debug();
        game.Input().Feed(InputFrame.Idle(ShopStack.Game.Tests.Minigames.ArcadeKit.Screen));
        game.Run(0.5);
        // These taps go through the input system instead of calling OnClick, so the place and
        // reach of the corner are tested too.
        for (var i = 0; i < TouchLong.ClicksToOpen; i++) game.Tap(new System.Numerics.Vector2(20f, 20f));
        game.Run(0.1);
        Assert.True(game.World.Scenes.FindFirst<DeveloperDialog>()!.IsOpen);
    }

    [Fact]
    public void TheFreeCameraTakesTheViewOnIJKLAndWalkingGivesItBack()
    {
        using var game = Debug();
        var free = game.World.Scenes.FindFirst<FreeCamera>()!;
        var input = game.World.GetSystem<InputSystem>()!;
        var start = free.Transform.Position;
        input.Feed(InputFrame.Idle(new(540, 960)).WithKeys(Key.I, Key.L));
        game.Run(1);
        Assert.True(free.IsFree);
        Assert.True(free.Transform.Position.Z < game.Player().Transform.Position.Z - 2f);
        Assert.True(free.Transform.Position.X > game.Player().Transform.Position.X + 2f);
        // This frame holds W alone, so the free camera keys are released as walking begins.
        input.Feed(InputFrame.Idle(new(540, 960)).WithKeys(Key.W));
        game.Run(0.2);
        Assert.False(free.IsFree);
        _ = start;
    }

    [Fact]
    public void OutsideDeveloperModeThereAreNoDeveloperAids()
    {
        using var game = Started(new GameWorld());
        // Inactive objects are searched as well, so an aid that was created but hidden would also
        // fail the test.
        Assert.Null(game.World.Scenes.FindFirst<DeveloperDialog>(includeInactive: true));
        Assert.Null(game.World.Scenes.FindFirst<FreeCamera>(includeInactive: true));
    }
}
