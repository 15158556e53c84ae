using System.Numerics;
using Aether = nkast.Aether.Physics2D;

namespace ShopStack.Engine.Physics2D;

/// <summary>
/// A rigid body on the XY plane (x right, y up; its object's z stays as it is). It takes part while it is enabled
/// and its object is active, in its world's <see cref="Physics2DSystem"/>: the system moves the object after each
/// fixed step, and an object moved by hand is carried over to the body before the next one. What is set before the
/// body joins (velocity, type) is applied when it does.
/// </summary>
public sealed class Body2D : Component
{
    private bool _enabled = true;
    private BodyType2D _type = BodyType2D.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private Vector2 _pendingImpulse;

    /// <summary>The shapes, in the body's frame; fixed once the body has joined.</summary>
    public IReadOnlyList<Shape2D> Shapes { get; init; } = [];

    /// <summary>Multiplies the system's gravity for this body (0: floats, 1: falls as everything does).</summary>
    public float GravityScale { get; set; } = 1f;

    public bool FixedRotation { get; init; }

    /// <summary>Checked continuously against other moving bodies, for small fast things.</summary>
    public bool IsBullet { get; init; }

    public float LinearDamping { get; init; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken) ActiveStateChanged();
        }
    }

    public BodyType2D BodyType
    {
        get => _type;
        set
        {
            _type = value;
            if (Native is { } body) body.BodyType = ToNative(value);
        }
    }

    public Vector2 Velocity
    {
        get => Native is { } body ? FromNative(body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Native is { } body) body.LinearVelocity = ToNative(value);
        }
    }

    /// <summary>Radians per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Native?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Native is { } body) body.AngularVelocity = value;
        }
    }

    public float Mass => Native?.Mass ?? 0f;

    public bool IsRegistered => Native is not null;

    internal Aether.Dynamics.Body? Native { get; set; }

    internal Physics2DSystem? System { get; set; }

    /// <summary>The transform's version when the system last wrote it (or read it), to tell a move by hand.</summary>
    internal int SyncedPose { get; set; } = -1;

    /// <summary>A push at the centre, in mass times metres per second; kept until the body joins if it has not yet.</summary>
    public void ApplyImpulse(Vector2 impulse)
    {
        if (Native is { } body) body.ApplyLinearImpulse(ToNative(impulse));
        else _pendingImpulse += impulse;
    }

    /// <summary>A push at the centre for the next step, in newtons (mass times metres per second squared).</summary>
    public void ApplyForce(Vector2 force)
    {
        if (Native is { } body) body.ApplyForce(ToNative(force));
        else _pendingImpulse += force * FixedStep;
    }

    /// <summary>A turning push for the next step, counter-clockwise positive; nothing before the body has joined.</summary>
    public void ApplyTorque(float torque) => Native?.ApplyTorque(torque);

    /// <summary>
    /// A kinematic body (a paddle, a hoop) sent to <paramref name="target"/> by the next step: its velocity is set to
    /// get there, so what it meets on the way is pushed as by a moving thing rather than found inside it. The velocity
    /// stays until changed: call it every step the body is steered.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        var at = Native is { } body ? FromNative(body.Position) : new Vector2(Transform.Position.X, Transform.Position.Y);
        Velocity = (target - at) / FixedStep;
    }

    /// <summary>The world's fixed step, which the physics moves by.</summary>
    private float FixedStep => World.Time.FixedDeltaTime;

    /// <summary>Stands the body still: no velocity, no spin.</summary>
    public void Stop()
    {
        Velocity = Vector2.Zero;
        AngularVelocity = 0f;
        _pendingImpulse = Vector2.Zero;
    }

    internal bool ShouldBeRegistered => Enabled && !IsDestroyed && !Owner.IsTemplate && Owner.ActiveInHierarchy;

    internal override void ActiveStateChanged()
    {
        var wanted = ShouldBeRegistered;
        if (wanted && System is null) Owner.World.GetSystem<Physics2DSystem>()?.Register(this);
        else if (!wanted && System is not null) System.Unregister(this);
    }

    internal override void ResetRuntimeState()
    {
        Native = null;
        System = null;
        SyncedPose = -1;
    }

    /// <summary>What was asked before the body existed, now that it does.</summary>
    internal void ApplyPending(Aether.Dynamics.Body body)
    {
        body.LinearVelocity = ToNative(_velocity);
        body.AngularVelocity = _angularVelocity;
        if (_pendingImpulse != Vector2.Zero) body.ApplyLinearImpulse(ToNative(_pendingImpulse));
        _pendingImpulse = Vector2.Zero;
    }

    /// <summary>Keeps the last velocity when the body leaves, so a body switched off and on again carries on.</summary>
    internal void Leaving(Aether.Dynamics.Body body)
    {
        _velocity = FromNative(body.LinearVelocity);
        _angularVelocity = body.AngularVelocity;
    }

    internal static Aether.Dynamics.BodyType ToNative(BodyType2D type) => type switch
    {
        BodyType2D.Static => Aether.Dynamics.BodyType.Static,
        BodyType2D.Kinematic => Aether.Dynamics.BodyType.Kinematic,
        _ => Aether.Dynamics.BodyType.Dynamic,
    };

    internal static Aether.Common.Vector2 ToNative(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 FromNative(Aether.Common.Vector2 v) => new(v.X, v.Y);
}
