using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>
/// A toy-like character built from primitives: legs, body, head with eyes, arms, and an optional hat and apron.
/// The object's origin is between the feet and it faces +Z. Limbs follow <see cref="Pose"/>: walking swings
/// legs and arms with the speed, carrying holds both arms forward, sitting folds the legs, consuming lifts a hand.
/// The animation is computed here, so a headless run poses figures exactly like a windowed one.
/// </summary>
public sealed class FigureRenderer : RenderComponent
{
    public const int MaximumParts = 11;

    /// <summary>Stride length: how far one full walk cycle carries the figure, in metres at height 1.</summary>
    private const float StrideMetres = 0.9f;
    private const float DesignHeight = 1.22f;
    private const float HipHeight = 0.42f;
    private const float ShoulderHeight = 0.80f;
    private const float BodyTop = 0.84f;
    private static readonly Color EyeColor = Color.FromHex("#2B2B33");

    private float _walkPhase;
    private float _actionPhase;

    /// <summary>Overall height in metres; every part scales with it.</summary>
    public float Height { get; set; } = 1.2f;

    public Color BodyColor { get; set; } = Color.FromHex("#5B9BE6");
    public Color SkinColor { get; set; } = Color.FromHex("#F6D2B4");
    public Color LegColor { get; set; } = Color.FromHex("#4A4E69");
    public Color? HatColor { get; set; }
    public Color? ApronColor { get; set; }

    public bool CastsShadow { get; set; } = true;

    /// <summary>Where the pose comes from; null stands still.</summary>
    public IFigurePose? Pose { get; set; }

    /// <summary>A ball holding the whole figure in any pose: centre and radius in world metres.</summary>
    public (Vector3 Centre, float Radius) Bounds => (Transform.Position + new Vector3(0, 0.55f * Height, 0), 0.75f * Height);

    /// <summary>Radius of the soft shadow disc on the floor, in metres.</summary>
    public float ShadowRadius => 0.34f * Height;

    internal override void ResetRuntimeState()
    {
        base.ResetRuntimeState();
        _walkPhase = 0f;
        _actionPhase = 0f;
    }

    /// <summary>
    /// Whether the figure's own cycle (the hand that eats, the idle sway) moves on; held, it waits where it is, so that
    /// figures made together can start it at different moments. The walk follows the feet either way.
    /// </summary>
    public bool ActionCycleRunning { get; set; } = true;

    /// <summary>Moves the walk cycle on by the distance walked in <paramref name="deltaTime"/> game seconds.</summary>
    internal void Advance(float deltaTime)
    {
        var speed = Pose?.Speed ?? 0f;
        var scale = MathF.Max(Height, 0.01f);
        _walkPhase = (_walkPhase + speed * deltaTime / (StrideMetres * scale) * MathF.Tau) % MathF.Tau;
        if (ActionCycleRunning) _actionPhase = (_actionPhase + deltaTime * MathF.Tau * 0.8f) % MathF.Tau;
    }

    /// <summary>Where the figure's own cycle stands, in radians.</summary>
    public float ActionPhase => _actionPhase;

    /// <summary>Fills <paramref name="parts"/> (at least <see cref="MaximumParts"/> long) and returns how many were written.</summary>
    public int WriteParts(Span<FigurePart> parts)
    {
        var pose = Pose;
        var walk = pose is null || pose.Sitting ? 0f : MathF.Min(pose.Speed / 1.5f, 1f);
        var swing = MathF.Sin(_walkPhase) * 35f * walk;
        var bob = MathF.Abs(MathF.Sin(_walkPhase)) * 0.03f * walk;
        var root = Matrix4x4.CreateScale(Height / DesignHeight) * Transform.LocalToWorld;
        var n = 0;

        var legAngle = pose?.Sitting == true ? -90f : 0f;
        parts[n++] = Limb(new Vector3(0.16f, 0.44f, 0.16f), new Vector3(-0.09f, HipHeight, 0), legAngle + swing, LegColor, root);
        parts[n++] = Limb(new Vector3(0.16f, 0.44f, 0.16f), new Vector3(0.09f, HipHeight, 0), legAngle - swing, LegColor, root);

        var lift = new Vector3(0, bob, 0);
        parts[n++] = Part(Shape.RoundedBox, new Vector3(0.44f, 0.44f, 0.30f), new Vector3(0, (HipHeight + BodyTop) / 2f, 0) + lift, BodyColor, root);
        var headCentre = new Vector3(0, BodyTop + 0.19f, 0) + lift;
        parts[n++] = Part(Shape.Sphere, new Vector3(0.38f), headCentre, SkinColor, root);
        parts[n++] = Part(Shape.Sphere, new Vector3(0.06f), headCentre + new Vector3(-0.07f, 0.03f, 0.175f), EyeColor, root);
        parts[n++] = Part(Shape.Sphere, new Vector3(0.06f), headCentre + new Vector3(0.07f, 0.03f, 0.175f), EyeColor, root);

        var (leftArm, rightArm) = ArmAngles(pose, swing);
        var armSize = new Vector3(0.12f, 0.38f, 0.12f);
        parts[n++] = Limb(armSize, new Vector3(-0.28f, ShoulderHeight, 0) + lift, leftArm, BodyColor, root);
        parts[n++] = Limb(armSize, new Vector3(0.28f, ShoulderHeight, 0) + lift, rightArm, BodyColor, root);

        if (ApronColor is { } apron)
            parts[n++] = Part(Shape.Box, new Vector3(0.38f, 0.36f, 0.03f), new Vector3(0, 0.58f, 0.155f) + lift, apron, root);
        if (HatColor is { } hat)
        {
            parts[n++] = Part(Shape.Cylinder, new Vector3(0.30f, 0.14f, 0.30f), headCentre + new Vector3(0, 0.2f, 0), hat, root);
            parts[n++] = Part(Shape.Cylinder, new Vector3(0.42f, 0.03f, 0.42f), headCentre + new Vector3(0, 0.13f, 0.03f), hat, root);
        }
        return n;
    }

    private (float Left, float Right) ArmAngles(IFigurePose? pose, float swing)
    {
        if (pose?.Carrying == true) return (-80f, -80f);
        if (pose?.Consuming == true) return (-swing, -125f + MathF.Sin(_actionPhase) * 12f);
        return (-swing, swing);
    }

    private static FigurePart Part(Shape shape, Vector3 size, Vector3 centre, Color color, Matrix4x4 root) =>
        new(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * root, color, size);

    /// <summary>A limb hanging from <paramref name="pivot"/>, turned about X by <paramref name="degrees"/> (positive swings it back).</summary>
    private static FigurePart Limb(Vector3 size, Vector3 pivot, float degrees, Color color, Matrix4x4 root) =>
        new(Shape.Capsule,
            Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0, -size.Y / 2f, 0) *
            Matrix4x4.CreateRotationX(degrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(pivot) * root,
            color, size);
}
