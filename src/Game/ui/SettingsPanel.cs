using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Audio;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The settings: the haptics, sound and music switches (each stored the moment it is clicked), the language, the
/// user agreement and privacy policy pages, and what only some distribution channels show. While it is open the
/// drag hint and the income panel stay away and the bottom native advertisement sits under it.
/// </summary>
public sealed class SettingsPanel : Behaviour, IReportContributor
{
    public const string EmailKey = "Email";
    public const string VivoChannel = "vivo";

    private readonly object _scaleTween = new();
    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;
    private PublisherServices _services = null!;

    public required SettingsLayout Layout { get; init; }

    /// <summary>The shaded page the body sits on.</summary>
    public required SceneObject bg { get; init; }

    public required UiRect panel { get; init; }

    public required SettingsSwitch Haptics { get; init; }

    public required SettingsSwitch Sound { get; init; }

    public required SettingsSwitch Music { get; init; }

    public required UiButton CloseButton { get; init; }

    public required UiButton AgreementButton { get; init; }

    public required UiButton PrivacyButton { get; init; }

    /// <summary>The language buttons by language code.</summary>
    public required IReadOnlyDictionary<string, UiButton> LanguageButtons { get; init; }

    public required LegalPage Legal { get; init; }

    /// <summary>The player group, shown on the "oppo" channel only.</summary>
    public required SceneObject QQ { get; init; }

    public required SceneObject MoreGame { get; init; }

    /// <summary>The feedback line, shown on the "vivo" channel only.</summary>
    public required UiText Mail { get; init; }

    /// <summary>The developer's add-money button: made only with <c>--debug</c>.</summary>
    public UiButton? AddMoneyButton { get; init; }

    public bool isShow { get; private set; }

    public int Opened { get; private set; }

    public static SettingsPanel? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        if (Of(World) is { } first && first != this)
        {
            Owner.Destroy();
            return;
        }
        RegistrationOf(World).Live = this;
        _game = GameManager.Require(this);
        _surfaces = OriginAdsRect.Require(this);
        _services = PublisherServices.Of(World);
        var channel = _services.Channel;
        QQ.SetActive(channel == PublisherServices.OppoChannel);
        MoreGame.SetActive(channel == PublisherServices.OppoChannel);
        Mail.Owner.SetActive(channel == VivoChannel);
        Haptics.Button.AddListener(() => HapticClick(false));
        Sound.Button.AddListener(() => SoundClick(false));
        Music.Button.AddListener(() => MusicClick(false));
        CloseButton.AddListener(Hide);
        AgreementButton.AddListener(OnUserrXyClick);
        PrivacyButton.AddListener(OnYinsiClick);
        MoreGame.GetComponent<UiButton>()?.AddListener(OpenMoreGame);
        foreach (var (language, button) in LanguageButtons) button.AddListener(() => SetLanguage(language));
        AddMoneyButton?.AddListener(AddMoneyClick);
        bg.SetActive(false);
    }

    protected override void Start()
    {
        HapticClick(true);
        SoundClick(true);
        MusicClick(true);
        ShowLanguage();
    }

    protected override void OnDestroy()
    {
        Tweens?.Kill(_scaleTween);
        Release();
        if (RegistrationOf(World).Live == this) RegistrationOf(World).Live = null;
    }

    public void Show()
    {
        if (isShow) return;
        isShow = true;
        Opened++;
        bg.SetActive(true);
        // The remote value may have come since the start; shown as it stands, never read as markup.
        Mail.Text = StringTable.Of(World)[Texts.SettingsFeedbackMail] + (_services.Remote.Get(EmailKey) ?? "");
        panel.Scale = Vector2.Zero;
        if (Tweens is { } tweens)
            tweens.Float(_scaleTween, 0f, 1f, Layout.ScaleInSeconds, s => panel.Scale = new Vector2(s)).SetEase(Ease.InOutExpo).SetRealTime();
        else
            panel.Scale = Vector2.One;
        PanelHolds.Of(World).HoldPanel(this);
        _surfaces.ShowLoadMsg(this);
    }

    public void Hide()
    {
        if (!isShow) return;
        isShow = false;
        Tweens?.Kill(_scaleTween);
        Legal.Hide();
        bg.SetActive(false);
        Release();
    }

    private void Release()
    {
        PanelHolds.Of(World).ReleasePanel(this);
        _surfaces.ReleaseLoadMsg(this);
    }

    /// <summary>Flips the haptics switch (and the haptics with it), or with <paramref name="isInit"/> only shows it.</summary>
    public void HapticClick(bool isInit)
    {
        if (!isInit) CurrentGame.hapticState = !CurrentGame.hapticState;
        Haptics.Show(CurrentGame.hapticState, !isInit, Layout, Tweens);
    }

    public void SoundClick(bool isInit)
    {
        if (!isInit) OrvoSounds.fxState = !OrvoSounds.fxState;
        Sound.Show(OrvoSounds.fxState, !isInit, Layout, Tweens);
    }

    public void MusicClick(bool isInit)
    {
        if (!isInit) OrvoSounds.musicState = !OrvoSounds.musicState;
        Music.Show(OrvoSounds.musicState, !isInit, Layout, Tweens);
    }

    /// <summary>Speaks <paramref name="language"/> from now on, everywhere at once, and keeps the choice for the next start.</summary>
    public void SetLanguage(string language)
    {
        StringTable.Of(World).SetLanguage(language);
        World.Settings.SetString(StorageKeys.Language, language);
        Log.Info($"[SETTINGS] language: {language}");
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        var current = StringTable.Of(World).Language;
        foreach (var (language, button) in LanguageButtons)
            if (button.Owner.GetComponent<UiImage>() is { } face) face.Color = language == current ? Layout.ChosenColor : Layout.ButtonColor;
    }

    public void OnUserrXyClick() => Legal.Show(Texts.SettingsAgreement, Texts.LegalAgreement);

    public void OnYinsiClick() => Legal.Show(Texts.SettingsPrivacy, Texts.LegalPrivacy);

    /// <summary>The channel's more-games page; a desktop has none, and the button is hidden there.</summary>
    public void OpenMoreGame() => Log.Info("[SETTINGS] more games page asked for");

    /// <summary>A developer's aid: cash above the shopkeeper at once. It does nothing outside developer mode.</summary>
    public void AddMoneyClick()
    {
        if (!_game.DebugMode) return;
        _game.EarnMoney(Layout.AddMoneyAmount, EarningType.None, _game.PlayerPosition() + Vector3.UnitY, 0f);
    }

    public void AddToReport(JsonObject report) => report["settings"] = new JsonObject
    {
        ["music"] = OrvoSounds.musicState,
        ["effects"] = OrvoSounds.fxState,
        ["haptics"] = CurrentGame.hapticState,
        ["language"] = StringTable.Of(World).Language,
        ["opened"] = Opened,
    };

    private sealed class Registration
    {
        public SettingsPanel? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
