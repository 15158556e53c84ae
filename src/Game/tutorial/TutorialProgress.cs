namespace ShopStack.Game.Tutorial;

/// <summary>The stored form of the finished steps: every name followed by ";", so a non-empty list ends with one.</summary>
public static class TutorialProgress
{
    public const char Separator = ';';

    public static string Format(IEnumerable<string> finished) => string.Concat(finished.Select(name => name + Separator));

    /// <summary>
    /// Every name in the stored text; an empty or missing text finishes nothing. The empty piece after the last ";"
    /// is no name: kept, it would be written back as an empty name at every save.
    /// </summary>
    public static IEnumerable<string> Parse(string? stored) =>
        string.IsNullOrEmpty(stored) ? Array.Empty<string>() : stored.Split(Separator, StringSplitOptions.RemoveEmptyEntries);
}
