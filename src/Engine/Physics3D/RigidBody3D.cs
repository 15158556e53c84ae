using System.Numerics;
using Jitter2.Dynamics;

namespace ShopStack.Engine.Physics3D;

/// <summary>
/// A body of a <see cref="RigidWorld"/>. Read its pose after a step; change it only between steps
/// (the world's own callbacks only take notes, so nothing here runs inside the library's step).
/// </summary>
public sealed class RigidBody3D
{
    private readonly RigidBody _body;
    private Vector3? _kinematicTarget;
    private Quaternion? _kinematicTurn;

    internal RigidBody3D(int id, string name, RigidBody body, float radius, object? owner)
    {
        Id = id;
        Name = name;
        _body = body;
        Radius = radius;
        Owner = owner;
        body.Tag = this;
    }

    internal int Id { get; }

    internal RigidBody Inner => _body;

    public string Name { get; }

    /// <summary>The radius of a sphere; 0 for other shapes, which never enter triggers.</summary>
    public float Radius { get; }

    /// <summary>What the game made this body for (a ball, a paddle); the world never reads it.</summary>
    public object? Owner { get; set; }

    public bool IsRemoved { get; internal set; }

    /// <summary>False: it passes through other bodies (a ball being lifted to its spot), but still meets triggers.</summary>
    public bool CollidesWithBodies { get; set; } = true;

    public BodyKind Kind
    {
        get => _body.MotionType switch
        {
            MotionType.Static => BodyKind.Static,
            MotionType.Kinematic => BodyKind.Kinematic,
            _ => BodyKind.Dynamic,
        };
        set
        {
            _body.MotionType = value switch
            {
                BodyKind.Static => MotionType.Static,
                BodyKind.Kinematic => MotionType.Kinematic,
                _ => MotionType.Dynamic,
            };
            _kinematicTarget = null;
            _kinematicTurn = null;
            if (value == BodyKind.Kinematic) Stop();
        }
    }

    public Vector3 Position => _body.Position.ToVector3();

    public Quaternion Orientation => _body.Orientation.ToQuaternion();

    public Vector3 Velocity
    {
        get => _body.Velocity.ToVector3();
        set => _body.Velocity = Checked(value, nameof(Velocity)).ToJ();
    }

    public Vector3 AngularVelocity
    {
        get => _body.AngularVelocity.ToVector3();
        set => _body.AngularVelocity = Checked(value, nameof(AngularVelocity)).ToJ();
    }

    public float Mass => _body.Mass;

    /// <summary>Continuous collision for a body fast enough to cross a thin wall within one step.</summary>
    public bool ContinuousCollision
    {
        get => _body.EnableCcd;
        set => _body.EnableCcd = value;
    }

    /// <summary>Puts the body at <paramref name="position"/> at once, without sweeping through what lies between.</summary>
    public void Teleport(Vector3 position, Quaternion? orientation = null)
    {
        _body.Position = Checked(position, nameof(position)).ToJ();
        if (orientation is { } turn) _body.Orientation = turn.ToJ();
        _kinematicTarget = null;
        _kinematicTurn = null;
        _body.SetActivationState(true);
    }

    /// <summary>
    /// Moves a kinematic body to <paramref name="position"/> over the next step at the speed that takes it there,
    /// so what it hits on the way is pushed with that speed.
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion? orientation = null)
    {
        if (Kind != BodyKind.Kinematic) throw new InvalidOperationException($"body \"{Name}\" is {Kind}: only a kinematic body is moved to a target");
        _kinematicTarget = Checked(position, nameof(position));
        _kinematicTurn = orientation;
    }

    public void ApplyImpulse(Vector3 impulse)
    {
        var checkedImpulse = Checked(impulse, nameof(impulse)).ToJ();
        _body.ApplyImpulse(checkedImpulse, true);
    }

    public void Stop()
    {
        _body.Velocity = default;
        _body.AngularVelocity = default;
    }

    /// <summary>Before each piece of a step: a kinematic body's velocity to reach its target by the step's end.</summary>
    internal void AimKinematic(float remainingSeconds)
    {
        if (_kinematicTarget is not { } target) return;
        _body.Velocity = ((target - Position) / remainingSeconds).ToJ();
        if (_kinematicTurn is { } turn)
        {
            var delta = turn * Quaternion.Conjugate(Orientation);
            if (delta.W < 0) delta = -delta;
            var angle = 2 * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
            var axisLength = MathF.Sqrt(1 - delta.W * delta.W);
            _body.AngularVelocity = axisLength < 1e-6f
                ? default
                : (new Vector3(delta.X, delta.Y, delta.Z) / axisLength * (angle / remainingSeconds)).ToJ();
        }
    }

    /// <summary>After the frame's last piece: a kinematic body that reached its target stops there.</summary>
    internal void SettleKinematic()
    {
        if (_kinematicTarget is null) return;
        _kinematicTarget = null;
        _kinematicTurn = null;
        Stop();
    }

    private Vector3 Checked(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException($"body \"{Name}\": {what} {value} is not a finite vector", what);
        return value;
    }
}
