using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace ShopStack.Engine.Storage;

/// <summary>
/// The settings file format: an indented object with a version and one section per value type.
/// Players and support staff read these files, so keys are sorted and text is left unescaped where JSON allows.
/// A checksum of the values travels in the file itself, so that it stays one readable JSON object and a flipped
/// bit cannot pass for progress; a file without one (older, or edited by hand) is read on trust.
/// </summary>
internal static class SettingsJson
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private const string ChecksumPrefix = "sha256:";

    private static readonly JsonWriterOptions CanonicalOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Write(SettingsData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteString("checksum", Checksum(data));
            WriteSections(writer, data);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// The hash of the values in one compact, sorted form: the same however the file was indented,
    /// and different as soon as one key or value is.
    /// </summary>
    public static string Checksum(SettingsData data)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, CanonicalOptions))
        {
            writer.WriteStartObject();
            WriteSections(writer, data);
            writer.WriteEndObject();
        }
        return ChecksumPrefix + Convert.ToHexStringLower(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
    }

    private static void WriteSections(Utf8JsonWriter writer, SettingsData data)
    {
        WriteSection(writer, "ints", data.Ints, (w, v) => w.WriteNumberValue(v));
        WriteSection(writer, "floats", data.Floats, WriteFloat);
        WriteSection(writer, "strings", data.Strings, (w, v) => w.WriteStringValue(v));
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what is wrong in words.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> bytes, [NotNullWhen(true)] out SettingsData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        var text = SkipByteOrderMark(bytes);
        if (!Utf8.IsValid(text.Span))
        {
            problem = "not valid UTF-8 text";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            problem = ReadDocument(document.RootElement, out data);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON ({e.Message})";
        }
        catch (Exception e)
        {
            // Whatever else a damaged file makes the parser say (a lone surrogate in an escape, say): still damage.
            problem = $"unreadable ({e.GetType().Name}: {e.Message})";
        }
        if (problem is not null) data = null;
        return problem is null;
    }

    private static string? ReadDocument(JsonElement root, out SettingsData? data)
    {
        data = null;
        if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object at the top, found {root.ValueKind}";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no version number";
        if (!version.TryGetInt32(out var number) || number != Version) return $"unknown version {version.GetRawText()}";
        if (FindDuplicate(root) is { } twice) return $"\"{twice}\" appears twice at the top";

        var result = new SettingsData();
        var problem = ReadSection<int>(root, "ints", TryReadInt, (key, v) => result.SetInt(key, v), result)
            ?? ReadSection<float>(root, "floats", TryReadFloat, (key, v) => result.SetFloat(key, v), result)
            ?? ReadSection<string>(root, "strings", TryReadString, (key, v) => result.SetString(key, v), result)
            ?? CheckChecksum(root, result);
        if (problem is null) data = result;
        return problem;
    }

    private static string? CheckChecksum(JsonElement root, SettingsData data)
    {
        if (!root.TryGetProperty("checksum", out var stored)) return null;
        if (stored.ValueKind != JsonValueKind.String) return "the checksum is not text";
        return stored.GetString() == Checksum(data) ? null : "its checksum does not match its content";
    }

    private static string? FindDuplicate(JsonElement obj)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in obj.EnumerateObject())
            if (!seen.Add(property.Name)) return property.Name;
        return null;
    }

    private delegate bool ValueReader<T>(JsonElement element, out T value);

    /// <summary>A missing section is simply empty; a present one must be an object whose every value reads as <typeparamref name="T"/>.</summary>
    /// <remarks>A key met twice, in one section or in two, is damage: which one would win is anyone's guess.</remarks>
    private static string? ReadSection<T>(JsonElement root, string name, ValueReader<T> read, Action<string, T> store, SettingsData soFar)
    {
        if (!root.TryGetProperty(name, out var section)) return null;
        if (section.ValueKind != JsonValueKind.Object) return $"\"{name}\" is not an object";
        foreach (var entry in section.EnumerateObject())
        {
            if (!read(entry.Value, out var value)) return $"\"{name}\".\"{entry.Name}\" has the wrong kind of value: {entry.Value.GetRawText()}";
            if (soFar.Contains(entry.Name)) return $"\"{entry.Name}\" appears twice";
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
