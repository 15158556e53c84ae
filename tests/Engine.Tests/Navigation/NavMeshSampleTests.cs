using System.Numerics;
using ShopStack.Engine.Navigation;
using Xunit;
using static ShopStack.Engine.Tests.Navigation.NavTestFloors;

namespace ShopStack.Engine.Tests.Navigation;

public class NavMeshSampleTests
{
    // Whole cells must clear the widened outlines, so the surface ends on the first cell line inside them:
    // the wall at z = 5 - 0.35 gives an edge at z = 4.5, the counter's widened side at x = -1.35 one at x = -1.5.
    [Theory]
    [InlineData(3f, 0f, 2f, 1f, true, 3f, 2f)]          // on the surface: itself
    [InlineData(3f, 0f, 6f, 1.7f, true, 3f, 4.5f)]      // outside the wall, within reach
    [InlineData(3f, 0f, 6f, 1.3f, false, 0f, 0f)]       // outside the wall, out of reach
    [InlineData(-0.5f, 0f, 0f, 1.2f, true, -1.5f, 0f)]  // inside the counter, nearest side
    [InlineData(-0.5f, 0f, 0f, 0.8f, false, 0f, 0f)]
    [InlineData(3f, 1f, 2f, 1.1f, true, 3f, 2f)]        // above the floor counts as distance too
    [InlineData(3f, 1f, 2f, 0.9f, false, 0f, 0f)]
    public void Finds_the_nearest_surface_point_within_reach(float x, float y, float z, float reach, bool found, float hitX, float hitZ)
    {
        var mesh = Hall().AddObstacle(Counter()).Build();

        Assert.Equal(found, mesh.SamplePosition(new Vector3(x, y, z), reach, out var hit));

        if (!found) return;
        Assert.Equal(hitX, hit.X, 0.02f);
        Assert.Equal(0f, hit.Y);
        Assert.Equal(hitZ, hit.Z, 0.02f);
    }

    [Fact]
    public void Picks_the_floor_nearest_in_height()
    {
        var mesh = TwoFloors().Build();

        Assert.True(mesh.SamplePosition(new Vector3(7f, 3f, 5f), 2f, out var upper));
        Assert.True(mesh.SamplePosition(new Vector3(7f, 1f, 5f), 2f, out var lower));

        Assert.Equal(4f, upper.Y);
        Assert.Equal(0f, lower.Y);
    }

    [Fact]
    public void Touching_areas_join_without_a_seam()
    {
        var mesh = new NavMeshBuilder()
            .AddArea(WalkableArea.Rectangle(new Vector2(0f, 0f), new Vector2(5f, 2f), 0f))
            .AddArea(WalkableArea.Polygon([new Vector2(5f, 0f), new Vector2(9f, 1f), new Vector2(5f, 2f)], 0f))
            .Build();
        var path = new NavPath();

        mesh.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(6f, 0f, 1f), path);

        Assert.Equal([new Vector3(1f, 0f, 1f), new Vector3(6f, 0f, 1f)], path.Corners);
        Assert.False(OnSurface(mesh, new Vector3(2.5f, 0f, 1.8f)), "outer walls still keep the agent radius");
    }

    [Fact]
    public void Concave_outline_is_refused()
    {
        Vector2[] arrow = [new(0f, 0f), new(4f, 0f), new(2f, 1f), new(4f, 3f), new(0f, 3f)];

        Assert.Throws<ArgumentException>(() => WalkableArea.Polygon(arrow, 0f));
    }
}
