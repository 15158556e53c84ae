using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Rendering;

/// <summary>
/// One shared mesh per primitive, made once. Rounded boxes and capsules keep their rounding round under
/// stretching, so they get a mesh per proportion (sizes rounded to centimetres); everything else is a unit mesh
/// scaled by the draw. Small things (goods, eyes, hands) get coarser meshes: they are a few pixels across, and
/// a software GL driver pays for every vertex. <see cref="Get"/> hands back the mesh and the matrix to apply
/// before the shape's own.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>Shapes whose largest side is below this many metres count as small.</summary>
    public const float SmallShape = 0.35f;
    private const int MaximumProportionMeshes = 512;

    private readonly Dictionary<(Shape Shape, bool Small), Mesh> _unit = new();
    private readonly Dictionary<(int X, int Y, int Z, int R, bool Small), Mesh> _roundedBoxes = new();
    private readonly Dictionary<(int Quarters, bool Small), Mesh> _capsules = new();

    public MeshLibrary()
    {
        foreach (var small in new[] { false, true })
        {
            var slices = small ? 8 : 16;
            _unit[(Shape.Box, small)] = Raylib.GenMeshCube(1, 1, 1);
            _unit[(Shape.Plane, small)] = Raylib.GenMeshPlane(1, 1, 1, 1);
            _unit[(Shape.Sphere, small)] = small ? ProceduralMeshes.Sphere(5, 8) : ProceduralMeshes.Sphere(8, 14);
            _unit[(Shape.Cylinder, small)] = ProceduralMeshes.Cylinder(slices);
            _unit[(Shape.Cone, small)] = ProceduralMeshes.Cylinder(slices, topRadius: 0f);
        }
    }

    /// <summary>The blob shadow's disc: a flat plane the shader fades out towards its rim.</summary>
    public Mesh ShadowDisc => _unit[(Shape.Plane, false)];

    public (Mesh Mesh, Matrix4x4 Fit) Get(Shape shape, Vector3 size, float cornerRadius)
    {
        var small = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallShape;
        return shape switch
        {
            Shape.RoundedBox => RoundedBox(size, cornerRadius, small),
            Shape.Capsule => Capsule(size, small),
            _ => (_unit[(shape, small)], Matrix4x4.Identity),
        };
    }

    private (Mesh, Matrix4x4) RoundedBox(Vector3 size, float radius, bool small)
    {
        var key = (Centimetres(size.X), Centimetres(size.Y), Centimetres(size.Z), Centimetres(radius), small);
        if (key.Item1 <= 0 || key.Item2 <= 0 || key.Item3 <= 0) return (_unit[(Shape.Box, small)], Matrix4x4.Identity);
        if (!_roundedBoxes.TryGetValue(key, out var mesh))
        {
            if (_roundedBoxes.Count >= MaximumProportionMeshes) return (_unit[(Shape.Box, small)], Matrix4x4.Identity);
            mesh = ProceduralMeshes.RoundedBox(new Vector3(key.Item1, key.Item2, key.Item3) / 100f, key.Item4 / 100f, small ? 1 : 2);
            _roundedBoxes[key] = mesh;
        }
        return (mesh, Matrix4x4.CreateScale(100f / key.Item1, 100f / key.Item2, 100f / key.Item3));
    }

    /// <summary>Capsules come in heights of quarter diameters, from a ball (1) to a long stick (8).</summary>
    private (Mesh, Matrix4x4) Capsule(Vector3 size, bool small)
    {
        var across = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
        var quarters = Math.Clamp((int)MathF.Round(size.Y / across * 4f), 4, 32);
        if (!_capsules.TryGetValue((quarters, small), out var mesh))
        {
            mesh = small ? ProceduralMeshes.Capsule(quarters / 4f, rings: 2, slices: 8) : ProceduralMeshes.Capsule(quarters / 4f);
            _capsules[(quarters, small)] = mesh;
        }
        return (mesh, Matrix4x4.CreateScale(1f, 4f / quarters, 1f));
    }

    private static int Centimetres(float metres) => (int)MathF.Round(metres * 100f);

    public void Dispose()
    {
        foreach (var mesh in _unit.Values.Concat(_roundedBoxes.Values).Concat(_capsules.Values)) Raylib.UnloadMesh(mesh);
        _unit.Clear();
        _roundedBoxes.Clear();
        _capsules.Clear();
    }
}
