using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// How the bot plays air hockey with one finger: it goes for the puck while the puck is in its half, from
/// behind so the hit sends it up the table, and drops back to guard its goal once the puck has gone.
/// The paddle follows the finger's movement, so each change of mind lifts the finger and puts it down again
/// over the paddle before leading it where the paddle should go.
/// </summary>
public sealed class AirHockeyBot : Component, IMiniGameBot
{
    private bool? _attacking;
    private bool _down;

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
        var target = attack
            ? puckPoint - new Vector2(0f, tuning.PaddleRadius * 0.8f)
            : new Vector2(puckPoint.X * 0.4f, tuning.RedStart.Y);
        var paddle = Table.RedPaddle.Transform.Position;
        if (_attacking != attack)
        {
            _attacking = attack;
            _down = false;
            finger.Lift();
            return;
        }
        if (ScreenOf(new Vector2(paddle.X, paddle.Y)) is not { } over || ScreenOf(target) is not { } lead) return;
        // Down over the paddle first; from then on the finger's way from there is the paddle's.
        finger.Hold(_down ? lead : over);
        _down = true;
    }

    private Vector2? ScreenOf(Vector2 tablePoint) =>
        Table.Camera.WorldToScreen(new Vector3(tablePoint.X, Table.Tuning.Look.TableHeight, tablePoint.Y));
}
