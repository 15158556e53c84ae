using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// A visit's games against the clock: baskets and misses while a game runs, the time-up with its one
/// continue per visit, and the score paid when a game ends for good. Balls that land after the whistle
/// count for nothing: the clock stays stopped and the game ends, and pays, once.
/// </summary>
public sealed class ZiziduRound
{
    public const string HighScoreKey = "ZiziduHighScore";

    private readonly ZiziduTuning _tuning;
    private readonly SettingsStore _settings;
    private bool _paid;

    public ZiziduRound(ZiziduTuning tuning, SettingsStore settings)
    {
        _tuning = tuning;
        _settings = settings;
        Score = new ZiziduScore(tuning);
        Wind = new ZiziduWind(tuning);
        timer = new ZiziduClock(tuning.FirstGameSeconds);
    }

    public ZiziduScore Score { get; }

    public ZiziduWind Wind { get; }

    public ZiziduClock timer { get; }

    public bool _isPlaying { get; private set; } = true;

    public bool _isGameStarted { get; private set; }

    /// <summary>The continue was offered in this visit; the next time-up ends the game.</summary>
    public bool _isRewardedShown { get; private set; }

    public bool CanThrow => _isGameStarted && _isPlaying;

    /// <summary>Counts the stretches of play: the first start, every continue and every new game.</summary>
    public int Stretch { get; private set; }

    public int HighScore
    {
        get => _settings.GetInt(HighScoreKey);
        private set => _settings.SetInt(HighScoreKey, value);
    }

    /// <summary>Time is up: true when the continue is offered, false when the game is over.</summary>
    public event Action<bool>? TimeUp;

    /// <summary>A game ended for good and paid its score into the visit.</summary>
    public event Action<int>? Earned;

    /// <summary>The first start, once its delay is over.</summary>
    public void MarkStarted()
    {
        _isGameStarted = true;
        Stretch++;
    }

    public void Step(float dt)
    {
        if (timer.Step(dt, _isGameStarted) && _isPlaying) EndGame();
    }

    /// <summary>A basket, counted only while a game runs; null otherwise.</summary>
    public Basket? Scored(bool isClean)
    {
        if (!_isPlaying) return null;
        Log.Info(isClean ? "Clean" : "Basket");
        var basket = Score.Scored(isClean);
        timer.addTime(basket.Seconds);
        return basket;
    }

    /// <summary>A miss ends the clean run; it costs nothing else.</summary>
    public bool Missed()
    {
        if (!_isPlaying) return false;
        Log.Info("MISSED");
        Score.EndStreak();
        return true;
    }

    /// <summary>After a basket the hoop jumps; in a high-scoring game the wind turns with it.</summary>
    public bool RollWindIfDue(SeededRandom random)
    {
        if (Score.Score <= _tuning.WindAbove) return false;
        Wind.Roll(random);
        return true;
    }

    public void EndGame()
    {
        _isPlaying = false;
        if (Score.Score > HighScore) HighScore = Score.Score;
        if (_isRewardedShown)
        {
            NoThanksButtonClickedHandler();
            return;
        }
        _isRewardedShown = true;
        TimeUp?.Invoke(true);
    }

    public void RewardedButtonClickedHandler(bool success)
    {
        if (success) Continue();
        else NoThanksButtonClickedHandler();
    }

    public void Continue()
    {
        if (_paid) return;
        _isPlaying = true;
        Stretch++;
        timer.SetTime(_tuning.ContinueSeconds);
        Score.EndStreak();
    }

    /// <summary>The game is over: its score goes into the visit, once, and the start panel is due.</summary>
    public void NoThanksButtonClickedHandler()
    {
        if (_isPlaying || _paid) return;
        _paid = true;
        Earned?.Invoke(Score.Score);
        TimeUp?.Invoke(false);
    }

    public void RestartScene()
    {
        _isPlaying = true;
        _paid = false;
        Stretch++;
        timer.SetTime(_tuning.GameSeconds);
        Score.Clear();
    }
}
