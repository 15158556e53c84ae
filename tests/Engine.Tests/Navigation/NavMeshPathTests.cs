/*
 * Checks the routes a navigation mesh finds: around obstacles, across open floor, between floors,
 * and for starts or targets off the surface. Tests build a mesh from the shared floors, have
 * CalculatePath fill a NavPath, and read its status and corners. The return value says whether
 * there is a path at all, so it is true for a partial one as well; Status tells Complete, Partial
 * and Invalid apart. Obstacles may also be changed after the mesh is built, and the next query
 * must then reflect them.
 */
using System.Numerics;
using ShopStack.Engine.Navigation;
using Xunit;
using static ShopStack.Engine.Tests.Navigation.NavTestFloors;

namespace ShopStack.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// All of them stand on the straight line from West to East. The turned counter and the circle
    /// have edges that do not follow the grid, where clearance is harder to keep.
    /// </summary>
    public static TheoryData<NavObstacle> Blockers => new()
    {
        Counter(),
        Counter(MathF.PI / 4f),
        NavObstacle.Circle(new Vector3(0f, 1f, 0f), 1.5f),
    };

    [Theory, MemberData(nameof(Blockers))]
    public void Path_around_an_obstacle_is_complete_stays_on_the_surface_and_keeps_clear(NavObstacle blocker)
    {
        var mesh = Hall().AddObstacle(blocker).Build();
        var path = new NavPath();

        Assert.True(mesh.CalculatePath(West, East, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(West, path.Corners[0]);
        Assert.Equal(East, path.Corners[^1]);
        Assert.True(path.Corners.Count > 2, "a blocked straight line must bend");
        foreach (var point in WalkedPoints(path))
        {
            Assert.True(OnSurface(mesh, point), $"{point} is off the surface");
            // The agent's centre must stay its own radius away from the footprint; 1e-3 allows for
            // rounding.
            Assert.True(FootprintDistance(blocker, point) >= mesh.Settings.AgentRadius - 1e-3f, $"{point} clips the obstacle");
        }
        // String pulling leaves a path close to the taut line around the obstacle, not a grid staircase.
        Assert.True(path.Length < 16f + 2.5f, $"path length {path.Length}");
    }

    [Fact]
    public void Open_floor_gives_the_straight_line()
    {
        var mesh = Hall().Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(-8f, 0f, -3f), new Vector3(7f, 0f, 4f), path);

        // Exactly two corners: a slanted line across many cells must not leave extra corners where
        // it passes from one to the next.
        Assert.Equal([new Vector3(-8f, 0f, -3f), new Vector3(7f, 0f, 4f)], path.Corners);
    }

    [Fact]
    public void Target_inside_an_obstacle_gives_a_partial_path_ending_beside_it()
    {
        var mesh = Hall().AddObstacle(Counter()).Build();
        var path = new NavPath();

        // The target is the middle of the counter. The call still succeeds, because a way to the
        // nearest reachable spot is useful to the caller.
        Assert.True(mesh.CalculatePath(West, Vector3.Zero, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // The end may lie up to one cell further out than the agent radius, since the surface
        // stops at a cell line.
        Assert.InRange(FootprintDistance(Counter(), end), mesh.Settings.AgentRadius - 1e-3f, mesh.Settings.AgentRadius + mesh.Settings.CellSize);
        Assert.InRange(Vector3.Distance(end, Vector3.Zero), 1f, 1.7f);
    }

    /// <summary>
    /// The rows are off to the side, beyond the hall's long wall, and 6 m above a point that is
    /// otherwise walkable, so height counts too.
    /// </summary>
    [Theory]
    [InlineData(-30f, 0f, 0f)]
    [InlineData(0f, 0f, 12f)]
    [InlineData(-8f, 6f, 0f)]
    public void Start_far_off_the_surface_gives_an_invalid_empty_path(float x, float y, float z)
    {
        var mesh = Hall().Build();
        var path = new NavPath();
        // Fills the path first, so that the failing call has old corners to clear.
        mesh.CalculatePath(West, East, path);

        Assert.False(mesh.CalculatePath(new Vector3(x, y, z), East, path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Start_and_target_slightly_off_the_surface_snap_onto_it()
    {
        var mesh = Hall().Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(-9.9f, 0.1f, 0f), new Vector3(9.9f, 0f, 4.9f), path);

        // Unlike a target inside an obstacle, one slightly off the edge still counts as reached.
        // Both ends move by 0.4 m, from -9.9 to -9.5 and from 4.9 to 4.5, and the start also drops
        // from 0.1 to floor height.
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.All(path.Corners, corner => Assert.True(OnSurface(mesh, corner)));
        // The surface edge lies on the first cell line inside the walls widened by the agent radius.
        Assert.Equal(-9.5f, path.Corners[0].X, 0.01f);
        Assert.Equal(0f, path.Corners[0].Y);
        Assert.Equal(4.5f, path.Corners[^1].Z, 0.01f);
    }

    [Theory]
    [InlineData(true, NavPathStatus.Complete)]
    [InlineData(false, NavPathStatus.Partial)]
    public void Floors_are_joined_only_through_a_link(bool linked, NavPathStatus expected)
    {
        var builder = TwoFloors();
        if (linked) builder.AddLink(Escalator);
        var mesh = builder.Build();
        var path = new NavPath();
        var upstairs = new Vector3(13f, 4f, 8f);

        Assert.True(mesh.CalculatePath(new Vector3(1f, 0f, 1f), upstairs, path));

        Assert.Equal(expected, path.Status);
        // Finds the first corner whose leg is a link, or -1 if there is none. The last corner is
        // left out because no leg starts there.
        int linkCorner = Enumerable.Range(0, path.Corners.Count - 1).FirstOrDefault(i => path.LinkFrom(i) is not null, -1);
        if (linked)
        {
            Assert.Same(Escalator, path.LinkFrom(linkCorner));
            Assert.Equal(Escalator.Start, path.Corners[linkCorner]);
            Assert.Equal(Escalator.End, path.Corners[linkCorner + 1]);
            Assert.Equal(upstairs, path.Corners[^1]);
        }
        else
        {
            Assert.Equal(-1, linkCorner);
            // Without the link the route still leads as near as it can, but never leaves the
            // ground floor.
            Assert.All(path.Corners, corner => Assert.Equal(0f, corner.Y));
        }
        Assert.All(WalkedPoints(path), point => Assert.True(OnSurface(mesh, point), $"{point} is off the surface"));
    }

    [Fact]
    public void One_way_link_is_not_walked_backwards()
    {
        // Goes from the escalator's start to its end only. The walk below begins upstairs, so it
        // would need the opposite direction and stays at height 4.
        var oneWay = new NavLink(Escalator.Start, Escalator.End, bidirectional: false);
        var mesh = TwoFloors().AddLink(oneWay).Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(13f, 4f, 8f), new Vector3(1f, 0f, 1f), path);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.All(path.Corners, corner => Assert.Equal(4f, corner.Y));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Adding_an_obstacle_changes_the_path(bool incrementally)
    {
        var mesh = Hall().Build();
        var before = new NavPath();
        mesh.CalculatePath(West, East, before);
        // Remembered before the change: Version must differ afterwards, which lets holders of
        // older paths see that they are out of date.
        int version = mesh.Version;

        // Adding one obstacle and replacing the whole set have to lead to the same result.
        if (incrementally) mesh.AddObstacle(Counter());
        else mesh.SetObstacles([Counter()]);
        var after = new NavPath();
        mesh.CalculatePath(West, East, after);

        Assert.Equal(2, before.Corners.Count);
        Assert.True(after.Corners.Count > 2);
        Assert.NotEqual(version, mesh.Version);
        Assert.All(WalkedPoints(after), point => Assert.True(FootprintDistance(Counter(), point) >= mesh.Settings.AgentRadius - 1e-3f));
    }

    [Fact]
    public void Removing_an_obstacle_restores_the_straight_path()
    {
        // Kept in a variable because the removal is given the same obstacle that was added.
        // Removing it twice returns false the second time.
        var counter = Counter();
        var mesh = Hall().AddObstacle(counter).Build();
        var path = new NavPath();

        Assert.True(mesh.RemoveObstacle(counter));
        Assert.False(mesh.RemoveObstacle(counter));
        mesh.CalculatePath(West, East, path);

        Assert.Equal([West, East], path.Corners);
    }

    [Fact]
    public void Obstacle_on_another_floor_does_not_block()
    {
        var shelfUpstairs = NavObstacle.Box(new Vector3(7f, 5f, 5f), new Vector3(1f, 1f, 4.9f));
        var mesh = TwoFloors().AddObstacle(shelfUpstairs).Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(5f, 0f, 5f), new Vector3(9f, 0f, 5f), path);

        Assert.Equal(2, path.Corners.Count);
        // Shows that the shelf does cut the upper floor at height 4. Otherwise the straight path
        // beneath it would prove nothing.
        Assert.False(OnSurface(mesh, new Vector3(7f, 4f, 5f)));
    }

    [Fact]
    public void Raycast_stops_at_the_widened_obstacle_and_passes_open_floor()
    {
        var mesh = Hall().AddObstacle(Counter()).Build();

        // True means blocked, with the hit at the last free point. That lies at the counter's
        // edge, x = -1, moved out by the agent radius and by up to one cell more.
        Assert.True(mesh.Raycast(West, East, out var hit));
        Assert.Equal(0f, hit.Z, 1e-4f);
        Assert.InRange(hit.X, -1f - mesh.Settings.AgentRadius - mesh.Settings.CellSize, -1f - mesh.Settings.AgentRadius);

        // At z = 4 the line passes beside the counter: false means nothing was hit, and the hit
        // point is then the target itself.
        Assert.False(mesh.Raycast(new Vector3(-8f, 0f, 4f), new Vector3(8f, 0f, 4f), out hit));
        Assert.Equal(new Vector3(8f, 0f, 4f), hit);
    }
}
