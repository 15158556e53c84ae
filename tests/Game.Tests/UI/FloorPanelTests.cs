/*
 * Exercises the floor panel: the state of its entries, opening, closing and locking it, and the
 * white fade that hides a change of floor. Game runs a world until its start curtain has gone,
 * because that curtain is of the same type as the panel. ShowFloorPanel then opens the panel, and
 * SwitchFloor starts a change that proceeds over the following frames, so the tests sample the
 * fade at chosen times. While open, the panel holds off the periodic interstitial and must give
 * that hold back when it closes.
 */
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.UI.FloorItemUI;

namespace ShopStack.Game.Tests.UI;

public class FloorPanelTests
{
    /// <summary>A game past its start curtain, on the fixture's two floors.</summary>
    private static GameWorld Game()
    {
        var game = new GameWorld();
        game.Run(1.5);
        return game;
    }

    /// <summary>
    /// An index at or beyond the number of floors is under construction whatever the unlocked flag
    /// says: with 3 floors, entries 3 and 4 both are. Below that, the floor shown is selected, and
    /// the flag decides between the other two states.
    /// </summary>
    [Theory]
    // entry, floor shown, floors the game has, unlocked: the entry's state
    [InlineData(1, 1, 3, true, FloorState.Selected)]
    [InlineData(0, 1, 3, true, FloorState.Selectable)]
    [InlineData(2, 1, 3, false, FloorState.NotSelectable)]
    [InlineData(3, 1, 3, true, FloorState.UnderConstruction)]
    [InlineData(4, 1, 3, false, FloorState.UnderConstruction)]
    public void An_entry_is_the_floor_shown_one_to_enter_one_locked_or_one_not_built(int index, int active, int count, bool unlocked, FloorState state) =>
        Assert.Equal(state, StateFor(index, active, count, unlocked));

    [Fact]
    public void The_panel_lists_every_floor_and_two_to_come_each_showing_only_its_state_and_a_locked_one_its_progress()
    {
        using var game = Game();
        var panel = game.Manager.ShowFloorPanel();
        game.Run(0.5);

        // The fixture has two floors and the panel adds two more to come, which gives four
        // entries.
        Assert.Equal(new[] { FloorState.Selected, FloorState.Selectable, FloorState.UnderConstruction, FloorState.UnderConstruction },
            panel.Items.Select(i => i.floorState));
        foreach (var item in panel.Items)
            Assert.Equal(new[] { item.floorState }, item.objectStateDefinitions.Where(d => d.Object.ActiveSelf).Select(d => d.State));
        // Only the floor to enter has a control to press.
        Assert.Equal(new[] { false, true, false, false }, panel.Items.Select(i => i.EnterButton.Owner.ActiveInHierarchy));

        var locked = panel.Items[1];
        locked.ShowLocked("二楼", 3, 10);
        // The bar is filled by the fraction reached, 3 of 10 giving 0.3, while the text shows both
        // numbers.
        Assert.Equal(("3 / 10", 0.3f), (locked.unlockProressText.Text, locked.unlockProgressImage.FillAmount));
    }

    [Fact]
    public void Showing_twice_makes_one_panel_that_holds_the_interstitial_off_once_until_it_closes()
    {
        using var game = Game();
        var manager = game.Manager;
        Assert.Equal((true, 0), (manager.IsPeriodicInterstitialRunning, manager.PeriodicInterstitialHolders));

        var first = manager.ShowFloorPanel();
        var second = manager.ShowFloorPanel();
        Assert.Same(first, second);
        Assert.Single(game.World.Scenes.FindAll<FloorsControllerUI>());
        // One holder after two calls: a second hold would outlive the closing and keep the
        // interstitial stopped.
        Assert.Equal((false, 1), (manager.IsPeriodicInterstitialRunning, manager.PeriodicInterstitialHolders));
        Assert.Equal(1, FloorPanelRecord.Of(manager).Opened);

        first.hideClass();
        // The panel is gone and its hold released only after the closing has had time to run.
        game.Run(0.5);
        Assert.Null(FloorsControllerUI.Of(game.World));
        Assert.Equal((true, 0), (manager.IsPeriodicInterstitialRunning, manager.PeriodicInterstitialHolders));
    }

