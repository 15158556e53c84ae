using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// One row of the upgrade panel: the next level's bonus and price of one upgrade of the owner, bought
/// with the full price in cash, or after a rewarded advertisement for a fifth of it. A button the player cannot
/// pay is greyed but still takes the press, which buys nothing and shakes it and the cash display, so the
/// player sees why; a purchase is charged only if the level rose.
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

    /// <summary>The face of a price button the player cannot pay.</summary>
    public Color UnaffordableColor { get; init; } = Color.FromHex("#D9D5CF");

    /// <summary>The caption and icon of a price button the player cannot pay, dark on the light grey.</summary>
    public Color UnaffordableTextColor { get; init; } = Color.FromHex("#6B6472");

    /// <summary>The cash covers the cash button's price (it is shown in its colour, not greyed).</summary>
    public bool CashAffordable { get; private set; }

    /// <summary>The cash covers the advertisement button's price.</summary>
    public bool RewardedAffordable { get; private set; }

    /// <summary>The advertisements asked for the cheaper purchase; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;
    private TjDataManager _analytics = null!;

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

    /// <summary>What the analytics hear of an advertisement press: the player's own upgrades, or a shop's.</summary>
    public string AnalyticsClick => _config?.Category == UpgradeCategory.General ? "player" : "shop";

    private readonly Dictionary<UiButton, (UiImage Face, Color Color, Vector2 Home)> _faces = new();

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _surfaces = OriginAdsRect.Require(this);
        _analytics = TjDataManager.Require(this);
        foreach (var button in new[] { CashButton, RewardedButton })
            if (button.GetComponent<UiImage>() is { } face)
                _faces[button] = (face, face.Color, button.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero);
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
        if (IconImage is not null)
        {
            IconImage.Icon = _config.Icon;
            IconImage.Color = UpgradeIcons.TintFor(_config.Icon);
        }
        CashButton.Owner.SetActive(!_config.Data.RewardedOnly);
        UpdateSlot();
        if (RewardedButton.Owner.ActiveSelf && AdService.IsReady(Placement)) _surfaces.TjAdReadyPos(Placement);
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
            CashText.Text = Amounts.Show(price);
            RewardedText.Text = Amounts.Show(CurrentDiscountedPrice);
            RewardedButton.Owner.SetActive(AdService.IsReady(Placement));
        }
        if (BonusText is not null) BonusText.Text = DescribeBonus(Strings, Type, _config.Data, _config.GetBonus(level + 1));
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

    /// <summary>
    /// The next level's bonus in words ("+1 worker", "+15% speed", "x1.5 till size"); a kind of record with no
    /// words of its own (seconds, say) shows the bare number as <see cref="FormatBonus"/> writes it.
    /// </summary>
    public static string DescribeBonus(StringTable strings, UpgradeType type, UpgradeData data, float bonus)
    {
        var number = General(data.Percentage ? bonus * 100f : bonus);
        var words = (type, data.Percentage, data.Consumable) switch
        {
            (UpgradeType.HireEmployee, false, false) => MathF.Abs(bonus - 1f) < 1e-6f ? Texts.UpgradeBonusWorkers : Texts.UpgradeBonusWorkersMany,
            (UpgradeType.Speed, true, false) => Texts.UpgradeBonusSpeed,
            (UpgradeType.Stacking, false, false) => Texts.UpgradeBonusStack,
            (UpgradeType.StackingSpeed, true, false) => Texts.UpgradeBonusHandling,
            (UpgradeType.ExtraMoneyPerCustomer, false, false) => Texts.UpgradeBonusMoney,
            (UpgradeType.IdleShopCapacity, false, false) => Texts.UpgradeBonusTill,
            (UpgradeType.IdleShopGeneration, false, false) => Texts.UpgradeBonusGeneration,
            _ => null,
        };
        return words is null ? FormatBonus(strings, data, bonus) : strings.Format(words, number);
    }

    private static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    protected override void Update() => RefreshClickability();

    private void RefreshClickability()
    {
        if (_config is null || AtMaxLevel) return;
        var cash = _game.Cash;
        CashButton.Interactable = true;
        RewardedButton.Interactable = true;
        CashAffordable = cash >= CurrentPrice;
        RewardedAffordable = cash >= CurrentDiscountedPrice;
        Paint(CashButton, CashText, CashAffordable);
        Paint(RewardedButton, RewardedText, RewardedAffordable);
    }

    private void Paint(UiButton button, UiText caption, bool affordable)
    {
        if (_faces.TryGetValue(button, out var face)) face.Face.Color = affordable ? face.Color : UnaffordableColor;
        var ink = affordable ? Color.White : UnaffordableTextColor;
        caption.Color = ink;
        foreach (var child in button.Transform.Children)
            if (child.Owner.GetComponent<UiImage>() is { Kind: UiImageKind.Icon } icon) icon.Color = ink;
    }

    /// <summary>The interstitial-style card a cash purchase opens: one for the player's own upgrades, one for the rest.</summary>
    public string CashPurchaseSurface => _config?.Category == UpgradeCategory.General ? "restart_game" : "level_up";

    public void BuyWithCash()
    {
        if (CurrentPrice > 0) _surfaces.OpenPlaqueAds(CashPurchaseSurface);
        PlayPurchaseSound();
        if (!AtMaxLevel && _game.Cash < CurrentPrice)
        {
            Refuse(CashButton);
            return;
        }
        TryBuy(CurrentPrice);
    }

    /// <summary>A press the cash cannot pay: the button shakes its head, and so does the cash display.</summary>
    private void Refuse(UiButton button)
    {
        _game.ShakeMoneyUI();
        if (!_faces.TryGetValue(button, out var face) || button.GetComponent<UiRect>() is not { } rect) return;
        var tweens = World.RequireSystem<TweenSystem>();
        tweens.Kill(rect);
        rect.AnchoredPosition = face.Home;
        var sequence = tweens.Sequence().SetTarget(rect);
        for (var i = 0; i < 4; i++)
        {
            var x = face.Home.X + (i % 2 == 0 ? -RefusalShake : RefusalShake);
            sequence.Insert(i * 0.06f, tweens.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, 0.06f));
        }
        sequence.AppendCallback(() => rect.AnchoredPosition = face.Home);
    }

    /// <summary>How far a refused button moves each way, in canvas units.</summary>
    private const float RefusalShake = 14f;

    /// <summary>Whether a refusal shake is moving the cash button now.</summary>
    public bool CashButtonShaking => _faces.TryGetValue(CashButton, out var face) && CashButton.GetComponent<UiRect>() is { } rect && rect.AnchoredPosition != face.Home;

    /// <summary>Asks for a rewarded advertisement; only one watched to the end buys, at a fifth of the price.</summary>
    public void BuyWithAdvertisement()
    {
        if (_config is null) return;
        PlayPurchaseSound();
        Log.Error("_config.Category == " + _config.Category);
        _analytics.self_button(AnalyticsClick);
        if (_game.Cash < CurrentDiscountedPrice)
        {
            Refuse(RewardedButton);
            return;
        }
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
