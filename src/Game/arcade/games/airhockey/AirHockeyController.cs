/*
 * Runs an air-hockey match by passing events between the rules, the two paddles and the puck.
 * Update advances the clock and picks a target for each paddle, and FixedUpdate turns those
 * targets into velocities. Contacts reach PuckTouched, which reports goals and lost pucks to the
 * rules; these answer with Served, and the handler swaps the puck and resets the paddles. Bodies
 * move in a flat X/Y plane whose Y is the Z of the drawn table, with the player's goal at negative
 * Y.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// The air-hockey table at play: the rules' match and serves, the player's paddle led by the finger, the
/// computer's paddle, and the puck's contacts with paddles, goals, the space outside and the check zones.
/// The paddles are kinematic bodies driven toward their targets at the speed that reaches them, so they carry
/// their momentum into the puck.
/// </summary>
public sealed class AirHockeyController : MiniGameScene
{
    public required AirHockeyTuning Tuning { get; init; }

    public required Body2D RedPaddle { get; init; }

    public required Body2D BluePaddle { get; init; }

    public required CameraRig Camera { get; init; }

    /// <summary>Makes a puck at a point of the table.</summary>
    public required Func<AirHockeyController, Vector2, Puck> CreatePuck { get; init; }

    public required WorldLabel RedLabel { get; init; }

    public required WorldLabel BlueLabel { get; init; }

    public required WorldLabel TimerLabel { get; init; }

    /// <summary>
    /// Made once in Awake, so Update hands over the same delegate each frame instead of allocating
    /// one.
    /// </summary>
    private Func<Vector2, Vector2?> _tablePoint = null!;
    private int _shownRed;
    private int _shownBlue;
    private int _shownSeconds;
    /// <summary>
    /// Update writes both targets and FixedUpdate reads them, so a target stands until it is
    /// replaced, however many physics steps run in between.
    /// </summary>
    private Vector2 _redTarget;
    private Vector2 _blueTarget;

    public AirHockeyRules Rules { get; private set; } = null!;

    public HockeyAI hockeyAi { get; private set; } = null!;

    public HockeyPlayer Player { get; private set; } = null!;

    /// <summary>
    /// Null until the first serve and again after time is up, so readers must check it.
    /// </summary>
    public Puck? currentPuck { get; private set; }

    protected override void Awake()
    {
        // The base sets the launcher and the strings, and Start would throw on reading them
        // without this call.
        base.Awake();
        Rules = new AirHockeyRules(Tuning, World.Settings);
        hockeyAi = new HockeyAI(Tuning, World.Random);
        Player = new HockeyPlayer(Tuning);
        _tablePoint = TablePoint;
    }

    protected override void Start()
    {
        var name = Strings[Texts.ArcadeAirHockey];
        Rules.StartPanelShown += best => StartPanel.Show(World, best, name, Rules.StartGame);
        Rules.OfferShown += () => RewardedEndPanel.Show(World, name, Texts.ArcadeNoTimeLeft, Texts.ArcadeSecondsMore,
            AirHockeyRules.RetryPlacement, Rules.AnswerOffer, Rules.DeclineOffer, (int)Tuning.ExtraTime);
        // Raised while the rules still hold the final score, so RedScore here is the score being
        // paid for.
        Rules.Earned += amount =>
        {
            Launcher.MoneyEarned += amount;
            Launcher.Stats.Played(AirHockeyMiniGame.GameId, Rules.RedScore);
            RemovePuck();
        };
        Rules.Served += Serve;
        // Open raises StartPanelShown at once, so it must follow the subscriptions or the start
        // panel would never appear.
        Rules.Open();
        PlacePaddles();
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        // This may end the match and remove the puck through Earned, so the state and the puck are
        // checked after it.
        Rules.Frame(dt);
        Show(RedLabel, Texts.ArcadeNumber, Rules.RedScore, ref _shownRed);
        Show(BlueLabel, Texts.ArcadeNumber, Rules.BlueScore, ref _shownBlue);
        // Rounding up shows 13 for 12.3 seconds left, and 0 appears no sooner than the time is
        // really gone.
        Show(TimerLabel, Texts.ArcadeNumber, (int)MathF.Ceiling(Math.Max(0f, Rules.TimeLeft)), ref _shownSeconds);
        if (!Rules.IsGameStarted || currentPuck is not { } puck) return;
        var red = Flat(RedPaddle);
        // When no point comes back, the red paddle keeps its last target.
        if (Player.Follow(Pointer(), _tablePoint, red, dt) is { } led) _redTarget = led;
        _blueTarget = hockeyAi.Follow(Flat(BluePaddle), Flat(puck.Body), dt);
        KeepPuckInPlay(puck, dt);
    }

    protected override void FixedUpdate()
    {
        var dt = World.Time.FixedDeltaTime;
        // Outside a match each paddle's target is its own position, which gives a velocity of
        // zero.
        Drive(RedPaddle, Rules.IsGameStarted ? _redTarget : Flat(RedPaddle), dt);
        Drive(BluePaddle, Rules.IsGameStarted ? _blueTarget : Flat(BluePaddle), dt);
    }

    /// <summary>The finger's point on the table: the same cast at the press as while moving.</summary>
    public Vector2? TablePoint(Vector2 pointerYUp)
    {
        // The pointer counts y from the bottom and the ray wants it from the top: in a window 800
        // high, 200 becomes 600.
        var screen = new Vector2(pointerYUp.X, Camera.ViewportSize.Y - pointerYUp.Y);
        var ray = Camera.ScreenToRay(screen);
        // No point results when the ray misses the table's plane or meets it beyond RayLength.
        if (ray.HitHorizontalPlane(Tuning.Look.TableHeight) is not { } hit || Vector3.Distance(hit, ray.Origin) > Tuning.RayLength) return null;
        return new Vector2(hit.X, hit.Z);
    }

    public void PuckTouched(Puck puck, Body2D other)
    {
        // A goal replaces the puck during this call, so a further contact of the old one is
        // ignored and cannot score twice.
        if (puck != currentPuck) return;
        var dt = World.Time.FixedDeltaTime;
        if (other == BluePaddle)
        {
            var goalRed = new Vector2(0, -Tuning.TableSize.Y / 2);
            // The push grows with the distance to the middle of the player's goal: twice as far
            // away, twice the added speed.
            puck.Body.Velocity += (goalRed - Flat(puck.Body)) * (Tuning.HitStrength * dt);
            hockeyAi.Guard();
            puck.isGameStarted = true;
        }
        else if (other == RedPaddle)
        {
            hockeyAi.RandomizeZ();
            puck.isGameStarted = true;
        }
        else if (other.GetComponent<TablePiece>() is { } piece)
        {
            switch (piece.Kind)
            {
                // The side passed on is the one defending, so the point goes to the other.
                case TablePieceKind.Goal: Rules.Goal(piece.DefendedBy); break;
                case TablePieceKind.KillWall: Rules.ServeAgain(); break;
                case TablePieceKind.BugWall: puck.BugTimer = Tuning.BugSeconds; break;
            }
        }
    }

    private void Serve(Vector2 at, bool computerStrikes)
    {
        RemovePuck();
        currentPuck = CreatePuck(this, at);
        // KeepPuckInPlay serves again once this timer reaches zero, so a new puck needs it filled
        // before the next Update.
        currentPuck.BugTimer = Tuning.BugSeconds;
        PlacePaddles();
        hockeyAi.Guard();
        if (computerStrikes) hockeyAi.StartingHit();
    }

    private void RemovePuck()
    {
        if (currentPuck is null) return;
        World.Destroy(currentPuck.Owner);
        currentPuck = null;
    }

    private void PlacePaddles()
    {
        Place(RedPaddle, Tuning.RedStart);
        Place(BluePaddle, Tuning.BlueStart);
        // Without new targets the next physics step would drive the paddles back to where they
        // were heading before.
        _redTarget = Tuning.RedStart;
        _blueTarget = Tuning.BlueStart;
    }

    // The speed cap, one axis a frame; a puck standing dead still is pushed toward the computer if it is nearer;
    // a puck that crossed no check zone for a while is served again.
    private void KeepPuckInPlay(Puck puck, float dt)
    {
        var v = puck.Body.Velocity;
        var cap = Tuning.VelocityClamp;
        // With a cap of 10, a velocity of (12, -15) becomes (12, -10) in this frame and (10, -10)
        // in the next.
        if (MathF.Abs(v.Y) > cap) puck.Body.Velocity = v with { Y = Math.Clamp(v.Y, -cap, cap) };
        else if (MathF.Abs(v.X) > cap) puck.Body.Velocity = v with { X = Math.Clamp(v.X, -cap, cap) };
        var at = Flat(puck.Body);
        // A freshly served puck may rest, since isGameStarted is set by its first paddle contact.
        if (v == Vector2.Zero && puck.isGameStarted && Vector2.Distance(Flat(BluePaddle), at) < Vector2.Distance(Flat(RedPaddle), at))
            puck.Body.Velocity += (Flat(BluePaddle) - at) * (Tuning.StuckPower * dt / Math.Max(puck.Body.Mass, 1e-3f));
        puck.BugTimer -= dt;
        if (puck.BugTimer <= 0) Rules.ServeAgain();
    }

    /// <summary>
    /// A paddle 0.1 from its target with a step of 0.02 seconds gets speed 5, which covers the gap
    /// in that one step; dt must not be zero.
    /// </summary>
    private static void Drive(Body2D paddle, Vector2 target, float dt) => paddle.Velocity = (target - Flat(paddle)) / dt;

    private static void Place(Body2D body, Vector2 at)
    {
        body.Transform.Position = new Vector3(at, body.Transform.Position.Z);
        body.Stop();
    }

    private static Vector2 Flat(Body2D body) => new(body.Transform.Position.X, body.Transform.Position.Y);
}
