using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using static ShopStack.Game.UI.UpgradePopupWidgets;

namespace ShopStack.Game.Ads;

/// <summary>
/// The simulated advertisement: a full-window screen naming the placement, with a countdown in real time (so it
/// runs while the game is frozen behind it). "Skip" answers not watched at once; "Close" unlocks when the count
/// reaches zero and answers watched. The game is frozen and muted while it is up, and each showing answers once.
/// </summary>
public sealed class SimulatedAdScreen : Behaviour, IAdScreen
{
    public const string ObjectName = "SimulatedAdScreen";

    private Action<bool>? _answer;
    private StringTable? _strings;
    private GameManager _game = null!;

    public required AdsConfig Config { get; init; }

    /// <summary>Everything shown; active while an advertisement is up.</summary>
    public required SceneObject Content { get; init; }

    public required UiText TitleText { get; init; }

    public required UiText PlacementText { get; init; }

    public required UiText CountdownText { get; init; }

    public required UiButton SkipButton { get; init; }

    public required UiButton CloseButton { get; init; }

    public bool IsShown => Content.ActiveSelf;

    public string? Placement { get; private set; }

    /// <summary>Real seconds until "Close" unlocks.</summary>
    public float Remaining { get; private set; }

    public bool CanClose => IsShown && Remaining <= 0f;

    /// <summary>Raised once per showing, with the placement and whether it was watched.</summary>
    public event Action<string, bool>? Answered;

    private StringTable Strings => _strings ??= StringTable.Of(World);

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        Content.SetActive(false);
        SkipButton.AddListener(Skip);
        CloseButton.AddListener(Close);
    }

    /// <summary>Opens the screen for <paramref name="placement"/>; an earlier showing still up is answered as not watched first.</summary>
    public void Show(string placement, Action<bool> answered)
    {
        if (IsShown) Answer(false);
        Placement = placement;
        _answer = answered;
        Remaining = Config.ScreenCountdown;
        TitleText.Text = Strings[Texts.AdsSimulated];
        PlacementText.Text = Strings.Format(Texts.AdsPlacement, placement);
        Content.SetActive(true);
        Refresh();
        _game.OnRewardedOpened();
    }

    /// <summary>Closes without watching: nothing is granted.</summary>
    public void Skip()
    {
        if (IsShown) Answer(false);
    }

    /// <summary>Closes as watched, once the countdown is over; before that it does nothing.</summary>
    public void Close()
    {
        if (CanClose) Answer(true);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        Remaining = MathF.Max(0f, Remaining - World.Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        CloseButton.Interactable = Remaining <= 0f;
        // a locked "Close" reads as greyed, so nobody taps it and wonders
        if (CloseButton.Owner.GetComponent<UiImage>() is { } look) look.Color = Remaining <= 0f ? Config.CloseButtonColor : Config.LockedCloseButtonColor;
        CountdownText.Text = Remaining > 0f
            ? Strings.Format(Texts.AdsCloseIn, MathF.Ceiling(Remaining).ToString(CultureInfo.InvariantCulture))
            : Strings[Texts.AdsClose];
    }

    private void Answer(bool watched)
    {
        var answer = _answer;
        var placement = Placement ?? "";
        _answer = null;
        Content.SetActive(false);
        _game.OnRewardedClosed(watched);
        Answered?.Invoke(placement, watched);
        answer?.Invoke(watched);
    }

    protected override void OnDestroy()
    {
        if (IsShown) _game.OnRewardedClosed(false);
    }

    /// <summary>The screen on its own canvas above everything, hidden until an advertisement is shown.</summary>
    public static SimulatedAdScreen Create(World world, Scene scene, AdsConfig config)
    {
        var canvas = UiNode.CreateCanvas(ObjectName, UiLayer.Fades, 100, scene);
        var content = UiNode.CreateStretched(canvas, "Content");
        // The backdrop takes every press: nothing behind the advertisement can be touched.
        content.Owner.AddComponent(new UiImage { Color = config.ScreenColor, RaycastTarget = true });
        var width = 1000f;
        var title = Text(content, "Title", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(width, config.ScreenTitleFontSize * 1.6f),
            config.ScreenTitleFontSize, config.ScreenTextColor);
        var placement = Text(content, "Placement", new Vector2(0.5f, 0.46f), Vector2.Zero, new Vector2(width, config.ScreenFontSize * 1.6f),
            config.ScreenFontSize, config.ScreenTextColor);
        var countdown = Text(content, "Countdown", new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(width, config.ScreenFontSize * 1.6f),
            config.ScreenFontSize, config.ScreenTextColor);
        var size = config.ScreenButtonSize;
        var (skip, skipCaption) = Button(content, "Skip", new Vector2(0f, 1f), new Vector2(60f, -80f), size, config.SkipButtonColor, config.ScreenFontSize);
        LocalizedText.Show(skipCaption.Owner, Texts.AdsSkip);
        var (close, closeCaption) = Button(content, "Close", new Vector2(1f, 0f), new Vector2(-60f, 80f), size, config.CloseButtonColor, config.ScreenFontSize);
        LocalizedText.Show(closeCaption.Owner, Texts.AdsClose);
        return canvas.Owner.AddComponent(new SimulatedAdScreen
        {
            Config = config,
            Content = content.Owner,
            TitleText = title,
            PlacementText = placement,
            CountdownText = countdown,
            SkipButton = skip,
            CloseButton = close,
        });
    }
}
