using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>
/// Keeps the market's shelves stocked: carries a shelf's good from its counter to every shelf that has
/// room, the way the tables are served. Waiting diners come first; shoppers take what is on the shelf.
/// </summary>
public sealed class StockShelvesTask : ServeTablesTask
{
    public const float ShelfImportance = 0.9f;

    /// <summary>An empty shelf turns shoppers away: it comes before saving up for sites (which rank between the two).</summary>
    public const float EmptyShelfImportance = 0.97f;

    public override string Name => "stock shelves";

    protected override float Weight => ShelfImportance;

    public override float Priority(Bot bot)
    {
        var priority = base.Priority(bot);
        if (priority <= 0f) return priority;
        foreach (var shelf in bot.World.Scenes.FindAllCached<Shelf>())
            if (IsEmpty(shelf)) return EmptyShelfImportance;
        return priority;
    }

    private static bool IsEmpty(Shelf shelf) =>
        shelf.IsActiveAndEnabled && shelf.Inventory is { } stock && shelf.Resource is { } good && stock.GetAmount(good) == 0;

    protected override List<ResourceDeposit> Wanting(Bot bot) => BotMallView.ShelvesWithRoom(bot.World);
}
