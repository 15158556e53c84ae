namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>The thrower's hop with every throw: up to the top, back down to standing, each half eased.</summary>
public sealed class ThrowerJump
{
    private readonly ZiziduTuning _tuning;
    private float _elapsed = -1f;

    public ThrowerJump(ZiziduTuning tuning) => _tuning = tuning;

    public bool IsJumping => _elapsed >= 0f;

    public void Start() => _elapsed = 0f;

    /// <summary>The thrower's height after this frame.</summary>
    public float Step(float dt)
    {
        if (_elapsed < 0f) return _tuning.StandY;
        _elapsed += dt;
        var half = _tuning.JumpHalfSeconds;
        if (_elapsed >= 2f * half)
        {
            _elapsed = -1f;
            return _tuning.StandY;
        }
        var rising = _elapsed < half;
        var t = rising ? _elapsed / half : (_elapsed - half) / half;
        var eased = rising ? 1f - (1f - t) * (1f - t) : t * t;
        return rising ? _tuning.StandY + (_tuning.JumpTopY - _tuning.StandY) * eased : _tuning.JumpTopY + (_tuning.StandY - _tuning.JumpTopY) * eased;
    }
}
