using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Platform;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// One visit of the racer: rides, their score and traffic, the crash and its one revive per visit. The bike,
/// the road and the cars are moved here, a frame at a time, from the drag pad's movement.
/// </summary>
public sealed class MotoGameManager : Behaviour
{
    public const string HighScoreKey = "MotoHighScore";

    private MotoTuning? _tuning;
    private MotorCycle? _moto;
    private MotorEnvironment? _road;
    private MotoTraffic? _traffic;
    private MotoSpeed? _speed;
    private readonly MotoScore _score = new();
    private Func<float>? _readMoveX;
    private bool _timerRunning;
    private float _nextSecond;
    private float _endGameWait = -1f;

    public bool isPlaying { get; private set; }

    public int score => _score.Score;

    public int Combo => _score.Combo;

    /// <summary>Seconds counted in this ride; they choose the traffic's phase.</summary>
    public int _gameTimeCounter { get; private set; }

    /// <summary>The revive was offered in this visit; a second crash goes straight to the start panel.</summary>
    public bool _isRewardedUIShown { get; private set; }

    /// <summary>The score of the last ride when it crashed.</summary>
    public int LastRideScore { get; private set; }

    public MotoSpeed Speed => _speed ?? throw NotSetUp();

    public MotorCycle moto => _moto ?? throw NotSetUp();

    public CarPool Cars => (_traffic ?? throw NotSetUp()).Pool;

    public MotoTuning Tuning => _tuning ?? throw NotSetUp();

    public int HighScore
    {
        get => World.Settings.GetInt(HighScoreKey);
        private set => World.Settings.SetInt(HighScoreKey, value);
    }

    /// <summary>A close pass was scored: the combo it raised.</summary>
    public event Action<int>? ComboShown;

    /// <summary>The ride crashed and its panel is due: true when it offers the revive.</summary>
    public event Action<bool>? RideEnded;

    /// <summary>Earnings a crash adds to the visit: twice the score.</summary>
    public event Action<int>? Earned;

    public void Setup(MotoTuning tuning, MotorCycle bike, MotorEnvironment road, ScoreCollider scoreCollider, CarPool cars, Func<float> readMoveX)
    {
        _tuning = tuning;
        _moto = bike;
        _road = road;
        _speed = new MotoSpeed(tuning);
        _traffic = new MotoTraffic(tuning, World.Random, cars);
        _readMoveX = readMoveX;
        bike.HitCar += Crash;
        scoreCollider.Passed += isClose => AddScore(1, isClose);
    }

    public void StartGame()
    {
        isPlaying = true;
        ResetPlayer();
        if (_timerRunning) return;
        _timerRunning = true;
        _gameTimeCounter++;
        _nextSecond = 1f;
    }

    public void ResetPlayer() => moto.ResetPlayer();

    public void AddScore(int scoreToAdd, bool isClose)
    {
        if (!isPlaying) return;
        _score.Add(scoreToAdd, isClose);
        if (isClose) ComboShown?.Invoke(_score.Combo);
        Speed.CarPassed();
        if (Log.IsWritten(LogLevel.Debug)) Log.Debug($"CurrentScore: {_score.Score}");
        World.Haptics.Pulse(HapticPulse.Medium);
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var speed = Speed;
        if (isPlaying) speed.Ride(moto.Ride((_readMoveX ?? throw NotSetUp())(), dt), dt);
        else speed.RunDown(dt);
        moto.Fly(dt);
        (_road ?? throw NotSetUp()).Scroll(speed.Boost, dt);
        var traffic = _traffic ?? throw NotSetUp();
        traffic.Pool.Advance(speed.Boost, dt);
        traffic.Step(dt, isPlaying, _gameTimeCounter);
        CountSeconds(dt);
        WaitForEndGame(dt);
    }

    private void CountSeconds(float dt)
    {
        if (!_timerRunning) return;
        _nextSecond -= dt;
        while (_nextSecond <= 0f)
        {
            _gameTimeCounter++;
            _nextSecond += 1f;
        }
    }

    private void Crash(Car car)
    {
        if (!isPlaying) return;
        World.Haptics.Pulse(HapticPulse.Failure);
        isPlaying = false;
        Speed.StartRunDown();
        moto.Crash(World.Random.Range(-1f, 1f));
        Log.Info($"[ARCADE] moto crashed into '{car.Owner.Name}' at {_score.Score}");
        Earned?.Invoke(_score.Score * 2);
        _endGameWait = Tuning.EndGameDelay;
    }

    private void WaitForEndGame(float dt)
    {
        if (_endGameWait < 0f) return;
        _endGameWait -= dt;
        if (_endGameWait > 0f) return;
        _endGameWait = -1f;
        EndGame();
    }

    private void EndGame()
    {
        _timerRunning = false;
        LastRideScore = _score.Score;
        if (_score.Score >= HighScore) HighScore = _score.Score;
        if (_isRewardedUIShown)
        {
            ClearForStartPanel();
            RideEnded?.Invoke(false);
            return;
        }
        _isRewardedUIShown = true;
        RideEnded?.Invoke(true);
    }

    /// <summary>The revive offer's answer: a watched advertisement rides on with the same score and seconds.</summary>
    public void RewardedButtonClickedHandler(bool success)
    {
        if (!success) return;
        Cars.Clear();
        StartGame();
    }

    public void NoThanksButtonClickedHandler() => ClearForStartPanel();

    private void ClearForStartPanel()
    {
        Cars.Clear();
        _score.Clear();
        _gameTimeCounter = 0;
    }

    private InvalidOperationException NotSetUp() => new($"'{Owner.Name}': MotoGameManager used before Setup");
}
