/*
 * Checks the parts that FigureRenderer writes while a FixedFigurePose goes from standing to
 * walking, sitting and carrying, or while the figure is moved and dressed. A test changes the pose
 * or the figure, takes a snapshot with Parts and compares limb ends, positions or counts. Parts
 * are picked by index, so the tests depend on the order in which WriteParts writes them: legs at 0
 * and 1, the head at 3, arms at 6 and 7.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class FigureRendererTests : IDisposable
{
    private readonly World _world = new();
    private readonly FigureRenderer _figure;
    private readonly FixedFigurePose _pose = new();

    public FigureRendererTests()
    {
        _world.AddSystem(new RenderRegistry());
        _figure = new SceneObject("customer").AddComponent<FigureRenderer>();
        _figure.Pose = _pose;
    }

    public void Dispose() => _world.Dispose();

    private FigurePart[] Parts()
    {
        var parts = new FigurePart[FigureRenderer.MaximumParts];
        // WriteParts fills the buffer and returns the count; slicing an array copies it, so an
        // earlier snapshot stays as it was.
        return parts[.._figure.WriteParts(parts)];
    }

    /// <summary>Where the far end of a limb (its lowest point when hanging) ends up in the world.</summary>
    private static Vector3 LimbEnd(FigurePart limb) => Vector3.Transform(new Vector3(0, -0.5f, 0), limb.World);

    [Fact]
    public void Standing_still_holds_the_pose_and_walking_swings_the_legs()
    {
        var still = Parts();
        _world.RunFor(0.5);
        Assert.Equal(still, Parts());

        _pose.Speed = 1.5f;
        _world.RunFor(0.2);
        var walking = Parts();
        Assert.NotEqual(LimbEnd(still[0]), LimbEnd(walking[0]));
        // The figure stands at z = 0, so the sign of Z tells whether a foot is in front or behind.
        Assert.True(MathF.Sign(LimbEnd(walking[0]).Z) == -MathF.Sign(LimbEnd(walking[1]).Z), "legs swing opposite ways");
    }

    [Fact]
    public void Sitting_puts_the_legs_forward_and_carrying_the_arms()
    {
        // Takes effect without a step, because the pose is read when the parts are written.
        _pose.Sitting = true;
        var sitting = Parts();
        Assert.All(new[] { sitting[0], sitting[1] }, leg => Assert.True(LimbEnd(leg).Z > 0.3f));

        _pose.Sitting = false;
        _pose.Carrying = true;
        var carrying = Parts();
        Assert.All(new[] { carrying[6], carrying[7] }, arm => Assert.True(LimbEnd(arm).Z > 0.25f));
    }

    [Fact]
    public void The_figure_follows_its_object_and_height_and_wears_its_extras()
    {
        _figure.Transform.Position = new Vector3(5, 0, -2);
        _figure.Height = 2.4f;
        var basic = Parts();
        var head = basic[3];
        var headCentre = Vector3.Transform(Vector3.Zero, head.World);
        Assert.Equal(5f, headCentre.X, 0.001f);
        Assert.InRange(headCentre.Y, 1.8f, 2.4f);

        _figure.HatColor = Color.Red;
        _figure.ApronColor = Color.Blue;
        var dressed = Parts();
        // Hat and apron together add three parts.
        Assert.Equal(basic.Length + 3, dressed.Length);
        Assert.Contains(dressed, p => p.Color == Color.Red && p.Shape == Shape.Cylinder);
        Assert.Contains(dressed, p => p.Color == Color.Blue);
    }
}
