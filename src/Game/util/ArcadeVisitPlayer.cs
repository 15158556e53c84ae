using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Minigames;

namespace ShopStack.Game.Util;

/// <summary>
/// The bot inside an arcade visit, all by the finger: it reads each panel for a moment and answers it (a start for each
/// of the visit's games, then the quit; an end panel's continue and the quit panel's multiplier declined once their
/// decline shows, watched with <c>--bot-ads</c>), and between panels hands the finger to the game's own bot player.
/// </summary>
public sealed class ArcadeVisitPlayer(BotPointer finger, bool watchesAds)
{
    /// <summary>Real seconds a panel is looked at before a press, as a person reads it.</summary>
    public const float ReadingSeconds = 0.6f;

    private ArcadePanel? _reading;
    private double _readingSince;
    private int _gamesStarted;

    public int PanelsAnswered { get; private set; }

    public void Begin() => _gamesStarted = 0;

    public void Play(World world, MinigamesManager launcher)
    {
        if (launcher.State != MinigamesManager.LauncherState.InGame) return;
        var panel = OpenPanel(world);
        if (panel is null)
        {
            _reading = null;
            world.Scenes.FindFirst<IMiniGameBot>()?.Play(finger);
            return;
        }
        var now = world.Time.UnscaledTime;
        if (panel != _reading)
        {
            _reading = panel;
            _readingSince = now;
        }
        if (now - _readingSince < ReadingSeconds) return;
        var (button, starts) = Answer(panel, launcher);
        if (button is null || !finger.Tap(button.Owner.GetComponent<UiRect>()!.ScreenRect.Center)) return;
        PanelsAnswered++;
        if (starts) _gamesStarted++;
    }

    /// <summary>The control to press, and whether it starts a game.</summary>
    private (UiButton? Button, bool Starts) Answer(ArcadePanel panel, MinigamesManager launcher) => panel switch
    {
        StartPanel start when _gamesStarted < launcher.Config.Bot.GamesPerVisit => (start.startButton, true),
        StartPanel start => (start.quitButton, false),
        RewardedEndPanel end => (Offer(end.rewardedButton, end.noThanksButton), false),
        QuitMiniGamesRewardedPanel quit => (Offer(quit.rewardedButton, quit.noThanksButton), false),
        _ => (null, false),
    };

    /// <summary>The advertisement when the bot watches them and it can still be asked; else the decline once it shows.</summary>
    private UiButton? Offer(UiButton rewarded, UiButton decline)
    {
        if (watchesAds && rewarded.IsInteractableInHierarchy) return rewarded;
        return decline.IsInteractableInHierarchy ? decline : null;
    }

    private static ArcadePanel? OpenPanel(World world)
    {
        foreach (var panel in world.Scenes.FindAllCached<ArcadePanel>())
            if (!panel.IsAnswered) return panel;
        return null;
    }
}
