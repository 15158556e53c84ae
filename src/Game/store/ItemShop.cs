/*
 * Redraws the store's entries together and writes their stored progress and gift day into the
 * report, reading both afresh from the entries.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Store;

/// <summary>The store panel's row of entries: the daily gift and the entries paid for with advertisements.</summary>
public sealed class ItemShop : Behaviour, IReportContributor
{
    public required IReadOnlyList<SingleShopItem> Entries { get; init; }

    /// <summary>
    /// Throws when no entry has index 0, so building a report needs a gift among the entries.
    /// </summary>
    public SingleShopItem Gift => Entries.First(e => e.IsDailyGift);

    public void RefreshAll()
    {
        foreach (var entry in Entries) entry.Refresh();
    }

    public void AddToReport(JsonObject report)
    {
        var progress = new JsonObject();
        foreach (var entry in Entries.Where(e => !e.IsDailyGift)) progress[entry.index.ToString(CultureInfo.InvariantCulture)] = entry.Watched;
        // Empty until a gift has been claimed; the report then carries null.
        var day = Gift.ClaimedDay;
        report["itemShop"] = new JsonObject { ["giftDay"] = day.Length > 0 ? day : null, ["progress"] = progress };
    }
}
