using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Platform;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The periodic gift: after <see cref="MoneyInterval"/> seconds of play with no other panel open, a random amount of
/// cash, taken as it is or doubled by watching an advertisement. The shopkeeper stands while it is open. Any other
/// panel that opens puts it away and starts the count again.
/// </summary>
public sealed class TotalIncomePanel : Behaviour, IReportContributor
{
    public const string DoublePlacement = "double_mfzs";

    private readonly object _scaleTween = new();
    private float _moneyInterval;
    private bool _askingForAd;
    private PlayerFreeze _freeze = null!;
    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;

    public required IncomePanelLayout Layout { get; init; }

    /// <summary>Shade and body; active while the panel is up.</summary>
    public required SceneObject bg { get; init; }

    public required UiRect panel { get; init; }

    public required UiText amount { get; init; }

    public required UiButton TakeButton { get; init; }

    public required UiButton rewardBtn { get; init; }

    /// <summary>The advertisements the double asks; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    public bool isShow { get; private set; }

    /// <summary>Seconds of play counted towards the next panel.</summary>
    public float incomeTime { get; private set; }

    public int amountReward { get; private set; }

    public int Shown { get; private set; }

    public int Taken { get; private set; }

    public int Doubled { get; private set; }

    /// <summary>Seconds of play between panels; never below the layout's minimum, whatever the remote configuration says.</summary>
    public float MoneyInterval
    {
        get => _moneyInterval;
        set => _moneyInterval = float.IsFinite(value) ? MathF.Max(value, Layout.MinimumInterval) : Layout.MoneyInterval;
    }

    /// <summary>A panel that keeps the gift away is open: no gift now, and the count starts again when it goes.</summary>
    public bool isStopShow => PanelHolds.Of(World).IncomePanel.IsHeld;

