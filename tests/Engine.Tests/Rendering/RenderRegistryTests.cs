/*
 * Checks which renderers, labels, lights and cameras the render registry lists as scene objects
 * are shown, hidden, deactivated, destroyed or copied from templates. The constructor puts a
 * registry into a fresh world before a test makes its objects, and xUnit builds a new instance of
 * the class for each test, so no entries carry over. Visibility and activation are expected to
 * show in the lists at once, while destruction shows only after a world step.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class RenderRegistryTests : IDisposable
{
    private readonly World _world = new();
    private readonly RenderRegistry _registry;

    public RenderRegistryTests() => _registry = _world.AddSystem(new RenderRegistry());

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_shape_is_listed_while_visible_and_dropped_when_hidden_deactivated_or_destroyed()
    {
        var parent = new SceneObject("shelf");
        var child = new SceneObject("box");
        child.Transform.SetParent(parent.Transform);
        var shape = child.AddComponent<ShapeRenderer>();
        Assert.Same(shape, Assert.Single(_registry.Shapes));

        shape.Visible = false;
        Assert.Empty(_registry.Shapes);
        shape.Visible = true;
        // The shape sits on the child, so this checks that deactivating a parent reaches down to
        // its descendants.
        parent.SetActive(false);
        Assert.Empty(_registry.Shapes);
        parent.SetActive(true);
        Assert.Single(_registry.Shapes);

        child.Destroy();
        // Destroy only marks the object: the shape stays listed until the next step carries the
        // destruction out.
        Assert.Single(_registry.Shapes);
        _world.Step(1f / 60f);
        Assert.Empty(_registry.Shapes);
        Assert.False(shape.IsRegistered);
    }

    [Fact]
    public void A_shape_hidden_before_it_is_attached_stays_out_until_shown()
    {
        // The initializer sets Visible before AddComponent runs, so attaching must look at the
        // flag and not simply add the shape.
        var shape = new ShapeRenderer { Visible = false };
        new SceneObject("crate").AddComponent(shape);
        Assert.Empty(_registry.Shapes);
        shape.Visible = true;
        Assert.Same(shape, Assert.Single(_registry.Shapes));
    }

    [Fact]
    public void Removing_from_the_middle_keeps_the_other_members_findable()
    {
        var shapes = Enumerable.Range(0, 5).Select(i => new SceneObject($"s{i}").AddComponent<ShapeRenderer>()).ToArray();
        // Two members leave in different ways, s1 at once and s3 at the step, both from between
        // others. That leaves s0, s2 and s4.
        shapes[1].Owner.SetActive(false);
        shapes[3].Destroy();
        _world.Step(1f / 60f);

        // Reading by index covers the indexer and Count together. The result goes into a set
        // because the order of the list is not part of what is checked.
        var listed = Enumerable.Range(0, _registry.Shapes.Count).Select(i => _registry.Shapes[i]).ToHashSet();
        Assert.Equal(new HashSet<ShapeRenderer> { shapes[0], shapes[2], shapes[4] }, listed);
        // Taking out s4 after the earlier removals works only if the registry still knows where it
        // is. With s1 back, the members are s0, s1 and s2.
        shapes[4].Visible = false;
        shapes[1].Owner.SetActive(true);
        listed = Enumerable.Range(0, _registry.Shapes.Count).Select(i => _registry.Shapes[i]).ToHashSet();
        Assert.Equal(new HashSet<ShapeRenderer> { shapes[0], shapes[1], shapes[2] }, listed);
    }

    [Fact]
    public void Templates_are_not_drawn_but_their_copies_are()
    {
        var template = SceneObject.CreateTemplate("customer");
        template.AddComponent<FigureRenderer>();
        // The label hangs on a child of the template, so the copy must bring over descendants and
        // their property values as well as the root's components.
        SceneObject.CreateTemplateChild(template, "sign").AddComponent<WorldLabel>().Text = "hi";
        Assert.Empty(_registry.Figures);

        var copy = _world.Instantiate(template, Vector3.One, Quaternion.Identity);
        Assert.Same(copy.GetComponent<FigureRenderer>(), Assert.Single(_registry.Figures));
        Assert.Equal("hi", Assert.Single(_registry.Labels).Text);
    }

    [Fact]
    public void Each_kind_goes_to_its_own_list_and_the_highest_priority_camera_is_main()
    {
        var obj = new SceneObject("everything");
        obj.AddComponent<DirectionalLight>();
        obj.AddComponent<AmbientLight>();
        var low = obj.AddComponent<CameraRig>();
        var high = new SceneObject("close-up").AddComponent<CameraRig>();
        // The priority is raised after the camera has joined, so the choice of main camera must
        // follow later changes.
        high.Priority = 5;

        Assert.Single(_registry.DirectionalLights);
        Assert.Single(_registry.AmbientLights);
        Assert.Equal(2, _registry.Cameras.Count);
        Assert.Same(high, _registry.MainCamera);
        // Hiding the winner takes it out of the running, and the choice falls to the remaining
        // camera.
        high.Visible = false;
        Assert.Same(low, _registry.MainCamera);
    }
}
