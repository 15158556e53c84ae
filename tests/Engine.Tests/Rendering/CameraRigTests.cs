using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class CameraRigTests : IDisposable
{
    private readonly World _world = new();
    private readonly CameraRig _camera;
    private readonly SceneObject _target;

    public CameraRigTests()
    {
        _world.AddSystem(new RenderRegistry());
        _target = new SceneObject("player");
        _target.Transform.Position = new Vector3(2, 0, 3);
        _camera = new SceneObject("camera").AddComponent<CameraRig>();
        _camera.Target = _target.Transform;
        _camera.ViewportSize = new Vector2(540, 960);
        _camera.SnapToTarget();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_look_point_is_at_the_centre_of_the_screen_and_the_camera_sits_behind_and_above()
    {
        var centre = _camera.WorldToScreen(_camera.LookPoint)!.Value;
        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        Assert.True(_camera.Position.Y > _camera.LookPoint.Y);
        Assert.True(_camera.Position.Z < _camera.LookPoint.Z);
        Assert.Equal(_camera.FramingDistance, Vector3.Distance(_camera.Position, _camera.LookPoint), 0.001f);
    }

    [Fact]
    public void World_right_is_screen_right_and_world_up_is_screen_up()
    {
        var centre = _camera.WorldToScreen(_camera.LookPoint)!.Value;
        var right = _camera.WorldToScreen(_camera.LookPoint + Vector3.UnitX)!.Value;
        var up = _camera.WorldToScreen(_camera.LookPoint + Vector3.UnitY)!.Value;
        Assert.True(right.X > centre.X + 1);
        Assert.True(up.Y < centre.Y - 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 700f)]
    [InlineData(500f, 20f)]
    public void A_ray_through_a_pixel_hits_the_floor_where_that_pixel_shows(float x, float y)
    {
        var ray = _camera.ScreenToRay(new Vector2(x, y));
        Assert.Equal(1f, ray.Direction.Length(), 0.0001f);
        var floor = ray.HitHorizontalPlane(0f);
        Assert.NotNull(floor);
        var back = _camera.WorldToScreen(floor.Value)!.Value;
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_position()
    {
        Assert.Null(_camera.WorldToScreen(_camera.Position - _camera.Forward * 3f));
    }

    [Fact]
    public void Following_eases_towards_a_moved_target_and_arrives()
    {
        var start = _camera.LookPoint;
        _target.Transform.Position += new Vector3(4, 0, 0);
        _world.Step(1f / 60f);
        var afterOneFrame = _camera.LookPoint;
        Assert.InRange(afterOneFrame.X, start.X + 0.01f, start.X + 3.9f);
        _world.RunFor(3.0);
        Assert.Equal(_target.Transform.Position.X + _camera.Offset.X, _camera.LookPoint.X, 0.01f);
    }

    [Fact]
    public void A_wider_window_widens_the_view_not_the_height()
    {
        var point = _camera.LookPoint + new Vector3(1, 1, 0);
        var portrait = _camera.WorldToScreen(point)!.Value - new Vector2(270, 480);
        _camera.ViewportSize = new Vector2(1080, 960);
        var landscape = _camera.WorldToScreen(point)!.Value - new Vector2(540, 480);
        Assert.Equal(portrait.Y, landscape.Y, 0.01f);
        Assert.Equal(portrait.X, landscape.X, 0.01f);
    }
}
