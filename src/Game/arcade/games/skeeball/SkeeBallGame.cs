/*
 * Carries each ball from waiting to removal, with the phase and count kept by the rules deciding
 * when another may come. A ball is made kinematic at the foot of the lane, turns dynamic when a
 * swipe shoots it, is marked destroyed by a pocket or by age, and leaves the world once its
 * removal delay has run down. The frame and the fixed step share the ball list, and the destroyed
 * mark keeps either from finishing a ball the other already has.
 */
using System.Numerics;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>
/// Skee-ball played: its <see cref="Rules"/> on its <see cref="Lane"/>. <see cref="Frame"/> reads the swipe,
/// hands out balls every few tenths of a second and times them out; <see cref="FixedStep"/> steps the bodies
/// and scores the pockets they dropped into.
/// </summary>
public sealed class SkeeBallGame : IDisposable
{
    private readonly SkeeBallTuning _tuning;
    private readonly SeededRandom _random;
    private readonly List<SkeeBall> _balls = new();
    private float _creatorWait;
    private int _made;
    private Vector2 _swipeStart;
    private float _swipeSeconds;

    public SkeeBallGame(SkeeBallTuning tuning, SettingsStore store, SeededRandom random, RigidWorldSettings? physics = null)
    {
        _tuning = tuning;
        _random = random;
        // Built before the rules, which draw their bonuses among the same pocket objects that own
        // the lane's triggers.
        Lane = new SkeeBallLane(tuning, physics);
        Rules = new SkeeBallRules(tuning, store, random, Lane.Pockets);
    }

    public event Action<SkeeBall, Vector3>? Rolled;

    public SkeeBallRules Rules { get; }

    public SkeeBallLane Lane { get; }

    /// <summary>The newest ball: waiting for a swipe until it is shot.</summary>
    public SkeeBall? CurrentBall { get; private set; }

    public IReadOnlyList<SkeeBall> Balls => _balls;

    public void Frame(float seconds, GamePointer pointer)
    {
        ReadSwipe(seconds, pointer);
        Rules.Frame(seconds);
        AgeBalls(seconds);
        _creatorWait -= seconds;
        if (_creatorWait > 0) return;
        // Adding to the wait keeps the overshoot: 0.1 left, a 0.15 frame and a 0.3 interval give
        // 0.25 until the next try.
        _creatorWait += _tuning.BallCreatorSeconds;
        HandOutBall();
    }

    public void FixedStep(float seconds)
    {
        Lane.World.Step(seconds);
        foreach (var entry in Lane.World.TriggerEntries)
        {
            // A ball entering two pocket volumes scores only in the first entry listed.
            if (entry.Trigger.Owner is not SkeeBallPocket pocket || Find(entry.Body) is not { Destroyed: false } ball) continue;
            ball.Destroyed = true;
            ball.RemoveIn = _tuning.PocketedRemoveSeconds;
            Rules.BallFinished(pocket);
        }
    }

    public void Dispose() => Lane.Dispose();

    private void HandOutBall()
    {
        if (Rules.Phase != SkeeBallPhase.Playing) return;
        if (Rules.BallsLeft <= 0)
        {
            // A ball still in play may win an extra one, so the rules hear of the end only when
            // the list is empty.
            if (_balls.Count == 0) Rules.OutOfBalls();
            return;
        }
        if (CurrentBall is { Shot: false }) return;
        _made += 1;
        CurrentBall = new SkeeBall(Lane.AddBall(_made));
        _balls.Add(CurrentBall);
    }

    private void ReadSwipe(float seconds, GamePointer pointer)
    {
        if (CurrentBall is not { Shot: false } ball) return;
        if (pointer.Pressed)
        {
            _swipeStart = pointer.Position;
            _swipeSeconds = 0;
            ball.StartSet = true;
            return;
        }
        _swipeSeconds += seconds;
        // A release counts only if its press came while this ball was waiting.
        if (!pointer.Released || !ball.StartSet) return;
        ball.StartSet = false;
        // A tap, or a swipe too short to have a direction, rolls nothing: the ball stays for the next swipe.
        if (SkeeBallThrow.Scaled(_tuning, _swipeStart, pointer.Position, _swipeSeconds, pointer.Screen.Y) is not { } scaled) return;
        var impulse = SkeeBallThrow.Impulse(_tuning, scaled, _random);
        ball.Shot = true;
        // Must come before the impulse, since a kinematic body does not answer to one.
        ball.Body.Kind = BodyKind.Dynamic;
        ball.Body.ContinuousCollision = true;
        ball.Body.ApplyImpulse(impulse);
        Rules.BallShot();
        Rolled?.Invoke(ball, impulse);
    }

    private void AgeBalls(float seconds)
    {
        // Runs backwards so that removing a ball does not skip its neighbour.
        for (var i = _balls.Count - 1; i >= 0; i--)
        {
            var ball = _balls[i];
            if (ball.Shot) ball.SecondsSinceShot += seconds;
            if (!ball.Destroyed && ball.Shot && ball.SecondsSinceShot >= _tuning.BallLifetimeSeconds)
            {
                ball.Destroyed = true;
                // With no delay, a timed-out ball falls through to removal in this same pass.
                ball.RemoveIn = 0;
                Rules.BallFinished(null);
            }
            if (!ball.Destroyed) continue;
            ball.RemoveIn -= seconds;
            if (ball.RemoveIn > 0) continue;
            Lane.World.Remove(ball.Body);
            _balls.RemoveAt(i);
        }
    }

    private SkeeBall? Find(RigidBody3D body)
    {
        foreach (var ball in _balls)
            if (ball.Body == body) return ball;
        return null;
    }
}
