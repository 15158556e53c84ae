using System.Text.RegularExpressions;
using ShopStack.Engine.Data;

namespace ShopStack.Engine.Localization;

/// <summary>
/// The texts as authored: the languages the game speaks, and for every text its name and one wording per
/// language. Loaded from content; <see cref="Validate"/> refuses a table that would leave a player without words.
/// </summary>
public sealed partial class StringTableData : IValidatable
{
    /// <summary>Language codes, the first being the one used when nothing else decides ("zh", "en").</summary>
    public List<string> Languages { get; set; } = new();

    /// <summary>Text name to (language code to wording).</summary>
    public Dictionary<string, Dictionary<string, string>> Texts { get; set; } = new(StringComparer.Ordinal);

    public IEnumerable<string> Validate()
    {
        if (Languages.Count == 0) yield return "Languages is empty: the table speaks no language";
        foreach (var language in Languages.GroupBy(l => l, StringComparer.Ordinal).Where(g => g.Count() > 1))
            yield return $"language '{language.Key}' is listed twice";
        foreach (var (name, wordings) in Texts.OrderBy(t => t.Key, StringComparer.Ordinal))
        {
            foreach (var language in Languages)
                if (!wordings.TryGetValue(language, out var text) || string.IsNullOrEmpty(text))
                    yield return $"text '{name}' has no '{language}' wording";
            foreach (var extra in wordings.Keys.Where(l => !Languages.Contains(l)))
                yield return $"text '{name}' has a wording in '{extra}', which is not one of the languages";
            var placeholders = wordings.Values.Select(PlaceholderSet).Distinct().ToList();
            if (placeholders.Count > 1)
                yield return $"text '{name}' does not take the same placeholders in every language ({string.Join(" vs ", placeholders)})";
        }
    }

    /// <summary>The argument numbers a wording takes, such as "0,1" for "{0}/{1}".</summary>
    public static string PlaceholderSet(string text) =>
        string.Join(",", Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].ValueSpan)).Distinct().Order());

    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    internal static partial Regex Placeholder();
}
