using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Engine.Util;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// One flying banknote: it bursts out of a point, spins, then flies to a target and goes back to the
/// pool. Decoration only: cash itself is changed by the game manager, never by a payout.
/// </summary>
public sealed class ShopPayout : Behaviour
{
    private PayoutConfig _config = new();
    private Vector3 _explosionPoint;
    private Transform? _targetTransform;
    private float _explodeDurationFactor = 1f;
    private Vector3 _spin;
    private RoutineHandle? _explode;
    private ParticleBurst? _trail;
    private Action<int>? _landed;

    public int BankNoteValue { get; private set; }

    /// <summary>The note leaves a trail behind it while it flies.</summary>
    public bool UsesTrail => _trail is not null;

    /// <summary>
    /// Sends the banknote this payout sits on from <paramref name="origin"/> to <paramref name="target"/>, tumbling,
    /// with a trail behind it when <paramref name="useTrail"/> is set; <paramref name="landed"/> hears the note's value
    /// once it arrives (or is taken off its flight early).
    /// </summary>
    public void Setup(PayoutConfig config, int bankNoteValue, Vector3 origin, Transform target, bool useTrail, float explodeDurationFactor, float explodeRadiusFactor,
        Action<int>? landed = null)
    {
        Land();
        _landed = landed;
        _config = config;
        BankNoteValue = bankNoteValue;
        Transform.Position = origin;
        _targetTransform = target;
        _explodeDurationFactor = explodeDurationFactor;
        _trail = useTrail ? TrailOf(config) : null;
        var direction = ExplosionVector(World.Random, _config.ExplodeRadius * explodeRadiusFactor, 1f);
        _explosionPoint = direction;
        var max = _config.SpinDegrees;
        _spin = new Vector3(World.Random.Range(-max.X, max.X), World.Random.Range(-max.Y, max.Y), World.Random.Range(-max.Z, max.Z));
        var punchDelay = _config.ExplodeDuration * _explodeDurationFactor * 0.8f;
        Transform.PunchScale(Vector3.One * _config.ExplodePunch, _config.ExplodeDuration * 0.4f, vibrato: 1, elasticity: 1f).SetDelay(punchDelay);
        StopRoutine(_explode);
        _explode = StartRoutine(Explode());
    }

    /// <summary>A random direction times <paramref name="radius"/>, never pointing down, its height scaled by <paramref name="boostY"/>.</summary>
    public static Vector3 ExplosionVector(SeededRandom random, float radius, float boostY)
    {
        var v = random.OnUnitSphere() * radius;
        return v with { Y = MathF.Abs(v.Y) * boostY };
    }

    protected override void Update()
    {
        if (_explode is not { IsRunning: true }) return;
        Transform.LocalRotation *= MathUtil.FromEulerDegrees(_spin * World.Time.DeltaTime);
        if (_trail is not null) ParticleSystem.Of(World).Emit(Transform.Position, _trail);
    }

    /// <summary>One still glint that shrinks away where the note just was.</summary>
    private static ParticleBurst TrailOf(PayoutConfig config) => new()
    {
        Count = 1, Colors = new[] { config.TrailColor }, Speed = 0f, SpeedVariation = 0f, Gravity = 0f, Drag = 0f,
        Lifetime = config.TrailLifetime, Size = config.TrailSize, Look = ParticleLook.Sparkle,
    };

    private IEnumerator<object?> Explode()
    {
        var start = Transform.Position;
        var end = start + _explosionPoint;
        var burst = _config.ExplodeDuration * _explodeDurationFactor;
        for (var elapsed = 0f; elapsed < burst; elapsed += World.Time.DeltaTime)
        {
            Transform.Position = start + (end - start) * MathUtil.Clamp01(_config.ExplodeCurve.Evaluate(elapsed / _config.ExplodeDuration));
            yield return null;
        }
        start = Transform.Position;
        for (var elapsed = 0f; elapsed < _config.FlightDuration; elapsed += World.Time.DeltaTime)
        {
            if (!_targetTransform.IsAlive()) break;
            Transform.Position = start + (_targetTransform!.Position - start) * MathUtil.Clamp01(_config.MoveCurve.Evaluate(elapsed / _config.FlightDuration));
            yield return Wait.EndOfFrame;
        }
        if (_targetTransform.IsAlive()) Transform.Position = _targetTransform!.Position;
        Land();
        yield return Wait.EndOfFrame;
        World.GetSystem<TweenSystem>()?.Kill(Transform);
        // The pool hands the note out again: it starts its next flight upright, without a trail.
        Transform.LocalRotation = Quaternion.Identity;
        _trail = null;
        if (GetComponent<Prop>() is { } prop) PropPool.ReleaseProp(prop);
    }

    /// <summary>A note that leaves the screen before it arrives still counts, so the HUD never stays short.</summary>
    protected override void OnDisable() => Land();

    private void Land()
    {
        var landed = _landed;
        _landed = null;
        landed?.Invoke(BankNoteValue);
    }
}
