using System.Numerics;
using JitterWorld = Jitter2.World;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace ShopStack.Engine.Physics3D;

/// <summary>
/// A scene of rigid bodies over the physics library: spheres, boxes and triangle meshes, static,
/// kinematic or dynamic. Its owner steps it in the fixed simulation step with <see cref="Step"/>,
/// then reads what happened during that step from <see cref="Contacts"/> and <see cref="TriggerEntries"/>
/// and changes bodies only then: the library's callbacks here take notes and nothing else.
/// Single-threaded, so the same bodies made in the same order and the same inputs give the same run.
/// </summary>
public sealed class RigidWorld : IDisposable
{
    private readonly JitterWorld _world;
    private readonly RigidWorldSettings _settings;
    private readonly List<RigidBody3D> _bodies = new();
    private readonly List<TriggerVolume3D> _triggers = new();
    private readonly List<BodyContact> _contacts = new();
    private readonly List<TriggerEntry> _entries = new();
    private readonly HashSet<long> _contactPairs = new();
    private readonly HashSet<long> _inside = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private Vector3[] _before = new Vector3[16];
    private int _nextId;

    public RigidWorld(RigidWorldSettings? settings = null)
    {
        _settings = settings ?? new RigidWorldSettings();
        _settings.Validate();
        _world = new JitterWorld
        {
            Gravity = _settings.Gravity.ToJ(),
            SubstepCount = _settings.Substeps,
            SolverIterations = (_settings.SolverIterations, _settings.SolverIterations / 2),
            // A ball at rest in a tray must still notice the lift that takes its neighbour.
            AllowDeactivation = false,
        };
        _world.NarrowPhaseFilter = new BodyFilter(_world.NarrowPhaseFilter);
        _onBeginCollide = NoteContact;
    }

    public RigidWorldSettings Settings => _settings;

    public IReadOnlyList<RigidBody3D> Bodies => _bodies;

    public IReadOnlyList<TriggerVolume3D> Triggers => _triggers;

    /// <summary>Pairs that began touching during the last <see cref="Step"/>, each once.</summary>
    public IReadOnlyList<BodyContact> Contacts => _contacts;

    /// <summary>Spheres that came into a trigger during the last <see cref="Step"/>, in the order they crossed.</summary>
    public IReadOnlyList<TriggerEntry> TriggerEntries => _entries;

