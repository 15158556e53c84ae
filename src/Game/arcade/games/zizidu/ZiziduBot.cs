using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// How the bot throws: once a ball is in the hand and the hoop has stopped jumping, it drags from a point of the
/// screen to where its aim table says for the ring's place and the wind the arrows show, over a few frames, holds
/// there a frame so the arc settles, and lets go. Clean baskets buy time, so a perfect thrower never runs out of
/// it: each stretch of play (a game, or its 30 seconds more) the bot sets itself some more points to score and stops
/// throwing once it has them, and the clock ends the stretch.
/// </summary>
public sealed class ZiziduBot : Component, IMiniGameBot
{
    private ZiziduAimTable? _table;
    private Vector2 _from;
    private Vector2 _to;
    private int _frame = -1;
    private int _goal;
    private int _stretch;

    public required ZiziduGameManager Game { get; init; }

    public required CameraRig Camera { get; init; }

    private ZiziduAimTable Table => _table ??= new ZiziduAimTable(Game.Tuning);

    public void Play(IBotFinger finger)
    {
        if (!Game.Round.CanThrow)
        {
            // a drag the whistle cut short is dropped, not finished at the next game's hoop
            _frame = -1;
            finger.Lift();
            return;
        }
        if (_frame < 0)
        {
            var round = Game.Round;
            if (round.Stretch != _stretch)
            {
                _stretch = round.Stretch;
                _goal = round.Score.Score + World.Random.Range(Game.Tuning.Bot.GoalMin, Game.Tuning.Bot.GoalMax + 1);
            }
            if (!Game.BallInHand || !Game.HoopSettled || Game.Round.Score.Score >= _goal) return;
            Plan();
        }
        var frames = Game.Tuning.Bot.DragFrames;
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
