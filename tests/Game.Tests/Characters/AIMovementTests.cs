/*
 * Checks how computer-driven figures walk over the navigation surface. A test places a walker on
 * floor 0, gives it a target with SetMovementLocation, steps the game and watches the position,
 * the TargetSet and Moving flags and the ArrivedAtTarget event. Besides plain arrival it covers
 * spots off the surface, obstacles, links between surfaces and requests the agent refuses at
 * first. The last tests follow the walking speed into the animator and the pose of the figure.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Game.Characters;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Characters;

public class AIMovementTests
{
    [Fact]
    public void WalkerStopsExactlyOnTheSpotAndSaysSoOnce()
    {
        using var game = Started(new GameWorld());
        var walker = game.Walker(new Vector3(-4, 0, -10));
        var arrivals = 0;
        walker.ArrivedAtTarget += () => arrivals++;
        var target = new Vector3(5, 0, 6);
        walker.SetMovementLocation(target);
        // The way is 9 m by 16 m, about 18.4 m straight. At the default 3.5 m/s that takes over 5
        // s, so the walker is still under way after 2 s and done well before 10 s.
        game.Run(2);
        Assert.Equal(0, arrivals);
        Assert.True(walker.Moving);
        game.Run(8);
        Assert.Equal(1, arrivals);
        Assert.False(walker.TargetSet);
        Assert.False(walker.Moving);
        Assert.True(Vector3.Distance(target, walker.Transform.Position) < 1e-3f, $"stopped at {walker.Transform.Position}");
        // The extra run catches an arrival that is raised again while the walker stands on its
        // spot.
        game.Run(2);
        Assert.Equal(1, arrivals);
    }

    [Theory]
    // how far past the walkable edge the spot lies, and whether the walker counts as there
    [InlineData(0.9f, true)]
    [InlineData(1.3f, false)]
    [InlineData(4f, false)]
    public void SpotsOffTheSurfaceCountAsReachedOnlyCloseBy(float beyondEdge, bool arrives)
    {
        using var game = Started(new GameWorld());
        // Sampling from a point far outside gives the nearest walkable point, so the test finds
        // the edge itself and doesn't depend on the floor's size.
        Assert.True(game.Navigation().SamplePosition(new Vector3(0, 0, 60), 100f, out var edge));
        var walker = game.Walker(new Vector3(0, 0, edge.Z - 6));
        var arrivals = 0;
        walker.ArrivedAtTarget += () => arrivals++;
        walker.SetMovementLocation(edge + new Vector3(0, 0, beyondEdge));
        game.Run(6);
        // The walker ends at the edge in each row; what differs is whether the leftover gap counts
        // as arrival. The limit lies between 0.9 m and 1.3 m.
        Assert.True(Flat(edge, walker.Transform.Position) < 0.05f, "walks as far as the surface goes");
        Assert.Equal(arrives ? 1 : 0, arrivals);
        // A walker that can't get close enough keeps reporting Moving although it stands at the
        // edge, so Moving alone doesn't prove progress.
        Assert.Equal(!arrives, walker.Moving);
    }

    [Fact]
    public void AWalkerStepsAroundTheShopkeeperStandingInItsWay()
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        player.Movement!.WarpTo(new Vector3(0, 0, -5));
        var walker = game.Walker(new Vector3(0, 0, -10));
        var target = new Vector3(0, 0, 0);
        walker.SetMovementLocation(target);
        var closest = float.MaxValue;
        // Single frames are needed to catch the closest approach, which a longer Run would step
        // over.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            game.Run(1.0 / 60);
            closest = MathF.Min(closest, Flat(walker.Transform.Position, player.Transform.Position));
        }

        var room = game.Content.PlayerTuning.MakeWayRadius;
        // The walker may dip inside the make-way radius while it turns aside, but not below 60 %
        // of it.
        Assert.True(closest > room * 0.6f, $"came within {closest} m of the shopkeeper");
        Assert.False(walker.TargetSet);
        Assert.True(Flat(target, walker.Transform.Position) < 0.5f, $"ended at {walker.Transform.Position}");
    }

    [Fact]
    public void WalkerGoesAroundAnObstacleInItsWay()
    {
        using var game = Started(new GameWorld());
        var counter = new SceneObject("Counter", game.World, game.Manager.floors[0].Scene!);
        var obstacle = counter.AddComponent<NavObstacleVolume>();
        obstacle.Center = new Vector3(0, 0.5f, 0);
        obstacle.Size = new Vector3(8, 1, 1);
        // The obstacle gets a moment to register with the navigation before a path is asked for.
        game.Run(0.1);
        var walker = game.Walker(new Vector3(0, 0, -5));
        var arrived = false;
        walker.ArrivedAtTarget += () => arrived = true;
        walker.SetMovementLocation(new Vector3(0, 0, 5));
        var walked = 0f;
        var last = walker.Transform.Position;
        for (var frame = 0; frame < 600 && !arrived; frame++)
        {
            game.Run(1.0 / 60);
            var now = walker.Transform.Position;
            // The counter is 8 m by 1 m around the origin, so its footprint is |x| < 4 and |z| <
            // 0.5. Testing each frame catches a walker that cuts through and still arrives.
            Assert.False(MathF.Abs(now.X) < 4f && MathF.Abs(now.Z) < 0.5f, $"walked through the obstacle at {now}");
            walked += Vector3.Distance(last, now);
            last = now;
        }
        Assert.True(arrived);
        // The shortest way round a corner is two legs of √(4² + 4.5²) ≈ 6.02 m and 1 m along the
        // end, about 13 m, so 12 leaves some slack.
        Assert.True(walked > 12f, $"a detour round the counter is longer than the 10 m straight line, walked {walked}");
    }

    [Fact]
    public void RefusedPathIsOfferedForASecondThenTheWalkerIsPutBackOnTheSurface()
    {
        using var game = Started(new GameWorld());
        var walker = game.Walker(new Vector3(2, 0, -8));
        var agent = walker.Agent!;
        game.Run(0.1);
        // an agent that is switched off (a seated customer's) refuses every path; the figure sits above the floor
        agent.Enabled = false;
        walker.Transform.Position = new Vector3(2, 0.4f, -8);
        var arrivals = 0;
        walker.ArrivedAtTarget += () => arrivals++;
        walker.SetMovementLocation(new Vector3(2, 0, -2));
        // After 0.9 s the figure must still float at 0.4 m; at 1.1 s it must be down on the
        // surface. That brackets the second of retries from both sides.
        game.Run(0.9);
        Assert.Equal(0.4f, walker.Transform.Position.Y, 4);
        game.Run(0.2);
        Assert.Equal(0f, walker.Transform.Position.Y, 4);
        // Being put back doesn't cancel the request: the target stays set, and the walk goes
        // through once the agent accepts paths again.
        Assert.True(walker.TargetSet);
        agent.Enabled = true;
        game.Run(4);
        Assert.Equal(1, arrivals);
        Assert.True(Flat(new Vector3(2, 0, -2), walker.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void NewRequestStopsTheEarlierHandover()
    {
        using var game = Started(new GameWorld());
        var walker = game.Walker(new Vector3(-6, 0, -10));
        var agent = walker.Agent!;
        game.Run(0.1);
        agent.Enabled = false;
        walker.SetMovementLocation(new Vector3(-6, 0, 0));
        // carried away meanwhile (a customer getting up from a seat), so the first path no longer starts where it stands
        walker.Transform.Position = new Vector3(4, 0, -10);
        agent.Enabled = true;
        // One frame with the agent switched on lets the first request, still waiting from the
        // refusal, act before the second replaces it.
        game.Run(1.0 / 60);
        var target = new Vector3(4, 0, 0);
        var arrivals = 0;
        walker.ArrivedAtTarget += () => arrivals++;
        walker.SetMovementLocation(target);
        var cruising = false;
        for (var frame = 0; frame < 300 && arrivals == 0; frame++)
        {
            game.Run(1.0 / 60);
            var speed = agent.Velocity.Length();
            if (speed > 1f) cruising = true;
            // Once the walker has passed 1 m/s it must not drop to 0.5 m/s or below with more than
            // 1 m to go. If the older request kept handing over its path, the walk would start
            // again from rest, which shows up as such a dip.
            if (cruising && agent.RemainingDistance > 1f)
                Assert.True(speed > 0.5f, $"the walk was restarted at frame {frame}, {agent.RemainingDistance} m before the end");
        }
        Assert.Equal(1, arrivals);
        Assert.True(Flat(target, walker.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void WalkerCrossesALinkAtWalkingPaceAndArrivesBeyondIt()
    {
        using var game = Started(new GameWorld());
        var floorScene = game.Manager.floors[0].Scene!;
        var landing = new SceneObject("Landing", game.World, floorScene);
        landing.AddComponent<NavSurface>().AddRectangle(new Vector2(0, 28), new Vector2(4, 4));
        var stairs = new SceneObject("Stairs", game.World, floorScene);
        // The two surfaces don't touch, so the link from z = 18 to z = 27 is what joins them.
        stairs.AddComponent(new NavLinkPoints { StartPoint = new Vector3(0, 0, 18), EndPoint = new Vector3(0, 0, 27) });
        game.Run(0.1);
        var walker = game.Walker(new Vector3(0, 0, 12), maxSpeed: 3f);
        var arrivals = 0;
        walker.ArrivedAtTarget += () => arrivals++;
        var target = new Vector3(0, 0, 29);
        walker.SetMovementLocation(target);
        var crossing = new List<float>();
        for (var frame = 0; frame < 600 && arrivals == 0; frame++)
        {
            game.Run(1.0 / 60);
            var z = walker.Transform.Position.Z;
            // Half a metre is left out at both ends so that stepping on and off the link doesn't
            // count. The remaining 8 m at 3 m/s take about 2.67 s, or 160 frames, the middle of
            // the range expected below.
            if (z > 18.5f && z < 26.5f) crossing.Add(z);
        }
        Assert.Equal(1, arrivals);
        Assert.True(Flat(target, walker.Transform.Position) < 1e-3f);
        // nine metres at three metres a second take about three seconds, one step a frame
        Assert.InRange(crossing.Count, 150, 170);
        // 3 m/s over 60 frames is 0.05 m a step. The bounds rule out a jump across the link as
        // well as a pause on it.
        Assert.All(crossing.Zip(crossing.Skip(1)), step => Assert.InRange(step.Second - step.First, 0.04f, 0.06f));
    }

    [Fact]
    public void CustomerRushSpeedsUpWalkersAndTheirAnimation()
    {
        using var game = Started(new GameWorld());
        var walker = game.Walker(new Vector3(0, 0, -10), maxSpeed: 2f);
        game.Manager.IsCustomerRushActive = true;
        walker.SetMovementLocation(new Vector3(0, 0, 10));
        game.Run(0.5);
        var animator = walker.Character!.animator!;
        // The rush multiplies the speed by 1.5, from 2 to 3 m/s. The animator runs at speed / 5,
        // so it goes from 0.4 to 0.6, and both fall back when the rush ends.
        Assert.Equal(3f, walker.Agent!.Speed, 4);
        Assert.Equal(0.6f, animator.Speed, 4);
        game.Manager.IsCustomerRushActive = false;
        game.Run(0.1);
        Assert.Equal(2f, walker.Agent.Speed, 4);
        Assert.Equal(0.4f, animator.Speed, 4);
    }

    /// <summary>
    /// The switch from idle to run comes just above 1, with 1 itself still idle. Up to there the
    /// pose takes the reported value as it is; beyond it the pose takes the walker's top speed, 4
    /// here, however large the value.
    /// </summary>
    [Theory]
    // what the walking component reports, the blend it writes, and the walking pace the drawing takes from it
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.6f, 1f, 0f, 0.6f)]
    [InlineData(1f, 1f, 0f, 1f)]
    [InlineData(1.01f, 0f, 1f, 4f)]
    [InlineData(5f, 0f, 1f, 4f)]
    public void WalkAndRunBlendFollowTheSpeed(float disposition, float idle, float run, float poseSpeed)
    {
        using var game = Started(new GameWorld());
        var walker = game.Walker(new Vector3(0, 0, -10), maxSpeed: 4f);
        walker.SetAnimator(disposition);
        var avatar = walker.Character!.AvailableAvatars[0];
        var animator = walker.Character.animator!;
        Assert.Equal(idle, animator.GetFloat(CharacterMovementSystem.IdleWeightParameter));
        Assert.Equal(run, animator.GetFloat(CharacterMovementSystem.RunWeightParameter));
        Assert.Equal(poseSpeed, avatar.GetComponent<AnimatorPose>()!.Speed, 4);
    }

    [Fact]
    public void SwitchingToAnotherLookKeepsThePlaybackSpeed()
    {
        using var game = Started(new GameWorld());
        var walker = game.Walker(new Vector3(0, 0, -10), maxSpeed: 4f);
        var character = walker.Character!;
        var vip = FigureBuilder.AddAvatar(character.Owner, new FigureLook { HatColor = Color.FromHex("#FFD700") }, "Vip");
        character.AvailableAvatars = new[] { character.AvailableAvatars[0], vip };
        character.animator!.Speed = 0.8f;
        // Index 5 is outside the two looks and index 0 is already worn, so neither call may change
        // anything.
        character.SwitchAvatar(5);
        character.SwitchAvatar(0);
        Assert.Equal(0, character.CurrentAvatarIndex);
        character.SwitchAvatar(1);
        // Each look has its own animator, so the 0.8 set on the old one has to be carried over to
        // the new one.
        Assert.Same(vip.GetComponent<ShopStack.Engine.Animation.Animator>(), character.animator);
        Assert.Equal(0.8f, character.animator!.Speed);
        Assert.True(vip.ActiveSelf);
        Assert.False(character.AvailableAvatars[0].ActiveSelf);
    }
}
