using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The reward dialog: what is offered, and a claim button that is free or first plays a rewarded advertisement.
/// It answers its caller once per opening: 1 claimed, -1 declined, 0 the player walked away from the pick-up.
/// Once it starts to close, further closes (a walk-away or a tap beside it during the slide) change nothing.
/// It slides in real time, so it works while the game is frozen behind an advertisement.
/// </summary>
public sealed class RewardedPopup : Behaviour
{
    public const int Claimed = 1;
    public const int Declined = -1;
    public const int WalkedAway = 0;

    private enum State { Hidden, Open, Closing }

    private readonly object _slideTween = new();
    private readonly object _declineTween = new();
    private State _state;
    private Action<int>? _callback;
    private int _result;
    private bool _freeClaim;
    private bool _askingForAd;
    private Vector3? _collectibleOrigin;
    private Vector2 _initialAnchoredPosition;
    private double _openedAt;
    private RoutineHandle? _declineRoutine;
    private UiRect _offerRect = null!;
    private Vector2 _offerBesideMark;
    private Vector2 _offerCentred;
    private PlayerFreeze _freeze = null!;
    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;

    public required RewardedPopupLayout Layout { get; init; }

    /// <summary>Shade and body; active while the popup is shown.</summary>
    public required SceneObject Content { get; init; }

    public required UiRect insideRect { get; init; }

    public required UiText title { get; init; }

    /// <summary>The title's name in the string table when no pick-up gives one.</summary>
    public required string DefaultTitle { get; init; }

    public required UiText rewardText { get; init; }

    /// <summary>The picture of what is offered, and its icon when no pick-up gives one.</summary>
    public required UiImage Picture { get; init; }

    public required string DefaultPicture { get; init; }

    public required UiButton RewardedButton { get; init; }

    /// <summary>What is offered, in the claim button's place while no advertisement is ready to claim it.</summary>
    public required UiText AmountText { get; init; }

    /// <summary>The advertisement mark on the claim button.</summary>
    public required SceneObject rewardedIcon { get; init; }

    public required UiButton NoThanksButton { get; init; }

    public required UiGroup noThanksText { get; init; }

    public required UiButton BackgroundButton { get; init; }

    /// <summary>The advertisements the claim asks; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    public string PlacementName { get; private set; } = "";

    public bool IsFreeClaim => _freeClaim;

    /// <summary>Shown and not yet closing: its buttons answer.</summary>
    public bool IsOpen => _state == State.Open;

    public bool IsShown => _state != State.Hidden;

    /// <summary>Openings so far, and how each ended (by result), for the report and the bot.</summary>
    public int Opened { get; private set; }

