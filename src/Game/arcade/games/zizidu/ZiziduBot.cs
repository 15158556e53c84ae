using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// How the bot throws: once a ball is in the hand and the hoop has stopped jumping, it drags from a point of the
/// screen to where its aim table says for the ring's place and the wind the arrows show, over a few frames, holds
/// there a frame so the arc settles, and lets go.
/// </summary>
public sealed class ZiziduBot : Component, IMiniGameBot
{
    private ZiziduAimTable? _table;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame = -1;

    public required ZiziduGameManager Game { get; init; }

    public required CameraRig Camera { get; init; }

    private ZiziduAimTable Table => _table ??= new ZiziduAimTable(Game.Tuning);

    public void Play(IBotFinger finger)
    {
        if (_frame < 0)
        {
            if (!Game.Round.CanThrow || !Game.BallInHand || !Game.HoopSettled) return;
            Plan();
        }
        var frames = Game.Tuning.Look.BotDragFrames;
        _frame++;
        if (_frame <= frames) finger.Hold(Vector2.Lerp(_from, _to, (_frame - 1f) / frames));
        else if (_frame == frames + 1) finger.Hold(_to);
        else
        {
            finger.Lift();
            _frame = -1;
        }
    }

    /// <summary>The drag for the ring as it stands, in pixels (y down), centred on the screen so it fits.</summary>
    private void Plan()
    {
        var wind = Game.Round.Wind;
        var blows = Game.Round.Score.Score > Game.Tuning.WindAbove;
        var drag = Table.DragFor(Game.RingPosition, wind.isWindLeft, wind.windPowerDice, blows);
        var screen = Camera.ViewportSize;
        var pixels = new Vector2(drag.X, -drag.Y) * ViewScale.Fit(screen, Game.Tuning.ReferenceCanvas);
        _from = screen * 0.5f - pixels * 0.5f;
        _to = _from + pixels;
        _frame = 0;
    }
}
