/*
 * Runs the game with its bot for three seconds and checks that it starts a customer rush with a
 * ticket, but starts no VIP day when it has no ticket for one.
 */
using ShopStack.Game.Core;
using ShopStack.Game.Util;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Util;

public class SpendTicketsTaskTests
{
    [Fact]
    public void With_nothing_more_pressing_the_bot_spends_a_ticket_per_event_at_the_hud_and_never_an_advertisement()
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true }));
        CurrentGame.rushTicket = 2;
        CurrentGame.vipDayTicket = 0;
        var bot = game.World.Scenes.FindFirst<Bot>()!;
        game.Run(3);

        Assert.True(game.Manager.IsCustomerRushActive);
        // One of the two rush tickets must remain, since the rush is already running.
        Assert.Equal((1, 0, 1), (CurrentGame.rushTicket, CurrentGame.vipDayTicket, bot.Task<SpendTicketsTask>()!.Spent));
        Assert.False(game.Manager.IsVipDayActive);
        // The advertisement would be the other way to a VIP day, so none may have been shown for
        // it.
        Assert.Equal(0, ShopStack.Game.Ads.AdStats.Of(game.World).Shown(GameManager.VipDayPlacement));
    }
}
