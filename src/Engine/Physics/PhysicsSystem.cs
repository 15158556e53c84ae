using System.Runtime.CompilerServices;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>
/// The world's colliders, which layers meet, trigger events and shape queries. No rigid bodies:
/// objects are moved by their owners (or a <see cref="CharacterController"/>) and this system
/// reports what touches what.
/// Shapes are read from the transforms at each fixed step and at the first query of a frame;
/// objects moved by hand after that are seen at the next of those (or after <see cref="SyncTransforms"/>).
/// Moves made through a character controller are seen at once.
/// Triggers: each fixed step, pairs where at least one side is a trigger and the layers meet get
/// OnTriggerEnter on their first overlapping step, OnTriggerStay on each later one and
/// OnTriggerExit on the first step they no longer overlap. A collider disabled, deactivated or
/// destroyed leaves at the next fixed step (destruction itself waits for the end of the frame);
/// the exit then carries the departed collider, which may already be destroyed. Both objects'
/// running behaviours hear every event, pairs in registration order. Two colliders on the same
/// object never pair.
/// </summary>
public sealed partial class PhysicsSystem : WorldSystem
{
    public const float DefaultCellSize = 2f;

    private readonly List<Collider> _colliders = new();
    private readonly int[] _layerMasks = new int[Layers.Count];
    private readonly HashSet<ColliderPair> _ignored = new();
    private readonly SpatialHash _hash;
    private readonly TriggerTracker _triggers = new();
    private WorldShape[] _shapes = new WorldShape[64];
    private Bounds[] _bounds = new Bounds[64];
    private bool[] _isTrigger = new bool[64];
    // What each slot's shape was made from, so a collider that did not move is not reshaped.
    private (int Pose, int Shape)[] _madeFrom = new (int, int)[64];
    private long _registrations;
    private bool _stale = true;

    /// <summary>Colliders joined or left, or one crossed into the large list: the grid is refilled, not patched.</summary>
    private bool _rebuild = true;

    /// <param name="cellSize">Broad-phase cell width in metres; a little more than a table suits the mall.</param>
    public PhysicsSystem(float cellSize = DefaultCellSize)
    {
        _hash = new SpatialHash(cellSize);
        Array.Fill(_layerMasks, Layers.Everything);
    }

    /// <summary>Registered colliders, in registration order.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (collide)
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        else
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return Layers.Contains(_layerMasks[a], b);
    }

    /// <summary>Lets one pair pass through each other and never trigger, whatever their layers say.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var pair = new ColliderPair(a, b);
        if (ignore) _ignored.Add(pair);
        else _ignored.Remove(pair);
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(new ColliderPair(a, b));

    /// <summary>Re-reads every collider's transform now, for queries right after moving objects by hand.</summary>
    public void SyncTransforms()
    {
        // Most colliders stand still and the walking ones stay in their cells for several steps, so
        // the grid is patched collider by collider rather than refilled every step.
        var count = _colliders.Count;
        for (var slot = 0; slot < count; slot++)
        {
            var collider = _colliders[slot];
            var madeFrom = (collider.Transform.PoseVersion, collider.ShapeVersion);
            if (!_rebuild && _madeFrom[slot] == madeFrom) continue;
            _shapes[slot] = collider.ToWorldShape();
            _madeFrom[slot] = (collider.Transform.PoseVersion, collider.ShapeVersion);
            if (_rebuild) _bounds[slot] = _shapes[slot].Bounds;
            else if (!_hash.Move(slot, _shapes[slot].Bounds)) _rebuild = true;
        }
        if (_rebuild) _hash.Build(_bounds, count);
        _rebuild = false;
        _stale = false;
    }

    protected internal override void BeginFrame() => _stale = true;

    protected internal override void FixedStep(float dt)
    {
        SyncTransforms();
        _triggers.Step(this);
    }

    internal bool MayCollide(Collider a, Collider b) =>
        Layers.Contains(_layerMasks[a.Layer], b.Layer) && !IsCollisionIgnored(a, b);

    internal bool MayCollide(int layer, Collider other) => Layers.Contains(_layerMasks[layer], other.Layer);

    internal Collider ColliderAt(int slot) => _colliders[slot];

    internal ref readonly WorldShape ShapeAt(int slot) => ref _shapes[slot];

    internal ref readonly Bounds BoundsAt(int slot) => ref _bounds[slot];

    internal void EnsureSynced()
    {
        if (_stale) SyncTransforms();
    }

    /// <summary>Slots of colliders whose bounds touch <paramref name="query"/>, in registration order.</summary>
    internal void Candidates(in Bounds query, List<int> slots)
    {
        EnsureSynced();
        _hash.Query(query, slots);
    }

    /// <summary>Pairs whose bounds touch and of which one at least is a trigger.</summary>
    internal void TriggerCandidatePairs(List<(int, int)> pairs)
    {
        if (_isTrigger.Length < _colliders.Count) _isTrigger = new bool[_shapes.Length];
        for (var slot = 0; slot < _colliders.Count; slot++) _isTrigger[slot] = _colliders[slot].IsTrigger;
        _hash.Pairs(pairs, _isTrigger);
    }

    /// <summary>A controller moved this object: refresh its colliders so the next query sees them where they are.</summary>
    internal void ObjectMoved(SceneObject owner)
    {
        if (_stale) return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || collider.System != this) continue;
            var slot = collider.Slot;
            _shapes[slot] = collider.ToWorldShape();
            _madeFrom[slot] = (collider.Transform.PoseVersion, collider.ShapeVersion);
            if (_hash.Move(slot, _shapes[slot].Bounds)) continue;
            _stale = true;
            _rebuild = true;
        }
    }

    internal void Register(Collider collider)
    {
        collider.System = this;
        collider.Registration = ++_registrations;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
        if (_shapes.Length < _colliders.Count)
        {
            Array.Resize(ref _shapes, _shapes.Length * 2);
            Array.Resize(ref _bounds, _bounds.Length * 2);
            Array.Resize(ref _madeFrom, _madeFrom.Length * 2);
        }
        _stale = true;
        _rebuild = true;
    }

    internal void Unregister(Collider collider)
    {
        _colliders.RemoveAt(collider.Slot);
        for (var slot = collider.Slot; slot < _colliders.Count; slot++) _colliders[slot].Slot = slot;
        collider.System = null;
        collider.Slot = -1;
        if (collider.IsDestroyed && _ignored.Count > 0) _ignored.RemoveWhere(pair => pair.Involves(collider));
        _stale = true;
        _rebuild = true;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(name, layer, $"layers run from 0 to {Layers.Count - 1}");
    }

    /// <summary>An unordered pair of colliders, as a set key: the same pair whichever collider comes first.</summary>
    private readonly struct ColliderPair : IEquatable<ColliderPair>
    {
        private readonly Collider _a;
        private readonly Collider _b;

        public ColliderPair(Collider a, Collider b) => (_a, _b) = (a, b);

        public bool Involves(Collider collider) => ReferenceEquals(_a, collider) || ReferenceEquals(_b, collider);

        public bool Equals(ColliderPair other) =>
            (ReferenceEquals(_a, other._a) && ReferenceEquals(_b, other._b)) || (ReferenceEquals(_a, other._b) && ReferenceEquals(_b, other._a));

        public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

        public override int GetHashCode() => RuntimeHelpers.GetHashCode(_a) ^ RuntimeHelpers.GetHashCode(_b);
    }
}
