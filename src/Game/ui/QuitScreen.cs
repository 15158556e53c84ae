using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// "Do you really want to quit?", opened by the back key (Escape on a desktop, which has no exit dialog of its
/// own). It holds the game still while open and gives it back at the time scale it had; the small video beside
/// the drag hint goes while it is up. Quitting asks the program to close the way closing the window does, so
/// the quit save happens once, on the program's one way out.
/// </summary>
public sealed class QuitScreen : Behaviour
{
    public const string ExitGameAds = "exit_game";

    private GameManager _game = null!;
    private OriginAdsRect _surfaces = null!;

    public required QuitLayout Layout { get; init; }

    public required SceneObject Page { get; init; }

    public required UiButton btn_sure { get; init; }

    public required UiButton btn_stay { get; init; }

    public required UiButton btn_close { get; init; }

    public bool isShow { get; private set; }

    /// <summary>The small video was up when the screen opened, and comes back when it closes.</summary>
    public bool needOpenPush { get; private set; }

    public int Opened { get; private set; }

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _surfaces = OriginAdsRect.Require(this);
        btn_sure.RemoveAllListeners();
        btn_stay.RemoveAllListeners();
        btn_close.RemoveAllListeners();
        btn_sure.AddListener(Quit);
        btn_stay.AddListener(ClosePanel);
        btn_close.AddListener(ClosePanel);
        Page.SetActive(false);
    }

    public void OpenPanel()
    {
        if (isShow) return;
        isShow = true;
        Opened++;
        Log.Info("[QUIT] the quit screen opened");
        Page.SetActive(true);
        needOpenPush = _surfaces.isPushItemOpen;
        if (needOpenPush) _surfaces.PushVisible(false);
        _surfaces.ShowLoadMsg(this);
        _surfaces.OpenPlaqueAds(ExitGameAds);
        PanelHolds.Of(World).Hold(this);
        // Frozen as for an advertisement: the time scale it had comes back when the last reason goes, so a window
        // losing and regaining focus meanwhile does not start the game behind the question.
        _game.FreezeAndMuteGame(FreezeReason.QuitScreen, true);
    }

    public void ClosePanel()
    {
        if (!isShow) return;
        isShow = false;
        Page.SetActive(false);
        _surfaces.ReleaseLoadMsg(this);
        _surfaces.HideAds(ExitGameAds);
        if (needOpenPush) _surfaces.PushVisible(true);
        needOpenPush = false;
        PanelHolds.Of(World).Release(this);
        _game.FreezeAndMuteGame(FreezeReason.QuitScreen, false);
    }

    /// <summary>"Sure": the program closes at its next frame; the screen stays up until it does.</summary>
    public void Quit()
    {
        if (!isShow) return;
        Log.Info("[QUIT] the player chose to quit");
        World.RequestQuit("the player quit from the quit screen");
    }

    protected override void OnDestroy()
    {
        PanelHolds.Of(World).Release(this);
    }

    /// <summary>The quit screen above every panel, hidden until the back key opens it.</summary>
    public static QuitScreen Create(Scene scene, QuitLayout layout)
    {
        var shell = PanelShell.Create(scene, "QuitScreen", UiLayer.Popups, 50, layout.BodySize, Texts.QuitTitle,
            new PanelShell.Look(layout.ShadeColor, layout.BodyColor, layout.TextColor, layout.SureColor, layout.TitleFontSize));
        var question = UpgradePopupWidgets.Text(shell.Body, "Question", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f),
            new Vector2(layout.BodySize.X - 80f, 160f), layout.FontSize, layout.TextColor);
        question.Wrap = true;
        LocalizedText.Show(question.Owner, Texts.QuitQuestion);
        var buttonsY = -60f;
        var gap = (layout.BodySize.X - 2 * layout.ButtonSize.X) / 3f;
        var sure = PanelShell.Button(shell.Body, "Sure", new Vector2(0f, 1f), new Vector2(gap, buttonsY), layout.ButtonSize, layout.SureColor, layout.FontSize, Texts.QuitSure);
        var stay = PanelShell.Button(shell.Body, "Stay", new Vector2(1f, 1f), new Vector2(-gap, buttonsY), layout.ButtonSize, layout.StayColor, layout.FontSize, Texts.QuitStay);
        return shell.Canvas.Owner.AddComponent(new QuitScreen
        {
            Layout = layout,
            Page = shell.Page.Owner,
            btn_sure = sure,
            btn_stay = stay,
            btn_close = shell.Close,
        });
    }
}
