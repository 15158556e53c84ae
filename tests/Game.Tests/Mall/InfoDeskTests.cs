using ShopStack.Game.Mall;
using ShopStack.Game.Tutorial;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class InfoDeskTests
{
    /// <summary>The bread shelf's step, finished when the test says so.</summary>
    private sealed class BreadShelf() : TutorialStep(new TutorialStepConfig { Name = InfoDesk.BreadShelfStep, Kind = "Test" })
    {
        public void Finish() => Complete();
    }

    [Fact]
    public void The_desk_near_the_entrance_slides_its_hud_buttons_in_the_frame_after_the_bread_shelf_and_once_a_run()
    {
        // The shipped tutorial teaches the bread shelf; the test's own step stands in for it.
        using var game = new GameWorld(options: new ShopStack.Game.Core.GameOptions { SkipSplash = true, ContentRoot = FixtureContent.Shipped });
        game.Run(1);
        var desk = Assert.Single(game.World.Scenes.FindAll<InfoDesk>());
        Assert.True(desk.Transform.Position.Z < -15f);
        var hud = game.Manager.NotificationsHud!;
        var step = new BreadShelf();
        game.Manager.Tutorial.Initialize("Test", [step], debug: false);
        game.Manager.Tutorial.StartTutorial(0f);
        game.Run(2);
        Assert.False(hud.InfoDesk.IsShown);

        step.Finish();
        game.Run(1.0 / 60);
        Assert.True(game.Manager.IsTutorialStepFinished(InfoDesk.BreadShelfStep));
        Assert.False(hud.InfoDesk.IsShown);
        Assert.False(hud.CustomerRush.IsWanted || hud.VipDay.IsWanted);
        game.Run(1.0 / 60);
        Assert.Equal((true, 1), (hud.InfoDesk.IsShown, hud.InfoDeskButton.ListenerCount));
        Assert.True(hud.CustomerRush.IsWanted && hud.VipDay.IsWanted);

        // The desk is built again when the player comes back to the floor; the button is not given a second press.
        game.Manager.SwitchFloor(1, 0, null);
        game.Run(1);
        game.Manager.SwitchFloor(0, 0, null);
        game.Run(1);
        Assert.Equal(1, hud.InfoDeskButton.ListenerCount);

        // The button opens the player's own upgrades.
        Assert.True(hud.InfoDeskButton.Press());
        game.Run(0.5);
        Assert.Equal(game.Manager, game.Manager.PlayerUpgradePopup!.CurrentOwner);
    }

    [Fact]
    public void A_tutorial_that_does_not_teach_the_bread_shelf_holds_no_button_back()
    {
        using var game = new GameWorld();
        game.Run(1);
        Assert.Empty(game.Manager.Tutorial.Steps);
        Assert.True(game.Manager.NotificationsHud!.InfoDesk.IsShown);
    }

    [Fact]
    public void The_floor_button_comes_in_with_an_escalator_and_opens_the_floor_panel()
    {
        using var game = new GameWorld();
        game.Run(1);
        var hud = game.Manager.NotificationsHud!;
        Assert.False(hud.EscalatorButton.IsShown);
        game.Manager.SwitchFloor(1, 0, null);
        game.Run(1);
        // the first floor has its escalator back down from the start
        Assert.True(hud.EscalatorButton.IsShown);
        Assert.True(hud.EscalatorButtonButton.Press());
        Assert.NotNull(ShopStack.Game.UI.FloorsControllerUI.Of(game.World));
    }
}
