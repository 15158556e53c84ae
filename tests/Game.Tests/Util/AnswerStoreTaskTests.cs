/*
 * Opens the store over a game the bot is playing and checks that the bot takes the daily gift if
 * it is still offered, then closes the store. The outcome is read from the store's close event and
 * from the task's own counters, which must agree on a single closing.
 */
using ShopStack.Game.Core;
using ShopStack.Game.Store;
using ShopStack.Game.Util;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Util;

public class AnswerStoreTaskTests
{
    [Theory]
    // the gift was already taken today: the bot only closes the store
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_bot_takes_the_daily_gift_when_offered_and_closes_the_store(bool claimedToday, int gifts)
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true }));
        game.Run(0.2);
        var shop = game.World.Scenes.FindFirst<ItemShop>()!;
        // Claimed directly on the shop, before the store opens, so GiftsTaken stays 0 and only the
        // closing is counted.
        if (claimedToday) shop.Gift.ClaimGift();
        var bot = game.World.Scenes.FindFirst<Bot>()!;
        var store = ShopController.Of(game.World)!;
        var closed = 0;
        store.ShopClosed += () => closed++;
        store.OpenShop(true);
        game.Run(0.3);
        Assert.Equal("answer the store", bot.Current?.Name);
        game.Run(3);
        Assert.Equal((false, 1), (store.IsOpen, closed));
        var task = bot.Task<AnswerStoreTask>()!;
        Assert.Equal((gifts, 1), (task.GiftsTaken, task.Closed));
        Assert.False(shop.Gift.GiftOffered);
    }
}
