using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The panel listing an owner's upgrades, one row per upgrade type: it slides in from above when shown
/// and out downwards when hidden. While locked (the tutorial) it cannot be closed. Made by
/// <see cref="UpgradePopupBuilder"/> on a panel canvas; rows are made for the owner it is shown for.
/// </summary>
public sealed class UpgradePopup : Behaviour
{
    public const float SlideDistance = 500f;
    public const float OpenDuration = 0.4f;
    public const float CloseDuration = 0.3f;

    private readonly List<UpgradeSlot> _upgradeSlots = new();
    private readonly object _slideTween = new();
    private IUpgradable? _owner;
    private StringTable? _strings;
    private bool _locked;
    private bool _closing;
    private bool _frozePlayer;
    private Vector2 _initialAnchoredPosition;
    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;

    public static AudioClip? OpenSound => ClipLibrary.Default.Get("whoosh");

    public static AudioClip? PurchaseSound => ClipLibrary.Default.Get("tick");

    public required UpgradePopupLayout Layout { get; init; }

    /// <summary>Shade and body; active while the panel is shown.</summary>
    public required SceneObject Content { get; init; }

    /// <summary>The moving body of the panel.</summary>
    public required UiRect InsideRect { get; init; }

    /// <summary>Where the rows go, top to bottom.</summary>
    public required UiRect RowsRect { get; init; }

    public required SceneObject CloseButton { get; init; }

    public UiImage? MainIcon { get; init; }

    public UiText? TitleText { get; init; }

    /// <summary>The advertisements the rows ask; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    public IReadOnlyList<UpgradeSlot> UpgradeSlots => _upgradeSlots;

    public IUpgradable? CurrentOwner => _owner;

    public bool IsShown => Content.ActiveSelf;

    public bool IsLocked => _locked;

    public event Action? CloseAnimationFinished;

    private StringTable Strings => _strings ??= StringTable.Of(World);

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _surfaces = OriginAdsRect.Require(this);
        _initialAnchoredPosition = InsideRect.AnchoredPosition;
        Content.SetActive(false);
        Strings.LanguageChanged += OnLanguageChanged;
    }

    /// <summary>A panel open while the language changes shows its title and rows in the new one at once.</summary>
    private void OnLanguageChanged(string language)
    {
        if (!IsShown || _owner is null) return;
        if (TitleText is not null) TitleText.Text = Strings[_owner.GetTitleText()];
        foreach (var slot in _upgradeSlots) slot.RefreshWords();
    }

    public void showClass(IUpgradable owner)
    {
        _game.HoldPeriodicInterstitial(this);
        _game.PlayEffect(OpenSound);
        _owner = owner;
        _closing = false;
        Content.SetActive(true);
        PanelHolds.Of(World).HoldPanel(this);
        if (TitleText is not null) TitleText.Text = Strings[owner.GetTitleText()];
        if (MainIcon is not null)
        {
            MainIcon.Icon = owner.GetMainIcon();
            MainIcon.Color = UpgradeIcons.TintFor(MainIcon.Icon);
            MainIcon.Owner.SetActive(MainIcon.Icon.Length > 0);
        }
        FreezePlayer(Layout.FreezePlayer);
        EnsureRows(owner);
        Slide(_initialAnchoredPosition.Y - SlideDistance, _initialAnchoredPosition.Y, OpenDuration, Ease.OutBack, () => { });
        foreach (var slot in _upgradeSlots) slot.Setup(owner);
        _surfaces.ShowLoadMsg(this);
    }

    /// <summary>Slides the panel out and closes it, unless it is locked; its hold on the game is let go either way.</summary>
    public void hideClass()
    {
        if (!_locked && IsShown && !_closing)
        {
            _closing = true;
            Slide(InsideRect.AnchoredPosition.Y, _initialAnchoredPosition.Y + SlideDistance, CloseDuration, Ease.InBack, FinishClosing);
        }
        PanelHolds.Of(World).ReleasePanel(this);
        _game.ReleasePeriodicInterstitial(this);
        _surfaces.ReleaseLoadMsg(this);
    }

    private void FinishClosing()
    {
        _closing = false;
        Content.SetActive(false);
        FreezePlayer(false);
        InsideRect.AnchoredPosition = _initialAnchoredPosition;
        CloseAnimationFinished?.Invoke();
    }

    public void LockPopup(bool locked)
    {
        _locked = locked;
        CloseButton.SetActive(!locked);
    }

    public UpgradeSlot? GetUpgradeSlotByType(UpgradeType type) => _upgradeSlots.FirstOrDefault(s => s.Type == type);

    public UpgradeSlot? GetSlotByType(UpgradeType type) => GetUpgradeSlotByType(type);

    private void Slide(float fromY, float toY, float duration, Ease ease, Action done)
    {
        var end = _initialAnchoredPosition with { Y = toY };
        InsideRect.AnchoredPosition = _initialAnchoredPosition with { Y = fromY };
        if (Tweens is not { } tweens)
        {
            InsideRect.AnchoredPosition = end;
            done();
            return;
        }
        tweens.Kill(_slideTween);
        tweens.To(_slideTween, () => InsideRect.AnchoredPosition.Y, y => InsideRect.AnchoredPosition = InsideRect.AnchoredPosition with { Y = y }, toY, duration)
            .SetEase(ease)
            .OnComplete(() =>
            {
                InsideRect.AnchoredPosition = end;
                done();
            });
    }

    private void FreezePlayer(bool freeze)
    {
        if (freeze == _frozePlayer) return;
        _frozePlayer = freeze;
        if (_game.Player?.Movement is not { } movement) return;
        if (freeze) movement.Hold(this);
        else movement.Release(this);
    }

    /// <summary>Keeps the rows when the owner has the same upgrade types in the same order; otherwise builds them anew.</summary>
    private void EnsureRows(IUpgradable owner)
    {
        var types = owner.GetUpgrades().Select(u => u.Data.Type).Distinct().ToArray();
        if (types.SequenceEqual(_upgradeSlots.Select(s => s.Type))) return;
        foreach (var slot in _upgradeSlots) slot.Owner.Destroy();
        _upgradeSlots.Clear();
        for (var i = 0; i < types.Length; i++)
        {
            var slot = UpgradePopupBuilder.AddRow(RowsRect, Layout, types[i], i);
            slot.Ads = Ads;
            _upgradeSlots.Add(slot);
        }
        InsideRect.SizeDelta = InsideRect.SizeDelta with { Y = Layout.BodyHeight(types.Length) };
    }

    protected override void OnDestroy()
    {
        Tweens?.Kill(_slideTween);
        PanelHolds.Of(World).ReleasePanel(this);
        FreezePlayer(false);
        if (_strings is not null) _strings.LanguageChanged -= OnLanguageChanged;
    }
}
