using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// A trigger across the road just behind the bike: every car that enters it has been passed. The pass is
/// close when the car's box went by within the threshold of the bike's box.
/// </summary>
public sealed class ScoreCollider : Behaviour
{
    private Collider? _bikeBody;
    private float _closeThreshold;

    /// <summary>A car went by: whether it was a close pass.</summary>
    public event Action<bool>? Passed;

    public void Setup(Collider bikeBody, MotoTuning tuning)
    {
        _bikeBody = bikeBody;
        _closeThreshold = tuning.CloseOverTakeThreshold;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag(Car.CarTag)) return;
        var bike = _bikeBody ?? throw new InvalidOperationException($"'{Owner.Name}': ScoreCollider used before Setup");
        var gap = CloseCall.SidewaysGap(bike.Bounds, other.Bounds);
        if (Log.IsWritten(LogLevel.Debug)) Log.Debug($"Overtake distance: {gap}");
        Passed?.Invoke(gap < _closeThreshold);
    }
}
