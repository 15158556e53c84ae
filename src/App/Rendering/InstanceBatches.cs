using System.Numerics;
using Raylib_cs;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// Gathers a frame's draws by mesh and surface, then issues one instanced draw per group: a software GL driver
/// pays per draw call, so thousands of goods must not mean thousands of calls.
/// </summary>
internal sealed class InstanceBatches
{
    private sealed class Batch
    {
        public Batch(Mesh mesh, Vector4 surface)
        {
            Mesh = mesh;
            Surface = surface;
        }

        public Mesh Mesh { get; }
        public Vector4 Surface { get; }
        public Matrix4x4[] Instances = new Matrix4x4[64];
        public int Count;
    }

    private readonly Dictionary<(uint Vao, Vector4 Surface), Batch> _byKey = new();
    private readonly List<Batch> _batches = new();

    public int InstanceCount { get; private set; }

    public void Add(Mesh mesh, Vector4 surface, Matrix4x4 world, EColor color)
    {
        var key = (mesh.VaoId, surface);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new Batch(mesh, surface);
            _byKey[key] = batch;
            _batches.Add(batch);
        }
        if (batch.Count == batch.Instances.Length) Array.Resize(ref batch.Instances, batch.Count * 2);
        batch.Instances[batch.Count++] = LitShader.PackInstance(world, color);
        InstanceCount++;
    }

    /// <summary>Draws every group gathered since the last flush and empties them; returns the draw calls made.</summary>
    public int Flush(LitShader shader, Material material)
    {
        var calls = 0;
        foreach (var batch in _batches)
        {
            if (batch.Count == 0) continue;
            shader.SetSurface(batch.Surface);
            Raylib.DrawMeshInstanced(batch.Mesh, material, batch.Instances, batch.Count);
            batch.Count = 0;
            calls++;
        }
        InstanceCount = 0;
        return calls;
    }
}
