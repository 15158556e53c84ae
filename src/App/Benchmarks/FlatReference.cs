/*
 * Collects a frame's instances by mesh, then draws each group at once. The public Draw passes this
 * object to FrameBuilder.Build as its IFrameTarget; the explicit IFrameTarget.Draw packs what it
 * receives into the groups, and the loop after Build issues them. Groups outlive the frame so that
 * their arrays are reused, which is why each count must be back at zero before the next Build.
 */
using System.Numerics;
using Raylib_cs;
using ShopStack.App.Rendering;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Benchmarks;

/// <summary>
/// The bare floor under our renderer's cost: the same frame's meshes, placements and camera, one instanced draw per
/// mesh with a shader that only writes the colour. Our frame divided by this one is what lighting, passes and
/// blending cost on top of putting the triangles on screen.
/// </summary>
internal sealed class FlatReference : IFrameTarget, IDisposable
{
    /// <summary>
    /// The instance matrix carries the colour in the fourth component of its first three columns.
    /// The shader reads it out, then restores 0, 0, 0, 1 there; left in place, the colour would
    /// change w and distort the position.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            fragColor = vec4(model[0][3], model[1][3], model[2][3], 1.0);
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly FrameBuilder _frame = new();
    private readonly MeshLibrary _meshes = new();
    private sealed class Group
    {
        public Matrix4x4[] Items = new Matrix4x4[64];
        public int Count;
    }

    private readonly Dictionary<MeshKey, Group> _byMesh = new();
    /// <summary>
    /// Meshes in the order they were first met, so that the draw order stays the same from frame to
    /// frame.
    /// </summary>
    private readonly List<MeshKey> _order = new();
    private Material _material;

    public unsafe FlatReference()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // DrawMeshInstanced binds the per-instance matrices to the attribute stored in this slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    public void Draw(RenderRegistry registry)
    {
        Raylib.ClearBackground(SceneRenderer.Background.ToRaylib());
        if (registry.MainCamera is not { } camera) return;
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.LookPoint, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        // Must follow BeginMode3D, which loads matrices of its own that these two calls replace.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix()));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix()));
        Rlgl.SetCullFace(0);
        _frame.Build(registry, camera, this);
        foreach (var key in _order)
        {
            var group = _byMesh[key];
            if (group.Count == 0) continue;
            Raylib.DrawMeshInstanced(_meshes.Get(key), _material, group.Items, group.Count);
            // Empties the group but keeps its array; without this the next frame would draw these
            // instances again.
            group.Count = 0;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }

    void IFrameTarget.Draw(FramePass pass, MeshKey mesh, SurfaceMaterial material, ReadOnlySpan<MeshInstance> instances)
    {
        if (!_byMesh.TryGetValue(mesh, out var group))
        {
            group = new Group();
            _byMesh[mesh] = group;
            _order.Add(mesh);
        }
        foreach (var instance in instances)
        {
            // Doubles when full: the 65th instance grows the array from 64 to 128.
            if (group.Count == group.Items.Length) Array.Resize(ref group.Items, 2 * group.Count);
            group.Items[group.Count++] = LitShader.PackInstance(instance.World, instance.Color);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // Unloading the material also unloads the custom shader attached to it.
        Raylib.UnloadMaterial(_material);
    }
}