    private IRewardedAds Service => Ads ?? RewardedAds.Of(World).Service;

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _freeze = new PlayerFreeze(_game, this);
        _surfaces = OriginAdsRect.Require(this);
        // The remote interval, when one came, wins over the layout's; it may come after the panel is made.
        var names = AdsName.Of(World);
        MoneyInterval = names.MoneyIntervalIsRemote ? names.MoneyInterval : Layout.MoneyInterval;
        names.MoneyIntervalApplied += OnRemoteApplied;
        bg.SetActive(false);
        TakeButton.AddListener(NoThsClick);
        rewardBtn.AddListener(DoubleClick);
    }

    protected override void Update()
    {
        if (isStopShow)
        {
            Hide();
            incomeTime = 0f;
            return;
        }
        if (incomeTime >= MoneyInterval && !isShow && _game.IsInitialized) Show();
        incomeTime = isShow ? 0f : incomeTime + World.Time.DeltaTime;
    }

    private void OnRemoteApplied() => MoneyInterval = AdsName.Of(World).MoneyInterval;

    public void Show()
    {
        if (isShow) return;
        amountReward = World.Random.NextInt(Layout.MinimumGift, Layout.MaximumGift + 1);
        amount.Text = amountReward.ToString(CultureInfo.InvariantCulture);
        isShow = true;
        Shown++;
        Log.Info($"[INCOME] a gift of {amountReward} offered");
        _askingForAd = false;
        bg.SetActive(true);
        panel.Scale = Vector2.Zero;
        if (Tweens is { } tweens)
            tweens.Float(_scaleTween, 0f, 1f, Layout.ScaleInSeconds, s => panel.Scale = new Vector2(s)).SetEase(Ease.InOutExpo).SetRealTime();
        else
            panel.Scale = Vector2.One;
        PanelHolds.Of(World).Hold(this);
        _surfaces.ShowLoadMsg(this);
        var doubleReady = Service.IsReady(DoublePlacement);
        rewardBtn.Owner.SetActive(doubleReady);
        if (doubleReady) _surfaces.TjAdReadyPos(DoublePlacement);
        _freeze.Set(true);
    }

    public void Hide()
    {
        if (!isShow) return;
        isShow = false;
        Tweens?.Kill(_scaleTween);
        bg.SetActive(false);
        PanelHolds.Of(World).Release(this);
        incomeTime = 0f;
        _freeze.Set(false);
        // Put away by a panel that shows the bottom native advertisement too, it stays until that panel lets go.
        _surfaces.ReleaseLoadMsg(this);
    }

    /// <summary>Takes the gift as it is.</summary>
    public void NoThsClick()
    {
        if (!isShow || _askingForAd) return;
        Taken++;
        Log.Info($"[INCOME] the gift of {amountReward} taken");
        Earn(amountReward);
        Hide();
    }

    /// <summary>Watches an advertisement for twice the gift; the panel closes whatever the advertisement answers.</summary>
    public void DoubleClick()
    {
        if (!isShow || _askingForAd) return;
        _askingForAd = true;
        var gift = amountReward;
        Service.ShowRewarded(DoublePlacement, watched =>
        {
            _askingForAd = false;
            if (watched)
            {
                Doubled++;
                Log.Info($"[INCOME] the gift of {gift} doubled");
                Earn(2 * gift);
                World.Haptics.Pulse(HapticPulse.Success);
            }
            Hide();
        });
    }

    private void Earn(int cash) => _game.EarnMoney(cash, EarningType.MoneyBag, _game.PlayerPosition() + Vector3.UnitY, 0f);

    public void AddToReport(JsonObject report) =>
        report["incomePanel"] = new JsonObject { ["shown"] = Shown, ["taken"] = Taken, ["doubled"] = Doubled };

    protected override void OnDestroy()
    {
        Tweens?.Kill(_scaleTween);
        PanelHolds.Of(World).Release(this);
        _freeze.Set(false);
        AdsName.Of(World).MoneyIntervalApplied -= OnRemoteApplied;
    }

    /// <summary>The income panel on its own panel canvas, hidden until its time comes.</summary>
    public static TotalIncomePanel Create(World world, Scene scene, IncomePanelLayout layout, string pictureIcon)
    {
        var canvas = UiNode.CreateCanvas("TotalIncomePanel", UiLayer.Panels, 10, scene);
        var content = UiNode.CreateStretched(canvas, "Content");
        // The shade takes every press: the gift is answered before play goes on.
        content.Owner.AddComponent(new UiImage { Color = layout.ShadeColor });
        var body = UiNode.Create(content, "Panel", layout.BodyAnchor, Vector2.Zero, layout.BodySize);
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.BodyColor, RoundedRadius = 48f });
        var top = new Vector2(0.5f, 0f);
        var width = layout.BodySize.X - 80f;
        var title = UpgradePopupWidgets.Text(body, "Title", top, new Vector2(0f, 40f), new Vector2(width, 100f), layout.TitleFontSize, layout.TextColor);
        LocalizedText.Show(title.Owner, Texts.IncomeTitle);
        UpgradePopupWidgets.Icon(body, "Picture", top, new Vector2(0f, 150f), layout.IconSize, pictureIcon).Color = layout.PictureColor;
        var amountY = 150f + layout.IconSize + 10f;
        var amountText = UpgradePopupWidgets.Text(body, "Amount", top, new Vector2(0f, amountY), new Vector2(width, 110f), layout.AmountFontSize, layout.TextColor);
        var buttonsY = amountY + 130f;
        var (take, takeCaption) = UpgradePopupWidgets.Button(body, "Take", top, new Vector2(0f, buttonsY), layout.ButtonSize, layout.TakeColor, layout.ButtonFontSize);
        LocalizedText.Show(takeCaption.Owner, Texts.IncomeTake);
        var (twice, twiceCaption) = UpgradePopupWidgets.Button(body, "Double", top, new Vector2(0f, buttonsY + layout.ButtonSize.Y + 24f), layout.ButtonSize,
            layout.DoubleColor, layout.ButtonFontSize, UiIcons.Ad);
        LocalizedText.Show(twiceCaption.Owner, Texts.IncomeDouble);
        if (twice.Owner.Find("Icon")?.GetComponent<UiImage>() is { } mark) mark.Color = layout.AdMarkColor;
        return canvas.Owner.AddComponent(new TotalIncomePanel
        {
            Layout = layout,
            bg = content.Owner,
            panel = body,
            amount = amountText,
            TakeButton = take,
            rewardBtn = twice,
        });
    }
}
