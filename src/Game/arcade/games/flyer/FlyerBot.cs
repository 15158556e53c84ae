using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>
/// How the bot flies: it flaps whenever the bird is below the middle of the next gap and falling (or far below it),
/// and lets the bird fall once the game has the points it set out to score, which ends the game as a person's ends.
/// </summary>
public sealed class FlyerBot : Component, IMiniGameBot
{
    private const float FarBelow = 1.2f;

    private int _goal = -1;
    private int _lastScore;

    public required FlappyGameManager Game { get; init; }

    public required FlappyBird Bird { get; init; }

    public required CameraRig Camera { get; init; }

    public void Play(IBotFinger finger)
    {
        if (!Game.isGameStarted || Bird.HasCrashed) return;
        // A new game (the score back at 0) gets a goal of its own.
        if (_goal < 0 || Game.Score < _lastScore) _goal = World.Random.Range(Game.Tuning.Bot.GoalMin, Game.Tuning.Bot.GoalMax + 1);
        _lastScore = Game.Score;
        // A life waiting for its first tap gets it, even one after a continue that has the points already: it falls then.
        if (!Game.IsPlaying)
        {
            finger.Tap(Camera.ViewportSize * new Vector2(0.5f, 0.6f));
            return;
        }
        if (Game.Score >= _goal) return;
        var y = Bird.Transform.Position.Y;
        var target = NextGapMiddle();
        if (y < target && (Bird.Body.Velocity.Y < 0f || target - y > FarBelow)) finger.Tap(Camera.ViewportSize * new Vector2(0.5f, 0.6f));
    }

    /// <summary>The middle of the first gap the bird has not yet left behind; the middle of the view before any comes.</summary>
    private float NextGapMiddle()
    {
        var birdBack = Bird.Transform.Position.X - Game.Tuning.BirdRadius;
        foreach (var pipe in Game.Pipes)
            if (pipe.Transform.Position.X + pipe.HalfWidth > birdBack) return pipe.GapMiddle;
        return 0f;
    }
}
