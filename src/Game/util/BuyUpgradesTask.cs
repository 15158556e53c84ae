using ShopStack.Engine;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Spends spare cash on upgrades when nothing else needs the bot: walks onto the pad whose cheapest row
/// it can pay for with a margin to spare, waits for the panel to open, and buys the rows whose cash
/// button can be pressed, cheapest first, one a frame, as long as the margin stays, then closes the panel
/// (which holds the shopkeeper still while it is open).
/// </summary>
public sealed class BuyUpgradesTask : BotTask
{
    /// <summary>Above building and stocking, below serving: the margin keeps cash for the next site.</summary>
    public const float Importance = 0.96f;

    /// <summary>Cash kept back after a purchase, so the next site or trip does not start from nothing.</summary>
    public const int Margin = 50;

    private UpgradeArea? _pad;
    private UpgradeArea? _askedAdAt;

    public override string Name => "buy upgrades";

    /// <summary>The pad the bot is walking to or standing on, or null.</summary>
    public UpgradeArea? Pad => _pad;

    /// <summary>Upgrade levels the bot bought.</summary>
    public int Bought { get; private set; }

    public override float Priority(Bot bot)
    {
        var cash = bot.Game.Cash;
        if (_pad is not null && (!_pad.IsActiveAndEnabled || CheapestPrice(_pad) is not { } price || price + Margin > cash)) _pad = null;
        _pad ??= Best(bot.World, cash);
        return _pad is null ? 0f : Importance;
    }

    public override void End(Bot bot)
    {
        _askedAdAt = null;
        if (_pad?.Popup is { IsShown: true, IsLocked: false } popup) popup.hideClass();
        _pad = null;
    }

    public override void Tick(Bot bot)
    {
        if (_pad is null)
        {
            bot.Stand();
            return;
        }
        if (_pad.Popup is { IsShown: true } popup && popup.CurrentOwner == _pad.Upgradable)
        {
            bot.Stand();
            if (bot.WatchesAds && _askedAdAt != _pad && AskForAdvertisement(popup, bot.Game.Cash))
            {
                _askedAdAt = _pad;
                return;
            }
            // Nothing left to buy: the panel holds the shopkeeper still until it is closed.
            if (!BuyOne(popup, bot.Game.Cash) && !(CheapestPrice(_pad) + Margin <= bot.Game.Cash)) popup.hideClass();
            return;
        }
        if (bot.WalkTo(_pad.Transform.Position)) bot.Stand();
    }

    /// <summary>
    /// A bot that watches advertisements presses one row's advertisement button per visit to a pad, the row with the
    /// dearest cash price it could pay a fifth of: the screen that opens is answered by the bot, and the row is bought
    /// when it was watched.
    /// </summary>
    private static bool AskForAdvertisement(UpgradePopup popup, int cash)
    {
        var row = popup.UpgradeSlots
            .Where(s => s.Owner.ActiveInHierarchy && s.RewardedButton.IsInteractableInHierarchy && s.CurrentDiscountedPrice + Margin <= cash)
            .MaxBy(s => s.CurrentPrice);
        if (row is null) return false;
        row.BuyWithAdvertisement();
        return true;
    }

    /// <summary>Presses the cash button of the cheapest row it can press while keeping the margin, as the button's own click would.</summary>
    private bool BuyOne(UpgradePopup popup, int cash)
    {
        var row = popup.UpgradeSlots
            .Where(s => s.Owner.ActiveInHierarchy && s.CashButton.IsInteractableInHierarchy && s.CurrentPrice + Margin <= cash)
            .MinBy(s => s.CurrentPrice);
        if (row is null || popup.CurrentOwner is not { } owner) return false;
        var before = owner.GetUpgradeLevel(row.Type);
        row.BuyWithCash();
        if (owner.GetUpgradeLevel(row.Type) <= before) return false;
        Bought++;
        return true;
    }

    /// <summary>The pad whose cheapest row leaves the most cash after the margin.</summary>
    public static UpgradeArea? Best(World world, int cash)
    {
        UpgradeArea? best = null;
        var bestPrice = 0;
        foreach (var pad in world.Scenes.FindAllCached<UpgradeArea>())
        {
            if (!pad.IsActiveAndEnabled || !pad.TriggerUi || pad.Popup is null || CheapestPrice(pad) is not { } price || price + Margin > cash) continue;
            if (best is not null && price >= bestPrice) continue;
            best = pad;
            bestPrice = price;
        }
        return best;
    }

    /// <summary>The price of the pad's cheapest row bought with cash, or null when every row is at its top or ads-only.</summary>
    public static int? CheapestPrice(UpgradeArea pad) => pad.CheapestCashPrice();
}
