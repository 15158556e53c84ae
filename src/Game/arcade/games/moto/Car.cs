using ShopStack.Engine;
using System.Numerics;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// A car of the traffic: it runs from where it appears toward the bike at its own speed times the ride's
/// speed factor, and a car planned to change lane turns into its end lane once part of its run is behind it.
/// The ride moves it every frame through <see cref="Advance"/>.
/// </summary>
public sealed class Car : Behaviour
{
    public const string CarTag = "Car";

    private float _laneFromX;
    private float _laneToX;
    private float _laneChangeElapsed;
    private float _laneLength;

    public int startLane { get; private set; }
    public int endLane { get; private set; }
    public float speed { get; private set; }
    public float startZ { get; private set; }
    public float endZ { get; private set; }
    public float totalDistance { get; private set; }
    public float distanceTaken { get; private set; }
    public bool moving { get; private set; }
    public bool laneChanged { get; private set; }
    public float changeLanePercentage { get; private set; }
    public float changeLaneTime { get; private set; }

    public void Init(CarPlan plan, MotoTuning tuning)
    {
        startLane = plan.StartLane;
        endLane = plan.EndLane;
        speed = plan.Speed;
        startZ = tuning.CarGenerateZ;
        endZ = tuning.CarDestroyZ;
        changeLanePercentage = plan.ChangeShare;
        changeLaneTime = tuning.LaneChangeTime;
        totalDistance = MathF.Abs(endZ - startZ);
        _laneLength = tuning.LaneLength;
        distanceTaken = 0f;
        laneChanged = false;
        moving = true;
        Transform.Position = new Vector3(_laneLength * startLane, 0f, startZ);
    }

    public void Park(Vector3 place)
    {
        moving = false;
        Transform.Position = place;
    }

    /// <summary>Moves the car one frame; true once it has run its whole way and should be removed.</summary>
    public bool Advance(float speedBoost, float dt)
    {
        if (!moving) return false;
        var step = speed * speedBoost * dt;
        distanceTaken += step;
        var position = Transform.Position;
        position.Z -= step;
        if (!laneChanged && distanceTaken / totalDistance > changeLanePercentage) BeginLaneChange(position.X);
        if (laneChanged) position.X = LaneChangeX(dt);
        Transform.Position = position;
        if (distanceTaken < totalDistance) return false;
        moving = false;
        return true;
    }

    private void BeginLaneChange(float x)
    {
        laneChanged = true;
        _laneFromX = x;
        _laneToX = _laneLength * endLane;
        _laneChangeElapsed = 0f;
    }

    private float LaneChangeX(float dt)
    {
        _laneChangeElapsed += dt;
        var t = changeLaneTime <= 0f ? 1f : MathUtil.Clamp01(_laneChangeElapsed / changeLaneTime);
        var eased = t * t * (3f - 2f * t);
        return MathUtil.Lerp(_laneFromX, _laneToX, eased);
    }
}
