using ShopStack.Game.Mall;
using ShopStack.Game.Tests.UI;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class InfoDeskTests
{
    [Fact]
    public void The_desk_near_the_entrance_has_its_buttons_shown_in_the_frame_after_the_bread_shelf_and_once_a_run()
    {
        using var game = new GameWorld();
        game.Run(1);
        var desk = Assert.Single(game.World.Scenes.FindAll<InfoDesk>());
        Assert.True(desk.Transform.Position.Z < -15f);
        var buttons = InfoDesk.ButtonsOf(game.World);
        var due = 0;
        buttons.Due += _ => due++;
        game.Run(2);
        Assert.False(buttons.Shown);

        game.Manager.CompleteTutorialStep(InfoDesk.BreadShelfStep);
        Assert.False(buttons.Shown);
        game.Run(1.0 / 60);
        Assert.Equal((true, 1), (buttons.Shown, due));

        // The desk is built again when the player comes back to the floor; the buttons are not added twice.
        game.Manager.SwitchFloor(1, 0, null);
        game.Run(1);
        game.Manager.SwitchFloor(0, 0, null);
        game.Run(1);
        Assert.Equal(1, due);
    }

    [Theory]
    // tickets owned, whether an advertisement is watched (null: none is asked): tickets left, events started, advertisements asked
    [InlineData(2, null, 1, 1, 0)]
    [InlineData(1, null, 0, 1, 0)]
    [InlineData(0, true, 0, 1, 1)]
    [InlineData(0, false, 0, 0, 1)]
    public void A_ticket_starts_the_event_at_once_and_without_one_only_a_watched_advertisement_does(int owned, bool? watched, int left, int started, int asked)
    {
        var tickets = owned;
        var starts = 0;
        var ads = new FakeAds { Watched = watched ?? true };
        var rush = new InfoDeskEvent("fast_mfzs", () => tickets, t => tickets = t, ads, () => starts++);
        rush.Press();
        Assert.Equal((left, started, asked), (tickets, starts, ads.Shown.Count));
        Assert.All(ads.Shown, p => Assert.Equal("fast_mfzs", p));
    }
}
