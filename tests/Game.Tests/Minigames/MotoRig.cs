/*
 * Builds the ride without launcher or panels, so tests can drive it by hand. The constructor wires
 * a seeded world, the fixture tuning and the manager together and records the manager's events in
 * lists. A test then sets MoveX, plants cars and calls Run to advance time. Dispose must follow,
 * since the rig owns the world.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;
using ShopStack.Game.Minigames.Games.Moto;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>The racer's ride on a bare world, steered by a value the test sets.</summary>
internal sealed class MotoRig : IDisposable
{
    public MotoRig(ulong seed = 1)
    {
        World = EngineSystems.AddDefaults(new World());
        // The seed is set before the ride is built, so that random draws during or after the build
        // repeat from run to run.
        World.Random = new Engine.Util.SeededRandom(seed);
        Tuning = new ContentLoader(FixtureContent.Root).Load<MotoTuning>(MotoTuning.AssetPath);
        // The lambda reads MoveX whenever the ride asks, so a later change by the test takes
        // effect without rebuilding.
        Manager = MotoRideBuilder.Build(World, World.Scenes.ActiveScene, Tuning, () => MoveX);
        Manager.RideEnded += offer => Ended.Add(offer);
        Manager.Earned += amount => Earnings.Add(amount);
    }

    public World World { get; }

    public MotoTuning Tuning { get; }

    public MotoGameManager Manager { get; }

    public MotorCycle Bike => Manager.moto;

    public float MoveX { get; set; }

    public List<bool> Ended { get; } = new();

    public List<int> Earnings { get; } = new();

    public void Run(double seconds, float frame = 1f / 60f) => World.RunFor(seconds, frame);

    /// <summary>A car of the first template planted at a place, standing still.</summary>
    public Car PlantCar(Vector3 position)
    {
        // Sending the car through the manager's own list makes it part of the traffic that the
        // ride checks; only then is it moved into place.
        var car = Manager.Cars.Send(new CarPlan(0, 0, 0f, 1f, 0), Tuning);
        car.Transform.Position = position;
        return car;
    }

    public void Dispose() => World.Dispose();
}
