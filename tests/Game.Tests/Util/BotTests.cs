/*
 * Drives the whole game with its bot on a small test floor and checks where the player walks, what
 * the hands carry and what the table receives. A test builds a BotWorld, places the counter, table
 * and obstacles it needs, then runs 60 frames per simulated second, so results are read only
 * between runs or in the per-frame callback. The stick direction test works without the bot and
 * checks just the conversion between a world direction and the stick. ErrandTask is a bot task
 * whose priority a test sets by hand, to force a change of task.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class BotTests
{
    /// <summary>
    /// With 8 wanted, the hands must peak at exactly 5, so the bot has to come back for the
    /// remaining 3. With 2 wanted, the peak may be 3, because a unit can still arrive as the bot
    /// leaves the counter's zone.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)] // what the table wants; a unit handed over while stepping out of the zone is kept for later
    [InlineData(8, 5, 5)] // a stack full, then a second trip
    public void TheBotFetchesBurgersAndServesTheTableAroundThePartition(int wanted, int leastCarried, int mostCarried)
    {
        using var world = new BotWorld();
        var counter = world.Counter();
        var table = world.Table(wanted);
        world.Partition();
        var start = world.Player.Position;
        int carried = 0, drivenFrames = 0;
        // Positions inside the partition's footprint are collected rather than asserted at once,
        // so a failure lists where the walk went through.
        var crossed = new List<Vector3>();

        // The callback runs after each frame and before the stop condition, so the frame that
        // fills the last order is still recorded. Without success the run ends after 60 simulated
        // seconds and the assertions below report it.
        world.Run(60, () =>
        {
            // The peak is kept because the hands are emptied at the table, so a reading at the end
            // would say nothing about the load carried.
            carried = Math.Max(carried, world.Hands.GetAmount(world.Burger));
            // Only frames where the bot's own source pushes the stick count, which shows that the
            // player is walked through the joystick and not just moved.
            if (world.Stick.Driver == JoystickDriver.Source && world.Stick.Magnitude > 0) drivenFrames++;
            if (BotWorld.ThroughPartition(world.Player.Position)) crossed.Add(world.Player.Position);
        }, until: () => !table.HasJobs);
        world.Run(0.1);

        Assert.False(table.HasJobs, $"the table still wants {BotMallView.Wanted(table.Deposit!, world.Burger)} burgers; the bot was at {world.Player.Position}");
        Assert.Equal(wanted, table.Deposit!.Inventory!.GetAmount(world.Burger));
        Assert.InRange(carried, leastCarried, mostCarried);
        Assert.Empty(crossed);
        Assert.True(drivenFrames > 60, $"frames the stick was pushed: {drivenFrames}");
        Assert.True(MathUtil.HorizontalDistance(start, world.Player.Position) > 5f);
        var serving = world.Bot.Task<ServeTablesTask>()!;
        Assert.Equal(wanted, serving.Delivered);
        // One unit more than was delivered may have been picked up: the one handed over while
        // stepping out of the zone, which stays in the hands.
        Assert.InRange(serving.PickedUp, wanted, wanted + 1);
        Assert.NotNull(counter.Dispenser);
    }

    [Fact]
    public void TheBotGetsPastASolidCrateTheWalkingSurfaceDoesNotKnow()
    {
        using var world = new BotWorld();
        world.Counter();
        var table = world.Table(2);
        var start = world.Player.Position;
        // The crate gets a collider but no NavObstacleVolume, unlike BotWorld.Furniture. The
        // planned route therefore runs straight through it and the bot must get round it by
        // another way than routing.
        var crate = new SceneObject("Crate", world.World, world.World.Scenes.ActiveScene);
        crate.Transform.Position = Vector3.Lerp(start, BotWorld.CounterPosition, 0.5f);
        // Turning the crate to face the counter puts its 2.4 wide side across the straight path,
        // so a small sidestep is not enough.
        crate.Transform.Rotation = MathUtil.LookRotation(BotWorld.CounterPosition - start, Vector3.UnitY);
        crate.AddComponent(new BoxCollider { Size = new Vector3(2.4f, 1f, 0.6f), Center = new Vector3(0, 0.5f, 0) });

        world.Run(60, until: () => !table.HasJobs);

        Assert.False(table.HasJobs, $"the bot was stuck at {world.Player.Position}");
    }

    [Fact]
    public void WithTheStickSwitchedOffTheBotCannotMoveThePlayer()
    {
        using var world = new BotWorld();
        world.Counter();
        world.Table(3);
        // The bot gets half a second to start walking, so the next half second measures real
        // movement.
        world.Run(0.5);
        var walking = world.Player.Position;
        world.Run(0.5);
        Assert.True(MathUtil.HorizontalDistance(walking, world.Player.Position) > 1f, "the bot should be walking to the counter");

        world.Stick.Enabled = false;
        // The shopkeeper slows to a stop on its own acceleration first.
        world.Run(0.5);
        // The position is taken only after the slowing down, which allows the exact comparison two
        // seconds later.
        var held = world.Player.Position;
        world.Run(2);
        Assert.Equal(held, world.Player.Position);
        // Empty hands show that the player was stopped before the counter handed anything over.
        Assert.Equal(0, world.Hands.GetAmount(world.Burger));

        world.Stick.Enabled = true;
        world.Run(1);
        Assert.True(MathUtil.HorizontalDistance(held, world.Player.Position) > 1f, "the bot walks on once the stick is back");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithNothingWantedTheBotWaitsByTheCounterAndStandsStill(bool withCounter)
    {
        using var world = new BotWorld();
        if (withCounter) world.Counter();
        // Zero burgers adds no job to the table, so the serving task has nothing to do.
        world.Table(0);
        var start = world.Player.Position;
        // Eight seconds let the bot reach its resting place; the two that follow must not change
        // the position at all.
        world.Run(8);
        var resting = world.Player.Position;
        world.Run(2);

        Assert.Equal(resting, world.Player.Position);
        Assert.Equal(Vector2.Zero, world.Stick.Value);
        Assert.Equal(0, world.Hands.GetAmount(world.Burger));
        Assert.IsType<WaitNearCountersTask>(world.Bot.Current);
        // With a counter the bot rests near it but not on it; without one it has nowhere to go and
        // must not leave its start.
        if (withCounter) Assert.InRange(MathUtil.HorizontalDistance(resting, BotWorld.CounterPosition), 1.5f, 4f);
        else Assert.Equal(start, resting);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(35f, -0.3f, 0.8f)]
    [InlineData(-120f, 0.7f, -0.7f)]
    [InlineData(180f, -1f, -0.2f)]
    public void TheStickWalksThePlayerTheWayTheBotMeans(float cameraYaw, float x, float z)
    {
        var world = new World();
        try
        {
            var rig = new SceneObject("Camera").AddComponent(new CameraRig { Pitch = 50f, Yaw = cameraYaw });
            // The direction is brought to length 1 because the way back through PlayerController
            // gives a normalized one; (-0.3, 0.8), for example, is only about 0.85 long.
            var wanted = Vector3.Normalize(new Vector3(x, 0f, z));
            // A round trip: the world direction becomes a stick value for this camera and is
            // turned back as the player's controller would do it. Both sides must use the yaw
            // alike for it to cancel out.
            var walked = PlayerController.GetNormalizedDelta(RouteFollower.ToStick(wanted, rig), rig);
            Assert.True(Vector3.Distance(wanted, walked) < 1e-4f, $"wanted {wanted}, walked {walked}");
            // Zero is checked apart, since it has no direction to normalize and must leave the
            // stick at rest.
            Assert.Equal(Vector2.Zero, RouteFollower.ToStick(Vector3.Zero, rig));
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void TheMostPressingTaskTakesTheStickAndHandsItBack()
    {
        using var world = new BotWorld();
        world.Counter();
        world.Table(3);
        // The errand starts with urgency 0, so adding it must not take the stick from the serving
        // task.
        var errand = new ErrandTask(new Vector3(8f, 0f, -16f));
        world.Bot.AddTask(errand);
        world.Run(0.5);
        Assert.IsType<ServeTablesTask>(world.Bot.Current);

        errand.Urgency = 5f;
        world.Run(4);
        Assert.Same(errand, world.Bot.Current);
        Assert.True(MathUtil.HorizontalDistance(world.Player.Position, errand.Place) < 0.5f, $"at {world.Player.Position}");

        errand.Urgency = 0f;
        world.Run(0.5);
        Assert.IsType<ServeTablesTask>(world.Bot.Current);
        // End must have run exactly once, at the handover back to serving, and not on each frame
        // the errand was idle.
        Assert.Equal(1, errand.Ended);
    }

    /// <summary>Walks to one place while it is urgent.</summary>
    private sealed class ErrandTask(Vector3 place) : BotTask
    {
        public Vector3 Place => place;

        public float Urgency { get; set; }

        public int Ended { get; private set; }

        public override string Name => "errand";

        /// <summary>
        /// The bot reads this when it chooses a task, so changing Urgency between runs is enough to
        /// switch tasks.
        /// </summary>
        public override float Priority(Bot bot) => Urgency;

        public override void End(Bot bot) => Ended++;

        public override void Tick(Bot bot) => bot.WalkTo(place);
    }
}
