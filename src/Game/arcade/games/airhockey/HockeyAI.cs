using System.Numerics;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// The computer's paddle: it guards at a depth before its goal following the puck across, and attacks the
/// puck itself for a moment after serving. Its lerps are shares per sixtieth of a second, scaled to the frame.
/// </summary>
public sealed class HockeyAI(AirHockeyTuning tuning, SeededRandom random)
{
    private float _serveWait = -1;
    private float _attackLeft = -1;

    /// <summary>Guarding (true) or going for the puck (false).</summary>
    public bool PuckTracking { get; set; } = true;

    public float GuardDepth { get; private set; } = tuning.GuardDepth;

    /// <summary>Where the paddle goes this frame from <paramref name="paddle"/>, with the puck at <paramref name="puck"/>.</summary>
    public Vector2 Follow(Vector2 paddle, Vector2 puck, float seconds)
    {
        TickServe(seconds);
        var target = PuckTracking ? new Vector2(puck.X, GuardDepth) : puck;
        var share = FrameLerp.Share(PuckTracking ? tuning.GuardLerp : Math.Min(1f, tuning.GuardLerp * 3), seconds);
        return paddle + (target - paddle) * share;
    }

    /// <summary>The serve after the player scored: a wait, then an attack, then guarding again.</summary>
    public void StartingHit()
    {
        _serveWait = tuning.ServeWaitSeconds;
        _attackLeft = -1;
        PuckTracking = true;
    }

    public void RandomizeZ() => GuardDepth = random.Range(tuning.GuardDepthMin, tuning.GuardDepthMax);

    /// <summary>The puck struck or a serve cancelled: back to guarding.</summary>
    public void Guard()
    {
        PuckTracking = true;
        _serveWait = -1;
        _attackLeft = -1;
    }

    private void TickServe(float seconds)
    {
        if (_serveWait >= 0)
        {
            _serveWait -= seconds;
            if (_serveWait >= 0) return;
            PuckTracking = false;
            _attackLeft = tuning.ServeAttackSeconds;
            return;
        }
        if (_attackLeft < 0) return;
        _attackLeft -= seconds;
        if (_attackLeft < 0) PuckTracking = true;
    }
}
