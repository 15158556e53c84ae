using System.Numerics;
using ShopStack.Engine.Storage;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// Air hockey's rules without the table: a match against the clock, the goals of each side, who serves
/// after a goal, 30 more seconds once per visit, the best of the player's goals, and the earnings paid at
/// every time-up (after a continue the goals before it are paid again, as the game always did).
/// </summary>
public sealed class AirHockeyRules(AirHockeyTuning tuning, SettingsStore store)
{
    public const string HighScoreKey = "AIR_HOCKEY_HIGHSCORE";
    public const string RetryPlacement = "air_hockey_retry";

    private bool _timeUpHandled;
    private bool _anyGoal;

    public event Action<int>? StartPanelShown;

    /// <summary>Time is up: "{0} seconds more?" with <see cref="AirHockeyTuning.ExtraTime"/>.</summary>
    public event Action? OfferShown;

    public event Action<int>? Earned;

    /// <summary>A new puck at the point given; true when the computer serves it with a strike.</summary>
    public event Action<Vector2, bool>? Served;

    public int RedScore { get; private set; }

    public int BlueScore { get; private set; }

    public float TimeLeft { get; private set; } = tuning.TimeLimit;

    public bool IsGameStarted { get; private set; }

    public bool ClockOn { get; private set; }

    public bool OfferMade { get; private set; }

    public bool OfferOpen { get; private set; }

    public TeamColor LastScoredTeam { get; private set; }

    public int HighScore => store.GetInt(HighScoreKey);

    public void Open()
    {
        TimeLeft = tuning.TimeLimit;
        ShowStartPanel();
    }

    public void StartGame()
    {
        RedScore = 0;
        BlueScore = 0;
        _anyGoal = false;
        TimeLeft = tuning.TimeLimit;
        Serve();
        _timeUpHandled = false;
        ClockOn = true;
        IsGameStarted = true;
    }

    /// <summary>The puck went into the goal that <paramref name="defendedBy"/> defends.</summary>
    public void Goal(TeamColor defendedBy)
    {
        if (!IsGameStarted) return;
        if (defendedBy == TeamColor.Blue) RedScore += 1;
        else BlueScore += 1;
        LastScoredTeam = defendedBy;
        _anyGoal = true;
        Serve();
    }

    public void Frame(float seconds)
    {
        if (ClockOn) TimeLeft -= seconds;
        if (TimeLeft > 0 || _timeUpHandled || !IsGameStarted) return;
        _timeUpHandled = true;
        EndGame();
    }

    public void AnswerOffer(bool watched)
    {
        if (!OfferOpen) return;
        OfferOpen = false;
        if (!watched)
        {
            StartGame();
            return;
        }
        ClockOn = true;
        IsGameStarted = true;
        TimeLeft = tuning.ExtraTime;
        Serve();
        _timeUpHandled = false;
    }

    public void DeclineOffer()
    {
        if (!OfferOpen) return;
        OfferOpen = false;
        ShowStartPanel();
    }

    private void EndGame()
    {
        Earned?.Invoke(RedScore * tuning.EarningsPerGoal);
        IsGameStarted = false;
        ClockOn = false;
        TimeLeft = 0;
        if (HighScore == 0 || RedScore > HighScore) store.SetInt(HighScoreKey, RedScore);
        if (OfferMade)
        {
            ShowStartPanel();
            return;
        }
        OfferMade = true;
        OfferOpen = true;
        OfferShown?.Invoke();
    }

    /// <summary>The puck left the table or stalled: a new one, served as after the last goal, and no goal counted.</summary>
    public void ServeAgain()
    {
        if (IsGameStarted) Serve();
    }

    // After the player's goal the computer serves from its side and strikes; otherwise the player's side.
    private void Serve()
    {
        var computerServes = _anyGoal && LastScoredTeam == TeamColor.Blue;
        Served?.Invoke(computerServes ? tuning.ComputerServe : tuning.PlayerServe, computerServes);
    }

    private void ShowStartPanel() => StartPanelShown?.Invoke(HighScore);
}
