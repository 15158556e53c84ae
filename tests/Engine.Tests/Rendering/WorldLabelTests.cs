/*
 * Checks where and how large a world label is drawn for a given camera. Every test shares one
 * camera, snapped to its target in the constructor so that its position and look point are settled
 * before labels are placed relative to them.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class WorldLabelTests : IDisposable
{
    private readonly World _world = new();
    private readonly CameraRig _camera;

    public WorldLabelTests()
    {
        _world.AddSystem(new RenderRegistry());
        _camera = new SceneObject("camera").AddComponent<CameraRig>();
        _camera.SnapToTarget();
    }

    public void Dispose() => _world.Dispose();

    private WorldLabel LabelAt(Vector3 position)
    {
        var label = new SceneObject("sign").AddComponent<WorldLabel>();
        label.Transform.Position = position;
        // A zero offset makes the label's anchor the given position exactly, so the distances
        // below come out even.
        label.Offset = Vector3.Zero;
        return label;
    }

    [Fact]
    public void A_label_at_the_reference_distance_has_its_font_size_and_shrinks_farther_away_within_limits()
    {
        var near = LabelAt(_camera.LookPoint);
        near.ReferenceDistance = _camera.FramingDistance;
        Assert.Equal(near.FontSize, near.PlaceOn(_camera)!.Value.FontSize, 0.01f);

        // The look point is one framing distance away and this adds another, so the label is at
        // twice its reference distance and gets half the font size.
        var far = LabelAt(_camera.LookPoint + _camera.Forward * _camera.FramingDistance);
        far.ReferenceDistance = _camera.FramingDistance;
        far.MinimumFontSize = 1;
        Assert.Equal(near.FontSize / 2, far.PlaceOn(_camera)!.Value.FontSize, 0.01f);

        // The floor now lies above the halved size and wins, giving exactly 20.
        far.MinimumFontSize = 20;
        Assert.Equal(20, far.PlaceOn(_camera)!.Value.FontSize);
    }

    [Fact]
    public void A_label_behind_the_camera_is_not_placed()
    {
        Assert.Null(LabelAt(_camera.Position - _camera.Forward).PlaceOn(_camera));
    }
}
