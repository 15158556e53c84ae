using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>
/// Turns what a <see cref="RenderRegistry"/> holds into a frame's draws, without touching any GPU: what the camera
/// cannot see is skipped, solid shapes and figure parts are gathered by mesh and surface into one instanced draw
/// each (a software GL driver pays per draw call, so thousands of goods must not mean thousands of calls), every
/// figure and every shape that asks for one gets a soft shadow disc, and see-through shapes go farthest first, so
/// they blend over each other correctly. The window hands the draws to GL; tests record them.
/// </summary>
public sealed class FrameBuilder
{
    /// <summary>On-screen size in pixels from which each level of detail is used; below the last, <see cref="MeshDetail.Tiny"/>.</summary>
    public const float FinePixels = 120f;
    public const float MediumPixels = 40f;
    public const float CoarsePixels = 12f;

    /// <summary>Rounded-box proportions that get their own mesh; later ones fall back to a plain box.</summary>
    public const int MaximumProportionMeshes = 512;

    /// <summary>Height of the shadow discs above the floor, enough to never fight with it.</summary>
    public const float ShadowLift = 0.012f;

    public static readonly Color ShadowColor = Color.FromHex("#5A4660").WithAlpha(0.3f);
    public static readonly SurfaceMaterial FigureSkin = new(Shininess: 12f);
    private const float FigureBodyRounding = 0.1f;
    private const float OpaqueAlpha = 0.999f;

    private sealed class Batch
    {
        public Batch(MeshKey mesh, SurfaceMaterial material)
        {
            Mesh = mesh;
            Material = material;
        }

        public MeshKey Mesh { get; }
        public SurfaceMaterial Material { get; }
        public MeshInstance[] Instances = new MeshInstance[64];
        public int Count;

        public void Add(in MeshInstance instance)
        {
            if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
            Instances[Count++] = instance;
        }
    }

    /// <summary>Batches kept from frame to frame in the order first met, so the draw order is stable.</summary>
    private sealed class BatchSet
    {
        private readonly Dictionary<(MeshKey, SurfaceMaterial), Batch> _byKey = new();
        private readonly List<Batch> _batches = new();

        public void Add(MeshKey mesh, SurfaceMaterial material, in MeshInstance instance)
        {
            if (!_byKey.TryGetValue((mesh, material), out var batch))
            {
                batch = new Batch(mesh, material);
                _byKey[(mesh, material)] = batch;
                _batches.Add(batch);
            }
            batch.Add(instance);
        }

        /// <summary>Draws every batch gathered since the last flush and empties them; returns the draws made.</summary>
        public int Flush(FramePass pass, IFrameTarget target)
        {
            var draws = 0;
            foreach (var batch in _batches)
            {
                if (batch.Count == 0) continue;
                target.Draw(pass, batch.Mesh, batch.Material, batch.Instances.AsSpan(0, batch.Count));
                batch.Count = 0;
                draws++;
            }
            return draws;
        }
    }

    /// <summary>The see-through order, made once: sorting with a comparer object would make a delegate every frame.</summary>
    private sealed class FarthestFirst
    {
        public Vector3 Eye;

        public FarthestFirst() => Comparison = Compare;

        public Comparison<ShapeRenderer> Comparison { get; }

        private int Compare(ShapeRenderer a, ShapeRenderer b) =>
            Vector3.DistanceSquared(b.WorldCentre, Eye).CompareTo(Vector3.DistanceSquared(a.WorldCentre, Eye));
    }

    private readonly FigurePart[] _parts = new FigurePart[FigureRenderer.MaximumParts];
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly FarthestFirst _farthestFirst = new();
    private readonly BatchSet _opaque = new();
    private readonly BatchSet _shadows = new();
    private readonly HashSet<MeshKey> _proportions = new();
    private Vector3 _eye;
    private Vector3 _forward;
    private float _focalPixels;
    private float _nearClip;

