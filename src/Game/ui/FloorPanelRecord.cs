using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>How often the floor panel opened and took the player to another floor this run, for the report; it outlives the panels.</summary>
public sealed class FloorPanelRecord : Behaviour, IReportContributor
{
    public int Opened { get; set; }

    public int Switches { get; set; }

    /// <summary>The record kept beside <paramref name="game"/>.</summary>
    public static FloorPanelRecord Of(GameManager game) => game.Owner.GetComponent<FloorPanelRecord>() ?? game.Owner.AddComponent<FloorPanelRecord>();

    public void AddToReport(JsonObject report) => report["floorPanel"] = new JsonObject { ["opened"] = Opened, ["switches"] = Switches };
}
