using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace ShopStack.Engine.Storage;

/// <summary>
/// The settings file format: an indented object with a version and one section per value type.
/// Players and support staff read these files, so keys are sorted and text is left unescaped where JSON allows.
/// </summary>
internal static class SettingsJson
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(SettingsData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            WriteSection(writer, "ints", data.Ints, (w, v) => w.WriteNumberValue(v));
            WriteSection(writer, "floats", data.Floats, WriteFloat);
            WriteSection(writer, "strings", data.Strings, (w, v) => w.WriteStringValue(v));
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what is wrong in words.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, [NotNullWhen(true)] out SettingsData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        try
        {
            using var document = JsonDocument.Parse(SkipByteOrderMark(bytes));
            problem = ReadDocument(document.RootElement, out data);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
        }
        return problem is null;
    }

    private static string? ReadDocument(JsonElement root, out SettingsData? data)
    {
        data = null;
        if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object at the top, found {root.ValueKind}";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no version number";
        if (!version.TryGetInt32(out var number) || number != Version) return $"unknown version {version.GetRawText()}";

        var result = new SettingsData();
        var problem = ReadSection<int>(root, "ints", TryReadInt, (key, v) => result.SetInt(key, v))
            ?? ReadSection<float>(root, "floats", TryReadFloat, (key, v) => result.SetFloat(key, v))
            ?? ReadSection<string>(root, "strings", TryReadString, (key, v) => result.SetString(key, v));
        if (problem is null) data = result;
        return problem;
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    /// <summary>A missing section is simply empty; a present one must be an object whose every value reads as <typeparamref name="T"/>.</summary>
    private static string? ReadSection<T>(JsonElement root, string name, ValueReader<T> read, Action<string, T> store)
    {
        if (!root.TryGetProperty(name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) return $"\"{name}\" is not an object";
        foreach (var entry in section.EnumerateObject())
        {
            if (!read(entry.Value, out var value)) return $"\"{name}\".\"{entry.Name}\" has the wrong kind of value: {entry.Value.GetRawText()}";
            store(entry.Name, value);
        }
        return null;
    }

    private static void WriteSection<T>(Utf8JsonWriter writer, string name, Dictionary<string, T> section, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(name);
        foreach (var key in section.Keys.Order(StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            writeValue(writer, section[key]);
        }
        writer.WriteEndObject();
    }

    // JSON numbers cannot say NaN or infinity, so those few travel as their invariant names.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    private static bool TryReadString(JsonElement element, out string value)
    {
        value = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        return element.ValueKind == JsonValueKind.String;
    }

    private static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0f;
        return element.ValueKind switch
        {
            JsonValueKind.Number => element.TryGetSingle(out value),
            JsonValueKind.String => element.GetString() is "NaN" or "Infinity" or "-Infinity"
                && float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    // Editors on some systems add one when a player hand-edits the file.
    private static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> bytes) =>
        bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
}
