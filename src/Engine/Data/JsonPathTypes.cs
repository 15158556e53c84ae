/*
 * Walks a JSON path one segment at a time, starting from the root type and replacing the current
 * type with that of the member or element named. TypeAt does the parsing and Member looks names up
 * in the serializer's metadata. The result is null when a segment cannot be followed, and
 * JsonErrorText then uses a vaguer phrase.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace ShopStack.Engine.Data;

/// <summary>
/// Finds which .NET type the serializer expected at a JSON path such as "$.speedUpgrade.prices[2]",
/// using the serializer's own metadata so property naming and case rules match what it read.
/// </summary>
internal static class JsonPathTypes
{
    public static Type? TypeAt(JsonSerializerOptions options, Type root, string? path)
    {
        if (path is null || !path.StartsWith('$')) return null;
        Type? current = root;
        var i = 1;
        while (current is not null && i < path.Length)
        {
            var info = options.GetTypeInfo(current);
            if (path[i] == '.')
            {
                // For "$.a[2]", i goes from 1 to 3 after "a", then to 6 after the index, which
                // ends the loop.
                var end = path.IndexOfAny(['.', '['], i + 1);
                if (end < 0) end = path.Length;
                current = Member(info, path[(i + 1)..end]);
                i = end;
            }
            else if (path.AsSpan(i).StartsWith("['"))
            {
                // Quoted names may contain dots, as in ['a.b'], so this form is tested before the
                // plain index, which also opens with a bracket.
                var end = path.IndexOf("']", i, StringComparison.Ordinal);
                if (end < 0) return null;
                current = Member(info, path[(i + 2)..end]);
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                var end = path.IndexOf(']', i);
                if (end < 0) return null;
                // The index itself is ignored because the elements share one declared type.
                current = info.Kind == JsonTypeInfoKind.Enumerable ? info.ElementType : null;
                i = end + 1;
            }
            else return null;
        }
        return current;
    }

    /// <summary>
    /// A dictionary gives its value type for whatever key is named.
    /// </summary>
    private static Type? Member(JsonTypeInfo info, string name) => info.Kind switch
    {
        JsonTypeInfoKind.Object => info.Properties.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase))?.PropertyType,
        JsonTypeInfoKind.Dictionary => info.ElementType,
        _ => null,
    };
}
