using System.Text.Json;

namespace ShopStack.Engine.Data;

/// <summary>
/// The one JSON dialect for content and for saves that reuse it: forgiving about how a person types
/// (letter case, comments, trailing commas, enum names or numbers) and strict about values (nulls only
/// where the record allows them).
/// </summary>
public static class ContentJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            IncludeFields = true,
            WriteIndented = true,
            RespectNullableAnnotations = true,
            Converters =
            {
                new EnumJsonConverter(),
                new Vector2JsonConverter(),
                new Vector3JsonConverter(),
                new ColorJsonConverter(),
            },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
