using System.Numerics;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// The player's paddle: it follows the finger's movement from where the finger went down, smoothed, and
/// stays still for the first frames of each touch. The finger's point on the table comes from one cast,
/// the same at the press as while moving, so the first move does not jump.
/// </summary>
public sealed class HockeyPlayer(AirHockeyTuning tuning)
{
    private Vector2 _following;
    private int _frames;
    private bool _moving;

    /// <summary>Where the paddle goes this frame from <paramref name="paddle"/>; none while it stays.</summary>
    /// <param name="tablePoint">The finger's point on the table (x, z), or none when its ray misses.</param>
    public Vector2? Follow(GamePointer pointer, Func<Vector2, Vector2?> tablePoint, Vector2 paddle, float seconds)
    {
        Vector2? moved = null;
        if (_moving && pointer.Held) moved = Move(pointer, tablePoint, paddle, seconds);
        if (pointer.Pressed)
        {
            if (tablePoint(pointer.Position) is { } first) _following = first;
            _moving = true;
        }
        if (pointer.Released || !pointer.Held)
        {
            _frames = 0;
            _moving = false;
        }
        return moved;
    }

    private Vector2? Move(GamePointer pointer, Func<Vector2, Vector2?> tablePoint, Vector2 paddle, float seconds)
    {
        if (tablePoint(pointer.Position) is not { } hit) return null;
        if (tuning.Smoothed) _following += (hit - _following) * FrameLerp.Share(tuning.LerpConstant, seconds);
        var delta = (hit - _following) * (seconds / FrameLerp.ReferenceFrame);
        _frames += 1;
        if (_frames <= tuning.DontMoveForFrames) return null;
        return new Vector2(
            Math.Clamp(paddle.X + delta.X, -tuning.XClamp, tuning.XClamp),
            Math.Clamp(paddle.Y + delta.Y, tuning.ZClampMin, tuning.ZClampMax));
    }
}
