/*
 * Checks the scene graph through its public calls: how transforms combine and survive reparenting,
 * how the rotation helpers agree with each other, how a template is copied into live objects, and
 * how components are found up and down the tree. Tests that need objects create their own World
 * first, and a SceneObject built without naming a world joins it. The private Behaviour classes
 * hold fields of different kinds, so that after Instantiate the template, the first copy and the
 * second can be compared field by field.
 */
using System.Numerics;
using ShopStack.Engine;
using Xunit;

namespace ShopStack.Engine.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// The fields cover the kinds of value that copying must tell apart: a reference into the
    /// template, one out of it, a list, a dictionary holding components, and an event. Awakes shows
    /// whether a component has gone live.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Child;
        public SceneObject? Outside;
        public List<int> Numbers = new() { 1, 2 };
        public Dictionary<string, Component> Parts = new();
        public event Action? Fired;
        public int Awakes;
        /// <summary>
        /// An event can be compared with null only inside the class that declares it, so this check
        /// has to live here.
        /// </summary>
        public bool HasListener => Fired is not null;
        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void A_created_child_sits_at_its_local_position_in_the_parents_scene_and_dies_with_it()
    {
        using var world = new World();
        var scene = world.Scenes.ActiveScene;
        var parent = new SceneObject("p", world, scene);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));

        var child = parent.CreateChild("c", new Vector3(1, 2, 0));

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Same(scene, child.Scene);
        Assert.DoesNotContain(child, scene.RootObjects);
        AssertNear(new Vector3(1, 2, 0), child.Transform.LocalPosition);
        // A yaw of 90 degrees turns local +X into world -Z, so (1, 2, 0) becomes (0, 2, -1);
        // adding the parent's (10, 0, 0) gives (10, 2, -1).
        AssertNear(new Vector3(10, 2, -1), child.Transform.Position);

        // IsAlive accepts a null reference and answers false, so a caller needs no null check
        // before it.
        Transform? none = null;
        Assert.False(none.IsAlive());
        Assert.True(child.Transform.IsAlive());
        parent.Destroy();
        // No Step runs in between: the child already reads as dead when the parent's Destroy
        // returns.
        Assert.False(child.Transform.IsAlive());
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        using var world = new World();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.Position = new Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        // With a parent scale of 2, the child's world scale stays 1 only if its local scale
        // becomes 0.5.
        AssertNear(new Vector3(1, 1, 1), child.Transform.LossyScale);
        parent.Transform.Position += new Vector3(0, 5, 0);
        AssertNear(new Vector3(1, 7, 3), child.Transform.Position);
        // The child already hangs below the parent, so this link would close a loop in the tree
        // and is refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 0)]
    [InlineData(-20, 200, 10)]
    [InlineData(0, 270, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // Compares the rotations and not the angles, because different triples can describe one
        // rotation: a yaw of 200 degrees may come back as -160.
        Assert.True(MathUtil.AngleDegrees(q, back) < 0.05f);
    }

    [Fact]
    public void YawTurnsForwardTowardRight()
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));
        // Fixes the handedness that the other expected positions depend on: forward is +Z, and a
        // positive yaw swings it to +X.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
        var look = MathUtil.LookRotation(new Vector3(-1, 0, 0), Vector3.UnitY);
        AssertNear(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitZ, look));
    }

    [Fact]
    public void InstantiateCopiesDeeplyAndRemapsReferencesIntoTheCopy()
    {
        using var world = new World();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("tpl");
        var child = SceneObject.CreateTemplateChild(template, "child");
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var holder = template.AddComponent<Holder>();
        holder.Child = child.Transform;
        holder.Outside = outside;
        holder.Parts["self"] = holder;
        holder.Fired += () => { };
        // Adding a component to a template does not awaken it; Awake runs on the copies instead.
        Assert.Equal(0, holder.Awakes);

        var a = world.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var b = world.Instantiate(template, new Vector3(-5, 0, 0), Quaternion.Identity);
        var ha = a.GetComponent<Holder>()!;
        var hb = b.GetComponent<Holder>()!;

        Assert.Equal(1, ha.Awakes);
        // The reference pointed into the template, so it must now point at the same child of this
        // copy. A reference to an object outside the template is kept as it is.
        Assert.Same(a.Find("child")!.Transform, ha.Child);
        AssertNear(new Vector3(5, 1, 0), ha.Child!.Position);
        Assert.Same(outside, ha.Outside);
        Assert.Same(ha, ha.Parts["self"]);
        // The handler subscribed on the template is not carried over to the copy.
        Assert.False(ha.HasListener);
        // Adding to one copy's list gives it three numbers, while the other copy and the template
        // keep two, so no list is shared.
        ha.Numbers.Add(3);
        Assert.Equal(2, hb.Numbers.Count);
        Assert.Equal(2, holder.Numbers.Count);
        Assert.Same(world.Scenes.ActiveScene, a.Scene);
    }

    private sealed class Asset;

    /// <summary>
    /// Marked as belonging to its holder, so a copy gets its own Slot with its own Count. Place is
    /// remapped although it has no setter, while the unmarked Asset stays the same instance.
    /// </summary>
    [OwnedByHolder]
    private sealed class Slot(Asset asset, Transform place)
    {
        public Asset Asset { get; } = asset;
        public Transform Place { get; } = place;
        public int Count;
    }

    /// <summary>
    /// Carries no attribute, yet its Place must also lead into the copy, with the template's own
    /// Mark left unchanged.
    /// </summary>
    private sealed record Mark(string Name, Transform Place);

    private sealed class SlotHolder : Behaviour
    {
        public List<Slot> Slots = new();
        public Slot? First;
        public Mark[] Marks = Array.Empty<Mark>();
    }

    [Fact]
    public void Owned_elements_are_copied_per_instance_with_their_references_into_the_copy_remapped()
    {
        using var world = new World();
        var asset = new Asset();
        var template = SceneObject.CreateTemplate("tpl");
        var spot = SceneObject.CreateTemplateChild(template, "spot");
        var holder = template.AddComponent<SlotHolder>();
        holder.Slots.Add(new Slot(asset, spot.Transform));
        // The same Slot is reachable by two fields, so the copy must also end up with one Slot
        // behind both, not two equal ones.
        holder.First = holder.Slots[0];
        holder.Marks = new[] { new Mark("m", spot.Transform) };

        var a = world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<SlotHolder>()!;
        var b = world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<SlotHolder>()!;
        a.Slots[0].Count = 5;

        Assert.Equal(0, holder.Slots[0].Count);
        Assert.Equal(0, b.Slots[0].Count);
        Assert.Same(a.Slots[0], a.First);
        Assert.Same(asset, a.Slots[0].Asset);
        Assert.Same(a.Owner.Find("spot")!.Transform, a.Slots[0].Place);
        Assert.Same(b.Owner.Find("spot")!.Transform, b.Marks[0].Place);
        Assert.Same(spot.Transform, holder.Marks[0].Place);
    }

    [Fact]
    public void ComponentsAreFoundOnParentsAndChildren()
    {
        using var world = new World();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var top = root.AddComponent<Holder>();
        var bottom = leaf.AddComponent<Holder>();

        Assert.Same(top, mid.GetComponentInParent<Holder>());
        // Both searches begin at the object itself, so the leaf finds its own component before the
        // one on the root.
        Assert.Same(bottom, leaf.GetComponentInParent<Holder>());
        Assert.Same(top, root.GetComponentInChildren<Holder>());
        Assert.Same(bottom, mid.GetComponentInChildren<Holder>());
        Assert.Equal(2, root.GetComponentsInChildren<Holder>().Count);
        // An inactive object is skipped in a downward search unless the caller asks for inactive
        // ones as well.
        leaf.SetActive(false);
        Assert.Null(mid.GetComponentInChildren<Holder>());
        Assert.Same(bottom, mid.GetComponentInChildren<Holder>(includeInactive: true));
    }

    /// <summary>
    /// Allows a distance of 0.0001 between the points, since rotations and scales leave small
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
