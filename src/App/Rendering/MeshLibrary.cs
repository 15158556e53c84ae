using Raylib_cs;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Rendering;

/// <summary>
/// The GL meshes behind the frame's <see cref="MeshKey"/>s: the unit primitives made once at every level of detail,
/// rounded boxes and capsules made the first time their proportion is drawn. A figure at play distance comes to
/// about 500 triangles at 540 x 960 (head and body coarse, arms and eyes tiny) and 650 at 1080 x 1920, against
/// 1,550 with every part fine.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private static readonly MeshDetail[] Levels = Enum.GetValues<MeshDetail>();
    private readonly Dictionary<MeshKey, Mesh> _meshes = new();

    public MeshLibrary()
    {
        _meshes[MeshKey.Unit(Shape.Box, MeshDetail.Fine)] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[MeshKey.Unit(Shape.Plane, MeshDetail.Fine)] = Raylib.GenMeshPlane(1, 1, 1, 1);
        foreach (var detail in Levels)
        {
            var (rings, slices) = SphereSteps(detail);
            _meshes[MeshKey.Unit(Shape.Sphere, detail)] = ProceduralMeshes.Sphere(rings, slices);
            _meshes[MeshKey.Unit(Shape.Cylinder, detail)] = ProceduralMeshes.Cylinder(CylinderSlices(detail));
            _meshes[MeshKey.Unit(Shape.Cone, detail)] = ProceduralMeshes.Cylinder(CylinderSlices(detail), topRadius: 0f);
        }
    }

    private static (int Rings, int Slices) SphereSteps(MeshDetail detail) => detail switch
    {
        MeshDetail.Fine => (8, 14),
        MeshDetail.Medium => (6, 12),
        MeshDetail.Coarse => (5, 8),
        _ => (3, 6),
    };

    private static (int Rings, int Slices) CapsuleSteps(MeshDetail detail) => detail switch
    {
        MeshDetail.Fine => (4, 12),
        MeshDetail.Medium => (3, 10),
        MeshDetail.Coarse => (2, 8),
        _ => (1, 6),
    };

    /// <summary>A cylinder's flat top shows its outline, so it keeps its facets to about 16 pixels at every level.</summary>
    private static int CylinderSlices(MeshDetail detail) => detail switch
    {
        MeshDetail.Fine => 24,
        MeshDetail.Medium => 16,
        MeshDetail.Coarse => 8,
        _ => 6,
    };

    public Mesh Get(MeshKey key)
    {
        if (!_meshes.TryGetValue(key, out var mesh))
        {
            mesh = Make(key);
            _meshes[key] = mesh;
        }
        return mesh;
    }

    private static Mesh Make(MeshKey key)
    {
        switch (key.Shape)
        {
            case Shape.RoundedBox:
                return ProceduralMeshes.RoundedBox(new System.Numerics.Vector3(key.X, key.Y, key.Z) / 100f, key.Radius / 100f, key.Detail == MeshDetail.Fine ? 2 : 1);
            case Shape.Capsule:
                var (rings, slices) = CapsuleSteps(key.Detail);
                return ProceduralMeshes.Capsule(key.X / 4f, rings, slices);
            default:
                throw new ArgumentException($"no mesh for {key}", nameof(key));
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
