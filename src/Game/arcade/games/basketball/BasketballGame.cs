/*
 * Takes each ball round a loop: ready in the tray, lifted to the spot, thrown by a flick, and
 * ready again once it enters the tray's trigger. Frame turns the pointer into a throw, while
 * FixedStep does the lifting and scoring; they meet in BallOnSpot, which the lift fills and Shoot
 * empties. A ball is lifted only when none is rising or waiting, so at most one is out of play at
 * a time.
 */
using System.Numerics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Storage;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// The basketball machine played: its <see cref="Rules"/> over its <see cref="Machine"/>. <see cref="Frame"/>
/// reads the finger and runs the clocks each frame; <see cref="FixedStep"/> moves the hoop and the lifted
/// ball, steps the bodies and reads what they met.
/// </summary>
public sealed class BasketballGame : IDisposable
{
    private readonly BasketballTuning _tuning;
    private bool _flicking;
    private float _flickSeconds;
    private Vector2 _flickStart;
    private BasketBall? _lifted;
    private Vector3 _liftFrom;
    private float _liftElapsed;

    public BasketballGame(BasketballTuning tuning, SettingsStore store, RigidWorldSettings? physics = null)
    {
        _tuning = tuning;
        Rules = new BasketballRules(tuning, store);
        Machine = new BasketballMachine(tuning, physics);
    }

    public event Action<BasketBall, Vector3>? Thrown;

    public BasketballRules Rules { get; }

    public BasketballMachine Machine { get; }

    /// <summary>The ball waiting on the shooting spot for a flick.</summary>
    public BasketBall? BallOnSpot { get; private set; }

    public void Frame(float seconds, GamePointer pointer)
    {
        if (Rules.Phase == BasketballPhase.Playing) ReadFlick(seconds, pointer);
        else _flicking = false;
        Rules.Frame(seconds);
    }

    /// <summary>
    /// The order matters: the hoop and lifted ball get their targets before the step that carries
    /// them there, and trigger entries are read after it. Balls start out not ready, so the first
    /// step lifts none.
    /// </summary>
    public void FixedStep(float seconds)
    {
        Machine.MoveHoop(Rules.HoopX);
        if (Rules.Phase == BasketballPhase.Playing && BallOnSpot is null && _lifted is null) LiftNextBall();
        MoveLiftedBall(seconds);
        Machine.World.Step(seconds);
        foreach (var entry in Machine.World.TriggerEntries) Entered(entry);
        Machine.ReturnLostBalls();
    }

    public void Dispose() => Machine.Dispose();

    private void ReadFlick(float seconds, GamePointer pointer)
    {
        // A press made before a ball is on the spot is dropped, and the finger must press again.
        if (BallOnSpot is null) { _flicking = false; return; }
        if (pointer.Pressed)
        {
            _flicking = true;
            _flickSeconds = 0;
            _flickStart = pointer.Position;
        }
        else if (pointer.Released && _flicking) Shoot(pointer);
        else if (_flicking)
        {
            _flickSeconds += seconds;
            // A finger held too long throws from where it is now. Shoot clears _flicking, so the
            // later release does nothing.
            if (_flickSeconds >= _tuning.DragThreshold) Shoot(pointer);
        }
    }

    // Both ways of ending a flick come here.
    private void Shoot(GamePointer pointer)
    {
        _flicking = false;
        _flickSeconds = 0;
        // Told before the length check, so a flick too short to throw is reported too, though its
        // ball stays on the spot.
        Rules.Threw();
        var flick = pointer.Position - _flickStart;
        if (BasketballThrow.Velocity(_tuning, _flickStart, pointer.Position, pointer.Screen) is not { } velocity)
        {
            Log.Info($"[ARCADE] basketball flick {flick} too short to throw");
            return;
        }
        Log.Info($"[ARCADE] basketball flick {flick} throws at {velocity}");
        var ball = BallOnSpot!;
        BallOnSpot = null;
        ball.IsReady = false;
        ball.ScoredThisThrow = false;
        // Undoes what LiftNextBall set; until now the ball hung unaffected by gravity or other
        // balls.
        ball.Body.Kind = BodyKind.Dynamic;
        ball.Body.CollidesWithBodies = true;
        ball.Body.Velocity = velocity;
        Thrown?.Invoke(ball, velocity);
    }

    private void LiftNextBall()
    {
        foreach (var ball in Machine.Balls)
        {
            if (!ball.IsReady) continue;
            _lifted = ball;
            _liftFrom = ball.Body.Position;
            _liftElapsed = 0;
            ball.IsReady = false;
            ball.Body.Kind = BodyKind.Kinematic;
            ball.Body.CollidesWithBodies = false;
            return;
        }
    }

    private void MoveLiftedBall(float seconds)
    {
        if (_lifted is not { } ball) return;
        _liftElapsed += seconds;
        // Capped at 1 so a long step cannot overshoot the spot; halfway through LiftSeconds it is
        // 0.5.
        var t = Math.Min(1f, _liftElapsed / _tuning.LiftSeconds);
        ball.Body.MoveTo(Vector3.Lerp(_liftFrom, _tuning.ShootingSpot, t));
        if (t < 1f) return;
        _lifted = null;
        BallOnSpot = ball;
    }

    /// <summary>
    /// A lifted or waiting ball is never marked ready, or it could be picked again. A basket counts
    /// only while falling: a ball rising through the trigger scores nothing and keeps its chance to
    /// score on the way down.
    /// </summary>
    private void Entered(TriggerEntry entry)
    {
        if (Machine.BallOf(entry.Body) is not { } ball) return;
        if (entry.Trigger.Name == BasketballMachine.BallContainer)
        {
            if (ball != _lifted && ball != BallOnSpot) ball.IsReady = true;
        }
        else if (entry.Trigger.Name == BasketballMachine.ScoreCollider && entry.Velocity.Y <= 0 && !ball.ScoredThisThrow)
        {
            ball.ScoredThisThrow = true;
            Rules.Basket();
        }
    }
}
