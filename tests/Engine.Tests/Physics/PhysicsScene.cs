/*
 * Sets up a world with a physics system for the physics tests and records the contacts they cause.
 * The shape helpers create a scene object, place it, then add and size its collider, which tests
 * can query at once or advance with Steps. ContactLog goes on an object under test and turns
 * callbacks into short strings, so a test can compare a whole event sequence in order.
 */
using System.Numerics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Time;

namespace ShopStack.Engine.Tests.Physics;

/// <summary>A world with a physics system and quick ways to put shapes in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Seconds per step. Tests multiply speeds by it to get the displacement for one Move, for
    /// example 3 m/s * 0.02 = 0.06 m.
    /// </summary>
    public const float FixedStep = 0.02f;

    public PhysicsScene()
    {
        // The world comes before any shape, since the helpers create scene objects without naming
        // a world.
        World = new World(new ManualWallClock(new DateTime(2024, 1, 1)));
        Physics = World.AddSystem(new PhysicsSystem());
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, Quaternion? rotation = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        // Layer and pose are set before the collider is added, so it starts out in its final
        // place; size and trigger flag follow on the component that AddComponent returns.
        o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, CapsuleAxis axis = CapsuleAxis.Y)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Direction = axis;
        return capsule;
    }

    /// <summary>A figure whose feet stand at <paramref name="feet"/>.</summary>
    public CharacterController Figure(string name, Vector3 feet, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = feet;
        // Shape settings stay at the controller's defaults, and tests that compute stop positions
        // depend on them.
        return o.AddComponent<CharacterController>();
    }

    public void Steps(int count)
    {
        // Each pass is one physics step: a pair that stays in touch logs one event per pass.
        for (var i = 0; i < count; i++) World.Step(FixedStep);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every contact callback it receives as "enter other", "stay other", "exit other", "hit other".</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = new();

    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + " ", StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");
    protected override void OnTriggerStay(Collider other) => Events.Add($"stay {other.Name}");
    protected override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
    protected override void OnCollisionEnter(Collision collision) => Events.Add($"hit {collision.Other.Name}");
}
