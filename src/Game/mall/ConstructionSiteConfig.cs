using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Mall;

/// <summary>
/// What every construction site shares: how fast it takes cash, how its sign and floor mark look,
/// how its building grows, and which sites are never shown. Prices, ids and prerequisites are the
/// sites' own data, set by whoever places them.
/// </summary>
public sealed class ConstructionSiteConfig : IValidatable
{
    public const string AssetPath = "ConstructionSites";

    /// <summary>Seconds after stepping on before cash starts to flow.</summary>
    public float ConsumeDelay { get; set; } = 0.3f;

    /// <summary>Cash per second at the start of a payment.</summary>
    public float ConsumeSpeed { get; set; } = 20f;

    /// <summary>Seconds between two pulses of the sign while cash flows.</summary>
    public float PulseInterval { get; set; } = 0.4f;

    /// <summary>Part of the pulse interval without a punch.</summary>
    public float PauseDuration { get; set; } = 0.1f;

    public float PunchScale { get; set; } = 0.3f;

    /// <summary>Seconds between two banknotes flying into the sign.</summary>
    public float FloatingMoneyInterval { get; set; } = 0.3f;

    public float GrowDuration { get; set; } = 1.3f;

    /// <summary>The building's scale when it pops in, grown to 1.</summary>
    public float GrowStartScale { get; set; } = 0.3f;

    /// <summary>Easing of the grow, over 0..1.</summary>
    public Curve GrowCurve { get; set; } = Curve.EaseInOut(0, 0, 1, 1);

    /// <summary>Full side of the square drawn where the player stands, and the height of its volume (which reaches a little past the square, see <see cref="ZoneLook"/>).</summary>
    public Vector2 TriggerSize { get; set; } = new(2.4f, 2f);

    /// <summary>Height of the price sign above the site.</summary>
    public float SignHeight { get; set; } = 1.6f;

    public Vector2 SignSize { get; set; } = new(190f, 80f);

    public Color SignColor { get; set; } = Color.White.WithAlpha(0.9f);

    public Color SignTextColor { get; set; } = Color.FromHex("#3A3340");

    /// <summary>The tint of sign and text while the player cannot pay.</summary>
    public Color NoMoneyColor { get; set; } = new(1f, 0.3f, 0.3f);

    /// <summary>Sites with these ids stay hidden whatever their prerequisites.</summary>
    public List<string> BlacklistSites { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (ConsumeDelay < 0) yield return "consumeDelay is negative";
        if (ConsumeSpeed <= 0) yield return "consumeSpeed must be positive";
        if (PulseInterval <= 0 || FloatingMoneyInterval <= 0) yield return "pulseInterval and floatingMoneyInterval must be positive";
        if (PauseDuration < 0 || PauseDuration >= PulseInterval) yield return "pauseDuration must lie between 0 and pulseInterval";
        if (GrowDuration <= 0) yield return "growDuration must be positive";
        if (GrowStartScale is < 0 or > 1) yield return "growStartScale must lie between 0 and 1";
        if (TriggerSize.X <= 0 || TriggerSize.Y <= 0) yield return "triggerSize must be positive";
    }
}
