/*
 * Checks the tween shortcuts on Transform: moves, rotation, jumps, punches, shakes and path
 * following. The constructor places a box under a shelf shifted 10 along X, so world and local
 * results differ and a mix-up of the two shows. Each test starts tweens, runs the world for their
 * duration and compares the pose, and some sample it in OnUpdate to catch what happens on the way.
 */
using System.Numerics;
using ShopStack.Engine.Animation;
using Xunit;

namespace ShopStack.Engine.Tests.Animation;

public class TransformTweenTests : IDisposable
{
    private readonly TweenWorld _world = new();
    private readonly Transform _transform;

    public TransformTweenTests()
    {
        var parent = new SceneObject("shelf");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        _transform = new SceneObject("box").Transform;
        // The pose is not kept, and the local position set next puts the box at (11, 2, 3) in the
        // world.
        _transform.SetParent(parent.Transform, keepWorldPose: false);
        _transform.LocalPosition = new Vector3(1f, 2f, 3f);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void World_and_local_moves_land_on_their_space()
    {
        _transform.MoveTo(new Vector3(0f, 5f, 0f), 1f);
        _world.Run(1f);
        Assert.Equal(new Vector3(0f, 5f, 0f), _transform.Position);

        _transform.LocalMoveTo(new Vector3(1f, 1f, 1f), 1f);
        _world.Run(1f);
        // Local X of 1 plus the shelf's 10 gives 11.
        Assert.Equal(new Vector3(11f, 1f, 1f), _transform.Position);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_alone()
    {
        // Both tweens run at once on the same position, so each must write its own axis: a
        // whole-vector write would undo the other. Y stays at 2.
        _transform.MoveX(4f, 1f);
        _transform.LocalMoveZ(-2f, 1f);
        _world.Run(1f);
        Assert.Equal(new Vector3(4f, 2f, -2f), _transform.Position);
    }

    [Fact]
    public void Euler_rotation_takes_the_long_way_when_asked()
    {
        // A full turn ends where it began, so the end pose alone cannot show that the box turned.
        // If no frame lands on 0.5 seconds, this stays at identity and the 180 degree check fails.
        var halfway = Quaternion.Identity;
        _transform.LocalRotateTo(new Vector3(0f, 360f, 0f), 1f).OnUpdate(() =>
        {
            if (MathF.Abs(_world.Now - 0.5f) < 1e-4f) halfway = _transform.LocalRotation;
        });
        _world.Run(1f);

        Assert.Equal(180f, MathUtil.AngleDegrees(Quaternion.Identity, halfway), 1);
        Assert.Equal(0f, MathUtil.AngleDegrees(Quaternion.Identity, _transform.LocalRotation), 1);
    }

    [Fact]
    public void Jump_hops_above_the_straight_line_and_lands_on_the_end()
    {
        _transform.Position = Vector3.Zero;
        var peak = 0f;
        _transform.JumpTo(new Vector3(4f, 0f, 0f), jumpPower: 2f, jumps: 2, duration: 1f)
            .OnUpdate(() => peak = MathF.Max(peak, _transform.Position.Y));

        _world.Run(0.5f);
        // Two jumps share the second, so the first one lands halfway, at x = 2 and height 0.
        Assert.Equal(new Vector3(2f, 0f, 0f), _transform.Position);
        _world.Run(0.5f);

        Assert.Equal(2f, peak, 3);
        Assert.Equal(new Vector3(4f, 0f, 0f), _transform.Position);
    }

    [Fact]
    public void Punches_swing_out_and_come_back_exactly()
    {
        var start = _transform.LocalPosition;
        var startScale = _transform.LocalScale;
        var furthest = 0f;
        // Measures the distance from the start on each update, since the end pose equals the start
        // and would also match a punch that never moved.
        _transform.PunchPosition(new Vector3(0f, 1f, 0f), 1f).OnUpdate(() => furthest = MathF.Max(furthest, (_transform.LocalPosition - start).Length()));
        _transform.PunchScale(new Vector3(0.5f), 1f);
        _transform.PunchRotation(new Vector3(0f, 30f, 0f), 1f);
        _world.Run(1f);

        Assert.InRange(furthest, 0.5f, 1f);
        // Compared without a tolerance: a small remainder would add up over repeated punches.
        Assert.Equal(start, _transform.LocalPosition);
        Assert.Equal(startScale, _transform.LocalScale);
        Assert.Equal(0f, MathUtil.AngleDegrees(Quaternion.Identity, _transform.LocalRotation), 2);
    }

    [Fact]
    public void Shakes_repeat_for_the_same_seed_and_differ_for_another()
    {
        var first = RecordShake(seed: 7);
        var again = RecordShake(seed: 7);
        var other = RecordShake(seed: 8);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // Each axis may stray by 0.5, so the offset is at most 0.5 * √3, about 0.87, plus room for
        // rounding.
        Assert.All(first, p => Assert.InRange((p - new Vector3(1f, 2f, 3f)).Length(), 0f, 0.5f * MathF.Sqrt(3f) + 1e-4f));
        Assert.Equal(new Vector3(1f, 2f, 3f), first[^1]);
    }

    private List<Vector3> RecordShake(int seed)
    {
        // The three recordings share one transform, so each must begin from the same place for the
        // paths to be comparable.
        _transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var path = new List<Vector3>();
        _transform.ShakePosition(1f, new Vector3(0.5f), vibrato: 12, seed: seed).OnUpdate(() => path.Add(_transform.LocalPosition));
        _world.Run(1f);
        return path;
    }

    [Fact]
    public void Killing_the_transform_stops_all_its_tweens()
    {
        _transform.MoveTo(Vector3.One, 1f);
        _transform.ScaleTo(Vector3.One * 2f, 1f);
        _transform.ShakeRotation(1f, new Vector3(10f));
        // No frame has run, so the three tweens are found by their target alone, whichever
        // property they change.
        Assert.Equal(3, _world.Tweens.Kill(_transform));
    }

    [Fact]
    public void Follows_a_path_to_its_end_facing_along_it()
    {
        var path = BezierPath.Through([Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(5f, 0f, 5f)]);
        _transform.FollowPath(path, 1f, orientToPath: true).SetEase(Ease.InOutSine);
        _world.Run(1f);

        Assert.Equal(new Vector3(5f, 0f, 5f), _transform.Position);
        // A dot product above 0.9 allows about 25 degrees between the facing and the X axis, as
        // the curve may still be bending when it arrives.
        Assert.True(Vector3.Dot(_transform.Forward, Vector3.UnitX) > 0.9f);
    }
}