    private IRewardedAds Service => Ads ?? RewardedAds.Of(World).Service;

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _freeze = new PlayerFreeze(_game, this);
        _surfaces = OriginAdsRect.Require(this);
        _initialAnchoredPosition = insideRect.AnchoredPosition;
        _offerRect = rewardText.Owner.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{Owner.Name}': the offer text has no rectangle");
        // Beside the advertisement mark, or in the middle of the button when there is none.
        _offerBesideMark = _offerRect.AnchoredPosition;
        var buttonWidth = RewardedButton.Owner.GetComponent<UiRect>()?.SizeDelta.X ?? _offerRect.SizeDelta.X;
        _offerCentred = _offerBesideMark with { X = -(buttonWidth - _offerRect.SizeDelta.X) / 2f };
        Content.SetActive(false);
        RewardedButton.AddListener(OnRewardedButtonClick);
        NoThanksButton.AddListener(OnNoThanksButtonClick);
        BackgroundButton.AddListener(OnBGCloseButtonClick);
    }

    /// <summary>
    /// Offers <paramref name="rewardAmount"/>. Refused (false) while an offer is open: its caller is owed its answer
    /// first. An offer made during the slide-out finishes that closing, with its answer, before it opens.
    /// </summary>
    public bool showClass(int rewardAmount, string placementName, IPopupPickUp? collectibleOverride, bool freeClaim, Action<int> callback,
        bool lockPlayer, Vector3? collectibleOrigin = null)
    {
        if (_state == State.Open)
        {
            Log.Warning($"[REWARDED] an offer at {placementName} waits: the popup is already open at {PlacementName}");
            return false;
        }
        if (_state == State.Closing) FinishClosing();
        PlacementName = placementName;
        Log.Error(" placementName === " + placementName);
        PanelHolds.Of(World).HoldPanel(this);
        _surfaces.ShowLoadMsg(this);
        _game.HoldPeriodicInterstitial(this);
        Log.Info($"[REWARDED] Free claim: {freeClaim}");
        var strings = StringTable.Of(World);
        title.Text = strings[collectibleOverride?.PopupTitle ?? DefaultTitle];
        Picture.Icon = collectibleOverride?.PopupIcon ?? DefaultPicture;
        Picture.Color = collectibleOverride?.PopupIconColor ?? Layout.PictureColor;
        _freeClaim = freeClaim;
        _collectibleOrigin = collectibleOrigin;
        _callback = callback;
        _result = Declined;
        _askingForAd = false;
        _state = State.Open;
        Opened++;
        Content.SetActive(true);
        _freeze.Set(lockPlayer);
        _openedAt = World.Time.UnscaledTime;
        rewardedIcon.SetActive(!freeClaim);
        _offerRect.AnchoredPosition = freeClaim ? _offerCentred : _offerBesideMark;
        if (RewardedButton.Owner.GetComponent<UiImage>() is { } face) face.Color = freeClaim ? Layout.ClaimColor : Layout.AdClaimColor;
        rewardText.Text = collectibleOverride is null || collectibleOverride.IsMoneyBag
            ? (freeClaim ? strings.Format(Texts.PopupClaimAmount, rewardAmount) : rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture))
            : strings[Texts.PopupClaim];
        Slide(_initialAnchoredPosition.Y + Layout.SlideDistance, _initialAnchoredPosition.Y, Layout.OpenSeconds, Ease.OutBack, () => { });
        NoThanksButton.Owner.SetActive(false);
        var claimable = freeClaim || Service.IsReady(placementName);
        RewardedButton.Owner.SetActive(claimable);
        if (claimable && !freeClaim) _surfaces.TjAdReadyPos(placementName);
        AmountText.Owner.SetActive(!claimable);
        AmountText.Text = collectibleOverride is null || collectibleOverride.IsMoneyBag ? rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        if (!freeClaim) _declineRoutine = StartRoutine(RevealDecline());
        return true;
    }

    public void OnRewardedButtonClick()
    {
        if (!IsOpen) return;
        if (_freeClaim)
        {
            Claim();
            return;
        }
        if (_askingForAd) return;
        _askingForAd = true;
        var opening = Opened;
        Service.ShowRewarded(PlacementName, watched =>
        {
            _askingForAd = false;
            // A failed or skipped advertisement leaves the offer open; an answer about an earlier opening is too late.
            if (watched && opening == Opened) Claim();
        });
    }

    public void OnNoThanksButtonClick() => Close(Declined);

    public void OnBGCloseButtonClick()
    {
        if (_freeClaim && Layout.LockIfFreeClaim) return;
        Close(Declined);
    }

    /// <summary>Closes with whatever answer the offer has (declined unless claimed).</summary>
    public void hideClass()
    {
        if (_state != State.Open) return;
        Log.Error(" RewardedPopup hideClass ");
        _state = State.Closing;
        StopRoutine(_declineRoutine);
        Tweens?.Kill(_declineTween);
        PanelHolds.Of(World).ReleasePanel(this);
        _surfaces.ReleaseLoadMsg(this);
        Slide(insideRect.AnchoredPosition.Y, _initialAnchoredPosition.Y + Layout.SlideDistance, Layout.CloseSeconds, Ease.InBack, FinishClosing);
    }

    private void Claim()
    {
        if (!IsOpen) return;
        _game.PlayEffect(UpgradePopup.PurchaseSound);
        Close(Claimed);
    }

    private void Close(int result)
    {
        if (_state != State.Open) return;
        _result = result;
        hideClass();
    }

    private void FinishClosing()
    {
        if (_state != State.Closing) return;
        Tweens?.Kill(_slideTween);
        _state = State.Hidden;
        Content.SetActive(false);
        _freeze.Set(false);
        insideRect.AnchoredPosition = _initialAnchoredPosition;
        _offerRect.Scale = Vector2.One;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(_result);
        _game.ReleasePeriodicInterstitial(this);
    }

    protected override void Update()
    {
        if (_state != State.Open) return;
        _offerRect.Scale = new Vector2(Heartbeat(World.Time.UnscaledTime - _openedAt, Layout.HeartbeatScale));
        if (_collectibleOrigin is { } origin && _game.Player is { } player && GroundDistance(player.Transform.Position, origin) >= Layout.WalkAwayDistance)
            Close(WalkedAway);
    }

    /// <summary>Two quick beats at the start of every second: up over 0.1 s, down, up again, down by 0.4 s.</summary>
    public static float Heartbeat(double seconds, float peak)
    {
        var t = (float)(seconds % 1.0);
        if (t >= 0.4f) return 1f;
        var phase = t % 0.2f / 0.1f;
        return 1f + (peak - 1f) * (phase < 1f ? phase : 2f - phase);
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    private IEnumerator<object?> RevealDecline()
    {
        yield return Wait.RealSeconds(Layout.DeclineDelay);
        NoThanksButton.Owner.SetActive(true);
        noThanksText.Alpha = 0f;
        if (Tweens is { } tweens) tweens.Float(_declineTween, 0f, 1f, Layout.DeclineFadeSeconds, a => noThanksText.Alpha = a).SetRealTime();
        else noThanksText.Alpha = 1f;
    }

    private void Slide(float fromY, float toY, float duration, Ease ease, Action done)
    {
        var end = _initialAnchoredPosition with { Y = toY };
        insideRect.AnchoredPosition = _initialAnchoredPosition with { Y = fromY };
        if (Tweens is not { } tweens)
        {
            insideRect.AnchoredPosition = end;
            done();
            return;
        }
        tweens.Kill(_slideTween);
        tweens.Float(_slideTween, fromY, toY, duration, y => insideRect.AnchoredPosition = insideRect.AnchoredPosition with { Y = y })
            .SetEase(ease)
            .SetRealTime()
            .OnComplete(() =>
            {
                insideRect.AnchoredPosition = end;
                done();
            });
    }

    protected override void OnDestroy()
    {
        Tweens?.Kill(_slideTween);
        Tweens?.Kill(_declineTween);
        PanelHolds.Of(World).ReleasePanel(this);
        _freeze.Set(false);
    }

    /// <summary>A reward dialog on its own popup canvas, hidden until an offer opens it.</summary>
    public static RewardedPopup Create(World world, Scene scene, RewardedPopupLayout layout, string name, string defaultTitle, string pictureIcon)
    {
        var canvas = UiNode.CreateCanvas(name, UiLayer.Popups, 0, scene);
        var content = UiNode.CreateStretched(canvas, "Content");
        content.Owner.AddComponent(new UiImage { Color = layout.ShadeColor });
        var background = content.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var body = UiNode.Create(content, "Inside", layout.BodyAnchor, Vector2.Zero, layout.BodySize);
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.BodyColor, RoundedRadius = 48f });
        // The body takes its own presses, so a tap on it is not a tap beside the dialog.
        body.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var top = new Vector2(0.5f, 0f);
        var width = layout.BodySize.X - 80f;
        var title = UpgradePopupWidgets.Text(body, "Title", top, new Vector2(0f, 40f), new Vector2(width, 100f), layout.TitleFontSize, layout.TextColor);
        var picture = UpgradePopupWidgets.Icon(body, "Picture", top, new Vector2(0f, 170f), layout.IconSize, pictureIcon);
        picture.Color = layout.PictureColor;
        var claimY = 170f + layout.IconSize + 40f;
        var (claim, offer) = UpgradePopupWidgets.Button(body, "Claim", top, new Vector2(0f, claimY), layout.ClaimButtonSize, layout.ClaimColor,
            layout.OfferFontSize, UiIcons.Ad);
        var amount = UpgradePopupWidgets.Text(body, "Amount", top, new Vector2(0f, claimY), layout.ClaimButtonSize, layout.OfferFontSize, layout.TextColor);
        var mark = claim.Owner.Find("Icon") ?? throw new InvalidOperationException("the claim button has no icon");
        mark.GetComponent<UiImage>()!.Color = layout.AdMarkColor;
        var declineRect = UiNode.Create(body, "NoThanks", top, new Vector2(0f, claimY + layout.ClaimButtonSize.Y + 30f), new Vector2(width * 0.7f, 80f));
        var declineGroup = declineRect.Owner.AddComponent(new UiGroup());
        declineRect.Owner.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0f) });
        var decline = declineRect.Owner.AddComponent(new UiButton());
        var declineText = UiNode.CreateStretched(declineRect, "Caption").Owner.AddComponent(new UiText { FontSize = layout.DeclineFontSize, Color = layout.DeclineColor, Wrap = false });
        LocalizedText.Show(declineText.Owner, Texts.PopupNoThanks);
        return canvas.Owner.AddComponent(new RewardedPopup
        {
            Layout = layout,
            Content = content.Owner,
            insideRect = body,
            title = title,
            DefaultTitle = defaultTitle,
            rewardText = offer,
            Picture = picture,
            DefaultPicture = pictureIcon,
            RewardedButton = claim,
            AmountText = amount,
            rewardedIcon = mark,
            NoThanksButton = decline,
            noThanksText = declineGroup,
            BackgroundButton = background,
        });
    }
}
