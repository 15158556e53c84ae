using System.Text.Json.Serialization;

namespace ShopStack.Engine.Animation;

/// <summary>
/// One key of a <see cref="Curve"/>. Tangents are slopes (value per second of curve time);
/// leave them out and the curve picks a smooth slope from the neighbouring keys.
/// </summary>
public sealed record CurveKey
{
    public CurveKey() { }

    public CurveKey(float time, float value, float? inTangent = null, float? outTangent = null)
    {
        Time = time;
        Value = value;
        InTangent = inTangent;
        OutTangent = outTangent;
    }

    [JsonPropertyName("time")] public float Time { get; init; }

    [JsonPropertyName("value")] public float Value { get; init; }

    [JsonPropertyName("inTangent")] public float? InTangent { get; init; }

    [JsonPropertyName("outTangent")] public float? OutTangent { get; init; }
}
