using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Mall;

/// <summary>
/// How the squares the player steps on look and forgive (drop and supply zones, pads, construction sites):
/// their triggers reach a little past the drawn square, they are drawn with an outline, and they brighten
/// and pulse while something can be done there. Also the ring at the player's feet while goods or cash move.
/// </summary>
public sealed class ZoneLook : IValidatable
{
    public const string AssetPath = "Zones";

    /// <summary>Metres the trigger reaches past each side of the drawn square.</summary>
    public float TriggerMargin { get; set; } = 0.15f;

    public Color FillColor { get; set; } = Color.White.WithAlpha(0.7f);

    public Color OutlineColor { get; set; } = Color.FromHex("#E0A96D");

    public float OutlineWidth { get; set; } = 0.08f;

    public Color ActiveFillColor { get; set; } = Color.FromHex("#FFE066");

    public Color ActiveOutlineColor { get; set; } = Color.FromHex("#FF8C00");

    /// <summary>Pulses per second of a square where something can be done.</summary>
    public float PulseRate { get; set; } = 1.5f;

    /// <summary>How much a pulsing square grows at its largest (0.06 = 6 %).</summary>
    public float PulseScale { get; set; } = 0.06f;

    public Color RingColor { get; set; } = Color.FromHex("#FF8C00");

    /// <summary>Outer radius of the ring at the feet, and its width, in metres.</summary>
    public float RingRadius { get; set; } = 0.6f;

    public float RingWidth { get; set; } = 0.1f;

    /// <summary>Seconds the ring stays after the last unit or banknote moved.</summary>
    public float RingHold { get; set; } = 0.3f;

    public IEnumerable<string> Validate()
    {
        if (TriggerMargin < 0) yield return "triggerMargin must not be negative";
        if (OutlineWidth <= 0) yield return "outlineWidth must be positive";
        if (PulseRate < 0 || PulseScale < 0) yield return "pulseRate and pulseScale must not be negative";
        if (RingRadius <= 0 || RingWidth <= 0 || RingWidth > RingRadius) yield return "ringRadius must be positive and ringWidth between 0 and it";
        if (RingHold < 0) yield return "ringHold must not be negative";
    }
}
