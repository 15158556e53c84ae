/*
 * Builds the reason text that ContentLoader.Parse puts in its exception when deserializing fails.
 * Reason first strips the location from the message, then rewrites only two kinds: generic
 * conversion failures, whose expected type comes from JsonPathTypes and is worded by Expected, and
 * null violations. Other messages, such as those thrown by the converters here, keep their
 * wording.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ShopStack.Engine.Data;

/// <summary>
/// Turns the serializer's developer-facing messages into a short reason a designer can act on:
/// what the field should have been, and where in the file it is.
/// </summary>
internal static class JsonErrorText
{
    /// <summary>
    /// Has to match the start of the serializer's own message; without a match Reason skips the
    /// type lookup.
    /// </summary>
    private const string ConversionPrefix = "The JSON value could not be converted to ";

    public static string Reason(JsonException exception, Type target, JsonSerializerOptions options)
    {
        var message = WithoutLocation(exception.Message);
        var reason = message.StartsWith(ConversionPrefix, StringComparison.Ordinal)
            ? Expected(JsonPathTypes.TypeAt(options, target, exception.Path), options)
            : message.Contains("null values", StringComparison.Ordinal) ? "must not be null" : message;
        return exception.LineNumber is { } line
            ? $"{reason} (line {line + 1}, column {exception.BytePositionInLine.GetValueOrDefault() + 1})"
            : reason;
    }

    // The serializer appends "Path: ... | LineNumber: ..." itself; the caller reports the path on its own.
    private static string WithoutLocation(string message)
    {
        // Cutting at either marker covers messages that carry a line number but no path.
        foreach (var marker in (ReadOnlySpan<string>)[" Path: ", " LineNumber: "])
        {
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        // A separator left before the cut goes too.
        return message.TrimEnd(' ', '|');
    }

    private static string Expected(Type? type, JsonSerializerOptions options)
    {
        if (type is null) return "has the wrong kind of value";
        // Without unwrapping, int? has type code Object and would be described as an object
        // instead of a whole number.
        type = Nullable.GetUnderlyingType(type) ?? type;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Byte or TypeCode.SByte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32
                or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 => "expected a whole number",
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => "expected a number",
            TypeCode.String => "expected a text string",
            TypeCode.Char => "expected a single character",
            TypeCode.Boolean => "expected true or false",
            _ => options.GetTypeInfo(type).Kind switch
            {
                JsonTypeInfoKind.Enumerable => "expected an array",
                JsonTypeInfoKind.Dictionary => "expected an object of named entries",
                _ => $"expected an object ({type.Name})",
            },
        };
    }
}
