/*
 * Walks a NavAgent over small test floors by calling Tick with a fixed time step, and checks its
 * motion, its path and its handling of links. A test builds a mesh, places an agent, gives it a
 * destination or a path, and then ticks it by hand or through WalkToEnd. WalkToEnd can run a check
 * after each tick, so rules about speed and clearance are tested along the way and not just at the
 * end. West and East are the two ends of the usual walk, 16 m apart in the open hall.
 */
using System.Numerics;
using ShopStack.Engine.Navigation;
using Xunit;
using static ShopStack.Engine.Tests.Navigation.NavTestFloors;

namespace ShopStack.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Seconds per tick, so 50 ticks make one second of walking.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>Ticks until the agent stands at the end of its path; fails when it never gets there.</summary>
    private static int WalkToEnd(NavAgent agent, Action? eachTick = null, int maxTicks = 5000)
    {
        // The default limit of 5000 ticks is 100 seconds, which turns an agent that is stuck into
        // a failure instead of an endless loop.
        for (int tick = 1; tick <= maxTicks; tick++)
        {
            agent.Tick(Step);
            eachTick?.Invoke();
            // Both conditions are needed: an agent waiting at a link also stands still, and one
            // that is near the end may still be braking. Without a path the remaining distance is
            // infinite, so the loop runs out and fails.
            if (agent.RemainingDistance <= agent.StoppingDistance && agent.Velocity == Vector3.Zero) return tick;
        }
        throw new Xunit.Sdk.XunitException($"agent still {agent.RemainingDistance} m short after {maxTicks} ticks");
    }

    /// <summary>
    /// The middle row needs 4² / (2 × 0.8) = 10 m to reach top speed and as much to brake, more
    /// than the way is long, so it must brake early. In the last row 50 × 0.02 = 1 m/s, top speed
    /// within a single tick.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f)]
    [InlineData(4f, 0.8f)]   // too short a way to reach top speed
    [InlineData(1f, 50f)]
    public void Agent_arrives_exactly_within_its_speed_and_acceleration(float speed, float acceleration)
    {
        var mesh = Hall().AddObstacle(Counter()).Build();
        var agent = new NavAgent(mesh, West) { Speed = speed, Acceleration = acceleration };
        Assert.True(agent.SetDestination(East));
        // Carried from tick to tick by the check below; the speed starts at 0 because the agent
        // starts at rest.
        float lastSpeed = 0f, lastRemaining = agent.RemainingDistance;

        WalkToEnd(agent, () =>
        {
            float now = agent.Velocity.Length();
            Assert.True(now <= speed + 1e-4f, $"speed {now} over {speed}");
            // Covers braking as well as speeding up. With an acceleration of 0.8 a tick may change
            // the speed by 0.016 m/s, plus a small allowance for rounding.
            Assert.True(MathF.Abs(now - lastSpeed) <= acceleration * Step + 1e-3f, $"speed jumped {lastSpeed} -> {now}");
            Assert.True(agent.RemainingDistance <= lastRemaining + 1e-5f, "agent went backwards or overshot");
            Assert.True(FootprintDistance(Counter(), agent.Position) >= mesh.Settings.AgentRadius - 1e-3f, $"{agent.Position} clips the counter");
            lastSpeed = now;
            lastRemaining = agent.RemainingDistance;
        });

        // Compared without tolerance: the agent must land on the end itself, not merely close to
        // it.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(East, agent.Position);
        Assert.Equal(East, agent.Destination);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // The same route is worked out again to learn the direction of its last leg. A dot product
        // above 0.9999 allows a deviation of about 0.8 degrees.
        var path = new NavPath();
        mesh.CalculatePath(West, East, path);
        var lastLeg = Vector3.Normalize(path.Corners[^1] - path.Corners[^2]);
        Assert.True(Vector3.Dot(agent.Forward, lastLeg) > 0.9999f, $"facing {agent.Forward}, last leg {lastLeg}");
    }

    [Fact]
    public void Stopping_distance_halts_short_of_the_end()
    {
        var agent = new NavAgent(Hall().Build(), West) { StoppingDistance = 1.5f };
        agent.SetDestination(East);

        WalkToEnd(agent);

        Assert.Equal(1.5f, agent.RemainingDistance, 1e-3f);
        Assert.Equal(East.X - 1.5f, agent.Position.X, 1e-3f);
    }

    /// <summary>
    /// "fresh" matches neither branch of the test and so stays empty. The path from across the hall
    /// is valid in itself but starts 16 m from the agent.
    /// </summary>
    public static TheoryData<string, bool> OfferedPaths => new()
    {
        { "fresh", false },
        { "starts across the hall", false },
        { "starts at the agent", true },
    };

    [Theory, MemberData(nameof(OfferedPaths))]
    public void SetPath_takes_only_valid_paths_starting_at_the_agent(string offered, bool accepted)
    {
        var mesh = Hall().Build();
        var agent = new NavAgent(mesh, West);
        var path = new NavPath();
        if (offered == "starts across the hall") mesh.CalculatePath(East, West, path);
        if (offered == "starts at the agent") mesh.CalculatePath(West, East, path);

        Assert.Equal(accepted, agent.SetPath(path));

        Assert.Equal(accepted, agent.HasPath);
        // Infinity stands for "no path", so a refused path cannot be mistaken for an arrival at
        // distance 0.
        Assert.Equal(accepted ? 16f : float.PositiveInfinity, agent.RemainingDistance, 1e-3f);
        path.Clear();
        Assert.Equal(accepted, agent.HasPath); // the agent keeps its own copy
    }

    [Fact]
    public void SetDestination_from_off_the_surface_fails_without_a_path()
    {
        var agent = new NavAgent(Hall().Build(), new Vector3(40f, 0f, 0f));

        Assert.False(agent.SetDestination(East));

        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // A failed Warp is no help, but one to a point just outside the edge snaps onto the
        // surface, and from there a destination can be set.
        Assert.False(agent.Warp(new Vector3(40f, 0f, 0f)));
        Assert.True(agent.Warp(new Vector3(-9.9f, 0f, 0f)));
        Assert.True(agent.SetDestination(East));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Agent_crosses_a_link_itself_or_waits_for_the_owner(bool autoTraverse)
    {
        var mesh = TwoFloors().AddLink(Escalator).Build();
        var agent = new NavAgent(mesh, new Vector3(1f, 0f, 1f)) { AutoTraverseLinks = autoTraverse };
        var upstairs = new Vector3(13f, 4f, 8f);
        agent.SetDestination(upstairs);
        // Without this flag the test would pass even if the agent never used the link, since the
        // checks below are skipped off it.
        bool sawLink = false;

        WalkToEnd(agent, () =>
        {
            if (!agent.IsOnLink) return;
            sawLink = true;
            Assert.Same(Escalator, agent.CurrentLink);
            Assert.Equal(Escalator.End, agent.CurrentLinkEnd);
            if (autoTraverse) return;
            Assert.Equal(Escalator.Start, agent.Position);
            Assert.Equal(Vector3.Zero, agent.Velocity);
            // An extra tick shows that the agent really waits. The test then acts as the owner:
            // CompleteLink puts the agent at the far end, and WalkToEnd carries on from there.
            agent.Tick(Step);
            Assert.Equal(Escalator.Start, agent.Position);
            Assert.True(agent.CompleteLink());
            Assert.Equal(Escalator.End, agent.Position);
        });

        Assert.True(sawLink);
        Assert.False(agent.IsOnLink);
        Assert.False(agent.CompleteLink());
        Assert.Equal(upstairs, agent.Position);
    }

    [Fact]
    public void New_destination_while_waiting_at_a_link_still_crosses_it()
    {
        var mesh = TwoFloors().AddLink(Escalator).Build();
        var agent = new NavAgent(mesh, new Vector3(1f, 0f, 1f)) { AutoTraverseLinks = false };
        agent.SetDestination(new Vector3(13f, 4f, 8f));
        // Stops on the tick that reaches the link; the limit is 2000 ticks, or 40 seconds.
        for (int i = 0; i < 2000 && !agent.IsOnLink; i++) agent.Tick(Step);
        var elsewhereUpstairs = new Vector3(14f, 4f, 1f);

        // The new path must not drop the crossing: the agent stays on the link with the same far
        // end, and the new destination applies after CompleteLink.
        Assert.True(agent.SetDestination(elsewhereUpstairs));

        Assert.True(agent.IsOnLink);
        Assert.Equal(Escalator.End, agent.CurrentLinkEnd);
        Assert.True(agent.CompleteLink());
        WalkToEnd(agent);
        Assert.Equal(elsewhereUpstairs, agent.Position);
    }

    [Fact]
    public void Stopped_agent_brakes_keeps_its_path_and_resumes()
    {
        var agent = new NavAgent(Hall().Build(), West) { Speed = 2f, Acceleration = 2f };
        agent.SetDestination(East);
        // Two seconds at 2 m/s² reach the top speed of 2 m/s after one, so the agent is cruising
        // when it is stopped.
        for (int i = 0; i < 100; i++) agent.Tick(Step);

        agent.IsStopped = true;
        agent.Tick(Step);
        // One tick of braking takes off 2 × 0.02 = 0.04, leaving 1.96 m/s. Another 49 ticks bring
        // it to rest, well within the 100 that follow.
        Assert.Equal(2f - 2f * Step, agent.Velocity.Length(), 1e-4f);
        for (int i = 0; i < 100; i++) agent.Tick(Step);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var heldAt = agent.Position;
        agent.Tick(Step);

        Assert.Equal(heldAt, agent.Position);
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        WalkToEnd(agent);
        Assert.Equal(East, agent.Position);
    }

    [Fact]
    public void Agent_replans_when_an_obstacle_lands_on_its_way()
    {
        var mesh = Hall().Build();
        var agent = new NavAgent(mesh, West);
        agent.SetDestination(East);
        for (int i = 0; i < 50; i++) agent.Tick(Step);

        // The obstacle lands on the straight way already being walked. SetDestination is not
        // called again, so the agent has to notice the changed mesh by itself.
        mesh.AddObstacle(Counter());

        WalkToEnd(agent, () =>
            Assert.True(FootprintDistance(Counter(), agent.Position) >= mesh.Settings.AgentRadius - 1e-3f, $"{agent.Position} walked into the counter"));
        Assert.Equal(East, agent.Position);
    }

    [Fact]
    public void Without_position_updates_the_owner_keeps_the_figure()
    {
        var agent = new NavAgent(Hall().Build(), West) { UpdatePosition = false };
        agent.SetDestination(East);

        // Ticking still moves NextPosition, while Position waits for the owner to apply it.
        for (int i = 0; i < 50; i++) agent.Tick(Step);

        Assert.Equal(West, agent.Position);
        Assert.True(agent.NextPosition.X > West.X + 0.5f);
    }
}
