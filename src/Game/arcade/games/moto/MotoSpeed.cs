namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The speed factor of road and cars: it climbs toward the top speed while riding, drops toward the slowest
/// speed while steering hard to the right, and runs down to a stop after a crash. Every car passed makes
/// the slowest speed a little faster.
/// </summary>
public sealed class MotoSpeed
{
    private readonly MotoTuning _tuning;
    private float _fallFrom;
    private float _fallElapsed = -1f;

    public MotoSpeed(MotoTuning tuning)
    {
        _tuning = tuning;
        MinBoost = tuning.MinSpeedBoost;
        Boost = tuning.MinSpeedBoost;
    }

    public float Boost { get; private set; }

    public float MinBoost { get; private set; }

    /// <summary>Speed shown on the speed line, in km/h.</summary>
    public float Kmh => _tuning.CarSpeedBase * Boost * _tuning.KmhPerUnit;

    public void CarPassed() => MinBoost += _tuning.MinSpeedBoostPerCar;

    /// <summary>A riding frame with this steer. Only a hard steer to the right slows the bike.</summary>
    public void Ride(float steer, float dt)
    {
        _fallElapsed = -1f;
        Boost = steer < _tuning.HardSteer
            ? Approach(_tuning.MaxSpeedBoost, _tuning.AccelerateLerp, dt)
            : Approach(MinBoost, _tuning.BrakeLerp, dt);
    }

    /// <summary>The crash: from now on <see cref="RunDown"/> brings the factor to 0 over the slow-down time.</summary>
    public void StartRunDown()
    {
        _fallFrom = Boost;
        _fallElapsed = 0f;
    }

    public void RunDown(float dt)
    {
        if (_fallElapsed < 0f) return;
        _fallElapsed += dt;
        var share = _tuning.CrashSlowDown <= 0f ? 1f : Math.Min(1f, _fallElapsed / _tuning.CrashSlowDown);
        Boost = _fallFrom * (1f - share);
    }

    private float Approach(float target, float perFrame, float dt) => Boost + (target - Boost) * FrameLerp.Factor(perFrame, dt);
}
