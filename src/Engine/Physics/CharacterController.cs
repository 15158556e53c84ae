using System.Numerics;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>
/// Walks a figure as an upright capsule that slides along solid colliders instead of passing
/// through them. The motion is cut into steps shorter than the radius, each followed by pushing
/// the capsule out of whatever it overlaps, so even a paper-thin wall cannot be skipped.
/// There is no gravity: the caller owns the height. Obstacles whose top is within
/// <see cref="StepOffset"/> of the feet (the floor, rugs, door sills) never block; touching one
/// from above is what makes the controller grounded.
/// Triggers, the object's own colliders, layers that do not meet the object's layer and pairs
/// ignored against one of the object's own colliders are passed through.
/// The first move that touches a solid sends OnCollisionEnter to this object's behaviours and,
/// when this object has a collider of its own, to the solid's behaviours too.
/// </summary>
public sealed class CharacterController : Component
{
    private const int ResolveIterations = 4;
    private const int MaxSteps = 512;
    private const float WalkableNormalY = 0.7f;

    private List<int> _slots = new();
    private List<Collider> _touched = new();
    private List<Collider> _touchedBefore = new();
    private List<Collision> _newContacts = new();

    public float Radius { get; set; } = 0.3f;

    /// <summary>End to end, never less than the diameter.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Middle of the capsule in the object's local space; by default the feet are at the object's origin.</summary>
    public Vector3 Center { get; set; } = new(0f, 0.9f, 0f);

    public float StepOffset { get; set; } = 0.05f;

