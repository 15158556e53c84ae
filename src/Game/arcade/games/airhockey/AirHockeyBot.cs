using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// How the bot plays air hockey with one finger: it goes for the puck while the puck is in its half, from
/// behind so the hit sends it up the table, and drops back to guard its goal once the puck has gone.
/// The paddle follows the finger's movement, so each change of mind lifts the finger and puts it down again over
/// the paddle; from there the finger moves by what the paddle still lacks, no faster than a thumb.
/// </summary>
public sealed class AirHockeyBot : Component, IMiniGameBot
{
    /// <summary>The farthest a thumb moves in a frame, in pixels of the reference window.</summary>
    private const float FingerStep = 24f;

    private bool? _attacking;
    private bool _down;
    private Vector2 _finger;

    public required AirHockeyController Table { get; init; }

    public void Play(IBotFinger finger)
    {
        if (!Table.Rules.IsGameStarted || Table.currentPuck is not { } puck)
        {
            finger.Lift();
            _attacking = null;
            _down = false;
            return;
        }
        var tuning = Table.Tuning;
        var at = puck.Body.Transform.Position;
        var puckPoint = new Vector2(at.X, at.Y);
        var attack = puckPoint.Y < 0f;
        var paddle = Table.RedPaddle.Transform.Position;
        var blue = Table.BluePaddle.Transform.Position;
        // At the side of the goal the computer's paddle is not on, striking the puck from behind toward it.
        var corner = new Vector2(blue.X > 0 ? -tuning.GoalWidth * 0.4f : tuning.GoalWidth * 0.4f, tuning.TableSize.Y / 2);
        var toward = Vector2.Normalize(corner - puckPoint);
        var target = attack
            ? puckPoint - toward * (tuning.PaddleRadius * 0.8f)
            : new Vector2(puckPoint.X * 0.4f, tuning.RedStart.Y);
        if (_attacking != attack)
        {
            _attacking = attack;
            _down = false;
            finger.Lift();
            return;
        }
        if (ScreenOf(new Vector2(paddle.X, paddle.Y)) is not { } over || ScreenOf(target) is not { } lead) return;
        // Down over the paddle first; then the finger moves by what the paddle still lacks, as fast as a thumb goes.
        if (!_down) _finger = over;
        else
        {
            var lacking = lead - over;
            var step = FingerStep * Table.Camera.ViewScale;
            _finger += lacking.Length() > step ? Vector2.Normalize(lacking) * step : lacking;
        }
        finger.Hold(_finger);
        _down = true;
    }

    private Vector2? ScreenOf(Vector2 tablePoint) =>
        Table.Camera.WorldToScreen(new Vector3(tablePoint.X, Table.Tuning.Look.TableHeight, tablePoint.Y));
}
