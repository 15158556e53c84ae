using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>
/// Keeps the market's shelves stocked: carries a shelf's good from its counter to every shelf that has
/// room, the way the tables are served. Waiting diners come first; shoppers take what is on the shelf.
/// </summary>
public sealed class StockShelvesTask : ServeTablesTask
{
    public const float ShelfImportance = 0.9f;

    public override string Name => "stock shelves";

    protected override float Weight => ShelfImportance;

    protected override List<ResourceDeposit> Wanting(Bot bot) => Stations.ShelvesWithRoom(bot.World);
}
