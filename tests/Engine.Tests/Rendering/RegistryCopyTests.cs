/*
 * Builds two ordinary objects and a template, instantiates the template three times under one of
 * those objects, and compares the registry's shape list with the expected total. Each copy loses
 * its Marker right after it is made, so the removal falls in the same frame as the joining. Two
 * world steps then let pending work finish before the list is read.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class RegistryCopyTests
{
    /// <summary>
    /// An empty component that the registry has no list for, so destroying it should leave the
    /// shape count alone.
    /// </summary>
    private sealed class Marker : Behaviour { }

    /// <summary>Copies of a template placed under a parent, with a component removed, must leave the registry whole.</summary>
    [Fact]
    public void CopiesUnderAParentJoinTheRegistryOnceAndOthersStay()
    {
        using var world = new World();
        var registry = world.AddSystem(new RenderRegistry());
        var table = new SceneObject("table");
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder });
        var counter = new SceneObject("counter");
        counter.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox });
        var template = SceneObject.CreateTemplate("burger");
        template.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder });
        template.AddComponent(new ShapeRenderer { Shape = Shape.Sphere });
        template.AddComponent<Marker>();

        for (var i = 0; i < 3; i++)
        {
            var copy = world.Instantiate(template, new Vector3(i, 1, 0), Quaternion.Identity, counter.Transform);
            copy.GetComponent<Marker>()!.Destroy();
        }
        world.Step(1f / 60f);
        world.Step(1f / 60f);

        var shapes = registry.Shapes.ToList();
        // Table and counter give 2, and three copies with two shapes each give 6, so 8 in all. The
        // template's own two shapes must not be counted.
        Assert.Equal(2 + 3 * 2, shapes.Count);
        // A shape listed twice could hide a missing one in the count alone, so the entries must be
        // distinct as well.
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        Assert.Contains(table.GetComponent<ShapeRenderer>()!, shapes);
        for (var i = 0; i < shapes.Count; i++) Assert.True(shapes[i].IsRegistered);
    }
}
