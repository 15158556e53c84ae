using System.Globalization;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames;

/// <summary>
/// Shown before each game: its name and best score, a start and a quit. The start is the game's handler, handed in
/// where the panel is shown; the quit ends the visit at once when nothing was earned, else opens the quit panel.
/// </summary>
public sealed class StartPanel : ArcadePanel
{
    private Action? _startButtonClicked;

    public required UiText bestScoreText { get; init; }

    public required UiText gameText { get; init; }

    public required UiButton startButton { get; init; }

    public required UiButton quitButton { get; init; }

    protected override void Awake()
    {
        base.Awake();
        AddControl(startButton, OnStartGameClicked);
        AddControl(quitButton, OnQuitGameClicked);
    }

    private void showClass(int highScore, string name, Action? startButtonClicked)
    {
        _startButtonClicked = startButtonClicked;
        gameText.Text = name;
        bestScoreText.Text = highScore.ToString(CultureInfo.InvariantCulture);
        PopIn();
    }

    public void OnStartGameClicked()
    {
        if (!TakeAnswer()) return;
        _startButtonClicked?.Invoke();
        PopOut();
    }

    public void OnQuitGameClicked()
    {
        if (!TakeAnswer()) return;
        if (Launcher.MoneyEarned <= 0) Launcher.Stop();
        else QuitMiniGamesRewardedPanel.Show(World, Launcher);
        PopOut();
    }

    /// <summary>Makes the panel in the running game's scene and pops it in.</summary>
    public static StartPanel Show(World world, int highScore, string gameName, Action? startButtonClicked)
    {
        var layout = GameManager.Of(world)?.Content.Arcade.Panels ?? throw new InvalidOperationException("the start panel needs the game's content");
        var (canvas, body) = ArcadePanelWidgets.Frame(world, "StartPanelCanvas", layout);
        var title = ArcadePanelWidgets.Line(body, "Game", 70f, layout.TitleFontSize, layout);
        var best = ArcadePanelWidgets.Line(body, "BestCaption", 230f, layout.LineFontSize, layout);
        LocalizedText.Show(best.Owner, Texts.ArcadeStartBest);
        var score = ArcadePanelWidgets.Line(body, "BestScore", 320f, layout.ScoreFontSize, layout);
        var start = ArcadePanelWidgets.Button(body, "Start", 560f, layout.StartColor, layout, Texts.ArcadeStartPlay);
        var quit = ArcadePanelWidgets.Button(body, "Quit", 560f + layout.ButtonSize.Y + 50f, layout.QuitColor, layout, Texts.ArcadeStartQuit);
        var panel = canvas.Owner.AddComponent(new StartPanel
        {
            insideBgr = body, Layout = layout, bestScoreText = score, gameText = title, startButton = start, quitButton = quit,
        });
        panel.showClass(highScore, gameName, startButtonClicked);
        return panel;
    }
}