    [Fact]
    public void Entering_fades_to_white_switches_behind_it_and_fades_back_and_a_second_click_meanwhile_does_nothing()
    {
        using var game = Game();
        var panel = game.Manager.ShowFloorPanel();
        game.Run(0.5);

        Assert.True(panel.SwitchFloor(1));
        // The first call has already begun a switch, so this one is turned down instead of
        // queueing another.
        Assert.False(panel.SwitchFloor(1));
        // About halfway through the fade to white the old floor must still be the active one,
        // because the change may not be seen.
        game.Run(0.25);
        Assert.InRange(panel.CurtainAlpha, 0.3f, 0.7f);
        Assert.Equal(0, game.Manager.activeFloorIndex);
        game.Run(0.3);
        // Behind the white: the panel's page is gone and the floor is changing or changed.
        Assert.False(panel.Page.Owner.ActiveSelf);
        Assert.True(panel.CurtainAlpha > 0.85f, $"the white at {panel.CurtainAlpha}");
        // This makes 0.8 seconds since the call: the floor has changed and the white is partly
        // faded away again.
        game.Run(0.25);
        Assert.Equal(1, game.Manager.activeFloorIndex);
        Assert.InRange(panel.CurtainAlpha, 0.01f, 0.99f);
        game.Run(0.5);
        Assert.Null(FloorsControllerUI.Of(game.World));
        Assert.Equal(1, FloorPanelRecord.Of(game.Manager).Switches);
        // The curtain image has to go along with the panel, or it would be left over the new
        // floor.
        Assert.DoesNotContain(game.World.Scenes.FindAll<UiImage>(), i => i.Owner.Name == "Curtain");
    }

    [Fact]
    public void A_switch_the_game_refuses_fades_back_and_leaves_the_panel_usable()
    {
        using var game = Game();
        var panel = game.Manager.ShowFloorPanel();
        game.Run(0.5);
        var scene = game.Manager.Floors[1].sceneName;
        // A scene name that does not exist makes the change itself fail, while the entry still
        // looks like one to enter.
        game.Manager.Floors[1].sceneName = "NoSuchScene";

        // Returns true because the switch does start; the refusal comes later, behind the white.
        Assert.True(panel.SwitchFloor(1));
        game.Run(1.2);
        // After the refusal the switching flag is cleared, the curtain is clear and the page is
        // back, so the panel can take the second attempt below.
        Assert.Equal((false, 0f, true, 0), (panel.IsSwitching, panel.CurtainAlpha, panel.Page.Owner.ActiveSelf, game.Manager.activeFloorIndex));
        Assert.Same(panel, FloorsControllerUI.Of(game.World));

        game.Manager.Floors[1].sceneName = scene;
        Assert.True(panel.SwitchFloor(1));
        game.Run(1.5);
        Assert.Equal(1, game.Manager.activeFloorIndex);
        Assert.Null(FloorsControllerUI.Of(game.World));
    }

    [Fact]
    public void Only_an_entry_to_enter_starts_a_switch()
    {
        using var game = Game();
        var panel = game.Manager.ShowFloorPanel();
        game.Run(0.5);
        // Floor 0 is the one shown, 2 and 3 are not built, and 7 and -1 lie outside the list. Each
        // is refused with false, not with an exception.
        foreach (var index in new[] { 0, 2, 3, 7, -1 }) Assert.False(panel.SwitchFloor(index));
        // The click handler of an unbuilt entry must be as harmless as the direct call.
        panel.Items[2].OnEnterClick();
        game.Run(1);
        Assert.Equal((false, 0f), (panel.IsSwitching, panel.CurtainAlpha));
    }

    [Fact]
    public void A_locked_panel_hides_its_close_control_points_at_the_way_out_and_cannot_be_closed()
    {
        using var game = Game();
        var panel = game.Manager.ShowFloorPanel();
        // The lock is set through the world, not on the panel, and takes hold on the panel already
        // open.
        FloorsControllerUI.LockPopup(game.World, true);
        game.Run(0.5);
        Assert.All(panel.closeButtons, c => Assert.False(c.ActiveSelf));
        // The guide appears on the entry that can be entered, the one way forward when closing is
        // barred.
        Assert.Equal(new[] { false, true, false, false }, panel.Items.Select(i => i.Guide.ActiveInHierarchy));
        panel.hideClass();
        game.Run(0.5);
        Assert.Same(panel, FloorsControllerUI.Of(game.World));

        FloorsControllerUI.LockPopup(game.World, false);
        // No frame runs after unlocking, so the close controls must return and the guides vanish
        // within the call.
        Assert.All(panel.closeButtons, c => Assert.True(c.ActiveSelf));
        Assert.All(panel.Items, i => Assert.False(i.Guide.ActiveSelf));
    }

    [Fact]
    public void The_ground_floor_loads_behind_white_that_fades_once_it_is_in()
    {
        using var game = new GameWorld();
        // A single frame is run, to catch the curtain at full white before its fade begins.
        game.Run(1.0 / 60);
        var curtain = Assert.Single(game.World.Scenes.FindAll<FloorsControllerUI>());
        // The curtain is a panel whose page stays hidden, so it shows nothing but white.
        Assert.Equal((true, 1f, false), (curtain.IsCurtain, curtain.CurtainAlpha, curtain.Page.Owner.ActiveSelf));
        // It is not the floor panel: the HUD's button still opens one.
        Assert.Null(FloorsControllerUI.Of(game.World));
        game.Run(1);
        Assert.Empty(game.World.Scenes.FindAll<FloorsControllerUI>());
        Assert.True(game.Manager.IsPeriodicInterstitialRunning);
    }
}
