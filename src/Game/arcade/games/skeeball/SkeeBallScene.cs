/*
 * Connects a skee-ball game to what the player sees and to the arcade launcher. Start subscribes
 * to the rules' events and then opens them. After that, Update passes frame time and the pointer
 * to the game, then copies the resulting state into labels, marks, lights and ball objects, while
 * FixedUpdate advances the game by the fixed step. Pocketed is the event-driven path, giving the
 * immediate feedback for a scored ball. The game is disposed along with the scene.
 */
using ShopStack.Engine;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>
/// The skee-ball scene's behaviour: hands the finger to the game, steps its bodies in the fixed step, draws
/// a ball for each body in play, and keeps the score, best, multiplier, bonus marks and ball lights up to date.
/// </summary>
public sealed class SkeeBallScene : MiniGameScene
{
    public required SkeeBallGame Game { get; init; }

    public required SceneObject BallTemplate { get; init; }

    public required WorldLabel ScoreLabel { get; init; }

    public required WorldLabel BestLabel { get; init; }

    public required WorldLabel MultiplierLabel { get; init; }

    public required IReadOnlyList<(SkeeBallPocket Pocket, ShapeRenderer ExtraBall, ShapeRenderer Multiplier)> Marks { get; init; }

    public required IReadOnlyList<ShapeRenderer> Lights { get; init; }

    public required SkeeBallLook Look { get; init; }

    /// <summary>Skee-ball's own quit, beside the arcade's: it leaves at once, without the quit panel.</summary>
    public required UiButton QuitButton { get; init; }

    public required TextFx PointsFx { get; init; }

    /// <summary>Shown from a game's start until its first roll.</summary>
    public required SceneObject SwipeHint { get; init; }

    /// <summary>
    /// The scene object drawn for each body. An entry lasts from the first frame its ball is seen
    /// until the body reports itself removed.
    /// </summary>
    private readonly Dictionary<RigidBody3D, SceneObject> _drawn = new();
    private int _shownTotal;
    private int _shownBest;
    private int _shownMultiplier;
    /// <summary>
    /// Scratch list reused each frame, so that _drawn is not changed while it is being walked.
    /// </summary>
    private readonly List<RigidBody3D> _gone = new();

    protected override void Start()
    {
        var rules = Game.Rules;
        rules.StartPanelShown += best => StartPanel.Show(World, best, Launcher.gamePrettyName, rules.StartGame);
        rules.OfferShown += () => RewardedEndPanel.Show(World, Launcher.gamePrettyName, Texts.ArcadeNoBallsLeft, Texts.ArcadeThreeBallsMore,
            SkeeBallRules.RetryPlacement, rules.AnswerOffer, rules.DeclineOffer);
        rules.Earned += amount => Launcher.MoneyEarned += amount;
        rules.GameEnded += score => Launcher.Stats.Played(SkeeBallMiniGame.GameId, score);
        rules.Pocketed += Pocketed;
        QuitButton.AddListener(() => Launcher.Stop());
        // Opened last, so that anything the rules raise on opening finds its handlers already
        // attached.
        rules.Open();
    }

    protected override void Update()
    {
        // Runs before the reads below, so labels, marks and lights show the state this frame's
        // input produced.
        Game.Frame(World.Time.DeltaTime, Pointer());
        var rules = Game.Rules;
        var hint = rules.Phase == SkeeBallPhase.Playing && rules.SwipeHintShown;
        if (SwipeHint.ActiveSelf != hint) SwipeHint.SetActive(hint);
        Show(ScoreLabel, Texts.ArcadeNumber, rules.Total, ref _shownTotal);
        Show(BestLabel, Texts.SkeeballBest, rules.HighScore, ref _shownBest);
        Show(MultiplierLabel, Texts.SkeeballMultiplier, rules.Multiplier, ref _shownMultiplier);
        foreach (var (pocket, extra, multiplier) in Marks)
        {
            extra.Visible = pocket.ExtraBallEnabled;
            multiplier.Visible = pocket.MultiplierEnabled;
        }
        // At the end of a game every light blinks together; otherwise a light for each ball left.
        var blinkOn = rules.Phase == SkeeBallPhase.EndShow && (int)(rules.EndShowElapsed / Look.EndBlinkSeconds) % 2 == 0;
        // During play, light i is on while i is below BallsLeft: with 4 left, lights 0 to 3 are
        // lit. In the end show, whole blink periods are counted and even ones are lit, so a 0.25 s
        // period at 0.3 s gives period 1, dark.
        for (var i = 0; i < Lights.Count; i++)
            Lights[i].Color = rules.Phase == SkeeBallPhase.EndShow ? (blinkOn ? Look.LightOn : Look.LightOff) : i < rules.BallsLeft ? Look.LightOn : Look.LightOff;
        DrawBalls();
    }

    protected override void FixedUpdate() => Game.FixedStep(World.Time.FixedDeltaTime);

    protected override void OnDestroy() => Game.Dispose();

    private void Pocketed(SkeeBallPocket pocket)
    {
        World.Haptics.Pulse(HapticPulse.Medium);
        // A pocket without a trigger has no place to burst from, so it gets no confetti, but the
        // points text still plays.
        if (pocket.Trigger is { } trigger)
            ParticleSystem.Of(World).Emit(trigger.Center, ParticleBurst.Confetti with { Size = Look.ConfettiSize, Speed = Look.ConfettiSpeed });
        PointsFx.OverrideText(Strings.Format(Texts.ArcadePoints, pocket.Point));
        PointsFx.PlayEffect();
    }

    private void DrawBalls()
    {
        foreach (var ball in Game.Balls)
        {
            // Runs every frame, so a body that already has its object must be skipped or it would
            // gain another copy each time.
            if (_drawn.ContainsKey(ball.Body)) continue;
            var drawn = World.Instantiate(BallTemplate, ball.Body.Position, ball.Body.Orientation, Transform);
            // Relies on the template carrying a RigidBodyFollower; without one this throws on the
            // first ball.
            drawn.GetComponent<RigidBodyFollower>()!.Body = ball.Body;
            _drawn[ball.Body] = drawn;
        }
        _gone.Clear();
        foreach (var (body, drawn) in _drawn)
        {
            // Removal goes by the body's own flag, not by its absence from Game.Balls.
            if (!body.IsRemoved) continue;
            World.Destroy(drawn);
            _gone.Add(body);
        }
        foreach (var body in _gone) _drawn.Remove(body);
    }
}
