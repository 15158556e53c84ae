using ShopStack.Engine;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Util;

/// <summary>
/// Spends the cash as a new player would: a shown construction site the cash covers is taken at once (goods
/// already in hand are delivered first), the cheapest first, and a site that opens the next floor after the ones
/// that earn on this floor. With nothing affordable and nothing else to do, it stands on the site the cash nearly
/// covers, so the rest comes in while it stands there. On the way it walks around every other site.
/// </summary>
public sealed class BuildSitesTask : BotTask
{
    /// <summary>Above serving: an affordable site waiting while the bot serves was the stall where nothing was built for hours.</summary>
    public const float AffordableImportance = 1.05f;

    /// <summary>Saving up on a nearly affordable site: below serving tables and above stocking shelves.</summary>
    public const float Importance = 0.95f;

    /// <summary>A site is taken on to save up once the cash covers this share of what it still costs.</summary>
    public const float NearlyAffordable = 0.9f;

    /// <summary>A site that opens the next floor is weighed as costing this many times its price: this floor's income comes first.</summary>
    public const float NextFloorWeight = 4f;

    private readonly HashSet<ContructionSite> _takenOn = new();
    private ContructionSite? _site;

    public override string Name => "build sites";

    /// <summary>The site the bot is paying for now, or null.</summary>
    public ContructionSite? Site => _site;

    /// <summary>
    /// Sites the bot took on that are built: one it let go when the cash ran out may still finish under
    /// its feet as the next takings come in.
    /// </summary>
    public int Built => _takenOn.Count(s => s.Constructed);

    /// <summary>The sites the task took on that stand built now.</summary>
    public IEnumerable<ContructionSite> BuiltSites => _takenOn.Where(s => s.Constructed);

    public override float Priority(Bot bot)
    {
        var cash = bot.Game.Cash;
        if (_site is { Constructed: true }) _site = null;
        if (_site is not null && (!Shown(_site) || cash <= 0)) _site = null;
        if (_site is null || cash < _site.GetRemainingAmount()) _site = Next(bot.World, cash, 1f) ?? _site;
        _site ??= Next(bot.World, cash, NearlyAffordable);
        if (_site is null) return 0f;
        _takenOn.Add(_site);
        return cash >= _site.GetRemainingAmount() ? AffordableImportance : Importance;
    }

    public override void Tick(Bot bot)
    {
        if (_site is null || !Shown(_site))
        {
            bot.Stand();
            return;
        }
        if (_site.WaitsForStepOff)
        {
            // It appeared under the bot: off it towards the entrance, then back on, as a player would.
            var reach = _site.IndicatorTrigger!.Bounds.Extents.Z + 1f;
            bot.WalkTo(_site.Transform.Position - new System.Numerics.Vector3(0f, 0f, reach), payingFor: _site);
            return;
        }
        if (bot.WalkTo(_site.Transform.Position, payingFor: _site)) bot.Stand();
    }

    /// <summary>The cheapest shown site whose remaining price the cash nearly covers.</summary>
    public static ContructionSite? Cheapest(World world, int cash) => Next(world, cash, NearlyAffordable);

    /// <summary>
    /// The shown site to buy next with <paramref name="cash"/> covering at least <paramref name="share"/> of what it
    /// still costs: the cheapest, a site that opens the next floor weighed at <see cref="NextFloorWeight"/> times its price.
    /// </summary>
    public static ContructionSite? Next(World world, int cash, float share)
    {
        ContructionSite? next = null;
        var nextWeight = float.PositiveInfinity;
        foreach (var site in world.Scenes.FindAllCached<ContructionSite>())
        {
            var remaining = site.GetRemainingAmount();
            if (!Shown(site) || cash < remaining * share) continue;
            var weight = remaining * (OpensNextFloor(site) ? NextFloorWeight : 1f);
            if (weight >= nextWeight) continue;
            next = site;
            nextWeight = weight;
        }
        return next;
    }

    /// <summary>Whether what the site grows is an escalator.</summary>
    public static bool OpensNextFloor(ContructionSite site) =>
        site.BuildingTemplate?.GetComponentInChildren<Escalator>(includeInactive: true) is not null;

    public static IEnumerable<ContructionSite> ShownSites(World world) => world.Scenes.FindAllCached<ContructionSite>().Where(Shown);

    /// <summary>On show and for sale: what a player sees as a square with a price.</summary>
    public static bool Shown(ContructionSite site) =>
        site.IsActiveAndEnabled && !site.Constructed && site.Toggled && site.IndicatorTrigger is { Enabled: true };
}
