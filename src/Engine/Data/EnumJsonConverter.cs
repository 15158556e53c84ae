/*
 * Handles enum values for the JSON options, as values and as dictionary keys. The factory accepts
 * enum types and builds a generic converter closed over the requested one, so the static lookup
 * tables exist once per enum type. Both reading paths end in FromName or FromNumber, which put the
 * same Allowed text in their errors.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ShopStack.Engine.Data;

/// <summary>
/// Enumerations by name (any letter case) or by number, written back by name. An unknown name or an
/// undefined number is an error that lists the allowed names, rather than the serializer's generic message.
/// </summary>
internal sealed class EnumJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(EnumJsonConverter<>).MakeGenericType(typeToConvert))!;
}

internal sealed class EnumJsonConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> ByName =
        Enum.GetValues<TEnum>().ToDictionary(v => v.ToString(), StringComparer.OrdinalIgnoreCase);

    private static readonly bool IsFlags = typeof(TEnum).IsDefined(typeof(FlagsAttribute), inherit: false);

    private static readonly string Allowed = $"expected one of {string.Join(", ", Enum.GetNames<TEnum>())} (or its number)";

    /// <summary>
    /// A number with a fraction, such as 1.5, fails TryGetInt64 and falls to the last case with the
    /// other token kinds.
    /// </summary>
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => FromName(reader.GetString()!),
        JsonTokenType.Number when reader.TryGetInt64(out var number) => FromNumber(number),
        _ => throw new JsonException(Allowed),
    };

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
    {
        // A flags combination without a name of its own goes out as its number, which FromNumber
        // accepts back.
        if (Enum.IsDefined(value)) writer.WriteStringValue(value.ToString());
        else writer.WriteNumberValue(Convert.ToInt64(value));
    }

    public override TEnum ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.GetString()!;
        // JSON keys are strings, so a key "2" must be parsed to count as a number; C# names cannot
        // start with a digit, so the forms do not collide.
        return long.TryParse(text, out var number) ? FromNumber(number) : FromName(text);
    }

    public override void WriteAsPropertyName(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WritePropertyName(value.ToString());

    private static TEnum FromName(string name) =>
        ByName.TryGetValue(name.Trim(), out var value) ? value : throw new JsonException($"{Allowed}, found \"{name}\"");

    private static TEnum FromNumber(long number)
    {
        var value = (TEnum)Enum.ToObject(typeof(TEnum), number);
        // Flags skip the defined check: with members 1 and 2, the combination 3 is valid although
        // IsDefined returns false.
        return IsFlags || Enum.IsDefined(value) ? value : throw new JsonException($"{Allowed}, found {number}");
    }
}
