using ShopStack.Engine.Storage;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// The machine's rules without its bodies: levels against the clock, baskets worth 2 (3 late in a level),
/// the hoop's swing per level, the pause between levels on its own count-down, the continue offer once
/// per visit and the earnings once per game. What is to be shown goes out as events.
/// </summary>
public sealed class BasketballRules(BasketballTuning tuning, SettingsStore store)
{
    public const string HighScoreKey = "BasketballHighScore";
    public const string RetryPlacement = "basketball_arcade_retry";

    private readonly HoopSwing _hoop = new(tuning.HoopSwingReach);
    private float _passedWait;
    private int _firstLevelSeconds;

    /// <summary>The start panel, with the high score; its start control calls <see cref="Start"/>.</summary>
    public event Action<int>? StartPanelShown;

    /// <summary>The end panel: the game is over and <see cref="BasketballTuning.RewardedAddTime"/> seconds are offered.</summary>
    public event Action? OfferShown;

    /// <summary>"START!" (level 1) or "LEVEL n PASSED!" (n the level passed).</summary>
    public event Action<BasketballBanner, int>? Announced;

    public event Action<int>? BasketScored;

    /// <summary>Cash for the arcade visit, once per game as it goes back to the start panel.</summary>
    public event Action<int>? Earned;

    /// <summary>A game went back to the start panel with this score.</summary>
    public event Action<int>? GameEnded;

    public BasketballPhase Phase { get; private set; } = BasketballPhase.StartPanel;

    public int Level { get; private set; } = 1;

    public int Score { get; private set; }

    public LevelClock Clock { get; } = new();

    /// <summary>The count-down between levels, apart from the level's clock.</summary>
    public LevelClock Pause { get; } = new();

    public bool OfferMade { get; private set; }

    /// <summary>The visit's first throw was made: the swipe hint is gone and level 1's clock no longer waits.</summary>
    public bool FirstThrowDone { get; private set; }

    public bool Started { get; private set; }

    public float HoopX => _hoop.X;

    /// <summary>What the machine's clock shows: the pause's count-down between levels, a level's full time before it starts and while it waits for the first throw.</summary>
    public int ShownSeconds => Phase switch
    {
        BasketballPhase.StartPanel => tuning.Level(1).Seconds,
        BasketballPhase.LevelPassed when Pause.Running => Pause.Current,
        BasketballPhase.Playing when !Clock.Running => _firstLevelSeconds,
        _ => Math.Max(0, Clock.Current),
    };

    public int HighScore => store.GetInt(HighScoreKey);

    /// <summary>The scene opens: the start panel with the high score.</summary>
    public void Open() => ShowStartPanel();

    public void Start()
    {
        if (Started) return;
        Started = true;
        SetupLevel(rewarded: false);
    }

    /// <summary>The end panel's advertisement answered: watched gives the same level again with the added time.</summary>
    public void AnswerOffer(bool watched)
    {
        if (Phase != BasketballPhase.Offer) return;
        if (watched) SetupLevel(rewarded: true);
        else ResetGame();
    }

    public void DeclineOffer()
    {
        if (Phase == BasketballPhase.Offer) ResetGame();
    }

    /// <summary>
    /// A throw left the spot, by release or by a flick held long enough: either way the visit's first one
    /// starts level 1's clock.
    /// </summary>
    public void Threw()
    {
        if (FirstThrowDone || Level != 1 || Phase != BasketballPhase.Playing) return;
        FirstThrowDone = true;
        Clock.Start(_firstLevelSeconds);
    }

    /// <summary>A ball fell through the ring (the caller counts each throw once).</summary>
    public void Basket()
    {
        if (Phase != BasketballPhase.Playing) return;
        var points = Clock.Current > tuning.LateSeconds ? tuning.BasketPoints : tuning.LateBasketPoints;
        Score += points;
        BasketScored?.Invoke(points);
    }

    public void Frame(float seconds)
    {
        _hoop.Tick(seconds);
        if (Phase == BasketballPhase.Playing && Clock.Tick(seconds)) LevelTimeUp();
        else if (Phase == BasketballPhase.LevelPassed) PassLevel(seconds);
    }

    private void SetupLevel(bool rewarded)
    {
        Clock.Stop();
        Phase = BasketballPhase.Playing;
        var level = tuning.Level(Level);
        var seconds = rewarded ? tuning.RewardedAddTime : level.Seconds;
        if (Level == 1)
        {
            Announced?.Invoke(BasketballBanner.Start, 1);
            _firstLevelSeconds = seconds;
            if (FirstThrowDone) Clock.Start(seconds);
            return;
        }
        _hoop.Sweep(level.HoopSwingSeconds);
        Clock.Start(seconds);
    }

    private void LevelTimeUp()
    {
        if (Level < tuning.Levels.Count && Score >= tuning.Level(Level).PassScore)
        {
            Level += 1;
            Phase = BasketballPhase.LevelPassed;
            _passedWait = tuning.PassedWaitSeconds;
            _hoop.Halt();
            Announced?.Invoke(BasketballBanner.LevelPassed, Level - 1);
            return;
        }
        _hoop.Recentre(tuning.HoopRecentreSeconds);
        EndGame();
    }

    // The wait after the banner, then the pause's own count-down; only then the next level.
    private void PassLevel(float seconds)
    {
        if (_passedWait > 0)
        {
            _passedWait -= seconds;
            if (_passedWait > 0) return;
            _hoop.Recentre(tuning.HoopRecentreSeconds);
            Pause.Start(tuning.LevelPauseSeconds);
            if (!Pause.Running) SetupLevel(rewarded: false);
            return;
        }
        if (Pause.Tick(seconds)) SetupLevel(rewarded: false);
    }

    private void EndGame()
    {
        Started = false;
        if (Score > HighScore) store.SetInt(HighScoreKey, Score);
        if (OfferMade)
        {
            ResetGame();
            return;
        }
        OfferMade = true;
        Phase = BasketballPhase.Offer;
        OfferShown?.Invoke();
    }

    private void ResetGame()
    {
        Earned?.Invoke(Score * tuning.EarningsPerPoint);
        GameEnded?.Invoke(Score);
        Level = 1;
        Score = 0;
        ShowStartPanel();
    }

    private void ShowStartPanel()
    {
        Phase = BasketballPhase.StartPanel;
        Clock.Stop();
        StartPanelShown?.Invoke(HighScore);
    }
}
