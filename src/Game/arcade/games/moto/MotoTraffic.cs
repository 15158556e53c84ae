using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// Sends a car every interval of the phase the ride is in. The wait after a car runs on whatever happens;
/// while no ride is on, the next car waits for one.
/// </summary>
public sealed class MotoTraffic
{
    private readonly MotoTuning _tuning;
    private readonly TrafficPlanner _planner;
    private float _wait;

    public MotoTraffic(MotoTuning tuning, SeededRandom random, CarPool pool)
    {
        _tuning = tuning;
        _planner = new TrafficPlanner(tuning, random);
        Pool = pool;
    }

    public CarPool Pool { get; }

    public void Step(float dt, bool playing, int gameSeconds)
    {
        _wait -= dt;
        if (_wait > 0f || !playing) return;
        var phase = TrafficPhases.For(_tuning.Phases, gameSeconds);
        Pool.Send(_planner.Next(phase, Pool.TemplateCount), _tuning);
        _wait += phase.Interval;
        if (_wait < 0f) _wait = phase.Interval;
    }
}
