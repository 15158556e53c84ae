using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tests.Mall;

/// <summary>Short cuts into floor 0's market: the shop with its own loop paused, its goods, and shoppers the test brings.</summary>
internal static class MarketKit
{
    public static Market Market(this GameWorld game) =>
        game.World.Scenes.FindFirst<Market>() ?? throw new InvalidOperationException("floor 0 has no market");

    /// <summary>Pays off the mall's market site at once: the market stands from then on.</summary>
    public static Market OpenMarket(this GameWorld game)
    {
        game.Restaurant().Mall!.GetConstructionSiteById("Market")!.FinishConstruction(false);
        return game.Market();
    }

    public static ResourceConfig Good(this GameWorld game, string name) => game.Content.Resources.Get(name);

    /// <summary>Floor 0 running with the market's loop paused (and its VIP timer far away), so the test brings its own shoppers.</summary>
    public static (GameWorld Game, Market Shop) QuietMarket()
    {
        var game = new GameWorld();
        game.Run(0.5);
        var shop = game.OpenMarket();
        shop.ToggleCustomerCreation(false);
        game.Restaurant().ToggleCustomerCreation(false);
        return (game, shop);
    }

    /// <summary>A shopper the market makes now, sent for <paramref name="list"/> (its own list when none is given).</summary>
    public static MarketCustomerController Shopper(this GameWorld game, Market shop, params string[] list)
    {
        var shopper = (MarketCustomerController)shop.CreateCustomer(false)!;
        if (list.Length > 0) shopper.SetShoppingList(list.Select(game.Good).ToArray());
        return shopper;
    }

    public static Shelf ShelfOf(this Market shop, ResourceConfig good) => shop.Shelves.First(s => s.Resource == good);

    /// <summary>Puts units straight on the shelf, as if the shopkeeper had stocked it.</summary>
    public static void Stock(this Shelf shelf, int units)
    {
        for (var i = 0; i < units; i++) shelf.Inventory!.AddResource(null, shelf.Resource!, 1);
    }
}
