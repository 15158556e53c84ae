using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Sandbox;

/// <summary>Throws a burst from its object every few seconds, cycling through the burst styles.</summary>
internal sealed class ConfettiTimer : Behaviour
{
    private static readonly ParticleBurst[] Bursts = { ParticleBurst.Confetti, ParticleBurst.Sparkles, ParticleBurst.Puff };

    private float _untilNext;
    private int _next;

    public float Interval { get; set; } = 2.5f;

    /// <summary>Seconds before the first burst.</summary>
    public float FirstDelay { get; set; } = 0.2f;

    protected override void Start() => _untilNext = FirstDelay;

    protected override void Update()
    {
        _untilNext -= World.Time.DeltaTime;
        if (_untilNext > 0f) return;
        _untilNext += Interval;
        ParticleSystem.Of(World).Emit(Transform.Position + new Vector3(0, 0.3f, 0), Bursts[_next]);
        _next = (_next + 1) % Bursts.Length;
    }
}
