using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// Draws what the world's <see cref="RenderRegistry"/> holds, from its main camera: the draws the
/// <see cref="FrameBuilder"/> makes of it (opaque shapes and figures, soft shadow discs, see-through shapes back to
/// front) with our lit shader (shared meshes, one material, the colour carried per instance), then particles and
/// world labels on top. The game never calls this; it only describes the scene.
/// </summary>
internal sealed class SceneRenderer : IFrameTarget, IDisposable
{
    public static readonly EColor Background = EColor.FromHex("#FDF3E7");
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly MeshLibrary _meshes;
    private readonly LitShader _shader;
    private readonly LabelPainter _labels;
    private readonly FrameBuilder _frame = new();
    private Material _material;
    private Matrix4x4[] _packed = new Matrix4x4[256];
    private bool _depthWrites = true;
    private long _glTicks;

    public SceneRenderer(TextFont font)
    {
        _meshes = new MeshLibrary();
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _labels = new LabelPainter(font);
        WarmUpPrograms();
    }

    /// <summary>
    /// A software GL driver compiles a program for each blend and depth state the first time it draws with it,
    /// tens of milliseconds each: one invisible draw of every program in every pass's state, before the first
    /// frame, keeps that out of the frame where the mall first shows.
    /// </summary>
    private void WarmUpPrograms()
    {
        var nothing = new MeshInstance(Matrix4x4.CreateScale(0f), EColor.White.WithAlpha(0f));
        Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, -1), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective));
        foreach (var pass in Enum.GetValues<FramePass>())
            foreach (var material in new[] { SurfaceMaterial.Matte, SurfaceMaterial.Glossy })
                foreach (var detail in new[] { MeshDetail.Fine, MeshDetail.Tiny })
                    ((IFrameTarget)this).Draw(pass, MeshKey.Unit(Shape.Sphere, detail), material, new[] { nothing });
        SetDepthWrites(true);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
    }

    /// <summary>Draw calls issued in the last frame (developer overlay, benchmark).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Milliseconds of the last frame spent issuing the 3D view and the labels.</summary>
    public double WorldMilliseconds { get; private set; }
    public double LabelMilliseconds { get; private set; }

    /// <summary>The part of <see cref="WorldMilliseconds"/> spent handing draws to GL (the rest prepares the frame).</summary>
    public double GlMilliseconds => Stopwatch.GetElapsedTime(0, _glTicks).TotalMilliseconds;

    public void Draw(RenderRegistry registry, ParticleSystem? particles, bool labels = true)
    {
        Raylib.ClearBackground(Background.ToRaylib());
        DrawCalls = 0;
        _glTicks = 0;
        WorldMilliseconds = LabelMilliseconds = 0;
        var camera = registry.MainCamera;
        if (camera is null) return;
        var start = Stopwatch.GetTimestamp();
        DrawWorld(registry, particles, camera);
        WorldMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!labels) return;
        start = Stopwatch.GetTimestamp();
        _labels.Draw(registry, camera);
        LabelMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void DrawWorld(RenderRegistry registry, ParticleSystem? particles, CameraRig camera)
    {
        Raylib.BeginMode3D(new Camera3D(camera.Position, camera.LookPoint, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        // Our own matrices, so the picture matches CameraRig.WorldToScreen exactly. They keep the engine's
        // +X on screen right, which mirrors raylib's handedness: front faces now wind the other way.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(camera.ProjectionMatrix()));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix()));
        Rlgl.SetCullFace(CullFrontFaces);
        _shader.SetLights(SceneLighting.From(registry), camera.Position);

        DrawCalls = _frame.Build(registry, camera, this);
        SetDepthWrites(true);
        if (particles is not null) ParticlePainter.Draw(particles.Particles);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBackFaces);
        Raylib.EndMode3D();
    }

    void IFrameTarget.Draw(FramePass pass, MeshKey mesh, SurfaceMaterial material, ReadOnlySpan<MeshInstance> instances)
    {
        // Shadows and see-through shapes are drawn over what is behind them without hiding what comes later.
        SetDepthWrites(pass == FramePass.Opaque);
        // A highlight is a few pixels on something small on screen: there the vertices can carry it.
        var highlightPerPixel = mesh.Detail is MeshDetail.Fine or MeshDetail.Medium;
        _material.Shader = _shader.Use(pass == FramePass.Shadows ? LitShader.ShadowDiscSurface : LitShader.Encode(material), highlightPerPixel);
        if (_packed.Length < instances.Length) _packed = new Matrix4x4[Math.Max(instances.Length, 2 * _packed.Length)];
        for (var i = 0; i < instances.Length; i++) _packed[i] = LitShader.PackInstance(instances[i].World, instances[i].Color);
        var start = Stopwatch.GetTimestamp();
        Raylib.DrawMeshInstanced(_meshes.Get(mesh), _material, _packed, instances.Length);
        _glTicks += Stopwatch.GetTimestamp() - start;
    }

    private void SetDepthWrites(bool on)
    {
        if (on == _depthWrites) return;
        _depthWrites = on;
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    public unsafe void Dispose()
    {
        _meshes.Dispose();
        // Unloading the material would unload the shader it last drew with: ours are unloaded by their owner.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        _shader.Unload();
    }
}
