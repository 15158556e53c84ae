using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Resources;

/// <summary>How goods fly between displays and how a carried tower leans.</summary>
public sealed class StackingConfig : IValidatable
{
    public const string AssetPath = "StackingConfig";

    /// <summary>Seconds a unit takes to fly to its place.</summary>
    public float AnimDuration { get; set; } = 0.3f;

    /// <summary>Height of the fly arc where <see cref="ElevationChange"/> reads 1.</summary>
    public float MaxElevation { get; set; } = 1f;

    /// <summary>How far the top of a tower trails behind at full speed.</summary>
    public float MaxLean { get; set; } = 0.35f;

    /// <summary>Carrier speed (metres per second) of the full lean; faster speeds count as this.</summary>
    public float MaxSpeed { get; set; } = 6f;

    /// <summary>Lean share of a unit by its relative height in the tower (0 bottom, 1 top).</summary>
    public Curve StackLeanCurve { get; set; } = Curve.Linear(0, 0, 1, 1);

    /// <summary>Arc height over the flight (0 to 1), times <see cref="MaxElevation"/>.</summary>
    public Curve ElevationChange { get; set; } = Curve.Constant(0);

    /// <summary>Progress along the straight line over the flight; clamped to 0..1.</summary>
    public Curve MoveCurve { get; set; } = Curve.Linear(0, 0, 1, 1);

    public IEnumerable<string> Validate()
    {
        if (AnimDuration <= 0) yield return "AnimDuration must be positive";
        if (MaxSpeed <= 0) yield return "MaxSpeed must be positive";
        if (MaxElevation < 0 || MaxLean < 0) yield return "MaxElevation and MaxLean must not be negative";
    }
}
