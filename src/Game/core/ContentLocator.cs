/*
 * Takes the folder from an environment variable if set, otherwise searches upward from the
 * program's directory; it returns an existing folder or throws, never null.
 */
namespace ShopStack.Game.Core;

/// <summary>Finds the game's content folder: beside the program when installed, or in the source tree when run from it.</summary>
public static class ContentLocator
{
    public const string EnvironmentVariable = "SHOPSTACK_CONTENT_DIR";
    private const string Marker = "GlobalConfig.json";

    public static string Find()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // A blank value counts as unset; a wrong path throws instead of falling back to the
        // search, and the marker is not checked.
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return Directory.Exists(fromEnvironment)
                ? fromEnvironment
                : throw new DirectoryNotFoundException($"{EnvironmentVariable} names {fromEnvironment}, which does not exist");
        // The nearest match wins: from /a/bin it tries /a/bin/content, /a/content, then /content,
        // and ends when the root has no parent.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            // Requiring the marker skips unrelated folders that happen to be named content.
            if (File.Exists(Path.Combine(candidate, Marker))) return candidate;
        }
        throw new DirectoryNotFoundException($"no content folder with {Marker} found beside {AppContext.BaseDirectory} or above it");
    }
}
