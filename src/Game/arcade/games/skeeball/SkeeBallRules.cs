using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>
/// Skee-ball's rules without the lane: nine balls, the pockets' points, the extra-ball and multiplier
/// bonuses that move after every scored ball, three more balls once per game, the best of points times
/// multiplier, and the earnings each time the start panel shows.
/// </summary>
public sealed class SkeeBallRules(SkeeBallTuning tuning, SettingsStore store, SeededRandom random, IReadOnlyList<SkeeBallPocket> pockets)
{
    public const string HighScoreKey = "HS_Skeeball";
    public const string RetryPlacement = "skee_ball_retry";

    private readonly List<SkeeBallPocket> _draw = new();
    private float _endShowLeft;

    /// <summary>The start panel, with the high score; its start control calls <see cref="StartGame"/>.</summary>
    public event Action<int>? StartPanelShown;

    /// <summary>No balls left: "+3 balls ?" on the end panel.</summary>
    public event Action? OfferShown;

    public event Action<int>? Earned;

    /// <summary>A game's balls are spent for good, with its shown score.</summary>
    public event Action<int>? GameEnded;

    /// <summary>A ball dropped into a pocket (confetti there, and the best-shot lights for the best pocket).</summary>
    public event Action<SkeeBallPocket>? Pocketed;

    public SkeeBallPhase Phase { get; private set; } = SkeeBallPhase.StartPanel;

    public int BallsLeft { get; private set; }

    /// <summary>Raw points of this game.</summary>
    public int Score { get; private set; }

    public int Multiplier { get; private set; } = 1;

    /// <summary>What the score display shows and the high score keeps: points times multiplier.</summary>
    public int Total => Score * Multiplier;

    public int HighScore { get; private set; } = store.GetInt(HighScoreKey);

    public bool RetryAnswered { get; private set; }

    public bool SwipeHintShown { get; private set; }

    /// <summary>Seconds since the end show of a finished game began.</summary>
    public float EndShowElapsed => tuning.EndShowSeconds - _endShowLeft;

    public IReadOnlyList<SkeeBallPocket> Pockets => pockets;

    public void Open()
    {
        Multiplier = 1;
        ShowStartPanel();
    }

    public void StartGame()
    {
        if (Phase != SkeeBallPhase.StartPanel) return;
        SwipeHintShown = true;
        Multiplier = 1;
        RetryAnswered = false;
        SetBonuses();
        Score = 0;
        BallsLeft = tuning.Balls;
        HighScore = store.GetInt(HighScoreKey);
        Phase = SkeeBallPhase.Playing;
    }

    public void BallShot()
    {
        SwipeHintShown = false;
        BallsLeft -= 1;
    }

    /// <summary>A ball dropped into <paramref name="pocket"/>, or timed out without one.</summary>
    public void BallFinished(SkeeBallPocket? pocket)
    {
        if (pocket is null) return;
        Score += pocket.Point;
        if (pocket.Point > 0) Pocketed?.Invoke(pocket);
        if (pocket.MultiplierEnabled) Multiplier += 1;
        if (pocket.ExtraBallEnabled) BallsLeft += 1;
        if (HighScore < Total)
        {
            store.SetInt(HighScoreKey, Total);
            HighScore = Total;
        }
        SetBonuses();
    }

    /// <summary>The balls ran out and the last one finished.</summary>
    public void OutOfBalls()
    {
        if (Phase != SkeeBallPhase.Playing) return;
        if (RetryAnswered)
        {
            EndGame();
            return;
        }
        Phase = SkeeBallPhase.Offer;
        OfferShown?.Invoke();
    }

    public void AnswerOffer(bool watched)
    {
        if (Phase != SkeeBallPhase.Offer) return;
        RetryAnswered = true;
        if (!watched)
        {
            EndGame();
            return;
        }
        BallsLeft = tuning.ContinueBalls;
        SetBonuses();
        Phase = SkeeBallPhase.Playing;
    }

    public void DeclineOffer() => AnswerOffer(watched: false);

    public void Frame(float seconds)
    {
        if (Phase != SkeeBallPhase.EndShow) return;
        _endShowLeft -= seconds;
        if (_endShowLeft > 0) return;
        HighScore = store.GetInt(HighScoreKey);
        ShowStartPanel();
    }

    private void EndGame()
    {
        GameEnded?.Invoke(Total);
        CloseAllBonuses();
        Phase = SkeeBallPhase.EndShow;
        _endShowLeft = tuning.EndShowSeconds;
        if (_endShowLeft <= 0) Frame(0);
    }

    // Pays the raw points of the game just ended (nothing at the scene's first panel, whose score is 0).
    private void ShowStartPanel()
    {
        var earned = Math.Clamp(Score / tuning.EarningsDivisor, 0, tuning.EarningsCap);
        if (earned > 0) Earned?.Invoke(earned);
        Phase = SkeeBallPhase.StartPanel;
        StartPanelShown?.Invoke(HighScore);
    }

    private void SetBonuses()
    {
        CloseAllBonuses();
        _draw.Clear();
        foreach (var pocket in pockets)
            if (pocket.BonusCapable) _draw.Add(pocket);
        if (_draw.Count < 2) return;
        Take().ExtraBallEnabled = true;
        Take().MultiplierEnabled = true;
    }

    private SkeeBallPocket Take()
    {
        var index = random.NextInt(0, _draw.Count);
        var pocket = _draw[index];
        _draw.RemoveAt(index);
        return pocket;
    }

    private void CloseAllBonuses()
    {
        foreach (var pocket in pockets)
        {
            pocket.ExtraBallEnabled = false;
            pocket.MultiplierEnabled = false;
        }
    }
}
