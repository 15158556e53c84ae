using System.Numerics;
using ShopStack.Engine.Diagnostics;
using Aether = nkast.Aether.Physics2D;

namespace ShopStack.Engine.Physics2D;

/// <summary>
/// Rigid bodies on the XY plane, stepped with the world's fixed step (after the behaviours' FixedUpdate).
/// Each step: bodies moved by hand are carried over, gravity is applied by each body's scale, the bodies are
/// stepped, their objects moved to where they are, and only then the contacts the step began and ended are
/// told to the listeners of both bodies, in the order the step found them. Nothing here runs on other threads,
/// so a run with the same inputs comes out the same.
/// </summary>
public sealed class Physics2DSystem : WorldSystem
{
    private readonly Aether.Dynamics.World _world;
    private readonly List<Body2D> _bodies = new();
    private readonly List<(Contact2D Contact, bool Began)> _events = new();
    private readonly List<(Contact2D Contact, bool Began)> _delivering = new();
    private readonly List<Body2D> _found = new();

    public Physics2DSystem()
    {
        _world = new Aether.Dynamics.World(new Aether.Common.Vector2(0f, 0f));
        // The solver's threads would make the order of contacts, and so the outcome, vary from run to run.
        _world.ContactManager.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _world.ContactManager.CollideMultithreadThreshold = int.MaxValue;
        _world.ContactManager.BeginContact = contact =>
        {
            Record(contact, began: true);
            return true;
        };
        _world.ContactManager.EndContact = contact => Record(contact, began: false);
    }

    /// <summary>Metres per second squared, applied to every dynamic body times its <see cref="Body2D.GravityScale"/>.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public IReadOnlyList<Body2D> Bodies => _bodies;

    protected internal override void FixedStep(float dt)
    {
        if (_bodies.Count == 0 && _events.Count == 0) return;
        foreach (var body in _bodies) Prepare(body, dt);
        _world.Step(dt);
        foreach (var body in _bodies) WriteBack(body);
        Deliver();
    }

    /// <summary>The bodies whose shapes (sensors included) hold <paramref name="point"/>, in the order they joined.</summary>
    public IReadOnlyList<Body2D> OverlapPoint(Vector2 point)
    {
        _found.Clear();
        var p = Body2D.ToNative(point);
        foreach (var body in _bodies)
        {
            if (body.Native is not { } native) continue;
            foreach (var fixture in native.FixtureList)
                if (fixture.TestPoint(ref p))
                {
                    _found.Add(body);
                    break;
                }
        }
        return _found;
    }

    internal void Register(Body2D body)
    {
        var native = _world.CreateBody(Body2D.ToNative(Flat(body.Transform.Position)), Angle(body.Transform.Rotation), Body2D.ToNative(body.BodyType));
        native.Tag = body;
        native.FixedRotation = body.FixedRotation;
        native.IsBullet = body.IsBullet;
        native.LinearDamping = body.LinearDamping;
        native.IgnoreGravity = true;
        foreach (var shape in body.Shapes)
        {
            var fixture = native.CreateFixture(ToNative(shape));
            fixture.Tag = shape;
            fixture.IsSensor = shape.IsSensor;
            fixture.Friction = shape.Friction;
            fixture.Restitution = shape.Restitution;
        }
        body.Native = native;
        body.System = this;
        body.SyncedPose = body.Transform.PoseVersion;
        body.ApplyPending(native);
        _bodies.Add(body);
    }

    internal void Unregister(Body2D body)
    {
        if (body.Native is { } native)
        {
            body.Leaving(native);
            // Its touching contacts end here, and their ends are told with the next step's.
            _world.Remove(native);
        }
        body.Native = null;
        body.System = null;
        _bodies.Remove(body);
    }

    protected internal override void Shutdown()
    {
        foreach (var body in _bodies.ToArray()) Unregister(body);
        _events.Clear();
    }

    private void Prepare(Body2D body, float dt)
    {
        var native = body.Native!;
        if (body.Transform.PoseVersion != body.SyncedPose)
        {
            native.SetTransform(Body2D.ToNative(Flat(body.Transform.Position)), Angle(body.Transform.Rotation));
            body.SyncedPose = body.Transform.PoseVersion;
        }
        // Gravity by hand, as a change of velocity, because each body has its own scale of it.
        if (native.BodyType == Aether.Dynamics.BodyType.Dynamic && body.GravityScale != 0f && native.Awake)
            native.LinearVelocity += Body2D.ToNative(Gravity * (body.GravityScale * dt));
    }

    private static void WriteBack(Body2D body)
    {
        var native = body.Native!;
        if (native.BodyType == Aether.Dynamics.BodyType.Static) return;
        var transform = body.Transform;
        var position = Body2D.FromNative(native.Position);
        transform.SetPositionAndRotation(new Vector3(position, transform.Position.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, native.Rotation));
        // A transform counts one change until it is read again, so it is read here: a move by hand after this counts.
        _ = transform.LocalToWorld;
        body.SyncedPose = transform.PoseVersion;
    }

    private void Record(Aether.Dynamics.Contacts.Contact contact, bool began)
    {
        var a = contact.FixtureA;
        var b = contact.FixtureB;
        if (a.Body.Tag is not Body2D bodyA || b.Body.Tag is not Body2D bodyB) return;
        _events.Add((new Contact2D(bodyA, (Shape2D)a.Tag, bodyB, (Shape2D)b.Tag), began));
    }

    private void Deliver()
    {
        if (_events.Count == 0) return;
        // A listener may switch bodies off, which records further ends: those wait for the next step.
        _delivering.AddRange(_events);
        _events.Clear();
        foreach (var (contact, began) in _delivering)
        {
            // A body that left before its contact was told is not told of beginnings any more.
            if (began && (!contact.Self.IsRegistered || !contact.Other.IsRegistered)) continue;
            Send(contact, began);
            Send(new Contact2D(contact.Other, contact.OtherShape, contact.Self, contact.SelfShape), began);
        }
        _delivering.Clear();
    }

    private static void Send(Contact2D contact, bool began)
    {
        var components = contact.Self.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not (Behaviour { IsActiveAndEnabled: true } and IContactListener2D listener)) continue;
            try
            {
                if (began) listener.OnContactBegin2D(contact);
                else listener.OnContactEnd2D(contact);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{listener.GetType().Name}.OnContact{(began ? "Begin" : "End")}2D on '{contact.Self.Name}'");
            }
        }
    }

    private static Aether.Collision.Shapes.Shape ToNative(Shape2D shape) => shape.Kind switch
    {
        Shape2DKind.Circle => new Aether.Collision.Shapes.CircleShape(shape.Radius, shape.Density) { Position = Body2D.ToNative(shape.Offset) },
        _ => new Aether.Collision.Shapes.PolygonShape(
            Aether.Common.PolygonTools.CreateRectangle(shape.Size.X / 2f, shape.Size.Y / 2f, Body2D.ToNative(shape.Offset), 0f), shape.Density),
    };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The turn about z of a rotation that turns only about z.</summary>
    private static float Angle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);
}
