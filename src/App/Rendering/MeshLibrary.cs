using Raylib_cs;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Rendering;

/// <summary>
/// The GL meshes behind the frame's <see cref="MeshKey"/>s: the unit primitives made once, rounded boxes and
/// capsules made the first time their proportion is drawn. Coarse meshes have fewer rings and slices.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private readonly Dictionary<MeshKey, Mesh> _meshes = new();

    public MeshLibrary()
    {
        foreach (var detail in new[] { MeshDetail.Fine, MeshDetail.Coarse })
        {
            var small = detail == MeshDetail.Coarse;
            var slices = small ? 8 : 16;
            _meshes[MeshKey.Unit(Shape.Box, detail)] = Raylib.GenMeshCube(1, 1, 1);
            _meshes[MeshKey.Unit(Shape.Plane, detail)] = Raylib.GenMeshPlane(1, 1, 1, 1);
            _meshes[MeshKey.Unit(Shape.Sphere, detail)] = small ? ProceduralMeshes.Sphere(5, 8) : ProceduralMeshes.Sphere(8, 14);
            _meshes[MeshKey.Unit(Shape.Cylinder, detail)] = ProceduralMeshes.Cylinder(slices);
            _meshes[MeshKey.Unit(Shape.Cone, detail)] = ProceduralMeshes.Cylinder(slices, topRadius: 0f);
        }
    }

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
        var small = key.Detail == MeshDetail.Coarse;
        return key.Shape switch
        {
            Shape.RoundedBox => ProceduralMeshes.RoundedBox(new System.Numerics.Vector3(key.X, key.Y, key.Z) / 100f, key.Radius / 100f, small ? 1 : 2),
            Shape.Capsule => small ? ProceduralMeshes.Capsule(key.X / 4f, rings: 2, slices: 8) : ProceduralMeshes.Capsule(key.X / 4f),
            _ => throw new ArgumentException($"no mesh for {key}", nameof(key)),
        };
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        _meshes.Clear();
    }
}
