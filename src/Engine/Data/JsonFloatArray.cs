using System.Text.Json;

namespace ShopStack.Engine.Data;

/// <summary>The short number arrays vectors and colours are written as, e.g. [1, 2.5, 0].</summary>
internal static class JsonFloatArray
{
    /// <summary>Reads between <paramref name="minCount"/> and values.Length numbers; anything else is reported as "expected <paramref name="expected"/>".</summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> values, int minCount, string expected)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"expected {expected}");
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == values.Length || !reader.TryGetSingle(out values[count]))
                throw new JsonException($"expected {expected}");
            count++;
        }
        if (count < minCount) throw new JsonException($"expected {expected}");
        return count;
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (var value in values) writer.WriteNumberValue(value);
        writer.WriteEndArray();
    }
}
