/*
 * Holds the effect's tunable values, with defaults that pass its own checks; setters accept any
 * value, and only Validate tests ranges, reporting problems as messages instead of throwing.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Mall;

/// <summary>Tuning of the flying-banknote effect.</summary>
public sealed class PayoutConfig : IValidatable
{
    public const string AssetPath = "Payout";

    public float ExplodeDuration { get; set; } = 0.35f;

    public float ExplodeRadius { get; set; } = 0.9f;

    public float ExplodePunch { get; set; } = 1.3f;

    public float FlightDuration { get; set; } = 0.3f;

    public Vector3 SpinDegrees { get; set; } = new(400, 300, 400);

    /// <summary>The trail a note leaves behind while it flies to the cash: one fading glint a frame.</summary>
    public Color TrailColor { get; set; } = Color.FromHex("#7BE07B");

    public float TrailLifetime { get; set; } = 0.25f;

    public float TrailSize { get; set; } = 0.07f;

    public Curve ExplodeCurve { get; set; } = Curve.Linear(0, 0, 1, 1);

    public Curve MoveCurve { get; set; } = Curve.Linear(0, 0, 1, 1);

    /// <summary>
    /// Runs lazily, so nothing is checked until the result is enumerated; an empty sequence means
    /// valid. Each failed check adds one message: ExplodeDuration 0 with TrailSize 0 yields two.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        if (ExplodeDuration <= 0 || FlightDuration <= 0) yield return "durations must be positive";
        // Zero is accepted here, unlike for the durations and the trail.
        if (ExplodeRadius < 0) yield return "ExplodeRadius is negative";
        if (TrailLifetime <= 0 || TrailSize <= 0) yield return "the trail's lifetime and size must be positive";
    }
}
