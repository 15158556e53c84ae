/*
 * Checks how FrameBuilder turns the shapes and figures of a RenderRegistry into draws: what is
 * left out, what shares a draw, in which pass and order it comes, and which mesh and level of
 * detail it gets. The constructor sets up a world with a registry and a camera; a test adds
 * renderers, calls Build and reads the recorded draws. Other tests ask Choose and DetailFor
 * directly, without a frame. The builder remembers the rounded-box proportions it has met, so it
 * carries state from call to call within a test.
 */
using System.Numerics;
using ShopStack.Engine.Rendering;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class FrameBuilderTests : IDisposable
{
    private readonly World _world = new();
    private readonly RenderRegistry _registry;
    private readonly CameraRig _camera;
    private readonly FrameBuilder _builder = new();
    private readonly RecordingFrameTarget _frame = new();

    public FrameBuilderTests()
    {
        _registry = _world.AddSystem(new RenderRegistry());
        var target = new SceneObject("player");
        _camera = new SceneObject("camera").AddComponent<CameraRig>();
        _camera.Target = target.Transform;
        _camera.SnapToTarget();
    }

    public void Dispose() => _world.Dispose();

    private ShapeRenderer AddShape(Vector3 at, Shape shape = Shape.Box, Color? color = null, SurfaceMaterial? material = null, bool shadow = false)
    {
        var renderer = new SceneObject("shape").AddComponent<ShapeRenderer>();
        renderer.Transform.Position = at;
        renderer.Shape = shape;
        renderer.Size = new Vector3(0.5f);
        renderer.Color = color ?? Color.White;
        renderer.Material = material ?? SurfaceMaterial.Matte;
        renderer.CastsShadow = shadow;
        return renderer;
    }

    private FigureRenderer Figure(Vector3 at)
    {
        var figure = new SceneObject("figure").AddComponent<FigureRenderer>();
        figure.Transform.Position = at;
        figure.Pose = new FixedFigurePose();
        return figure;
    }

    /// <summary>
    /// The target is cleared first, so the recording holds one frame only. The result counts draws,
    /// not instances.
    /// </summary>
    private int Build()
    {
        _frame.Clear();
        return _builder.Build(_registry, _camera, _frame);
    }

    private Vector3 BehindTheCamera => _camera.Position - 5f * _camera.Forward;

    [Fact]
    public void Shapes_of_one_mesh_and_surface_share_one_draw_and_a_new_surface_or_mesh_starts_another()
    {
        var red = Color.FromHex("#FF0000");
        // The first, second and fifth shapes are matte boxes and share a draw although their
        // colours differ and others were added in between: colour belongs to the instance, mesh
        // and material to the draw. Hence 3, 1, 1.
        AddShape(new Vector3(-1, 0, 0), color: red);
        AddShape(new Vector3(0, 0, 0));
        AddShape(new Vector3(1, 0, 0), material: SurfaceMaterial.Glossy);
        AddShape(new Vector3(0, 0, 1), Shape.Sphere);
        AddShape(new Vector3(0, 0, -1));

        var draws = Build();

        Assert.Equal(_frame.Draws.Count, draws);
        var opaque = _frame.InPass(FramePass.Opaque).ToList();
        Assert.Equal(new[] { 3, 1, 1 }, opaque.Select(d => d.Instances.Length));
        Assert.Equal((MeshKey.Unit(Shape.Box, MeshDetail.Fine), SurfaceMaterial.Matte), (opaque[0].Mesh, opaque[0].Material));
        Assert.Equal(red, opaque[0].Instances[0].Color);
        Assert.Equal(SurfaceMaterial.Glossy, opaque[1].Material);
        Assert.Equal(Shape.Sphere, opaque[2].Mesh.Shape);
        // The placement scales the unit mesh to the shape's size.
        Assert.Equal(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.Zero, opaque[0].Instances[0].World));
        // The left face of the unit box at -0.5, scaled by 0.5 and moved by -1, lands at -1.25.
        Assert.Equal(new Vector3(-1.25f, 0, 0), Vector3.Transform(new Vector3(-0.5f, 0, 0), opaque[0].Instances[0].World));
    }

    [Fact]
    public void What_the_camera_cannot_see_is_left_out_with_its_shadow()
    {
        // This shape and the figure would both cast a shadow if they were seen, so an empty shadow
        // pass shows that a shadow goes with its owner.
        AddShape(BehindTheCamera, shadow: true);
        Figure(BehindTheCamera);
        AddShape(Vector3.Zero);

        Build();

        Assert.Single(_frame.InstancesIn(FramePass.Opaque));
        Assert.Empty(_frame.InPass(FramePass.Shadows));
    }

    [Fact]
    public void A_figure_is_drawn_part_by_part_with_the_skin_surface_and_a_shadow_disc_under_its_feet()
    {
        var figure = Figure(new Vector3(1, 0, 2));
        AddShape(new Vector3(-1, 0.25f, 0), shadow: true);
        AddShape(new Vector3(-2, 0.25f, 0));

        Build();

        var parts = new FigurePart[FigureRenderer.MaximumParts];
        var partCount = figure.WriteParts(parts);
        // FigureSkin picks the figure's draws out from the matte boxes. The parts are spread over
        // several draws, so their instances are summed.
        var figureDraws = _frame.InPass(FramePass.Opaque).Where(d => d.Material == FrameBuilder.FigureSkin).ToList();
        Assert.Equal(partCount, figureDraws.Sum(d => d.Instances.Length));
        Assert.Contains(figureDraws, d => d.Mesh.Shape == Shape.Sphere);

        var shadows = _frame.InstancesIn(FramePass.Shadows).ToList();
        Assert.Equal(2, shadows.Count);
        Assert.All(shadows, s => Assert.Equal(FrameBuilder.ShadowColor, s.Color));
        // The figure is at x = 1 and the other shadow at x = -1, so the sign tells them apart.
        var underFigure = shadows.Single(s => Vector3.Transform(Vector3.Zero, s.World).X > 0);
        Assert.Equal(new Vector3(1, FrameBuilder.ShadowLift, 2), Vector3.Transform(Vector3.Zero, underFigure.World));
        // A unit plane scaled to the shadow's diameter.
        Assert.Equal(1 + figure.ShadowRadius, Vector3.Transform(new Vector3(0.5f, 0, 0), underFigure.World).X, 0.0001f);
    }

    [Fact]
    public void See_through_shapes_come_last_farthest_first_and_only_neighbours_in_that_order_share_a_draw()
    {
        var glass = Color.White.WithAlpha(0.5f);
        // Along the view, far is at +2, middle at 0, near at -2 and nearest at -3, which is not
        // the order they are added in.
        var near = AddShape(_camera.LookPoint - _camera.Forward * 2f, color: glass);
        var far = AddShape(_camera.LookPoint + _camera.Forward * 2f, color: glass);
        var nearest = AddShape(_camera.LookPoint - _camera.Forward * 3f, color: glass);
        var middle = AddShape(_camera.LookPoint, Shape.Sphere, color: glass);
        AddShape(Vector3.Zero, shadow: true);

        Build();

        Assert.Equal(new[] { FramePass.Opaque, FramePass.Shadows, FramePass.SeeThrough, FramePass.SeeThrough, FramePass.SeeThrough },
            _frame.Draws.Select(d => d.Pass));
        var order = _frame.InPass(FramePass.SeeThrough).Select(d => d.Instances.Select(i => Vector3.Transform(Vector3.Zero, i.World)).ToArray());
        // near and nearest are both boxes and follow each other, so they share a draw. far is the
        // same kind of box, but the sphere comes between them, and joining it with the others
        // would break the order.
        Assert.Equal(new[] { new[] { far.WorldCentre }, new[] { middle.WorldCentre }, new[] { near.WorldCentre, nearest.WorldCentre } }, order);
    }

    [Fact]
    public void A_frame_built_twice_draws_the_same_and_an_empty_registry_draws_nothing()
    {
        Assert.Equal(0, Build());
        Assert.Empty(_frame.Draws);

        AddShape(Vector3.Zero, Shape.RoundedBox);
        Figure(Vector3.One);
        Build();
        // Kept as text because the next Build clears the recording.
        var first = _frame.ToString();
        Build();
        Assert.Equal(first, _frame.ToString());
    }

    /// <summary>
    /// Sizes in a key are whole numbers. A rounded box has its sides and corner in hundredths, 1.2
    /// becoming 120, and with a side of 0.004, less than one hundredth, it gets the plain box. A
    /// capsule has its height over its width in quarters: 0.6 / 0.3 = 2 gives 8. Box and plane get
    /// the Fine key even when a coarser one is asked for, and a rounded box asked for as Tiny gets
    /// Coarse.
    /// </summary>
    public static TheoryData<Shape, Vector3, float, MeshDetail, MeshKey> Meshes => new()
    {
        { Shape.Box, new Vector3(1, 2, 1), 0f, MeshDetail.Tiny, MeshKey.Unit(Shape.Box, MeshDetail.Fine) },
        { Shape.Plane, new Vector3(10, 1, 10), 0f, MeshDetail.Coarse, MeshKey.Unit(Shape.Plane, MeshDetail.Fine) },
        { Shape.Sphere, new Vector3(0.2f), 0f, MeshDetail.Coarse, MeshKey.Unit(Shape.Sphere, MeshDetail.Coarse) },
        { Shape.RoundedBox, new Vector3(1.2f, 0.5f, 0.8f), 0.1f, MeshDetail.Fine, new MeshKey(Shape.RoundedBox, MeshDetail.Fine, 120, 50, 80, 10) },
        { Shape.RoundedBox, new Vector3(1.2f, 0.5f, 0.8f), 0.1f, MeshDetail.Tiny, new MeshKey(Shape.RoundedBox, MeshDetail.Coarse, 120, 50, 80, 10) },
        { Shape.RoundedBox, new Vector3(0.004f, 1f, 1f), 0.1f, MeshDetail.Fine, MeshKey.Unit(Shape.Box, MeshDetail.Fine) },
        { Shape.Capsule, new Vector3(0.3f, 0.6f, 0.3f), 0f, MeshDetail.Medium, new MeshKey(Shape.Capsule, MeshDetail.Medium, 8) },
        { Shape.Capsule, new Vector3(0.1f, 0.1f, 0.1f), 0f, MeshDetail.Tiny, new MeshKey(Shape.Capsule, MeshDetail.Tiny, 4) },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Each_primitive_gets_its_mesh_and_a_fit_that_brings_it_back_to_unit_size(Shape shape, Vector3 size, float corner, MeshDetail detail, MeshKey expected)
    {
        var (mesh, fit) = _builder.Choose(shape, size, corner, detail);

        Assert.Equal(expected, mesh);
        // The mesh's own size, fitted, is the unit cube the placement then scales to the shape's size.
        var meshSize = mesh.Shape switch
        {
            Shape.RoundedBox => new Vector3(mesh.X, mesh.Y, mesh.Z) / 100f,
            Shape.Capsule => new Vector3(1, mesh.X / 4f, 1),
            _ => Vector3.One,
        };
        // For the rounded box a side of 1.2 must come back to 1, for the taller capsule a height
        // of 8 / 4 = 2. The tolerance covers float rounding.
        Assert.True(Vector3.Distance(Vector3.One, Vector3.Transform(meshSize, fit)) < 1e-4f, $"fit {fit} of {mesh}");
    }

    /// <summary>
    /// Each constant is the smallest size that still gets its level; 119, 39 and 11 each fall below
    /// the next level up.
    /// </summary>
    [Theory]
    [InlineData(500f, MeshDetail.Fine)]
    [InlineData(FrameBuilder.FinePixels, MeshDetail.Fine)]
    [InlineData(119f, MeshDetail.Medium)]
    [InlineData(FrameBuilder.MediumPixels, MeshDetail.Medium)]
    [InlineData(39f, MeshDetail.Coarse)]
    [InlineData(FrameBuilder.CoarsePixels, MeshDetail.Coarse)]
    [InlineData(11f, MeshDetail.Tiny)]
    [InlineData(0f, MeshDetail.Tiny)]
    public void The_level_of_detail_follows_the_size_on_screen(float pixels, MeshDetail expected) =>
        Assert.Equal(expected, FrameBuilder.DetailFor(pixels));

    /// <summary>
    /// Fails unless exactly one opaque draw holds spheres, so it suits scenes with a single ball.
    /// </summary>
    private MeshDetail SphereDetail() => Assert.Single(_frame.InPass(FramePass.Opaque), d => d.Mesh.Shape == Shape.Sphere).Mesh.Detail;

    [Fact]
    public void A_ball_gets_coarser_as_it_moves_away_and_finer_in_a_larger_window()
    {
        // 1 m across at 14 m: about 83 pixels in a 960-pixel-high window, 166 in a 1920-pixel one.
        var ball = AddShape(_camera.LookPoint, Shape.Sphere);
        ball.Size = Vector3.One;
        Build();
        Assert.Equal(MeshDetail.Medium, SphereDetail());

        _camera.ViewportSize = new Vector2(1080, 1920);
        Build();
        Assert.Equal(MeshDetail.Fine, SphereDetail());

        // The distance grows from 14 m to 74 m, so the 166 pixels shrink to about 31, which is in
        // the Coarse range.
        ball.Transform.Position = _camera.LookPoint + _camera.Forward * 60f;
        Build();
        Assert.Equal(MeshDetail.Coarse, SphereDetail());
    }

    [Fact]
    public void A_figure_at_play_distance_is_drawn_with_nothing_fine_and_its_eyes_tiny()
    {
        Figure(_camera.LookPoint);

        Build();

        var details = _frame.InPass(FramePass.Opaque).Select(d => d.Mesh.Detail).ToList();
        Assert.DoesNotContain(MeshDetail.Fine, details);
        var spheres = _frame.InPass(FramePass.Opaque).Where(d => d.Mesh.Shape == Shape.Sphere).ToList();
        // The eyes are one draw of two instances. Other spheres of the figure may come at other
        // levels, but not as Tiny.
        Assert.Equal(2, Assert.Single(spheres, d => d.Mesh.Detail == MeshDetail.Tiny).Instances.Length);
    }

    [Fact]
    public void Past_the_proportion_budget_rounded_boxes_fall_back_to_a_plain_box()
    {
        // Depths of 0.01, 0.02 and so on each make a proportion of their own in the mesh key, so
        // the loop uses up the whole budget.
        for (var i = 1; i <= FrameBuilder.MaximumProportionMeshes; i++)
            Assert.Equal(Shape.RoundedBox, _builder.Choose(Shape.RoundedBox, new Vector3(1f, 1f, i / 100f), 0.001f, MeshDetail.Fine).Mesh.Shape);

        // A new proportion past the budget gets the plain box, while one met before, here the
        // depth of i = 50, keeps its rounded mesh.
        Assert.Equal(MeshKey.Unit(Shape.Box, MeshDetail.Fine), _builder.Choose(Shape.RoundedBox, new Vector3(2f, 1f, 1f), 0.05f, MeshDetail.Fine).Mesh);
        Assert.Equal(Shape.RoundedBox, _builder.Choose(Shape.RoundedBox, new Vector3(1f, 1f, 0.5f), 0.001f, MeshDetail.Fine).Mesh.Shape);
    }
}
