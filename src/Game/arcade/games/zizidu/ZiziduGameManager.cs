/*
 * Runs a visit frame by frame: Update counts down the pending waits, steps the round's clock,
 * reads the drag, moves the thrower, retires old balls and writes the numbers. A ball goes from
 * the hand to the flying list, then to the spare list, and back to the hand. Landings come in
 * through a callback and are put to the round, which decides whether they count; the display
 * follows its answer. The round reports time-up and earnings through events, and the panels opened
 * here call back to continue or restart it. Awake must build the round before Start or Update uses
 * it.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Minigames;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// One visit of the side-view basketball game: the drag that aims and throws, the balls on the 2D physics and what
/// they score, the hoop that jumps after each basket, the wind's arrows, and the panels between games.
/// </summary>
public sealed class ZiziduGameManager : Behaviour
{
    public const string RetryPlacement = "zizidu_2d_retry";

    /// <summary>
    /// Thrown balls stay here until their lifetime is over, whether or not they scored; then they
    /// wait, inactive, in the spare list.
    /// </summary>
    private readonly List<Ball> _flying = new();
    private readonly List<Ball> _spare = new();
    private MinigamesManager _launcher = null!;
    private ZiziduRound _round = null!;
    private ThrowerJump _jump = null!;
    /// <summary>
    /// Null from a throw until the new ball's wait ends, which is what stops a second throw in
    /// between.
    /// </summary>
    private Ball? _ballOnHand;
    private bool _aiming;
    private Vector2 _clickStartPosition;
    private Vector2 _shootDirection;
    /// <summary>
    /// The four waits share one rule, kept by Tick: negative means nothing is due, zero or more
    /// means an event is pending.
    /// </summary>
    private float _startWait = -1f;
    private float _newBallWait = -1f;
    private float _hoopWait = -1f;
    private float _fireWait = -1f;

    public required ZiziduTuning Tuning { get; init; }

    public required Func<Ball> CreateBall { get; init; }

    public required Body2D hoop { get; init; }

    public required Transform character { get; init; }

    public required FixedFigurePose characterPose { get; init; }

    public required IReadOnlyList<ShapeRenderer> trajectoryDots { get; init; }

    public required IReadOnlyList<ShapeRenderer> leftWind { get; init; }

    public required IReadOnlyList<ShapeRenderer> rightWind { get; init; }

    public required IReadOnlyList<SceneObject> cleanSprites { get; init; }

    /// <summary>The flames over the ring while a run of clean baskets lasts, and how often they flare.</summary>
    public required ParticleBurst fireFx { get; init; }

    public required float fireInterval { get; init; }

    public required Action<int> showPoints { get; init; }

    public required NumberText scoreText { get; init; }

    public required NumberText clockText { get; init; }

    public required NumberText highScoreText { get; init; }

    public ZiziduRound Round => _round;

    public bool BallInHand => _ballOnHand is not null;

    public bool Aiming => _aiming;

    /// <summary>No jump of the hoop is due: the ring stands where it will be caught.</summary>
    public bool HoopSettled => _hoopWait < 0f;

    /// <summary>Where the ring stands now.</summary>
    public Vector2 RingPosition => new(hoop.Transform.Position.X, hoop.Transform.Position.Y);

    protected override void Awake()
    {
        _launcher = MinigamesManager.Require(this);
        _round = new ZiziduRound(Tuning, World.Settings);
        _jump = new ThrowerJump(Tuning);
        _round.TimeUp += OnTimeUp;
        // The round raises this once for each game that ends for good, so a game that goes on
        // after the continue is paid only at its final end.
        _round.Earned += score =>
        {
            _launcher.MoneyEarned += score;
            _launcher.Stats.Played(ZiziduGame.GameId, score);
        };
    }

    /// <summary>
    /// A ball is in the hand before the panel opens, but CanThrow stays false until the start delay
    /// has passed, so it can't be thrown yet.
    /// </summary>
    protected override void Start()
    {
        HideDots();
        ShowWind();
        ShowStreak(0);
        InstantiateBall();
        StartPanel.Show(World, _round.HighScore, StringTable.Of(World)[Texts.ArcadeZizidu], StartGame);
    }

    /// <summary>
    /// Only arms the wait; Countdowns marks the round as started when it ends. Later games go
    /// through RestartScene and have no such delay.
    /// </summary>
    public void StartGame() => _startWait = Tuning.StartDelay;

    /// <summary>
    /// The order matters: the waits come first, so the clock takes its first second in the very
    /// frame the start delay ends, and the round steps before Aim, so a release in the frame that
    /// runs the time out throws nothing.
    /// </summary>
    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        Countdowns(dt);
        _round.Step(dt);
        if (_round.CanThrow) Aim();
        character.Position = new Vector3(character.Position.X, _jump.Step(dt), character.Position.Z);
        characterPose.Carrying = !_jump.IsJumping;
        AgeBalls(dt);
        Flare(dt);
        scoreText.Show(_round.Score.Score);
        clockText.Show(Math.Max(0, _round.timer.currentTime));
        highScoreText.Show(_round.HighScore);
    }

    /// <summary>
    /// Runs whether or not a game is on, so a ball thrown just before the whistle is still replaced
    /// and the next game opens with one in hand.
    /// </summary>
    private void Countdowns(float dt)
    {
        if (Tick(ref _startWait, dt)) _round.MarkStarted();
        if (Tick(ref _newBallWait, dt)) InstantiateBall();
        if (Tick(ref _hoopWait, dt))
        {
            MoveHoop();
            if (_round.RollWindIfDue(World.Random)) ShowWind();
        }
    }

    /// <summary>
    /// Rearms itself after each flare, so the flames go on until ShowStreak(0) sets the wait
    /// negative.
    /// </summary>
    private void Flare(float dt)
    {
        if (!Tick(ref _fireWait, dt)) return;
        ParticleSystem.Of(World).Emit(hoop.Transform.Position, fireFx);
        _fireWait = fireInterval;
    }

    /// <summary>
    /// True once, in the frame the wait runs out. With 0.25 and frames of 0.1 it goes 0.15, 0.05,
    /// then -0.05: the third call returns true and sets -1. A wait of 0 fires on the next call.
    /// </summary>
    private static bool Tick(ref float wait, float dt)
    {
        if (wait < 0f) return false;
        wait -= dt;
        if (wait > 0f) return false;
        wait = -1f;
        return true;
    }

    /// <summary>Press to aim, drag to shape the arc, release to throw. The drag is read in interface units, y up.</summary>
    private void Aim()
    {
        if (_launcher.OpenPanels.IsHeld) return;
        var input = World.RequireSystem<InputSystem>();
        if (input.PrimaryTouch is not { IsClaimed: false } touch) return;
        // Dividing by the fit scale makes a drag mean the same at different window sizes; the bot
        // multiplies by the same scale to get its pixels.
        var scale = ViewScale.Fit(input.WindowSize, Tuning.ReferenceCanvas);
        var pointer = touch.PositionYUp / scale;
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _aiming = true;
                _clickStartPosition = pointer;
                break;
            case TouchPhase.Ended:
                // A drag may begin before the new ball arrives; it throws if a ball is there by
                // the release, and otherwise only the dots go.
                if (_aiming && _ballOnHand is not null) Throw();
                HideDots();
                _aiming = false;
                break;
            default:
                // A touch whose start was not seen here, such as one pressed before play began,
                // can't turn into an aim.
                if (!_aiming) break;
                _shootDirection = ThrowAim.ShootDirection(_clickStartPosition, pointer, Tuning);
                ShowDots();
                break;
        }
    }

    /// <summary>
    /// Needs a ball in hand. The wind is added only here, by the score at the moment of release, so
    /// the dots show the arc without it.
    /// </summary>
    private void Throw()
    {
        var ball = _ballOnHand!;
        _ballOnHand = null;
        var velocity = _round.Wind.Push(_shootDirection, _round.Score.Score);
        ball.Throw(Tuning.TrajectoryStartPoint, velocity, World.Random.Range(-Tuning.ThrowSpin, Tuning.ThrowSpin));
        _flying.Add(ball);
        _jump.Start();
        _newBallWait = Tuning.NewBallDelay;
    }

    private void InstantiateBall()
    {
        Ball ball;
        if (_spare.Count > 0)
        {
            ball = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            ball.Owner.SetActive(true);
        }
        else
        {
            // Setup runs only for a newly made ball; a reused one keeps its landing callback.
            ball = CreateBall();
            ball.Setup(OnBallLanded);
        }
        ball.Hold(HandPosition);
        _ballOnHand = ball;
    }

    private Vector2 HandPosition => Tuning.TrajectoryStartPoint;

    private void AgeBalls(float dt)
    {
        // Backwards, because RemoveAt shifts the later balls down and a forward loop would skip
        // one.
        for (var i = _flying.Count - 1; i >= 0; i--)
        {
            var ball = _flying[i];
            ball.Age(dt);
            if (ball.Flying < Tuning.BallLifetime) continue;
            _flying.RemoveAt(i);
            ball.Owner.SetActive(false);
            _spare.Add(ball);
        }
    }

    private void OnBallLanded(Ball ball, Outcome outcome)
    {
        if (outcome == Outcome.Miss) Missed();
        else Scored(outcome == Outcome.CleanBasket);
    }

    /// <summary>A basket while the game runs: its points and seconds, the streak's marks and flames, the hoop's jump a moment later.</summary>
    public void Scored(bool isClean)
    {
        // Null means no game is running, so a late basket gives no marks, points or jump.
        if (_round.Scored(isClean) is not { } basket) return;
        World.Haptics.Pulse(HapticPulse.Success);
        showPoints(basket.Points);
        ShowStreak(basket.Streak);
        // Zero makes the first flare come at the next Flare call. This stands after ShowStreak,
        // which would cancel it for a streak of 0.
        if (basket.FireStarts) _fireWait = 0f;
        // A second basket during the wait restarts it, so the hoop jumps once. HoopSettled is
        // false meanwhile, which keeps the bot from planning a throw.
        _hoopWait = Tuning.HoopJumpDelay;
    }

    public void Missed()
    {
        if (!_round.Missed()) return;
        World.Haptics.Pulse(HapticPulse.Failure);
        ShowStreak(0);
    }

    /// <summary>
    /// Called with true for the offer and false for the end. Turning the offer down goes to the
    /// round, which pays the score and raises this event again with false, and that opens the start
    /// panel.
    /// </summary>
    private void OnTimeUp(bool offer)
    {
        if (offer)
        {
            RewardedEndPanel.Show(World, _launcher.gamePrettyName, Texts.ArcadeNoTimeLeft, Texts.ArcadeSecondsMore, RetryPlacement,
                RewardedButtonClickedHandler, _round.NoThanksButtonClickedHandler, Tuning.ContinueSeconds);
            return;
        }
        StartPanel.Show(World, _round.HighScore, _launcher.gamePrettyName, RestartScene);
    }

    public void RewardedButtonClickedHandler(bool success)
    {
        _round.RewardedButtonClickedHandler(success);
        // On a refusal the round has already paid and brought up the start panel, so the court is
        // left alone.
        if (!success) return;
        ShowStreak(0);
        MoveHoop();
    }

    public void RestartScene()
    {
        _round.RestartScene();
        ShowStreak(0);
        MoveHoop();
    }

    /// <summary>
    /// The rim, board and sensors are shapes of this one body, so moving it moves them together.
    /// </summary>
    private void MoveHoop()
    {
        hoop.Stop();
        var x = World.Random.Range(Tuning.HoopXMin, Tuning.HoopXMax);
        var y = World.Random.Range(Tuning.HoopYMin, Tuning.HoopYMax);
        hoop.Transform.Position = new Vector3(x, y, 0f);
    }

    private void ShowDots()
    {
        for (var i = 0; i < trajectoryDots.Count; i++)
        {
            var dot = ThrowAim.Dot(i, _shootDirection, Tuning);
            var shape = trajectoryDots[i];
            // Only x and y follow the arc; the dot keeps the depth the builder gave it.
            shape.Transform.Position = new Vector3(dot.Position, shape.Transform.Position.Z);
            shape.Visible = dot.Visible;
            shape.Color = shape.Color.WithAlpha(dot.Alpha);
        }
    }

    private void HideDots()
    {
        foreach (var dot in trajectoryDots) dot.Visible = false;
    }

    private void ShowStreak(int streak)
    {
        // A streak of 2 lights the first two marks; one longer than the row lights them all.
        for (var i = 0; i < cleanSprites.Count; i++) cleanSprites[i].SetActive(i < streak);
        if (streak == 0) _fireWait = -1f;
    }

    /// <summary>The arrows on the side the wind blows from; the first as many as its strength stand out.</summary>
    private void ShowWind()
    {
        var wind = _round.Wind;
        // The same strict test as in RollWindIfDue and the bot: at exactly WindAbove there is no
        // wind yet.
        var blows = _round.Score.Score > Tuning.WindAbove;
        var shown = wind.isWindLeft ? rightWind : leftWind;
        var hidden = wind.isWindLeft ? leftWind : rightWind;
        foreach (var arrow in hidden) arrow.Visible = false;
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].Visible = blows;
            // The dice counts from zero: 0 leaves one arrow at full strength, 1 leaves two, and
            // the rest fade to a quarter.
            shown[i].Color = shown[i].Color.WithAlpha(i <= wind.windPowerDice ? 1f : 0.25f);
        }
    }
}
