using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace ShopStack.Engine.Localization;

/// <summary>
/// Every text a player reads, by name, in the language chosen now. Shared by the world's objects
/// (<see cref="Install"/>, <see cref="Of"/>), so the whole game speaks one language and a settings switch
/// (<see cref="SetLanguage"/>) changes it everywhere at once; whatever shows a text listens to
/// <see cref="LanguageChanged"/> and shows it again.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, Dictionary<string, string>> _texts;
    private Regex? _anyText;

    public StringTable(StringTableData data, string language)
    {
        var problems = data.Validate().ToList();
        if (problems.Count > 0) throw new ArgumentException("the string table is not usable: " + string.Join("; ", problems), nameof(data));
        Languages = data.Languages.ToArray();
        _texts = data.Texts.ToDictionary(t => t.Key, t => new Dictionary<string, string>(t.Value, StringComparer.Ordinal), StringComparer.Ordinal);
        Language = Check(language);
    }

    public IReadOnlyList<string> Languages { get; }

    public string Language { get; private set; }

    public IEnumerable<string> Names => _texts.Keys;

    /// <summary>Raised after <see cref="SetLanguage"/> changed the language, with the new code.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>The world's table. A world that shows text without one was set up wrong.</summary>
    public static StringTable Of(World world) =>
        world.Shared<StringTable>(static _ => throw new InvalidOperationException("this world has no string table: install one where the game is set up"));

    /// <summary>Makes <paramref name="table"/> the one <paramref name="world"/> speaks; a world has one table for its whole life.</summary>
    public static StringTable Install(World world, StringTable table)
    {
        var shared = world.Shared(_ => table);
        return ReferenceEquals(shared, table) ? table : throw new InvalidOperationException("this world already has a string table");
    }

    public bool Has(string name) => _texts.ContainsKey(name);

    /// <summary>The wording of <paramref name="name"/> in the current language.</summary>
    public string this[string name] => Get(name, Language);

    public string Get(string name, string language) =>
        _texts.TryGetValue(name, out var wordings)
            ? wordings[Check(language)]
            : throw new KeyNotFoundException($"the string table has no text named '{name}'");

    /// <summary>The wording of <paramref name="name"/> with its placeholders filled, numbers in the invariant form.</summary>
    public string Format(string name, params object?[] args) => string.Format(CultureInfo.InvariantCulture, this[name], args);

    public void SetLanguage(string language)
    {
        if (Check(language) == Language) return;
        Language = language;
        _anyText = null;
        LanguageChanged?.Invoke(language);
    }

    /// <summary>
    /// True when <paramref name="text"/> is a wording of the current language, one filled in with
    /// numbers, or a number or amount by itself: what a screen may show. Anything else was written
    /// somewhere outside the table.
    /// </summary>
    public bool IsShownText(string text)
    {
        if (IsAmount(text)) return true;
        _anyText ??= BuildMatcher();
        return _anyText.IsMatch(text);
    }

    private static bool IsAmount(string text) => AmountPattern.IsMatch(text);

    private static readonly Regex AmountPattern = new(@"^[+\-x]?[\d,.]+[%kKmMbB]?$", RegexOptions.CultureInvariant);

    /// <summary>One pattern for every wording, each placeholder standing for a number or for another, plain wording.</summary>
    private Regex BuildMatcher()
    {
        var current = _texts.Values.Select(w => w[Language]).ToList();
        var plain = current.Where(t => !StringTableData.Placeholder().IsMatch(t)).Select(Regex.Escape);
        var filler = @"(?:[+\-]?[\d,.:]+|" + string.Join("|", plain) + ")";
        var alternatives = new List<string>();
        foreach (var text in current)
        {
            var pattern = new StringBuilder();
            var at = 0;
            foreach (Match m in StringTableData.Placeholder().Matches(text))
            {
                pattern.Append(Regex.Escape(text[at..m.Index]));
                pattern.Append(filler);
                at = m.Index + m.Length;
            }
            pattern.Append(Regex.Escape(text[at..]));
            alternatives.Add(pattern.ToString());
        }
        return new Regex("^(?:" + string.Join("|", alternatives) + ")$", RegexOptions.CultureInvariant | RegexOptions.Singleline);
    }

    private string Check(string language) =>
        Languages.Contains(language, StringComparer.Ordinal)
            ? language
            : throw new ArgumentException($"the string table has no language '{language}' (it has {string.Join(", ", Languages)})", nameof(language));
}
