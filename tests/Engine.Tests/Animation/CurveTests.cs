/*
 * Checks Curve, which interpolates between timed keys with cubic Hermite segments, against values
 * worked out by hand. The cases cover the ready-made shapes, explicit and missing tangents,
 * sorting, loading from JSON, and curves with no key or just one. Outside its keys a curve holds
 * the value of the nearest one.
 */
using Xunit;
using System.Text.Json;
using ShopStack.Engine.Animation;

namespace ShopStack.Engine.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// With both slopes 0 the curve is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    public void Flat_tangents_give_a_smooth_step_clamped_outside_the_keys(float time, float expected) =>
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    /// <summary>
    /// The slope is (30 - 10) / (4 - 2) = 10, so time 3.2 gives 10 + 1.2 * 10 = 22.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(2.5f, 15f)]
    [InlineData(3.2f, 22f)]
    [InlineData(4f, 30f)]
    public void Linear_curve_is_a_straight_line(float time, float expected) =>
        Assert.Equal(expected, Curve.Linear(2f, 10f, 4f, 30f).Evaluate(time), 4);

    [Fact]
    public void Hermite_between_keys_uses_the_given_tangents()
    {
        // Leaving at slope 2 and arriving at slope 0: h10(0.5)*2 + h01(0.5)*1 = 0.25 + 0.5.
        var curve = new Curve(new CurveKey(0f, 0f, 0f, 2f), new CurveKey(1f, 1f, 0f, 0f));
        Assert.Equal(0.75f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void Missing_tangents_are_smoothed_from_the_neighbours()
    {
        // A peak at t=1 gets slope 0; the first key takes the one-sided slope 1.
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(1f, 1f), new CurveKey(2f, 0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        // The slope 1 at the first key adds 0.125 and the end value adds 0.5; the falling half
        // mirrors this, hence the equal value at 1.5.
        Assert.Equal(0.625f, curve.Evaluate(0.5f), 5);
        Assert.Equal(curve.Evaluate(0.5f), curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted()
    {
        var curve = new Curve(new CurveKey(1f, 5f, 0f, 0f), new CurveKey(0f, 1f, 0f, 0f));
        Assert.Equal(1f, curve.Evaluate(0f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void Reads_from_content_json()
    {
        // The first key leaves its tangents out, so they are smoothed on loading. No serializer
        // options are passed, so the type itself must accept these lower-case names.
        const string json = """{ "keys": [ { "time": 0, "value": 2 }, { "time": 1, "value": 4, "inTangent": 0, "outTangent": 0 } ] }""";
        var curve = JsonSerializer.Deserialize<Curve>(json)!;
        Assert.Equal(2, curve.Keys.Length);
        Assert.Equal(2f, curve.Evaluate(0f));
        Assert.Equal(4f, curve.Evaluate(1f));
        Assert.InRange(curve.Evaluate(0.5f), 2.1f, 3.9f);
    }

    [Fact]
    public void Curve_without_keys_reads_zero_and_a_single_key_is_constant()
    {
        Assert.Equal(0f, new Curve().Evaluate(3f));
        // The time asked for lies before the single key at 1, and its value still applies.
        Assert.Equal(7f, new Curve(new CurveKey(1f, 7f)).Evaluate(-2f));
        Assert.Equal(7f, Curve.Constant(7f).Evaluate(0.4f));
    }
}
