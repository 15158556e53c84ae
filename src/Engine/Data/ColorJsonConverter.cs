using System.Text.Json;
using System.Text.Json.Serialization;

namespace ShopStack.Engine.Data;

/// <summary>
/// Colours as designers write them: "#RRGGBB", "#RRGGBBAA", or [r, g, b] / [r, g, b, a] with channels 0..1.
/// Written back as the four-number array, which keeps every value exactly.
/// </summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    private const string Expected = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] with channels from 0 to 1";

    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String) return FromHex(reader.GetString()!);

        Span<float> c = [0f, 0f, 0f, 1f];
        JsonFloatArray.Read(ref reader, c, 3, Expected);
        foreach (var channel in c)
        {
            if (channel is < 0f or > 1f) throw new JsonException($"expected {Expected}; {channel} is out of range");
        }
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        JsonFloatArray.Write(writer, [value.R, value.G, value.B, value.A]);

    private static Color FromHex(string text)
    {
        // Color.FromHex also takes the bare form, but content should say what it means.
        if (!text.StartsWith('#')) throw new JsonException($"expected {Expected}, found \"{text}\"");
        try
        {
            return Color.FromHex(text);
        }
        catch (FormatException)
        {
            throw new JsonException($"expected {Expected}, found \"{text}\"");
        }
    }
}
