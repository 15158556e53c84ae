using System.Text.RegularExpressions;

namespace ShopStack.Game.Util;

/// <summary>
/// Names a player may not give: the list in content/ForbiddenWords.txt, one or more entries a line separated by the
/// ideographic comma, "--" starting a comment line. A name is forbidden when any entry occurs in it, whatever its
/// letter case and whitespace.
/// </summary>
public sealed partial class ForbiddenWords(Func<IEnumerable<string>> readLines)
{
    public const string AssetName = "ForbiddenWords.txt";
    private const char IdeographicComma = '\u3001';

    private readonly HashSet<string> words = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The list shipped with the game.</summary>
    public static ForbiddenWords FromContent(string contentRoot) => new(() => File.ReadLines(Path.Combine(contentRoot, AssetName)));

    public int Count => words.Count;

    public void Load()
    {
        if (words.Count > 0) return;
        foreach (var line in readLines())
        {
            if (line.Length == 0 || line.StartsWith("--", StringComparison.Ordinal)) continue;
            foreach (var piece in line.Split(IdeographicComma))
            {
                var word = WithoutWhitespace(piece);
                if (word.Length > 0) words.Add(word);
            }
        }
    }

    public bool isForbidden(string word)
    {
        Load();
        if (string.IsNullOrEmpty(word)) return false;
        var bare = WithoutWhitespace(word);
        return words.Any(w => bare.Contains(w, StringComparison.OrdinalIgnoreCase));
    }

    public string CheckedName(string name, string nameWhileForbiden) => isForbidden(name) ? nameWhileForbiden : name;

    private static string WithoutWhitespace(string text) => Whitespace().Replace(text, "");

    [GeneratedRegex(@"\s")]
    private static partial Regex Whitespace();
}
