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

    /// <summary>Pixels one metre across at the look point covers, and a label's size there, in one window.</summary>
    private (float Metre, float Label, float Width) Measure(Vector2 window)
    {
        _camera.ViewportSize = window;
        _camera.SnapToTarget();
        var centre = _camera.WorldToScreen(_camera.LookPoint)!.Value;
        var metre = _camera.WorldToScreen(_camera.LookPoint + Vector3.UnitX)!.Value.X - centre.X;
        var label = new SceneObject("label").AddComponent(new WorldLabel { Offset = Vector3.Zero, MinimumFontSize = 1f, MaximumFontSize = 500f });
        label.Transform.Position = _camera.LookPoint;
        var size = label.PlaceOn(_camera)!.Value.FontSize;
        return (metre, size, window.X / metre);
    }

    [Theory]
    // portrait as designed, a narrow phone, a near square, landscape, a large portrait
    [InlineData(300f, 900f)]
    [InlineData(910f, 992f)]
    [InlineData(1280f, 720f)]
    [InlineData(1080f, 1920f)]
    public void Labels_keep_their_size_against_the_world_and_narrow_windows_keep_the_width_in_view(float width, float height)
    {
        var reference = Measure(new Vector2(540, 960));
        var window = Measure(new Vector2(width, height));

        // One rule for world and labels: a label covers the same number of metres in every window.
        Assert.Equal(reference.Label / reference.Metre, window.Label / window.Metre, 3);
        Assert.Equal(ViewScale.Fit(new Vector2(width, height), new Vector2(540, 960)), window.Metre / reference.Metre, 3);
        // Never less of the world's width than the designed window shows.
        Assert.True(window.Width >= reference.Width - 0.01f, $"{window.Width} m across, the designed window shows {reference.Width}");
    }

    [Fact]
    public void The_view_stays_inside_its_ground_bounds_while_the_target_stays_clear_of_the_edges()
    {
        _camera.GroundBounds = (new Vector2(-12, -20), new Vector2(12, 20));
        Vector3 Floor(float x, float y) => _camera.ScreenToRay(new Vector2(x, y)).HitHorizontalPlane(0f)!.Value;
        Vector2 Seen(Vector3 at) => _camera.WorldToScreen(at)!.Value;

        // By the entrance and a side wall: the screen ends at the walls.
        _target.Transform.Position = new Vector3(-10, 0, -17);
        _camera.SnapToTarget();
        Assert.Equal(-20f, Floor(270, 960).Z, 0.01f);
        Assert.Equal(-12f, Floor(0, 480).X, 0.01f);

        // In the middle of the room the target is followed as it is.
        _target.Transform.Position = new Vector3(1, 0, 0);
        _camera.SnapToTarget();
        Assert.Equal(1f + _camera.Offset.X, _camera.LookPoint.X, 0.01f);
        Assert.Equal(_camera.Offset.Z, _camera.LookPoint.Z, 0.01f);

        // Against the back wall in a corner: the view may look past the walls rather than push the target
        // under the top of the screen or off its side.
        _target.Transform.Position = new Vector3(11.8f, 0, 19.8f);
        _camera.SnapToTarget();
        var seen = Seen(_target.Transform.Position);
        Assert.InRange(seen.Y, 960f * _camera.TargetMargins.X - 0.5f, 960f * (1f - _camera.TargetMargins.Y));
        Assert.InRange(seen.X, 540f * _camera.TargetMargins.Z - 0.5f, 540f * (1f - _camera.TargetMargins.Z) + 0.5f);
        Assert.True(Floor(270, 0).Z > 20f);

        // Landscape: the room is narrower than the view, so it stands in the middle of the screen, and moves
        // over only to keep a target by the wall clear of the edge.
        _camera.ViewportSize = new Vector2(1920, 960);
        _target.Transform.Position = new Vector3(-8, 0, 0);
        _camera.SnapToTarget();
        Assert.Equal(0f, (Floor(0, 480).X + Floor(1920, 480).X) / 2f, 0.01f);
        _target.Transform.Position = new Vector3(-11.8f, 0, 0);
        _camera.SnapToTarget();
        Assert.True(Seen(_target.Transform.Position).X >= 1920f * _camera.TargetMargins.Z - 0.5f);
    }
}
