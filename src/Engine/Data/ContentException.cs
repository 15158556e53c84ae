namespace ShopStack.Engine.Data;

/// <summary>
/// Content that cannot be used. The message always starts with the file (as the designer knows it,
/// e.g. "content/config/player.json"), then the JSON path of the bad field when there is one.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string sourceName, string? jsonPath, string reason, Exception? inner = null)
        : base(jsonPath is null ? $"{sourceName}: {reason}" : $"{sourceName}: {jsonPath}: {reason}", inner)
    {
        SourceName = sourceName;
        JsonPath = jsonPath;
        Problems = [reason];
    }

    private ContentException(string sourceName, IReadOnlyList<string> problems)
        : base($"{sourceName}: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}:{string.Concat(problems.Select(p => $"{Environment.NewLine}  - {p}"))}")
    {
        SourceName = sourceName;
        Problems = problems;
    }

    /// <summary>The file (or other source) the content came from.</summary>
    public string SourceName { get; }

    /// <summary>Where in the document the fault is, like "$.speedUpgrade.prices[2]"; null when it is not one field.</summary>
    public string? JsonPath { get; }

    public IReadOnlyList<string> Problems { get; }

    public static ContentException Invalid(string sourceName, IReadOnlyList<string> problems) => new(sourceName, problems);
}
