using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>
/// The perspective camera that follows a target from behind and above. It looks at the target's position plus
/// <see cref="Offset"/>, from <see cref="FramingDistance"/> metres away, tilted down by <see cref="Pitch"/> and
/// turned about the vertical by <see cref="Yaw"/> (0 looks along +Z, so +X is screen right).
/// Projection is computed here rather than by the renderer, so the game can turn world points into
/// interface positions (and screen touches into rays) with or without a window.
/// </summary>
public sealed class CameraRig : RenderComponent
{
    public Transform? Target { get; set; }

    /// <summary>With several cameras shown, the highest priority one draws the view.</summary>
    public int Priority { get; set; }

    /// <summary>Added to the target's position to find the look point (e.g. chest height).</summary>
    public Vector3 Offset { get; set; } = new(0, 0.8f, 0);

    public float FramingDistance { get; set; } = 14f;

    /// <summary>Degrees below the horizon.</summary>
    public float Pitch { get; set; } = 50f;

    public float Yaw { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;

    /// <summary>How quickly the look point catches up with the target, per second; 0 follows rigidly.</summary>
    public float FollowSharpness { get; set; } = 6f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Size of the surface drawn into, in pixels; the program keeps it in step with the window.</summary>
    public Vector2 ViewportSize { get; set; } = new(540, 960);

    /// <summary>The point the camera looks at, after smoothing.</summary>
    public Vector3 LookPoint { get; private set; }

    private bool _hasLookPoint;

    public Vector3 Position => LookPoint - Forward * FramingDistance;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Orientation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Orientation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Orientation);

    // Overlay widgets ask for the projection of dozens of points a frame while the camera moves at most
    // once a frame, so the rotation and the view-projection are kept until what they are made of changes.
    private (float Pitch, float Yaw) _orientationKey = (float.NaN, float.NaN);
    private Quaternion _orientation;
    private (Vector3 Look, float Pitch, float Yaw, float Distance, float Fov, float Near, float Far, Vector2 Viewport) _viewProjectionKey;
    private bool _hasViewProjection;
    private Matrix4x4 _viewProjection;

    private Quaternion Orientation
    {
        get
        {
            if (_orientationKey != (Pitch, Yaw))
            {
                _orientation = MathUtil.FromEulerDegrees(new Vector3(Pitch, Yaw, 0));
                _orientationKey = (Pitch, Yaw);
            }
            return _orientation;
        }
    }

    private Matrix4x4 ViewProjection()
    {
        var key = (LookPoint, Pitch, Yaw, FramingDistance, FieldOfView, NearClip, FarClip, ViewportSize);
        if (!_hasViewProjection || key != _viewProjectionKey)
        {
            _viewProjection = ViewMatrix() * ProjectionMatrix();
            _viewProjectionKey = key;
            _hasViewProjection = true;
        }
        return _viewProjection;
    }

    private float Aspect => ViewportSize.Y > 0 ? ViewportSize.X / ViewportSize.Y : 1f;

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _hasLookPoint = false;
    }

    /// <summary>Jumps to the target at once (scene start, teleports).</summary>
    public void SnapToTarget()
    {
        LookPoint = DesiredLookPoint();
        _hasLookPoint = true;
    }

    internal void Follow(float deltaTime)
    {
        if (!_hasLookPoint || FollowSharpness <= 0f)
        {
            SnapToTarget();
            return;
        }
        var blend = 1f - MathF.Exp(-FollowSharpness * deltaTime);
        LookPoint = Vector3.Lerp(LookPoint, DesiredLookPoint(), blend);
    }

    private Vector3 DesiredLookPoint() => (Target?.Position ?? Transform.Position) + Offset;

    /// <summary>World to view space; the view looks down -Z with the engine's +X (right) kept on screen right.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var eye = Position;
        var r = Right;
        var u = Up;
        var f = Forward;
        return new Matrix4x4(
            r.X, u.X, -f.X, 0,
            r.Y, u.Y, -f.Y, 0,
            r.Z, u.Z, -f.Z, 0,
            -Vector3.Dot(r, eye), -Vector3.Dot(u, eye), Vector3.Dot(f, eye), 1);
    }

    /// <summary>View to clip space with depth mapped to -1..1, as OpenGL expects.</summary>
    public Matrix4x4 ProjectionMatrix()
    {
        var top = 1f / MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var n = NearClip;
        var f = FarClip;
        return new Matrix4x4(
            top / Aspect, 0, 0, 0,
            0, top, 0, 0,
            0, 0, (f + n) / (n - f), -1,
            0, 0, 2f * f * n / (n - f), 0);
    }

    /// <summary>Pixel position of a world point (origin top left), or null when it is behind the camera.</summary>
    public Vector2? WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection());
        if (clip.W <= 1e-5f) return null;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * ViewportSize.X, (1f - ndc.Y) * 0.5f * ViewportSize.Y);
    }

    /// <summary>The ray from the camera through a pixel (origin top left).</summary>
    public CameraRay ScreenToRay(Vector2 screen)
    {
        var ndcX = screen.X / ViewportSize.X * 2f - 1f;
        var ndcY = 1f - screen.Y / ViewportSize.Y * 2f;
        var halfHeight = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var direction = Forward + Right * (ndcX * halfHeight * Aspect) + Up * (ndcY * halfHeight);
        return new CameraRay(Position, Vector3.Normalize(direction));
    }

    /// <summary>Whether any part of a ball of <paramref name="radius"/> around <paramref name="centre"/> is in view (for skipping what is off screen).</summary>
    public bool CanSee(Vector3 centre, float radius)
    {
        var offset = centre - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth < NearClip - radius || depth > FarClip + radius) return false;
        var halfHeight = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var halfWidth = halfHeight * Aspect;
        var x = MathF.Abs(Vector3.Dot(offset, Right));
        var y = MathF.Abs(Vector3.Dot(offset, Up));
        return x - depth * halfWidth <= radius * MathF.Sqrt(1f + halfWidth * halfWidth)
            && y - depth * halfHeight <= radius * MathF.Sqrt(1f + halfHeight * halfHeight);
    }

    /// <summary>Distance from the camera to a world point, for scaling labels and sorting.</summary>
    public float DistanceTo(Vector3 world) => Vector3.Distance(Position, world);
}
