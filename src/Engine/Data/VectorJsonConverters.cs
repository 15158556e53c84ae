/*
 * Converts the two vector types to and from short number arrays, leaving token checks and errors
 * to JsonFloatArray. Each reader passes its buffer length as the minimum count too, so the array
 * must have exactly that many numbers.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ShopStack.Engine.Data;

/// <summary>Vector2 as [x, y].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    private const string Expected = "an array of 2 numbers [x, y]";

    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        // Both [1] and [1, 2, 3] are rejected here, so the returned count needs no check.
        JsonFloatArray.Read(ref reader, v, 2, Expected);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options) =>
        JsonFloatArray.Write(writer, [value.X, value.Y]);
}

/// <summary>Vector3 as [x, y, z].</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    private const string Expected = "an array of 3 numbers [x, y, z]";

    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        JsonFloatArray.Read(ref reader, v, 3, Expected);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>
    /// The order must match the indexes used in Read, or saved vectors would come back with swapped
    /// axes.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        JsonFloatArray.Write(writer, [value.X, value.Y, value.Z]);
}
