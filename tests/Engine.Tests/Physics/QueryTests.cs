/*
 * Checks the physics queries (rays, overlaps, sphere casts and closest points) against shapes
 * whose answers can be worked out by hand. Most tests share Aisle, a row of four colliders along
 * +X, and vary the start, layer mask and trigger setting. Queries that fill a buffer return a
 * count, and only that many leading entries are meaningful. The cases also pin the order of
 * results: rays report by distance, overlaps by registration.
 */
using System.Numerics;
using ShopStack.Engine.Physics;
using Xunit;

namespace ShopStack.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A layer index, not a mask; the queries take bits, hence 1 &lt;&lt; Shelf for only this layer
    /// and ~(1 &lt;&lt; Shelf) for the others.
    /// </summary>
    private static readonly int Shelf = Layers.NameToLayer("Shelf");

    /// <summary>Along +X from the origin: near box (face 1.5), trigger zone (3.0), shelf box (4.5), ball (7.5).</summary>
    private static PhysicsScene Aisle()
    {
        var scene = new PhysicsScene();
        // Creation order matters: the overlap tests expect results in the order near, zone, shelf,
        // ball.
        scene.Box("near", new Vector3(2f, 0f, 0f), Vector3.One);
        scene.Box("zone", new Vector3(3.5f, 0f, 0f), Vector3.One, trigger: true);
        scene.Box("shelf", new Vector3(5f, 0f, 0f), Vector3.One, layer: Shelf);
        scene.Sphere("ball", new Vector3(8f, 0f, 0f), 0.5f);
        return scene;
    }

    public static TheoryData<string, int, QueryTriggers, string[]> RayCases => new()
    {
        { "everything", Layers.Everything, QueryTriggers.Ignore, ["near 1.5", "shelf 4.5", "ball 7.5"] },
        { "with triggers", Layers.Everything, QueryTriggers.Collide, ["near 1.5", "zone 3.0", "shelf 4.5", "ball 7.5"] },
        { "shelves only", 1 << Shelf, QueryTriggers.Ignore, ["shelf 4.5"] },
        { "no shelves", ~(1 << Shelf), QueryTriggers.Ignore, ["near 1.5", "ball 7.5"] },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RaycastAllReportsEveryHitNearestFirst(string _, int mask, QueryTriggers triggers, string[] expected)
    {
        using var scene = Aisle();
        var buffer = new RaycastHit[8];

        // The direction has length 3 on purpose. Distances must still come out in metres, 1.5 for
        // the near box and not 0.5, so the query has to normalise it.
        var count = scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX * 3f, 100f, buffer, mask, triggers);

        Assert.Equal(expected, buffer.Take(count).Select(h => $"{h.Collider.Name} {h.Distance:0.0}"));
        // The overload that returns its own collection must agree with the buffered one.
        Assert.Equal(expected, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, mask, triggers).Select(h => $"{h.Collider.Name} {h.Distance:0.0}"));
    }

    [Fact]
    public void SmallBufferKeepsTheNearestHitsAndShortRaysStopShort()
    {
        using var scene = Aisle();
        var buffer = new RaycastHit[2];

        // Coming from x = 20 the ray meets ball, shelf and near at 11.5, 14.5 and 17.5. With room
        // for two, the farthest has to be dropped, although near was registered first.
        Assert.Equal(2, scene.Physics.RaycastAll(new Vector3(20f, 0f, 0f), -Vector3.UnitX, 100f, buffer));
        Assert.Equal(["ball", "shelf"], buffer.Select(h => h.Collider.Name));
        // A 4 m ray ends before the shelf face at 4.5. The zone at 3.0 is within reach but not
        // counted, so triggers are ignored by default.
        Assert.Equal(1, scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 4f, buffer));
    }

    [Fact]
    public void RaycastFindsTheNearestWithPointAndNormalAndMissesEmptySpace()
    {
        using var scene = Aisle();

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out var hit));
        Assert.Equal("near", hit.Collider.Name);
        AssertNear(new Vector3(1.5f, 0f, 0f), hit.Point);
        AssertNear(-Vector3.UnitX, hit.Normal);

        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitY, 100f, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(2f, 0f, 0f), Vector3.UnitY, 100f, out _), "a ray starting inside a box does not report it");
        Assert.Empty(scene.Physics.RaycastAll(Vector3.Zero, -Vector3.UnitX));
    }

    [Fact]
    public void RaysMeetRotatedAndScaledShapesWhereTheyAre()
    {
        using var scene = new PhysicsScene();
        // Turned by 45 degrees, the box points an edge at the ray: half its diagonal is 0.7071, so
        // the edge is at x = 3 - 0.7071 = 2.2929. The ray runs 0.2 to the side and meets the
        // slanted face 0.2 later.
        scene.Box("turned", new Vector3(3f, 0f, 0f), Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        var stretched = scene.Box("stretched", new Vector3(3f, 0f, 10f), Vector3.One);
        stretched.Transform.LocalScale = new Vector3(4f, 1f, 1f);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, 0.2f), Vector3.UnitX, 100f, out var turned));
        Assert.Equal(2.2929f + 0.2f, turned.Distance, 3);
        AssertNear(Vector3.Normalize(new Vector3(-1f, 0f, 1f)), turned.Normal);

        Assert.True(scene.Physics.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitX, 100f, out var hit));
        // Scale 4 makes the half width 2, which puts the face at x = 3 - 2 = 1.
        Assert.Equal(1f, hit.Distance, 4);
    }

    /// <summary>
    /// Box sizes are half extents: 3.2 around x = 5 covers 1.8 to 8.2 and so reaches both near and
    /// ball. The third sphere misses near by its edge: it is 0.25 away in x and 0.3 in z, about
    /// 0.39 in all, more than its radius of 0.3.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, int, QueryTriggers, string[]> OverlapCases => new()
    {
        { "sphere", new Vector3(2.75f, 0f, 0f), new Vector3(0.3f), Layers.Everything, QueryTriggers.Ignore, ["near"] },
        { "sphere", new Vector3(2.75f, 0f, 0f), new Vector3(0.3f), Layers.Everything, QueryTriggers.Collide, ["near", "zone"] },
        { "sphere", new Vector3(2.75f, 0f, 0.8f), new Vector3(0.3f), Layers.Everything, QueryTriggers.Collide, [] },
        { "box", new Vector3(5f, 0f, 0f), new Vector3(3.2f, 0.1f, 0.1f), Layers.Everything, QueryTriggers.Ignore, ["near", "shelf", "ball"] },
        { "box", new Vector3(5f, 0f, 0f), new Vector3(3.2f, 0.1f, 0.1f), ~(1 << Shelf), QueryTriggers.Collide, ["near", "zone", "ball"] },
        { "box", new Vector3(5f, 0f, 0f), new Vector3(3.2f, 0.1f, 0.1f), 1 << Shelf, QueryTriggers.Collide, ["shelf"] },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void OverlapsFillTheBufferInRegistrationOrder(string shape, Vector3 center, Vector3 size, int mask, QueryTriggers triggers, string[] expected)
    {
        using var scene = Aisle();
        var buffer = new Collider[8];

        // A sphere case uses only size.X, as its radius.
        var count = shape == "box"
            ? scene.Physics.OverlapBox(center, size, Quaternion.Identity, buffer, mask, triggers)
            : scene.Physics.OverlapSphere(center, size.X, buffer, mask, triggers);

        Assert.Equal(expected, buffer.Take(count).Select(c => c.Name));
    }

    [Fact]
    public void OverlapStopsAtTheBufferSizeAndSeesMovesAfterASync()
    {
        using var scene = Aisle();
        var one = new Collider[1];
        // The query covers near, shelf and ball, but a full buffer ends it, leaving the one
        // registered first.
        Assert.Equal(1, scene.Physics.OverlapBox(new Vector3(5f, 0f, 0f), new Vector3(4f), Quaternion.Identity, one));
        Assert.Equal("near", one[0].Name);

        // A turned query box reaches the ball only along its rotated long axis.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(0, scene.Physics.OverlapBox(new Vector3(8f, 0f, 0f), new Vector3(0.1f, 0.1f, 2f), Quaternion.Identity, one, 1 << Shelf));
        // The quarter turn lays the 2 m half extent along Z, covering z = -0.5 to 3.5 and so the
        // ball. Unturned, the box would span only z = 1.4 to 1.6 and miss it.
        Assert.Equal(1, scene.Physics.OverlapBox(new Vector3(8f, 0f, 1.5f), new Vector3(2f, 0.1f, 0.1f), turned, one));

        var ball = one[0];
        ball.Transform.Position = new Vector3(0f, 0f, 40f);
        // Brings the colliders up to date with the moved transform without running a step, so the
        // old place must be empty and the new one occupied.
        scene.Physics.SyncTransforms();
        Assert.Equal(0, scene.Physics.OverlapSphere(new Vector3(8f, 0f, 0f), 1f, one));
        Assert.Equal(1, scene.Physics.OverlapSphere(new Vector3(0f, 0f, 40f), 1f, one));
    }

    /// <summary>
    /// The sphere has radius 0.5 and the near box ends at z = 0.5. Starting at z = 0.8 it is 0.3
    /// off the edge, so its centre stops sqrt(0.25 - 0.09) = 0.4 before the face, at 1.1. At the
    /// corner both offsets are 0.3, giving 1.5 - sqrt(0.25 - 0.18) = 1.2354. At z = 1.1 it clears
    /// everything, and the NaN distance is never compared.
    /// </summary>
    public static TheoryData<string, Vector3, float, string> SphereCastCases => new()
    {
        { "face", Vector3.Zero, 1.0f, "near" },
        { "rounded edge", new Vector3(0f, 0f, 0.8f), 1.1f, "near" },
        { "passing by", new Vector3(0f, 0f, 1.1f), float.NaN, "" },
        { "rounded corner", new Vector3(0f, 0.8f, 0.8f), 1.2354f, "near" },
    };

    [Theory]
    [MemberData(nameof(SphereCastCases))]
    public void SphereCastStopsWhereTheSphereFirstTouches(string _, Vector3 origin, float distance, string collider)
    {
        using var scene = Aisle();
        // A wide floor with its top at y = -4.5 lies under the whole path, well out of the
        // sphere's reach, and must not be reported.
        scene.Box("floor", new Vector3(0f, -5f, 0f), new Vector3(100f, 1f, 100f));

        var hit = scene.Physics.SphereCast(origin, 0.5f, Vector3.UnitX, 50f, out var found);

        Assert.Equal(collider != "", hit);
        if (!hit) return;
        Assert.Equal(collider, found.Collider.Name);
        Assert.Equal(distance, found.Distance, 3);
        var centre = origin + Vector3.UnitX * found.Distance;
        // The contact point has to lie on the sphere where it stopped and, by the next check, on
        // the collider too.
        Assert.Equal(0.5f, Vector3.Distance(centre, found.Point), 3);
        AssertNear(found.Point, scene.Physics.ClosestPoint(found.Collider, found.Point));
    }

    [Fact]
    public void SphereCastAgainstSphereAndTheStaticFacade()
    {
        using var scene = Aisle();
        // The full name is needed because plain Physics means the enclosing test namespace here.
        // Two radii of 0.5 meet when the centres are 1 apart, so the cast stops after 10 - 1 = 9.
        Assert.True(ShopStack.Engine.Physics.Physics.SphereCast(new Vector3(8f, 0f, -10f), 0.5f, Vector3.UnitZ, 50f, out var hit));
        Assert.Equal("ball", hit.Collider.Name);
        Assert.Equal(9f, hit.Distance, 3);
        AssertNear(-Vector3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The turned box is 4 long along world Z after its quarter turn, hence half extents of 2 in z
    /// and 0.5 in x. The sphere scaled by (1, 2, 1) stays round and takes the largest scale, radius
    /// 2. Capsule height includes the round ends, so height 2 ends at y = 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> ClosestCases => new()
    {
        { "box", new Vector3(3f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f) },
        { "box", new Vector3(0.2f, 0.3f, -0.9f), new Vector3(0.2f, 0.3f, -0.9f) },
        { "turned stretched box", new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 2f) },
        { "turned stretched box", new Vector3(3f, 0f, 1f), new Vector3(0.5f, 0f, 1f) },
        { "scaled sphere", new Vector3(5f, 0f, 0f), new Vector3(2f, 0f, 0f) },
        { "scaled sphere", new Vector3(0f, 1f, 1f), new Vector3(0f, 1f, 1f) },
        { "capsule", new Vector3(0f, 5f, 0f), new Vector3(0f, 1f, 0f) },
        { "capsule", new Vector3(3f, 0.2f, 0f), new Vector3(0.5f, 0.2f, 0f) },
        { "lying capsule", new Vector3(5f, 0f, 0f), new Vector3(1f, 0f, 0f) },
        { "lying capsule", new Vector3(0.5f, 3f, 0f), new Vector3(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ClosestCases))]
    public void ClosestPointLiesOnTheShapeOrIsThePointInside(string shape, Vector3 point, Vector3 expected)
    {
        using var scene = new PhysicsScene();
        Collider collider = shape switch
        {
            "box" => scene.Box(shape, Vector3.Zero, new Vector3(2f)),
            "turned stretched box" => Scaled(scene.Box(shape, Vector3.Zero, Vector3.One, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)), new Vector3(4f, 1f, 1f)),
            "scaled sphere" => Scaled(scene.Sphere(shape, Vector3.Zero, 1f), new Vector3(1f, 2f, 1f)),
            "capsule" => scene.Capsule(shape, Vector3.Zero, 0.5f, 2f),
            _ => scene.Capsule(shape, Vector3.Zero, 0.5f, 2f, CapsuleAxis.X),
        };

        AssertNear(expected, scene.Physics.ClosestPoint(collider, point));
    }

    /// <summary>
    /// Returns the collider so that scaling fits inside the switch expression above. The scale
    /// changes after the collider was added, and the query must still see it.
    /// </summary>
    private static Collider Scaled(Collider collider, Vector3 scale)
    {
        collider.Transform.LocalScale = scale;
        return collider;
    }

    /// <summary>
    /// Compares the distance between the points, not each axis. A NaN coordinate fails, because the
    /// comparison is then false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
