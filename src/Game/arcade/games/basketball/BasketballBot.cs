using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// How the bot throws: a middle flick up the window for each ball on the spot, aimed across at where the hoop
/// will be when the ball gets there, a little different each time as a thumb's are. Each game it sets out to reach a
/// score and stops throwing there, so its games end as a person's do, most of them in the first level.
/// </summary>
public sealed class BasketballBot : Component, IMiniGameBot
{
    /// <summary>About how long a middle flick takes to reach the ring.</summary>
    private const float FlightSeconds = 0.92f;

    private BasketBall? _thrown;
    private float _lastHoopX;
    private int _goal = -1;
    private int _lastScore;

    public required BasketballGame Game { get; init; }

    public required BasketballTuning Tuning { get; init; }

    public required CameraRig Camera { get; init; }

    private Vector2 Screen => Camera.ViewportSize;

    public void Play(IBotFinger finger)
    {
        var hoopX = Game.Rules.HoopX;
        var hoopSpeed = (hoopX - _lastHoopX) / Math.Max(World.Time.DeltaTime, 1e-3f);
        _lastHoopX = hoopX;
        var score = Game.Rules.Score;
        // A new game (the score back at 0) gets a goal of its own.
        if (_goal < 0 || score < _lastScore) _goal = World.Random.Range(Tuning.Bot.GoalMin, Tuning.Bot.GoalMax + 1);
        _lastScore = score;
        if (score >= _goal || Game.Rules.Phase != BasketballPhase.Playing || Game.BallOnSpot is not { } ball || ball == _thrown) return;
        var aimX = Math.Clamp(hoopX + hoopSpeed * FlightSeconds, -Tuning.HoopSwingReach, Tuning.HoopSwingReach);
        var across = aimX / FlightSeconds / Tuning.XMultiplier * Screen.X;
        var up = World.Random.Range(0.47f, 0.53f) * Screen.Y;
        var from = new Vector2(Screen.X / 2, Screen.Y * 0.85f);
        if (finger.Stroke(from, from + new Vector2(across, -up), 6)) _thrown = ball;
    }
}
