/*
 * Assembles the ride out of simple shapes measured from MotoTuning and its Look, then wires the
 * pieces into a MotoGameManager. The order in Build matters: the passing line needs the bike's
 * collider, and the manager's Setup needs the road, bike, passing line and car pool. The bike
 * starts at the road's middle, forward is +Z, and lane middles lie at -1, 0 and 1 times
 * LaneLength. The builder keeps no state; what it makes lives in the scene.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>Puts the racer's road, bike, rider, passing line and car templates into a scene.</summary>
public static class MotoRideBuilder
{
    public const string BikeName = "Moto";
    public const string RiderName = "Player";

    public static MotoGameManager Build(World world, Scene scene, MotoTuning tuning, Func<float> readMoveX)
    {
        var look = tuning.Look;
        var road = BuildRoad(world, scene, tuning);
        var bike = BuildBike(world, scene, tuning);
        // Measured from the bike's tail: with the default look, half a bike (0.9) plus
        // PassLineBehind (1.5) puts the line at z = -2.4. It is not a child of the bike, so
        // steering does not move it sideways.
        var passLine = new SceneObject("ScoreCollider", world, scene)
        {
            Transform = { Position = new Vector3(0f, look.BikeSize.Y * 0.5f, -look.BikeSize.Z * 0.5f - look.PassLineBehind) },
        };
        // Four lane widths centred on the road reach half a lane past each outer lane's edge.
        passLine.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(tuning.LaneLength * 4f, look.BikeSize.Y, 0.2f) });
        var scoreCollider = passLine.AddComponent<ScoreCollider>();
        scoreCollider.Setup(bike.Owner.GetComponent<BoxCollider>()!, tuning);
        var cars = new CarPool(world, CarTemplates(look), scene);
        var manager = new SceneObject("MotoGameManager", world, scene).AddComponent<MotoGameManager>();
        // Setup subscribes to the bike's HitCar and the passing line's Passed, and the manager's
        // Update throws without it, so it is called before the manager is handed out.
        manager.Setup(tuning, bike, road, scoreCollider, cars, readMoveX);
        return manager;
    }

    private static MotorEnvironment BuildRoad(World world, Scene scene, MotoTuning tuning)
    {
        var look = tuning.Look;
        // One section more than is drawn ahead lies behind the bike. With 3 drawn, the strip is 4
        // sections long and its offset makes it run from -1 to +3 sections.
        var length = tuning.RoadSectionLength * (look.SectionsDrawn + 1);
        var width = tuning.LaneLength * 3f;
        var road = new SceneObject("Road", world, scene);
        road.AddComponent(new ShapeRenderer { Shape = Shape.Plane, Size = new Vector3(width + 0.6f, 1f, length), Offset = new Vector3(0f, 0f, length * 0.5f - tuning.RoadSectionLength), Color = look.RoadColor });
        // Lies 0.02 below the road so that the road hides the verge where they overlap; the dashes
        // sit 0.01 above the road for the same reason.
        road.AddComponent(new ShapeRenderer { Shape = Shape.Plane, Size = new Vector3(width * 8f, 1f, length), Offset = new Vector3(0f, -0.02f, length * 0.5f - tuning.RoadSectionLength), Color = look.VergeColor });
        var step = look.DashLength + look.DashGap;
        // Lane middles are a whole LaneLength apart, so the two borders are at plus and minus half
        // of one. By default a dash comes every 3 + 3.51 = 6.51 metres; the sum must stay above 0
        // for the loop to end.
        for (var z = -tuning.RoadSectionLength; z < length - tuning.RoadSectionLength; z += step)
            foreach (var side in new[] { -0.5f, 0.5f })
                road.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(0.12f, 0.01f, look.DashLength), Offset = new Vector3(side * tuning.LaneLength, 0.01f, z), Color = look.MarkingColor });
        // the sky: a wall far beyond the road's end, standing still while the road scrolls
        new SceneObject("Sky", world, scene) { Transform = { Position = new Vector3(0f, 0f, length * 1.5f) } }
            .AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(length * 4f, length * 1.2f, 1f), Color = look.SkyColor });
        var environment = road.AddComponent<MotorEnvironment>();
        environment.Setup(tuning);
        return environment;
    }

    private static MotorCycle BuildBike(World world, Scene scene, MotoTuning tuning)
    {
        var look = tuning.Look;
        var size = look.BikeSize;
        var bike = new SceneObject(BikeName, world, scene);
        // The bike's origin is on the ground, so the box is raised by half its height to stand on
        // it. It sits on the root, while the drawn shapes hang on the child model.
        bike.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
        var model = bike.CreateChild("MotoModel");
        model.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(size.X * 0.6f, size.Y * 0.35f, size.Z * 0.7f), Offset = new Vector3(0f, size.Y * 0.5f, 0f), Color = look.BikeColor, CastsShadow = true });
        // The quarter turn about Z lays each cylinder's axis across the bike. By default the
        // wheels are 0.5 high with centres at 0.25, so they touch the ground, 0.63 before and
        // behind the middle.
        foreach (var end in new[] { -0.35f, 0.35f })
            model.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Cylinder, Size = new Vector3(size.Y * 0.5f, size.X * 0.5f, size.Y * 0.5f), Offset = new Vector3(0f, size.Y * 0.25f, end * size.Z),
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), Color = look.WheelColor,
            });
        var rider = model.CreateChild(RiderName, new Vector3(0f, size.Y * 0.1f, -size.Z * 0.1f));
        // Added before the rider's figure, which takes its pose from this component; Setup follows
        // because it needs the rider.
        var motorCycle = bike.AddComponent<MotorCycle>();
        rider.AddComponent(new FigureRenderer { Height = look.RiderHeight, BodyColor = look.RiderColor, Pose = motorCycle.RiderPose });
        motorCycle.Setup(tuning, rider);
        return motorCycle;
    }

    private static List<SceneObject> CarTemplates(MotoLook look)
    {
        var templates = new List<SceneObject>();
        // MotoPilot judges its clearances by this same CarSize, so a new size changes the bot's
        // steering along with the collider.
        var size = look.CarSize;
        for (var i = 0; i < look.CarColors.Count; i++)
        {
            var car = SceneObject.CreateTemplate("Car" + i);
            car.Tag = Car.CarTag;
            car.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
            car.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(size.X, size.Y * 0.55f, size.Z), Offset = new Vector3(0f, size.Y * 0.3f, 0f), Color = look.CarColors[i], CastsShadow = true });
            // By default the body spans heights 0.03 to 0.69 and the cabin 0.63 to 1.17, so they
            // overlap without a gap and stay within the 1.2 collider.
            car.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(size.X * 0.85f, size.Y * 0.45f, size.Z * 0.5f), Offset = new Vector3(0f, size.Y * 0.75f, -size.Z * 0.05f), Color = look.WindowColor });
            car.AddComponent<Car>();
            templates.Add(car);
        }
        return templates;
    }
}
