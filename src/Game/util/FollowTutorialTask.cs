using System.Numerics;
using ShopStack.Game.Mall;
using ShopStack.Game.Tutorial;
using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Follows the tutorial as a new player does, above every task but the panels: stands through camera tours,
/// presses the one open row of a panel the tutorial locked, and while the arrows are on walks where they point,
/// fetching the step's good first when the arrow points at a shelf. A site to build is walked onto only when the
/// cash covers it; until then, and in steps that need nothing of it, the other tasks play.
/// </summary>
public sealed class FollowTutorialTask : BotTask
{
    public const float Importance = 9f;

    private readonly HashSet<ContructionSite> _builtOn = new();

    public override string Name => "follow the tutorial";

    /// <summary>Sites the task walked onto that stand built now.</summary>
    public IEnumerable<ContructionSite> BuiltSites => _builtOn.Where(s => s.Constructed);

    public override float Priority(Bot bot)
    {
        if (bot.Game.IsCameraCheckingOut || LockedPopup(bot) is not null) return Importance;
        return bot.Game.Tutorial.Current switch
        {
            UpgradeStep { IsTouring: true } => Importance,
            SupplyStep or ServeTutorial or ShelfStep or CollectStep when bot.Game.TutorialArrowsOn => Importance,
            ConstructStep construct => Affordable(bot, construct.Sites.Count > construct.Config.MainSiteIndex ? construct.Sites[construct.Config.MainSiteIndex] : null),
            MallConstructStep mall => Affordable(bot, mall.Site),
            _ => 0f,
        };
    }

    private static float Affordable(Bot bot, ContructionSite? site) =>
        site is { Constructed: false } && BuildSitesTask.Shown(site) && bot.Game.Cash >= site.GetRemainingAmount() ? Importance : 0f;

    public override void Tick(Bot bot)
    {
        if (bot.Game.IsCameraCheckingOut)
        {
            bot.Stand();
            return;
        }
        if (LockedPopup(bot) is { } popup)
        {
            bot.Stand();
            PressOpenRow(bot, popup);
            return;
        }
        switch (bot.Game.Tutorial.Current)
        {
            case ConstructStep construct when construct.Sites.Count > construct.Config.MainSiteIndex:
                BuildOn(bot, construct.Sites[construct.Config.MainSiteIndex]);
                break;
            case MallConstructStep { Site: { } site }:
                BuildOn(bot, site);
                break;
            case ShelfStep shelf:
                Stock(bot, shelf);
                break;
            case SupplyStep or ServeTutorial or CollectStep:
                Follow(bot, bot.Player!.TutorialArrow!.Target);
                break;
            default:
                bot.Stand();
                break;
        }
    }

    private void BuildOn(Bot bot, ContructionSite site)
    {
        _builtOn.Add(site);
        if (site.IndicatorTrigger is { } square) bot.WalkTo(square.Bounds.Center with { Y = 0f }, site);
        else bot.WalkTo(site.IndicatorTransform.Position, site);
    }

    /// <summary>Walks to the arrow's target: the middle of the zone there, when one of the shop's zones stands on it.</summary>
    private static void Follow(Bot bot, Vector3 target)
    {
        // By index: the task steers every frame, and a foreach over the read-only list allocated its enumerator.
        var relocators = bot.World.Scenes.FindAllCached<Resources.ResourceRelocator>();
        for (var i = 0; i < relocators.Count; i++)
        {
            var relocator = relocators[i];
            if (!relocator.IsActiveAndEnabled || Vector3.DistanceSquared(relocator.Transform.Position, target) > 0.01f) continue;
            bot.WalkTo(BotMallView.Spot(relocator));
            return;
        }
        bot.WalkTo(target);
    }

    /// <summary>Goods for the shelf come from the market's counter of that good; what else the hands hold is let go on the way.</summary>
    private static void Stock(Bot bot, ShelfStep step)
    {
        if (step.Shelf is not { } shelf || step.Resource is not { } good || bot.Hands is not { } hands) return;
        if (hands.GetAmount(good) > 0)
        {
            if (shelf.Deposit is { } deposit) bot.WalkTo(BotMallView.Spot(deposit));
            return;
        }
        var shop = shelf.Owner.GetComponentInParent<Shop>();
        if (shop?.GetSupplyZoneForResource(good)?.Dispenser is { } counter) bot.WalkTo(BotMallView.Spot(counter));
    }

    private static UpgradePopup? LockedPopup(Bot bot) =>
        bot.Game.Tutorial.Current is UpgradeStep { Popup: { IsShown: true, IsLocked: true } popup } ? popup : null;

    /// <summary>The row the lock leaves open is the one with its price button shown: it is pressed once the cash covers it.</summary>
    private static void PressOpenRow(Bot bot, UpgradePopup popup)
    {
        var slots = popup.UpgradeSlots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!slot.CashButton.Owner.ActiveSelf || !slot.CashButton.IsInteractableInHierarchy) continue;
            if (bot.Game.Cash >= slot.CurrentPrice) slot.BuyWithCash();
            return;
        }
    }
}
