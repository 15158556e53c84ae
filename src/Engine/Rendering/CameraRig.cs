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

    /// <summary>
    /// The window the view and the world's labels are designed for. A narrower window keeps its width of the
    /// world in view (the camera steps back, see <see cref="ViewDistance"/>); a wider one keeps its height and
    /// shows more on the sides. Labels scale by <see cref="ViewScale.Fit"/> against it, exactly as the world does.
    /// </summary>
    public Vector2 ReferenceSize { get; set; } = new(540, 960);

    /// <summary>
    /// Where the view may look on the floor (x across, z deep): the look point is held back so that the
    /// screen's edges, where they meet the floor, stay inside. Null follows the target anywhere.
    /// </summary>
    public (Vector2 Min, Vector2 Max)? GroundBounds { get; set; }

    /// <summary>
    /// How far the camera actually stands from the look point: <see cref="FramingDistance"/>, stepped back in a
    /// window narrower than <see cref="ReferenceSize"/> so that the same width of the world stays in view.
    /// </summary>
    public float ViewDistance
    {
        get
        {
            var reference = ReferenceSize.Y > 0 ? ReferenceSize.X / ReferenceSize.Y : Aspect;
            return Aspect >= reference ? FramingDistance : FramingDistance * reference / Aspect;
        }
    }

    /// <summary>How much larger than at <see cref="ReferenceSize"/> the world appears in this viewport.</summary>
    public float ViewScale => Engine.ViewScale.Fit(ViewportSize, ReferenceSize);

    /// <summary>How quickly the look point catches up with the target, per second; 0 follows rigidly.</summary>
    public float FollowSharpness { get; set; } = 6f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 200f;

    /// <summary>Size of the surface drawn into, in pixels; the program keeps it in step with the window.</summary>
    public Vector2 ViewportSize { get; set; } = new(540, 960);

    /// <summary>The point the camera looks at, after smoothing.</summary>
    public Vector3 LookPoint { get; private set; }

    private bool _hasLookPoint;

    public Vector3 Position => LookPoint - Forward * ViewDistance;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Orientation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Orientation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Orientation);

    // Overlay widgets ask for the projection of dozens of points a frame while the camera moves at most
    // once a frame, so the rotation and the view-projection are kept until what they are made of changes.
    private (float Pitch, float Yaw) _orientationKey = (float.NaN, float.NaN);
    private Quaternion _orientation;
    private (Vector3 Eye, float Pitch, float Yaw, float Fov, float Near, float Far, Vector2 Viewport) _viewProjectionKey;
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

    private Matrix4x4 ViewProjectionFrom(Vector3 eye)
    {
        var key = (eye, Pitch, Yaw, FieldOfView, NearClip, FarClip, ViewportSize);
        if (!_hasViewProjection || key != _viewProjectionKey)
        {
            _viewProjection = ViewFrom(eye) * ProjectionMatrix();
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

    /// <summary>
    /// Fractions of the screen (top, bottom and each side) the followed target is kept out of, however
    /// <see cref="GroundBounds"/> would move the view: near a wall the view stops at the wall only as far as
    /// the target stays clear of the edges (and of what the interface puts there).
    /// </summary>
    public Vector3 TargetMargins { get; set; } = new(0.3f, 0.15f, 0.12f);

    private Vector3 DesiredLookPoint()
    {
        var target = Target?.Position ?? Transform.Position;
        return KeptInBounds(target + Offset, target);
    }

    /// <summary>
    /// Moves a look point so that the floor seen at the bottom and top of the screen (and at its sides, on
    /// the middle row) stays within <see cref="GroundBounds"/>, as far as <see cref="TargetMargins"/> allow.
    /// </summary>
    private Vector3 KeptInBounds(Vector3 look, Vector3 target)
    {
        if (GroundBounds is not { } bounds) return look;
        var eye = look - Forward * ViewDistance;
        Vector3? Floor(float x, float y) => RayThrough(eye, new Vector2(x, y)).HitHorizontalPlane(target.Y);
        var size = ViewportSize;
        var middle = size / 2f;
        var margins = TargetMargins;
        var z = Shift(Floor(middle.X, size.Y)?.Z, Floor(middle.X, 0f)?.Z, bounds.Min.Y, bounds.Max.Y, keepLow: true);
        look.Z += Held(z, target.Z, Floor(middle.X, size.Y * (1f - margins.Y))?.Z, Floor(middle.X, size.Y * margins.X)?.Z);
        var x = Shift(Floor(0f, middle.Y)?.X, Floor(size.X, middle.Y)?.X, bounds.Min.X, bounds.Max.X, keepLow: false);
        // The side lines are taken on the row the target is seen on: nearer rows show less floor across.
        eye = look - Forward * ViewDistance;
        var row = Project(eye, target)?.Y ?? middle.Y;
        look.X += Held(x, target.X, Floor(size.X * margins.Z, row)?.X, Floor(size.X * (1f - margins.Z), row)?.X);
        return look;
    }

    /// <summary>A shift limited so that <paramref name="target"/> stays between the floor seen at the two safe lines.</summary>
    private static float Held(float shift, float target, float? low, float? high)
    {
        if (high is { } h) shift = MathF.Max(shift, target - h);
        if (low is { } l) shift = MathF.Min(shift, target - l);
        return shift;
    }

    /// <summary>
    /// How far to move a span [low, high] into [min, max]; an edge may be missing (it sees past the floor).
    /// A span larger than the bounds is centred on them, or with <paramref name="keepLow"/> keeps its low
    /// edge on the bound (the near edge of the floor, the largest on screen).
    /// </summary>
    private static float Shift(float? low, float? high, float min, float max, bool keepLow)
    {
        var up = low is { } l ? min - l : float.NegativeInfinity;
        var down = high is { } h ? max - h : float.PositiveInfinity;
        if (up <= down) return Math.Clamp(0f, up, down);
        return keepLow || float.IsPositiveInfinity(down) ? up : (up + down) / 2f;
    }

    /// <summary>World to view space; the view looks down -Z with the engine's +X (right) kept on screen right.</summary>
    public Matrix4x4 ViewMatrix() => ViewFrom(Position);

    private Matrix4x4 ViewFrom(Vector3 eye)
    {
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
    public Vector2? WorldToScreen(Vector3 world) => Project(Position, world);

    private Vector2? Project(Vector3 eye, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjectionFrom(eye));
        if (clip.W <= 1e-5f) return null;
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector2((ndc.X + 1f) * 0.5f * ViewportSize.X, (1f - ndc.Y) * 0.5f * ViewportSize.Y);
    }

    /// <summary>The ray from the camera through a pixel (origin top left).</summary>
    public CameraRay ScreenToRay(Vector2 screen) => RayThrough(Position, screen);

    private CameraRay RayThrough(Vector3 eye, Vector2 screen)
    {
        var ndcX = screen.X / ViewportSize.X * 2f - 1f;
        var ndcY = 1f - screen.Y / ViewportSize.Y * 2f;
        var halfHeight = MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f);
        var direction = Forward + Right * (ndcX * halfHeight * Aspect) + Up * (ndcY * halfHeight);
        return new CameraRay(eye, Vector3.Normalize(direction));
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
