using System.Numerics;
using Raylib_cs;

namespace ShopStack.App.Rendering;

/// <summary>Collects grids of points, then turns them into an uploaded raylib mesh with outward-facing triangles.</summary>
internal sealed class MeshBuilder
{
    private readonly List<(Vector3 Position, Vector3 Normal)> _points = new();
    private readonly List<(int A, int B, int C)> _triangles = new();

    /// <summary>Adds a rows x columns grid of points (with their normals) and the two triangles of every cell.</summary>
    public void AddGrid(int rows, int columns, Func<int, int, (Vector3 Position, Vector3 Normal)> point)
    {
        var first = _points.Count;
        for (var i = 0; i < rows; i++)
        for (var j = 0; j < columns; j++)
            _points.Add(point(i, j));
        for (var i = 0; i < rows - 1; i++)
        for (var j = 0; j < columns - 1; j++)
        {
            var a = first + i * columns + j;
            var b = a + 1;
            var c = a + columns;
            var d = c + 1;
            _triangles.Add((a, c, b));
            _triangles.Add((b, c, d));
        }
    }

    /// <summary>Winds each triangle counter-clockwise seen from outside (along its normals) and uploads the mesh.</summary>
    public Mesh Build()
    {
        if (_points.Count > ushort.MaxValue) throw new InvalidOperationException($"a mesh of {_points.Count} vertices needs 32-bit indices");
        var mesh = new Mesh(_points.Count, _triangles.Count);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < _points.Count; i++)
        {
            var (position, normal) = _points[i];
            vertices[i] = position;
            normals[i] = normal;
            uvs[i] = new Vector2(normal.X * 0.5f + 0.5f, normal.Z * 0.5f + 0.5f);
        }
        for (var t = 0; t < _triangles.Count; t++)
        {
            var (a, b, c) = _triangles[t];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
            indices[3 * t] = (ushort)a;
            indices[3 * t + 1] = (ushort)b;
            indices[3 * t + 2] = (ushort)c;
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
