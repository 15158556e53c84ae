using ShopStack.Engine;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Util;

/// <summary>
/// Spends the cash as a new player would: once the tables are served, walks onto the cheapest shown
/// construction site it can pay for, or nearly (the rest comes in while it stands there), and stays on
/// it until it is built or the cash runs out. Serving comes first: a table that wants something takes
/// the bot off the site, and the payment waits where it stopped.
/// </summary>
public sealed class BuildSitesTask : BotTask
{
    /// <summary>Below serving tables, above stocking shelves: shelves always have room, so a bot that put them first would never build.</summary>
    public const float Importance = 0.95f;

    /// <summary>A site is taken on once the cash covers this share of what it still costs.</summary>
    public const float NearlyAffordable = 0.9f;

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

    public override float Priority(Bot bot)
    {
        var manager = bot.Game;
        if (_site is { Constructed: true }) _site = null;
        if (_site is not null && (!Shown(_site) || manager.Cash <= 0)) _site = null;
        _site ??= Cheapest(bot.World, manager.Cash);
        if (_site is not null) _takenOn.Add(_site);
        return _site is null ? 0f : Importance;
    }

    public override void Tick(Bot bot)
    {
        if (_site is null || !Shown(_site))
        {
            bot.Stand();
            return;
        }
        if (bot.WalkTo(_site.Transform.Position)) bot.Stand();
    }

    /// <summary>The cheapest shown site whose remaining price the cash nearly covers.</summary>
    public static ContructionSite? Cheapest(World world, int cash)
    {
        ContructionSite? cheapest = null;
        foreach (var site in world.Scenes.FindAllCached<ContructionSite>())
        {
            if (!Shown(site) || cash < site.GetRemainingAmount() * NearlyAffordable) continue;
            if (cheapest is null || site.GetRemainingAmount() < cheapest.GetRemainingAmount()) cheapest = site;
        }
        return cheapest;
    }

    public static IEnumerable<ContructionSite> ShownSites(World world) => world.Scenes.FindAllCached<ContructionSite>().Where(Shown);

    private static bool Shown(ContructionSite site) =>
        site.IsActiveAndEnabled && !site.Constructed && site.Toggled && site.IndicatorTrigger is { Enabled: true };
}
