using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>Draws the next car of the traffic from the run's random source.</summary>
public sealed class TrafficPlanner
{
    private readonly MotoTuning _tuning;
    private readonly SeededRandom _random;

    public TrafficPlanner(MotoTuning tuning, SeededRandom random)
    {
        _tuning = tuning;
        _random = random;
    }

    public CarPlan Next(TrafficPhase phase, int templateCount)
    {
        var startLane = _random.Range(-1, 2);
        var roll = _random.NextFloat();
        var endLane = phase.ChangesLane(roll) ? _random.Range(-1, 2) : startLane;
        var template = _random.Range(0, templateCount);
        // Sparse traffic may spread its speeds; dense traffic (a negative spread) keeps cars nearly level so
        // that they do not run into each other.
        var spread = phase.Interval * _tuning.CarSpeedBase / _tuning.BaseTimeToFinish * 0.5f - 1f;
        var speed = _tuning.CarSpeedBase + _random.Range(-spread, spread);
        var share = _random.Range(phase.RoadShareMin, phase.RoadShareMax);
        return new CarPlan(startLane, endLane, speed, share, template);
    }
}