    /// <summary>Builds the frame seen from <paramref name="camera"/> into <paramref name="target"/>; returns the draws made.</summary>
    public int Build(RenderRegistry registry, CameraRig camera, IFrameTarget target)
    {
        _eye = camera.Position;
        _forward = camera.Forward;
        _nearClip = MathF.Max(camera.NearClip, 1e-3f);
        _focalPixels = camera.ViewportSize.Y / (2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f));
        var draws = AddOpaqueShapes(registry, camera, target);
        draws += AddFigures(registry, camera, target);
        draws += AddShadows(registry, camera, target);
        draws += AddSeeThroughShapes(camera, target);
        return draws;
    }

    private int AddOpaqueShapes(RenderRegistry registry, CameraRig camera, IFrameTarget target)
    {
        _seeThrough.Clear();
        foreach (var shape in registry.Shapes)
        {
            if (!camera.CanSee(shape.WorldCentre, shape.BoundingRadius)) continue;
            if (shape.Color.A < OpaqueAlpha) _seeThrough.Add(shape);
            else AddShape(shape);
        }
        return _opaque.Flush(FramePass.Opaque, target);
    }

    private void AddShape(ShapeRenderer shape)
    {
        var (mesh, fit) = MeshOf(shape);
        _opaque.Add(mesh, shape.Material, new MeshInstance(fit * shape.WorldMatrix(), shape.Color));
    }

    private (MeshKey Mesh, Matrix4x4 Fit) MeshOf(ShapeRenderer shape) =>
        Choose(shape.Shape, shape.Size, shape.CornerRadius, DetailFor(shape.Shape, shape.Size * shape.Transform.LossyScale, shape.WorldCentre));

    private int AddFigures(RenderRegistry registry, CameraRig camera, IFrameTarget target)
    {
        foreach (var figure in registry.Figures)
        {
            var (centre, radius) = figure.Bounds;
            if (!camera.CanSee(centre, radius)) continue;
            var count = figure.WriteParts(_parts);
            for (var i = 0; i < count; i++)
            {
                ref readonly var part = ref _parts[i];
                var detail = DetailFor(part.Shape, WorldSize(part.World), centre);
                var (mesh, fit) = Choose(part.Shape, part.Size, FigureBodyRounding, detail);
                _opaque.Add(mesh, FigureSkin, new MeshInstance(fit * part.World, part.Color));
            }
        }
        return _opaque.Flush(FramePass.Opaque, target);
    }

    private int AddShadows(RenderRegistry registry, CameraRig camera, IFrameTarget target)
    {
        foreach (var figure in registry.Figures)
            if (figure.CastsShadow && camera.CanSee(figure.Transform.Position, figure.ShadowRadius))
                AddShadow(figure.Transform.Position, figure.ShadowRadius);
        foreach (var shape in registry.Shapes)
            if (shape.CastsShadow && camera.CanSee(shape.WorldCentre, shape.BoundingRadius))
            {
                var scale = shape.Transform.LossyScale;
                AddShadow(shape.WorldCentre, 0.6f * MathF.Max(shape.Size.X * scale.X, shape.Size.Z * scale.Z));
            }
        return _shadows.Flush(FramePass.Shadows, target);
    }

    private void AddShadow(Vector3 at, float radius) =>
        _shadows.Add(MeshKey.Unit(Shape.Plane, MeshDetail.Fine), SurfaceMaterial.Matte, new MeshInstance(
            Matrix4x4.CreateScale(2 * radius, 1, 2 * radius) * Matrix4x4.CreateTranslation(at.X, ShadowLift, at.Z), ShadowColor));

    private int AddSeeThroughShapes(CameraRig camera, IFrameTarget target)
    {
        if (_seeThrough.Count == 0) return 0;
        _farthestFirst.Eye = camera.Position;
        _seeThrough.Sort(_farthestFirst.Comparison);
        // Neighbours in that order that share mesh and surface go as one draw: instances are drawn in order, so
        // the blending comes out the same, with fewer calls.
        var draws = 0;
        var previous = default((MeshKey, SurfaceMaterial)?);
        foreach (var shape in _seeThrough)
        {
            var (mesh, fit) = MeshOf(shape);
            if (previous is { } last && last != (mesh, shape.Material)) draws += _opaque.Flush(FramePass.SeeThrough, target);
            previous = (mesh, shape.Material);
            _opaque.Add(mesh, shape.Material, new MeshInstance(fit * shape.WorldMatrix(), shape.Color));
        }
        return draws + _opaque.Flush(FramePass.SeeThrough, target);
    }

    /// <summary>The level of detail for something <paramref name="pixels"/> across on screen.</summary>
    public static MeshDetail DetailFor(float pixels) =>
        pixels >= FinePixels ? MeshDetail.Fine : pixels >= MediumPixels ? MeshDetail.Medium : pixels >= CoarsePixels ? MeshDetail.Coarse : MeshDetail.Tiny;

    /// <summary>
    /// The level for a primitive of <paramref name="worldSize"/> metres at <paramref name="at"/>, seen from the camera of
    /// the frame being built. A capsule's roundness shows across it, not along it, so its width counts; for the rest
    /// the largest side.
    /// </summary>
    private MeshDetail DetailFor(Shape shape, Vector3 worldSize, Vector3 at)
    {
        var across = shape == Shape.Capsule ? MathF.Max(worldSize.X, worldSize.Z) : MathF.Max(worldSize.X, MathF.Max(worldSize.Y, worldSize.Z));
        var depth = MathF.Max(Vector3.Dot(at - _eye, _forward), _nearClip);
        return DetailFor(across * _focalPixels / depth);
    }

    /// <summary>The lengths of a placement's axes: the size in the world of a unit primitive placed by it.</summary>
    private static Vector3 WorldSize(in Matrix4x4 world) => new(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length());

    /// <summary>
    /// The mesh for a primitive of <paramref name="size"/> at <paramref name="detail"/> and the matrix to apply before
    /// its unit-size placement. Boxes and planes look the same at any level and rounded boxes come in two, so those
    /// share meshes (and draws) across levels.
    /// </summary>
    public (MeshKey Mesh, Matrix4x4 Fit) Choose(Shape shape, Vector3 size, float cornerRadius, MeshDetail detail) => shape switch
    {
        Shape.RoundedBox => RoundedBox(size, cornerRadius, detail == MeshDetail.Fine ? MeshDetail.Fine : MeshDetail.Coarse),
        Shape.Capsule => Capsule(size, detail),
        Shape.Box or Shape.Plane => (MeshKey.Unit(shape, MeshDetail.Fine), Matrix4x4.Identity),
        _ => (MeshKey.Unit(shape, detail), Matrix4x4.Identity),
    };

    private (MeshKey, Matrix4x4) RoundedBox(Vector3 size, float radius, MeshDetail detail)
    {
        var key = new MeshKey(Shape.RoundedBox, detail, Centimetres(size.X), Centimetres(size.Y), Centimetres(size.Z), Centimetres(radius));
        if (key.X <= 0 || key.Y <= 0 || key.Z <= 0) return (MeshKey.Unit(Shape.Box, MeshDetail.Fine), Matrix4x4.Identity);
        if (!_proportions.Contains(key))
        {
            if (_proportions.Count >= MaximumProportionMeshes) return (MeshKey.Unit(Shape.Box, MeshDetail.Fine), Matrix4x4.Identity);
            _proportions.Add(key);
        }
        return (key, Matrix4x4.CreateScale(100f / key.X, 100f / key.Y, 100f / key.Z));
    }

    /// <summary>Capsules come in heights of quarter diameters, from a ball (4) to a long stick (32).</summary>
    private static (MeshKey, Matrix4x4) Capsule(Vector3 size, MeshDetail detail)
    {
        var across = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
        var quarters = Math.Clamp((int)MathF.Round(size.Y / across * 4f), 4, 32);
        return (new MeshKey(Shape.Capsule, detail, quarters), Matrix4x4.CreateScale(1f, 4f / quarters, 1f));
    }

    private static int Centimetres(float metres) => (int)MathF.Round(metres * 100f);
}
