using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Data;

/// <summary>
/// Reads plain records from JSON files under one content folder. Every failure is a
/// <see cref="ContentException"/> naming the file as "&lt;root folder name&gt;/&lt;relative path&gt;".
/// </summary>
public sealed class ContentLoader
{
    private const string Extension = ".json";
    private readonly string _rootName;

    public ContentLoader(string contentRoot)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        _rootName = Path.GetFileName(Root);
    }

    public string Root { get; }

    /// <param name="relativePath">Like "config/player" or "config/player.json".</param>
    public T Load<T>(string relativePath)
    {
        var (fullPath, name) = Locate(relativePath);
        if (!File.Exists(fullPath)) throw new ContentException(name, null, "file not found");
        string json;
        try
        {
            json = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, null, $"cannot be read: {e.Message}", e);
        }
        return Parse<T>(json, name);
    }

    /// <summary>For optional content: a missing file is a quiet false, a broken one is logged and false.</summary>
    public bool TryLoad<T>(string relativePath, [NotNullWhen(true)] out T? value)
    {
        value = default;
        if (!Exists(relativePath)) return false;
        try
        {
            value = Load<T>(relativePath)!;
            return true;
        }
        catch (ContentException e)
        {
            Log.Error($"[CONTENT] {e.Message}");
            return false;
        }
    }

    public bool Exists(string relativePath) => File.Exists(Locate(relativePath).FullPath);

    /// <summary>Every .json file directly in <paramref name="folder"/>, keyed by file name without extension, in ordinal order.</summary>
    public IReadOnlyDictionary<string, T> LoadAll<T>(string folder)
    {
        var (fullPath, name) = LocateFolder(folder);
        if (!Directory.Exists(fullPath)) throw new ContentException(name, null, "folder not found");

        var items = new SortedDictionary<string, T>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(fullPath, "*" + Extension))
        {
            var id = Path.GetFileNameWithoutExtension(file);
            items[id] = Load<T>(Path.GetRelativePath(Root, file));
        }
        return items;
    }

    /// <summary>Reads a document that is not a content file (an old save record, say); <paramref name="sourceName"/> stands in for the file in messages.</summary>
    public static T Parse<T>(string json, string sourceName)
    {
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(sourceName, e.Path ?? "$", JsonErrorText.Reason(e, typeof(T), ContentJson.Options), e);
        }
        catch (NotSupportedException e)
        {
            throw new ContentException(sourceName, null, $"cannot be read as {typeof(T).Name}: {e.Message}", e);
        }

        if (value is null) throw new ContentException(sourceName, "$", $"expected {typeof(T).Name}, found null");
        if (value is IValidatable validatable)
        {
            var problems = validatable.Validate().ToArray();
            if (problems.Length > 0) throw ContentException.Invalid(sourceName, problems);
        }
        return value;
    }

    private (string FullPath, string Name) Locate(string relativePath)
    {
        var withExtension = relativePath.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? relativePath : relativePath + Extension;
        return LocateFolder(withExtension);
    }

    private (string FullPath, string Name) LocateFolder(string relativePath)
    {
        var normalized = relativePath.Replace('\\', '/').TrimStart('/');
        var name = $"{_rootName}/{normalized}";
        var fullPath = Path.GetFullPath(Path.Combine(Root, normalized));
        if (!fullPath.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && fullPath != Root)
            throw new ContentException(name, null, "is outside the content folder");
        return (fullPath, name);
    }
}