    public RigidBody3D AddSphere(string name, float radius, Vector3 position, BodyKind kind, float mass = 1f, BodyMaterial? material = null, object? owner = null)
    {
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), radius, $"sphere \"{name}\" needs a positive radius");
        return Add(name, [new SphereShape(radius)], position, Quaternion.Identity, kind, mass, material, radius, owner);
    }

    public RigidBody3D AddBox(string name, Vector3 size, Vector3 position, Quaternion rotation, BodyKind kind, float mass = 1f, BodyMaterial? material = null, object? owner = null) =>
        AddBoxes(name, [new BoxPart(size, Vector3.Zero, Quaternion.Identity)], position, rotation, kind, mass, material, owner);

    /// <summary>One body of several boxes: a hoop's ring of short walls moves as one.</summary>
    public RigidBody3D AddBoxes(string name, IReadOnlyList<BoxPart> parts, Vector3 position, Quaternion rotation, BodyKind kind, float mass = 1f, BodyMaterial? material = null, object? owner = null)
    {
        if (parts.Count == 0) throw new ArgumentException($"body \"{name}\" has no boxes", nameof(parts));
        var shapes = new List<RigidBodyShape>(parts.Count);
        foreach (var part in parts)
        {
            if (!(part.Size.X > 0 && part.Size.Y > 0 && part.Size.Z > 0))
                throw new ArgumentOutOfRangeException(nameof(parts), part.Size, $"body \"{name}\" has a box without a positive size");
            RigidBodyShape box = new BoxShape(part.Size.ToJ());
            if (part.Offset != Vector3.Zero || part.Rotation != Quaternion.Identity)
                box = new TransformedShape(box, part.Offset.ToJ(), JMatrix.CreateFromQuaternion(part.Rotation.ToJ()));
            shapes.Add(box);
        }
        return Add(name, shapes, position, rotation, kind, mass, material, 0f, owner);
    }

    /// <summary>A static surface of triangles (a lane with its edges), in world coordinates.</summary>
    public RigidBody3D AddMesh(string name, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, BodyMaterial? material = null, object? owner = null)
    {
        if (indices.Length == 0 || indices.Length % 3 != 0)
            throw new ArgumentException($"mesh \"{name}\" needs whole triangles, has {indices.Length} indices", nameof(indices));
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++) points[i] = vertices[i].ToJ();
        var mesh = new TriangleMesh(points, indices, true);
        return Add(name, TriangleShape.CreateAllShapes(mesh), Vector3.Zero, Quaternion.Identity, BodyKind.Static, 1f, material, 0f, owner);
    }

    public TriggerVolume3D AddTrigger(string name, Vector3 center, Vector3 halfExtents, Quaternion? rotation = null, object? owner = null)
    {
        var trigger = new TriggerVolume3D(_nextId++, name, center, halfExtents, rotation ?? Quaternion.Identity, owner);
        _triggers.Add(trigger);
        return trigger;
    }

    public void Remove(RigidBody3D body)
    {
        if (body.IsRemoved) return;
        body.Inner.BeginCollide -= _onBeginCollide;
        _world.Remove(body.Inner);
        body.IsRemoved = true;
        _bodies.Remove(body);
        foreach (var trigger in _triggers) _inside.Remove(Key(body.Id, trigger.Id));
    }

    public void Remove(TriggerVolume3D trigger)
    {
        if (trigger.IsRemoved) return;
        trigger.IsRemoved = true;
        _triggers.Remove(trigger);
        foreach (var body in _bodies) _inside.Remove(Key(body.Id, trigger.Id));
    }

    /// <summary>
    /// Advances <paramref name="seconds"/> (the fixed step) in pieces of at most the settings' longest step,
    /// testing the triggers after each piece. Nothing moves for 0 (a frozen game).
    /// </summary>
    public void Step(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "must be a finite duration of at least 0");
        _contacts.Clear();
        _contactPairs.Clear();
        _entries.Clear();
        if (seconds == 0) return;
        var pieces = PiecesFor(seconds);
        var piece = seconds / pieces;
        for (var i = 0; i < pieces; i++)
        {
            var remaining = seconds - i * piece;
            foreach (var body in _bodies) body.AimKinematic(remaining);
            RememberPositions();
            _world.Step(piece, false);
            TestTriggers(piece);
        }
        foreach (var body in _bodies) body.SettleKinematic();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Enough pieces that no sphere with continuous collision moves more than its share of its radius in one:
    /// the library's own sweep misses a ball that lands past the middle of a thin wall within a piece, and
    /// then pushes it out of the far side.
    /// </summary>
    private int PiecesFor(float seconds)
    {
        var pieces = (int)MathF.Ceiling(seconds / _settings.MaxStepSeconds - 1e-4f);
        foreach (var body in _bodies)
        {
            if (body.Radius <= 0 || !body.ContinuousCollision || body.Kind != BodyKind.Dynamic) continue;
            var travel = body.Velocity.Length() * seconds;
            pieces = Math.Max(pieces, (int)MathF.Ceiling(travel / (body.Radius * _settings.TravelPerPieceOfRadius)));
        }
        return Math.Clamp(pieces, 1, _settings.MaxPiecesPerStep);
    }

    private RigidBody3D Add(string name, IEnumerable<RigidBodyShape> shapes, Vector3 position, Quaternion rotation, BodyKind kind, float mass, BodyMaterial? material, float radius, object? owner)
    {
        if (!(mass > 0)) throw new ArgumentOutOfRangeException(nameof(mass), mass, $"body \"{name}\" needs a positive mass");
        var inner = _world.CreateRigidBody();
        // Triangles have no volume to weigh: a mesh is static and keeps the library's default mass.
        inner.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        if (kind != BodyKind.Static) inner.SetMassInertia(mass);
        var surface = material ?? BodyMaterial.Default;
        inner.Friction = surface.Friction;
        inner.Restitution = surface.Restitution;
        inner.Damping = (_settings.LinearDamping, _settings.AngularDamping);
        inner.Position = position.ToJ();
        inner.Orientation = rotation.ToJ();
        var body = new RigidBody3D(_nextId++, name, inner, radius, owner) { Kind = kind };
        inner.BeginCollide += _onBeginCollide;
        _bodies.Add(body);
        return body;
    }

    // Called by the library inside its step: a note, never a change to a body.
    private void NoteContact(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not RigidBody3D a || arbiter.Body2.Tag is not RigidBody3D b) return;
        if (!_contactPairs.Add(a.Id < b.Id ? Key(a.Id, b.Id) : Key(b.Id, a.Id))) return;
        _contacts.Add(new BodyContact(a, b));
    }

    private void RememberPositions()
    {
        if (_before.Length < _bodies.Count) Array.Resize(ref _before, _bodies.Count * 2);
        for (var i = 0; i < _bodies.Count; i++) _before[i] = _bodies[i].Position;
    }

    private void TestTriggers(float piece)
    {
        if (_triggers.Count == 0) return;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Radius <= 0 || body.Kind == BodyKind.Static) continue;
            var from = _before[i];
            var to = body.Position;
            foreach (var trigger in _triggers)
            {
                var key = Key(body.Id, trigger.Id);
                if (trigger.Swept(from, to, body.Radius) && !_inside.Contains(key))
                    _entries.Add(new TriggerEntry(body, trigger, (to - from) / piece));
                if (trigger.Overlaps(to, body.Radius)) _inside.Add(key);
                else _inside.Remove(key);
            }
        }
    }

    private static long Key(int a, int b) => ((long)a << 32) | (uint)b;
}