    /// <summary>Surfaces this close count as touched: they stop motion into them and set the flags.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Switched off (or in a world without a physics system), <see cref="Move"/> moves straight through everything (warps, cut-scenes).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Distance actually travelled by the last move, per second of that frame (or fixed step).</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move touched ground below the feet.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Moves the object by <paramref name="motion"/> as far as the solids allow, sliding along them.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var transform = Transform;
        var start = transform.Position;
        var physics = World.GetSystem<PhysicsSystem>();
        var flags = CollisionFlags.None;
        _touched.Clear();
        _newContacts.Clear();
        if (!Enabled || physics is null)
        {
            transform.Position = start + motion;
        }
        else
        {
            var body = new Body(this, start);
            var position = start;
            var remaining = motion;
            var blocked = Vector3.Zero;
            flags |= Resolve(physics, body, ref position, ref remaining, ref blocked);
            var stepLength = MathF.Max(MathF.Max(body.Radius * 0.5f, 0.01f), motion.Length() / MaxSteps);
            for (var steps = 0; remaining.LengthSquared() > 1e-12f && steps < MaxSteps * 2; steps++)
            {
                var length = remaining.Length();
                var step = length <= stepLength ? remaining : remaining * (stepLength / length);
                remaining -= step;
                position += step;
                flags |= Resolve(physics, body, ref position, ref remaining, ref blocked);
            }
            transform.Position = position;
            physics.ObjectMoved(Owner);
        }
        Finish(transform.Position - start, flags);
        return flags;
    }

    internal override void ResetRuntimeState()
    {
        _slots = new();
        _touched = new();
        _touchedBefore = new();
        _newContacts = new();
        Velocity = Vector3.Zero;
        CollisionFlags = CollisionFlags.None;
    }

    /// <summary>Pushes the capsule out of overlapping solids and takes the blocked part out of the motion still to go.</summary>
    private CollisionFlags Resolve(PhysicsSystem physics, in Body body, ref Vector3 position, ref Vector3 remaining, ref Vector3 blocked)
    {
        var flags = CollisionFlags.None;
        for (var iteration = 0; iteration < ResolveIterations; iteration++)
        {
            var capsule = body.At(position);
            physics.Candidates(capsule.Bounds.Expanded(SkinWidth), _slots);
            var pushed = false;
            foreach (var slot in _slots)
            {
                var other = physics.ColliderAt(slot);
                if (!Blocks(physics, other)) continue;
                ref readonly var shape = ref physics.ShapeAt(slot);
                var gap = Separation.Of(capsule, shape, out var normal);
                if (gap >= SkinWidth) continue;
                if (physics.BoundsAt(slot).Max.Y <= body.FeetY(position) + StepOffset)
                {
                    Touch(other, capsule, shape, Vector3.UnitY);
                    flags |= CollisionFlags.Below;
                    continue;
                }
                Touch(other, capsule, shape, normal);
                flags |= normal.Y > WalkableNormalY ? CollisionFlags.Below : normal.Y < -WalkableNormalY ? CollisionFlags.Above : CollisionFlags.Sides;
                if (gap < 0f)
                {
                    position += normal * -gap;
                    capsule = body.At(position);
                    pushed = true;
                }
                remaining = Slide(remaining, normal, ref blocked);
            }
            if (!pushed) break;
        }
        return flags;
    }

    /// <summary>
    /// Drops the part of the motion that runs into the surface. Against a second surface the
    /// motion may only follow the crease between the two, which is what stops a figure in a corner.
    /// </summary>
    private static Vector3 Slide(Vector3 motion, Vector3 normal, ref Vector3 blocked)
    {
        var into = Vector3.Dot(motion, normal);
        if (into >= 0f) return motion;
        motion -= normal * into;
        if (blocked != Vector3.Zero && Vector3.Dot(motion, blocked) < -1e-6f)
        {
            var crease = Vector3.Cross(blocked, normal);
            motion = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(motion, Vector3.Normalize(crease)) : Vector3.Zero;
        }
        blocked = normal;
        return motion;
    }

    private bool Blocks(PhysicsSystem physics, Collider other)
    {
        if (other.IsTrigger || other.Owner == Owner || !physics.MayCollide(Owner.Layer, other)) return false;
        var components = Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider own && physics.IsCollisionIgnored(own, other)) return false;
        return true;
    }

    private void Touch(Collider other, in WorldShape capsule, in WorldShape shape, Vector3 normal)
    {
        if (_touched.Contains(other)) return;
        _touched.Add(other);
        if (_touchedBefore.Contains(other)) return;
        var point = shape.ClosestPoint(Segments.ClosestPoint(shape.ClosestPoint(capsule.Center), capsule.A, capsule.B));
        _newContacts.Add(new Collision(other, point, normal));
    }

    private void Finish(Vector3 travelled, CollisionFlags flags)
    {
        var time = World.Time;
        var dt = time.InFixedStep ? time.FixedDeltaTime : time.DeltaTime;
        Velocity = dt > 0f ? travelled / dt : Vector3.Zero;
        CollisionFlags = flags;
        (_touched, _touchedBefore) = (_touchedBefore, _touched);
        var own = Owner.GetComponent<Collider>();
        foreach (var contact in _newContacts)
        {
            ContactEvents.CollisionEnter(Owner, contact);
            if (own is not null) ContactEvents.CollisionEnter(contact.Collider.Owner, new Collision(own, contact.Point, -contact.Normal));
        }
        _newContacts.Clear();
    }

    /// <summary>The controller's capsule in world size; only its position changes during a move.</summary>
    private readonly struct Body
    {
        private readonly Vector3 _offset;
        private readonly float _height;

        public Body(CharacterController controller, Vector3 position)
        {
            var transform = controller.Transform;
            var scale = transform.LossyScale;
            Radius = controller.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            _height = MathF.Max(controller.Height * MathF.Abs(scale.Y), 2f * Radius);
            _offset = transform.TransformPoint(controller.Center) - position;
        }

        public float Radius { get; }

        public WorldShape At(Vector3 position) => CapsuleCollider.Segment(position + _offset, Vector3.UnitY, Radius, _height);

        public float FeetY(Vector3 position) => position.Y + _offset.Y - _height * 0.5f;
    }
}
