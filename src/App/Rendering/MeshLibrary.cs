using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Rendering;

/// <summary>
/// One shared mesh per primitive, made once. Rounded boxes and capsules keep their rounding round under
/// stretching, so they get a mesh per proportion (sizes rounded to centimetres); everything else is a unit mesh
/// scaled by the draw; balls too small to show their facets get a coarse mesh. <see cref="Get"/> hands back the mesh and the matrix to apply before the shape's own.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int MaximumProportionMeshes = 512;

    private readonly Dictionary<Shape, (Mesh Mesh, Matrix4x4 Fit)> _unit = new();
    private readonly Dictionary<(int X, int Y, int Z, int R), Mesh> _roundedBoxes = new();
    private readonly Dictionary<int, Mesh> _capsules = new();
    private readonly Mesh _smallSphere;

    /// <summary>Below this size (metres) a ball is a few pixels across and gets the coarse mesh.</summary>
    private const float SmallSphere = 0.12f;

    public MeshLibrary()
    {
        // raylib stands cylinders and cones on their base; shapes are centred, so they move down by half.
        var centreOnBase = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _unit[Shape.Box] = (Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        _unit[Shape.Sphere] = (ProceduralMeshes.Sphere(8, 14), Matrix4x4.Identity);
        _smallSphere = ProceduralMeshes.Sphere(4, 8);
        _unit[Shape.Cylinder] = (Raylib.GenMeshCylinder(0.5f, 1f, 16), centreOnBase);
        _unit[Shape.Cone] = (Raylib.GenMeshCone(0.5f, 1f, 16), centreOnBase);
        _unit[Shape.Plane] = (Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        _unit[Shape.RoundedBox] = (ProceduralMeshes.RoundedBox(Vector3.One, 0.1f), Matrix4x4.Identity);
        _unit[Shape.Capsule] = (ProceduralMeshes.Capsule(2f), Matrix4x4.CreateScale(1f, 0.5f, 1f));
    }

    /// <summary>The blob shadow's disc: a flat plane the shader fades out towards its rim.</summary>
    public Mesh ShadowDisc => _unit[Shape.Plane].Mesh;

    public Mesh Cube => _unit[Shape.Box].Mesh;

    public (Mesh Mesh, Matrix4x4 Fit) Get(Shape shape, Vector3 size, float cornerRadius) => shape switch
    {
        Shape.RoundedBox => RoundedBox(size, cornerRadius),
        Shape.Capsule => Capsule(size),
        Shape.Sphere when MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallSphere => (_smallSphere, Matrix4x4.Identity),
        _ => _unit[shape],
    };

    private (Mesh, Matrix4x4) RoundedBox(Vector3 size, float radius)
    {
        var key = (Centimetres(size.X), Centimetres(size.Y), Centimetres(size.Z), Centimetres(radius));
        if (!_roundedBoxes.TryGetValue(key, out var mesh))
        {
            if (_roundedBoxes.Count >= MaximumProportionMeshes || key.Item1 == 0 || key.Item2 == 0 || key.Item3 == 0)
                return _unit[Shape.RoundedBox];
            mesh = ProceduralMeshes.RoundedBox(new Vector3(key.Item1, key.Item2, key.Item3) / 100f, key.Item4 / 100f);
            _roundedBoxes[key] = mesh;
        }
        return (mesh, Matrix4x4.CreateScale(100f / key.Item1, 100f / key.Item2, 100f / key.Item3));
    }

    /// <summary>Capsules come in heights of quarter diameters, from a ball (1) to a long stick (8).</summary>
    private (Mesh, Matrix4x4) Capsule(Vector3 size)
    {
        var across = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
        var quarters = Math.Clamp((int)MathF.Round(size.Y / across * 4f), 4, 32);
        if (!_capsules.TryGetValue(quarters, out var mesh))
        {
            mesh = ProceduralMeshes.Capsule(quarters / 4f);
            _capsules[quarters] = mesh;
        }
        return (mesh, Matrix4x4.CreateScale(1f, 4f / quarters, 1f));
    }

    private static int Centimetres(float metres) => (int)MathF.Round(metres * 100f);

    public void Dispose()
    {
        foreach (var (mesh, _) in _unit.Values) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _roundedBoxes.Values) Raylib.UnloadMesh(mesh);
        foreach (var mesh in _capsules.Values) Raylib.UnloadMesh(mesh);
        Raylib.UnloadMesh(_smallSphere);
        _unit.Clear();
        _roundedBoxes.Clear();
        _capsules.Clear();
    }
}
