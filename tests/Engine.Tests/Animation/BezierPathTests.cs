/*
 * Checks BezierPath on two shared curves and a few straight lines whose answers can be worked out
 * by hand. Positions are asked for either by time, from 0 to 1, or by distance, from 0 to Length,
 * and ClosestDistance turns a point back into a distance. The shared paths are static and are only
 * read, so the tests do not depend on their order.
 */
using System.Numerics;
using ShopStack.Engine.Animation;
using Xunit;

namespace ShopStack.Engine.Tests.Animation;

public class BezierPathTests
{
    // Handles bunched at the start make the curve parameter race through the end: only an arc-length table evens it out.
    private static readonly BezierPath Lopsided = new([
        new BezierAnchor(Vector3.Zero, Vector3.Zero, new Vector3(0.2f, 0f, 0f)),
        new BezierAnchor(new Vector3(10f, 0f, 4f), new Vector3(9.5f, 0f, 4f), new Vector3(10.5f, 0f, 4f)),
    ]);

    private static readonly BezierPath Winding = BezierPath.Through([
        Vector3.Zero, new Vector3(3f, 1f, 0f), new Vector3(3f, 1f, 4f), new Vector3(-2f, 0f, 6f),
    ]);

    [Fact]
    public void Starts_and_ends_on_the_end_anchors()
    {
        Assert.Equal(Vector3.Zero, Winding.PointAtTime(0f));
        Assert.Equal(new Vector3(-2f, 0f, 6f), Winding.PointAtTime(1f));
        // Distances beyond either end are clamped: Length + 5 gives the last anchor and -1 the
        // first.
        Assert.Equal(new Vector3(-2f, 0f, 6f), Winding.PointAtDistance(Winding.Length + 5f));
        Assert.Equal(Vector3.Zero, Winding.PointAtDistance(-1f));
    }

    [Fact]
    public void Passes_through_every_given_point()
    {
        // Goes there and back: the point becomes a distance and the distance a point again, so an
        // error in either lookup fails the test.
        foreach (var point in new[] { new Vector3(3f, 1f, 0f), new Vector3(3f, 1f, 4f) })
            Assert.True(Vector3.Distance(point, Winding.PointAtDistance(Winding.ClosestDistance(point))) < 1e-3f);
    }

    [Fact]
    public void Equal_distances_along_the_path_are_equally_far_apart()
    {
        const int steps = 50;
        // The ends lie √116, about 10.77, apart, so a step is at least about 0.215.
        var step = Lopsided.Length / steps;
        for (var i = 0; i < steps; i++)
        {
            var chord = Vector3.Distance(Lopsided.PointAtDistance(i * step), Lopsided.PointAtDistance((i + 1) * step));
            // A chord cannot be longer than its arc, so the upper bound leaves room for rounding
            // alone; the lower one allows 2% for bends and table error.
            Assert.InRange(chord, step * 0.98f, step * 1.001f);
        }
    }

    [Fact]
    public void A_straight_path_has_its_straight_length_and_direction()
    {
        var line = BezierPath.Through([new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 8f)]);
        Assert.Equal(8f, line.Length, 3);
        // A quarter of the time on a line of length 8 is 2 units along Z.
        Assert.Equal(new Vector3(1f, 0f, 2f), line.PointAtTime(0.25f));
        Assert.Equal(Vector3.UnitZ, line.DirectionAtTime(0f));
        Assert.Equal(Vector3.UnitZ, line.DirectionAtDistance(line.Length));
    }

    /// <summary>
    /// The first anchor's second vector equals its position, and the direction there must still
    /// follow the third one, along X.
    /// </summary>
    [Fact]
    public void Direction_is_never_zero_where_a_handle_sits_on_its_anchor() =>
        Assert.True(Vector3.Dot(Lopsided.DirectionAtDistance(0f), Vector3.UnitX) > 0.99f);

    [Fact]
    public void Closest_distance_of_a_point_off_the_path()
    {
        var line = BezierPath.Through([Vector3.Zero, new Vector3(10f, 0f, 0f)]);
        Assert.Equal(3.5f, line.ClosestDistance(new Vector3(3.5f, 2f, -1f)), 2);
        // The nearest point to x = 40 is the line's end, so the answer stops at 10.
        Assert.Equal(10f, line.ClosestDistance(new Vector3(40f, 0f, 0f)), 2);
    }

    [Fact]
    public void Needs_two_points() =>
        Assert.Throws<ArgumentException>(() => BezierPath.Through([Vector3.One]));
}
