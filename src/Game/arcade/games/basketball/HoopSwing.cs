using ShopStack.Engine.Animation;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// Where the hoop stands across the machine: still, sweeping from side to side (eased in and out at each
/// end, starting toward +reach), or going back to the middle.
/// </summary>
public sealed class HoopSwing(float reach)
{
    private float _from;
    private float _to;
    private float _legSeconds;
    private float _elapsed;
    private bool _sweeping;

    public float X { get; private set; }

    public bool Moving => _legSeconds > 0;

    public void Sweep(float legSeconds)
    {
        if (legSeconds <= 0) return;
        _sweeping = true;
        Leg(reach, legSeconds);
    }

    /// <summary>Stops where it is.</summary>
    public void Halt()
    {
        _sweeping = false;
        _legSeconds = 0;
    }

    public void Recentre(float seconds)
    {
        _sweeping = false;
        if (seconds <= 0) { X = 0; _legSeconds = 0; return; }
        Leg(0, seconds);
    }

    public void Tick(float seconds)
    {
        if (_legSeconds <= 0) return;
        _elapsed += seconds;
        var t = Math.Min(1f, _elapsed / _legSeconds);
        X = _from + (_to - _from) * Easing.Evaluate(Ease.InOutSine, t);
        if (t < 1f) return;
        if (_sweeping) Leg(_to > 0 ? -reach : reach, _legSeconds);
        else _legSeconds = 0;
    }

    private void Leg(float to, float seconds)
    {
        _from = X;
        _to = to;
        _legSeconds = seconds;
        _elapsed = 0;
    }
}
