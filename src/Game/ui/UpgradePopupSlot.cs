using System.Globalization;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// One row of the upgrade panel: the next level's bonus and price of one upgrade of the owner, bought
/// with the full price in cash, or after a rewarded advertisement for a fifth of it. The buttons can be
/// pressed only while the player has the cash, and a purchase is charged only if the level rose.
/// </summary>
public sealed class UpgradeSlot : Behaviour
{
    public const float RewardedPriceFactor = 0.2f;

    private IUpgradable? _owner;
    private UpgradeConfig? _config;
    private StringTable? _strings;

    public UpgradeType Type { get; init; }

    public required UiButton CashButton { get; init; }

    public required UiText CashText { get; init; }

    public required UiButton RewardedButton { get; init; }

    public required UiText RewardedText { get; init; }

    public UiText? BonusText { get; init; }

    public UiText? LevelText { get; init; }

    public UiText? TitleText { get; init; }

    public UiImage? IconImage { get; init; }

    /// <summary>Shown at the maximum level.</summary>
    public required SceneObject MaxParent { get; init; }

    /// <summary>Shown below the maximum level.</summary>
    public required SceneObject UpgradeParent { get; init; }

    public UiImage? BgImage { get; init; }

    public Color OrigColor { get; init; } = Color.White;

    public Color LockedColor { get; init; } = Color.FromHex("#C9C3B8");

    /// <summary>The advertisements asked for the cheaper purchase; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    private GameManager _game = null!;

    public UpgradeConfig? Config => _config;

    public event Action? UpgradeBought;

    private IRewardedAds AdService => Ads ?? RewardedAds.Of(World).Service;

    private StringTable Strings => _strings ??= StringTable.Of(World);

    private int Level => _owner?.GetUpgradeLevel(Type) ?? 0;

    private bool AtMaxLevel => _config is not null && Level >= _config.Data.MaxLevel;

    public int CurrentPrice => _config?.Data.GetPriceForNextLevel(Level) ?? 0;

    public int CurrentDiscountedPrice => (int)(CurrentPrice * RewardedPriceFactor);

    /// <summary>The rewarded placement: the player's upgrades have their own, shops and idle shops share one.</summary>
    public string Placement => _config?.Category == UpgradeCategory.General ? RewardedAds.PlayerUpgradePlacement : RewardedAds.ShopUpgradePlacement;

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        CashButton.AddListener(BuyWithCash);
        RewardedButton.AddListener(BuyWithAdvertisement);
    }

    public void Setup(IUpgradable owner)
    {
        _owner = owner;
        _config = owner.GetUpgrade(Type);
        ToggleLock(false);
        if (_config is null)
        {
            Log.Warning($"{owner.GetName()} has no {Type} upgrade for its panel row");
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        if (TitleText is not null) TitleText.Text = Strings[_config.Title];
        if (IconImage is not null) IconImage.Icon = _config.Icon;
        CashButton.Owner.SetActive(!_config.Data.RewardedOnly);
        UpdateSlot();
    }

    /// <summary>Shows the row's title and captions again in the table's current language.</summary>
    public void RefreshWords()
    {
        if (_config is null) return;
        if (TitleText is not null) TitleText.Text = Strings[_config.Title];
        UpdateSlot();
    }

    /// <summary>While locked (the tutorial) both buttons are hidden and the row is greyed.</summary>
    public void ToggleLock(bool locked)
    {
        CashButton.Owner.SetActive(!locked);
        RewardedButton.Owner.SetActive(!locked);
        if (BgImage is not null) BgImage.Color = locked ? LockedColor : OrigColor;
    }

    public void UpdateSlot()
    {
        if (_config is null) return;
        var level = Level;
        if (AtMaxLevel)
        {
            CashButton.Interactable = false;
            RewardedButton.Interactable = false;
            CashText.Text = Strings[Texts.UpgradeMaxLevel];
            RewardedText.Text = Strings[Texts.UpgradeMaxLevel];
            MaxParent.SetActive(true);
            UpgradeParent.SetActive(false);
            return;
        }
        MaxParent.SetActive(false);
        UpgradeParent.SetActive(true);
        var price = CurrentPrice;
        if (price == 0)
        {
            CashText.Text = Strings[Texts.UpgradeFree];
            RewardedText.Text = Strings[Texts.UpgradeFree];
            RewardedButton.Owner.SetActive(false);
        }
        else
        {
            CashText.Text = price.ToString(CultureInfo.InvariantCulture);
            RewardedText.Text = CurrentDiscountedPrice.ToString(CultureInfo.InvariantCulture);
            RewardedButton.Owner.SetActive(AdService.IsReady(Placement));
        }
        if (BonusText is not null) BonusText.Text = FormatBonus(Strings, _config.Data, _config.GetBonus(level + 1));
        if (LevelText is not null) LevelText.Text = Strings.Format(Texts.UpgradeLevel, level + 1);
        RefreshClickability();
    }

    /// <summary>Seconds for consumable upgrades, a percentage for percentage ones, the plain number otherwise.</summary>
    public static string FormatBonus(StringTable strings, UpgradeData data, float bonus)
    {
        if (data.Consumable) return strings.Format(Texts.UpgradeSeconds, General(bonus));
        if (data.Percentage) return strings.Format(Texts.UpgradePercent, General(bonus * 100f));
        return General(bonus);
    }

    private static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    protected override void Update() => RefreshClickability();

    private void RefreshClickability()
    {
        if (_config is null || AtMaxLevel) return;
        var cash = _game.Cash;
        CashButton.Interactable = cash >= CurrentPrice;
        RewardedButton.Interactable = cash >= CurrentDiscountedPrice;
    }

    public void BuyWithCash()
    {
        PlayPurchaseSound();
        TryBuy(CurrentPrice);
    }

    /// <summary>Asks for a rewarded advertisement; only one watched to the end buys, at a fifth of the price.</summary>
    public void BuyWithAdvertisement()
    {
        if (_config is null) return;
        PlayPurchaseSound();
        Log.Error("_config.Category == " + _config.Category);
        AdService.ShowRewarded(Placement, watched =>
        {
            if (watched) TryBuy(CurrentDiscountedPrice);
        });
    }

    /// <summary>Raises the owner's level and charges the price read before, but only if the level did rise.</summary>
    private bool TryBuy(int price)
    {
        if (_owner is null || _config is null || _game.Cash < price) return false;
        var before = Level;
        _owner.Upgrade(Type);
        if (Level <= before)
        {
            Log.Info($"{_owner.GetName()} did not raise {Type} from level {before}; nothing charged");
            return false;
        }
        _game.ChangeCash(-price);
        UpdateSlot();
        UpgradeBought?.Invoke();
        return true;
    }

    private void PlayPurchaseSound() => _game.PlayEffect(UpgradePopup.PurchaseSound);
}
