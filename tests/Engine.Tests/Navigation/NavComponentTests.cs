using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using Xunit;

namespace ShopStack.Engine.Tests.Navigation;

public class NavComponentTests
{
    private static (World World, NavigationSystem Nav) Floor()
    {
        var world = new World();
        var nav = world.AddSystem(new NavigationSystem());
        new SceneObject("floor").AddComponent<NavSurface>().AddRectangle(Vector2.Zero, new Vector2(20, 20));
        return (world, nav);
    }

    [Fact]
    public void AgentSetBeforeTheSurfaceIsBuiltWalksAroundALaterObstacleAndArrivesExactly()
    {
        var (world, nav) = Floor();
        using var _ = world;
        var walker = new SceneObject("walker");
        walker.Transform.Position = new Vector3(0, 0, -6);
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 4f;
        agent.SetDestination(new Vector3(0, 0, 6));

        var wall = new SceneObject("wall");
        var volume = wall.AddComponent<NavObstacleVolume>();
        volume.Size = new Vector3(8, 1, 1);

        var closest = float.MaxValue;
        for (var i = 0; i < 600 && agent.RemainingDistance != 0f; i++)
        {
            world.Step(1f / 60f);
            var p = walker.Transform.Position;
            if (MathF.Abs(p.Z) < 0.5f) closest = MathF.Min(closest, MathF.Abs(p.X));
        }

        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 6), walker.Transform.Position) < 1e-3f);
        Assert.True(closest > 4f, $"the walker crossed the wall's line {closest} m from its middle");
        Assert.NotNull(nav.Mesh);
    }

    [Fact]
    public void RemovingTheObstacleOpensTheStraightWay()
    {
        var (world, nav) = Floor();
        using var _ = world;
        var wall = new SceneObject("wall");
        wall.AddComponent<NavObstacleVolume>().Size = new Vector3(8, 1, 1);
        var around = nav.PathLength(new Vector3(0, 0, -6), new Vector3(0, 0, 6));
        wall.SetActive(false);
        var straight = nav.PathLength(new Vector3(0, 0, -6), new Vector3(0, 0, 6));
        Assert.True(around > 13f, $"path around the wall is only {around}");
        Assert.InRange(straight, 11.9f, 12.1f);
    }

    [Theory]
    // A floor built by a scene load (at the end of a frame, after the agents' step) is baked on a worker; a wall
    // put up before the first query makes that bake stale, and the mesh must have the wall all the same.
    [InlineData(false)]
    [InlineData(true)]
    public void A_mesh_baked_behind_the_frame_is_used_only_while_nothing_changed_since(bool wallAfterTheFrame)
    {
        using var world = new World();
        var nav = world.AddSystem(new NavigationSystem());
        world.Scenes.Register("floor", scene =>
            new SceneObject("floor", world, scene).AddComponent<NavSurface>().AddRectangle(Vector2.Zero, new Vector2(20, 20)));
        world.Scenes.Load("floor");
        world.Step(1f / 60f);
        if (wallAfterTheFrame) new SceneObject("wall").AddComponent<NavObstacleVolume>().Size = new Vector3(8, 1, 1);

        var length = nav.PathLength(new Vector3(0, 0, -6), new Vector3(0, 0, 6));

        if (wallAfterTheFrame) Assert.True(length > 13f, $"the path went through the wall: {length} m");
        else Assert.InRange(length, 11.9f, 12.1f);
    }

    /// <summary>
    /// The floor's first Starts put a wall up after the bake begun when the floor came in, and an Update asks for a
    /// path in that same frame: the bake begun again after those Starts, or the one made at once, has the wall.
    /// </summary>
    [Fact]
    public void A_wall_put_up_by_a_first_Start_is_in_the_mesh_the_same_frame_asks()
    {
        using var world = new World();
        var nav = world.AddSystem(new NavigationSystem());
        world.Scenes.Register("floor", scene =>
        {
            new SceneObject("floor", world, scene).AddComponent<NavSurface>().AddRectangle(Vector2.Zero, new Vector2(20, 20));
            new SceneObject("builder", world, scene).AddComponent<WallOnStart>();
        });
        world.Scenes.Load("floor");
        world.Step(1f / 60f);
        var asker = new SceneObject("asker").AddComponent<PathAsker>();

        world.Step(1f / 60f);

        Assert.True(asker.Length > 13f, $"the path went through the wall: {asker.Length} m");
    }

    private sealed class WallOnStart : Behaviour
    {
        protected override void Start() => new SceneObject("wall").AddComponent<NavObstacleVolume>().Size = new Vector3(8, 1, 1);
    }

    private sealed class PathAsker : Behaviour
    {
        public float Length { get; private set; }

        protected override void Update() => Length = World.RequireSystem<NavigationSystem>().PathLength(new Vector3(0, 0, -6), new Vector3(0, 0, 6));
    }
}
