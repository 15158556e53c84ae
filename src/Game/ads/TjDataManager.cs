using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Ads;

/// <summary>
/// The game's own analytics events: a construction site paid off, an upgrade row's advertisement pressed and an
/// item-shop reward. One per world, in the main scene; it also puts every event sent this run in the report.
/// </summary>
public sealed class TjDataManager : Behaviour, IReportContributor
{
    public const string MapEvent = "self_map";
    public const string ButtonEvent = "self_button";
    public const string SkinEvent = "self_skin";

    public required PublisherServices Services { get; init; }

    /// <summary>What the report counts: the services' analytics, counted.</summary>
    public required AnalyticsCounter Counter { get; init; }

    public static TjDataManager? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    /// <summary>The analytics <paramref name="user"/> reports to; an error naming it where its world has none.</summary>
    public static TjDataManager Require(Component user) =>
        Of(user.World) ?? throw new InvalidOperationException($"'{user.Owner.Name}' sends analytics, and its world has no TjDataManager");

    protected override void Awake()
    {
        if (Of(World) is { } first && first != this)
        {
            Owner.Destroy();
            return;
        }
        RegistrationOf(World).Live = this;
    }

    protected override void OnDestroy()
    {
        if (RegistrationOf(World).Live == this) RegistrationOf(World).Live = null;
    }

    public void self_map(string map) => Send(MapEvent, "map", map);

    public void self_button(string click) => Send(ButtonEvent, "click", click);

    public void self_skin(string lel) => Send(SkinEvent, "money", lel);

    private void Send(string name, string attribute, string value) =>
        Services.Analytics.Send(name, new Dictionary<string, string>(StringComparer.Ordinal) { [attribute] = value });

    public void AddToReport(JsonObject report)
    {
        var counts = new JsonObject();
        foreach (var (name, count) in Counter.Counts) counts[name] = count;
        report["analytics"] = counts;
    }

    private sealed class Registration
    {
        public TjDataManager? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
