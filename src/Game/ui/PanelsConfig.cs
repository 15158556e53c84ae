using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.UI;

/// <summary>
/// How the tip, the reward dialog, the income panel, the floor panel, the settings, the quit screen and the world's labels look and pace themselves (content/Panels.json), in
/// canvas units of the 1080 x 1920 reference screen.
/// </summary>
public sealed class PanelsConfig : IValidatable
{
    public const string AssetPath = "Panels";

    public TipsLayout Tips { get; set; } = new();

    public RewardedPopupLayout Popup { get; set; } = new();

    public IncomePanelLayout Income { get; set; } = new();

    public FloorPanelLayout FloorPanel { get; set; } = new();

    public SettingsLayout Settings { get; set; } = new();

    public QuitLayout Quit { get; set; } = new();

    public WorldLabelsLayout Labels { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        foreach (var problem in FloorPanel.Validate()) yield return "floorPanel: " + problem;
        foreach (var problem in Settings.Validate()) yield return "settings: " + problem;
        foreach (var problem in Quit.Validate()) yield return "quit: " + problem;
        foreach (var problem in Labels.Validate()) yield return "labels: " + problem;
        foreach (var problem in Tips.Validate()) yield return "tips: " + problem;
        foreach (var problem in Popup.Validate()) yield return "popup: " + problem;
        foreach (var problem in Income.Validate()) yield return "income: " + problem;
    }
}

public sealed class TipsLayout
{
    public Vector2 BoxSize { get; set; } = new(760f, 130f);

    /// <summary>Where the box rests, as a fraction of the screen.</summary>
    public Vector2 BoxAnchor { get; set; } = new(0.5f, 0.6f);

    /// <summary>How far the box rises while the tip shows.</summary>
    public float Rise { get; set; } = 580f;

    /// <summary>How far the whole tip drifts up as it appears.</summary>
    public float Drift { get; set; } = 30f;

    public float FadeInSeconds { get; set; } = 0.8f;

    public float DriftSeconds { get; set; } = 0.5f;

    public float ShowSeconds { get; set; } = 2.5f;

    public float FontSize { get; set; } = 46f;

    public Color BoxColor { get; set; } = Color.FromHex("#000000B3");

    public Color TextColor { get; set; } = Color.White;

    public IEnumerable<string> Validate()
    {
        if (BoxSize.X <= 0 || BoxSize.Y <= 0) yield return "boxSize must be positive";
        if (ShowSeconds <= 0 || FadeInSeconds < 0 || DriftSeconds < 0) yield return "the tip's times must be positive";
    }
}

public sealed class RewardedPopupLayout
{
    public Vector2 BodySize { get; set; } = new(860f, 760f);

    public Vector2 BodyAnchor { get; set; } = new(0.5f, 0.5f);

    public float SlideDistance { get; set; } = 500f;

    public float OpenSeconds { get; set; } = 0.4f;

    public float CloseSeconds { get; set; } = 0.3f;

    /// <summary>Real seconds before a player may decline an advertisement offer, and how long the line takes to appear.</summary>
    public float DeclineDelay { get; set; } = 1f;

    public float DeclineFadeSeconds { get; set; } = 0.5f;

    /// <summary>Ground distance from the pick-up at which the popup closes by itself.</summary>
    public float WalkAwayDistance { get; set; } = 2f;

    /// <summary>A tap beside a free offer does not throw it away.</summary>
    public bool LockIfFreeClaim { get; set; } = true;

    public float HeartbeatScale { get; set; } = 1.05f;

    public Vector2 ClaimButtonSize { get; set; } = new(520f, 140f);

    public float IconSize { get; set; } = 220f;

    public float TitleFontSize { get; set; } = 60f;

    public float OfferFontSize { get; set; } = 64f;

    public float DeclineFontSize { get; set; } = 40f;

    public Color ShadeColor { get; set; } = Color.FromHex("#00000099");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color ClaimColor { get; set; } = Color.FromHex("#5BD15B");

    public Color AdClaimColor { get; set; } = Color.FromHex("#F2A541");

    public Color DeclineColor { get; set; } = Color.FromHex("#8A8190");

    /// <summary>The tint of the picture of what is offered.</summary>
    public Color PictureColor { get; set; } = Color.FromHex("#3FA34D");

    /// <summary>The advertisement mark, on the claim button's colour.</summary>
    public Color AdMarkColor { get; set; } = Color.FromHex("#D94A3D");

    public IEnumerable<string> Validate()
    {
        if (BodySize.X <= 0 || BodySize.Y <= 0) yield return "bodySize must be positive";
        if (WalkAwayDistance <= 0) yield return "walkAwayDistance must be positive";
        if (OpenSeconds < 0 || CloseSeconds < 0 || DeclineDelay < 0 || DeclineFadeSeconds < 0) yield return "the popup's times cannot be negative";
    }
}

public sealed class IncomePanelLayout
{
    /// <summary>Seconds of play between two income panels, until the remote configuration says otherwise.</summary>
    public float MoneyInterval { get; set; } = 40f;

    /// <summary>
    /// No interval, whoever sets it, is shorter: an interval of 0 would reopen the panel the frame it closes
    /// and keep the player standing for good.
    /// </summary>
    public float MinimumInterval { get; set; } = 10f;

    public int MinimumGift { get; set; } = 300;

    public int MaximumGift { get; set; } = 1500;

    public float ScaleInSeconds { get; set; } = 0.3f;

    public Vector2 BodySize { get; set; } = new(860f, 900f);

    public Vector2 BodyAnchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 ButtonSize { get; set; } = new(520f, 140f);

    public float IconSize { get; set; } = 240f;

    public float TitleFontSize { get; set; } = 60f;

    public float AmountFontSize { get; set; } = 80f;

    public float ButtonFontSize { get; set; } = 48f;

    public Color ShadeColor { get; set; } = Color.FromHex("#00000099");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color TakeColor { get; set; } = Color.FromHex("#5BD15B");

    public Color DoubleColor { get; set; } = Color.FromHex("#F2A541");

    public Color PictureColor { get; set; } = Color.FromHex("#3FA34D");

    public Color AdMarkColor { get; set; } = Color.FromHex("#D94A3D");

    public IEnumerable<string> Validate()
    {
        if (MinimumInterval <= 0) yield return "minimumInterval must be positive";
        if (MoneyInterval < MinimumInterval) yield return "moneyInterval must be at least minimumInterval";
        if (MinimumGift <= 0 || MaximumGift < MinimumGift) yield return "the gift's range must be positive and in order";
    }
}
