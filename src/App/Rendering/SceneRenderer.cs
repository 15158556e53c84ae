using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Rendering;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// Draws what the world's <see cref="RenderRegistry"/> holds, from its main camera: opaque shapes and figures with
/// our lit shader (shared meshes, one material, one instanced draw per mesh and surface, the colour carried per
/// instance), soft shadow discs, see-through shapes back to front, particles, then world labels on top. The game never calls this; it only describes the scene.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    public static readonly EColor Background = EColor.FromHex("#FDF3E7");
    private static readonly EColor ShadowColor = EColor.FromHex("#5A4660").WithAlpha(0.3f);
    private static readonly SurfaceMaterial FigureSkin = new(Shininess: 12f);
    private const float FigureBodyRounding = 0.1f;
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly MeshLibrary _meshes;
    private readonly LitShader _shader;
    private readonly LabelPainter _labels;
    private Material _material;
    private readonly FigurePart[] _parts = new FigurePart[FigureRenderer.MaximumParts];
    private readonly List<ShapeRenderer> _seeThrough = new();
    private readonly InstanceBatches _opaque = new();
    private readonly InstanceBatches _shadows = new();

    public SceneRenderer(TextFont font)
    {
        _meshes = new MeshLibrary();
        _shader = new LitShader();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _labels = new LabelPainter(font);
    }

    /// <summary>Draw calls issued in the last frame (developer overlay, benchmark).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Milliseconds of the last frame spent issuing the 3D view and the labels.</summary>
    public double WorldMilliseconds { get; private set; }
    public double LabelMilliseconds { get; private set; }

    public void Draw(RenderRegistry registry, ParticleSystem? particles)
    {
        Raylib.ClearBackground(Background.ToRaylib());
        DrawCalls = 0;
        var camera = registry.MainCamera;
        if (camera is null) return;
        var clock = Stopwatch.StartNew();
        DrawWorld(registry, particles, camera);
        WorldMilliseconds = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        _labels.Draw(registry, camera);
        LabelMilliseconds = clock.Elapsed.TotalMilliseconds;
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

        DrawOpaqueShapes(registry, camera);
        DrawFigures(registry, camera);
        DrawShadows(registry, camera);
        DrawSeeThroughShapes(camera);
        if (particles is not null) ParticlePainter.Draw(particles.Particles);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBackFaces);
        Raylib.EndMode3D();
    }

    private void DrawOpaqueShapes(RenderRegistry registry, CameraRig camera)
    {
        _seeThrough.Clear();
        foreach (var shape in registry.Shapes)
        {
            if (!camera.CanSee(shape.WorldCentre, shape.BoundingRadius)) continue;
            if (shape.Color.A < 0.999f) _seeThrough.Add(shape);
            else AddShape(_opaque, shape);
        }
        DrawCalls += _opaque.Flush(_shader, _material);
    }

    private void AddShape(InstanceBatches into, ShapeRenderer shape)
    {
        var (mesh, fit) = _meshes.Get(shape.Shape, shape.Size, shape.CornerRadius);
        into.Add(mesh, LitShader.Encode(shape.Material), fit * shape.WorldMatrix(), shape.Color);
    }

    private void DrawFigures(RenderRegistry registry, CameraRig camera)
    {
        var skin = LitShader.Encode(FigureSkin);
        foreach (var figure in registry.Figures)
        {
            var (centre, radius) = figure.Bounds;
            if (!camera.CanSee(centre, radius)) continue;
            var count = figure.WriteParts(_parts);
            for (var i = 0; i < count; i++)
            {
                var part = _parts[i];
                var (mesh, fit) = _meshes.Get(part.Shape, part.Size, FigureBodyRounding);
                _opaque.Add(mesh, skin, fit * part.World, part.Color);
            }
        }
        DrawCalls += _opaque.Flush(_shader, _material);
    }

    /// <summary>A soft dark disc on the floor under every figure and every shape that asks for one.</summary>
    private void DrawShadows(RenderRegistry registry, CameraRig camera)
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
        Rlgl.DisableDepthMask();
        DrawCalls += _shadows.Flush(_shader, _material);
        Rlgl.EnableDepthMask();
    }

    private void AddShadow(Vector3 at, float radius) =>
        _shadows.Add(_meshes.ShadowDisc, LitShader.ShadowDiscSurface,
            Matrix4x4.CreateScale(2 * radius, 1, 2 * radius) * Matrix4x4.CreateTranslation(at.X, 0.012f, at.Z), ShadowColor);

    /// <summary>See-through shapes go one by one, farthest first, so they blend over each other correctly.</summary>
    private void DrawSeeThroughShapes(CameraRig camera)
    {
        if (_seeThrough.Count == 0) return;
        var eye = camera.Position;
        _seeThrough.Sort((a, b) => Vector3.DistanceSquared(b.WorldCentre, eye).CompareTo(Vector3.DistanceSquared(a.WorldCentre, eye)));
        Rlgl.DisableDepthMask();
        foreach (var shape in _seeThrough)
        {
            AddShape(_opaque, shape);
            DrawCalls += _opaque.Flush(_shader, _material);
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        // The material owns the shader: unloading it unloads ours too.
        Raylib.UnloadMaterial(_material);
    }
}
