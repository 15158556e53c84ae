using System.Text.Json;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Ads;

/// <summary>
/// Remote configuration read from <c>remote.json</c> in the data folder (an object of text or number values such as
/// "status", "jg", "js", "th", "Email"). No file, or one that is not such an object, is a failed request:
/// the defaults stay. Null <paramref name="path"/> (no data folder) always fails.
/// </summary>
public sealed class FileRemoteConfig(string? path) : IRemoteConfig
{
    public const string FileName = ShopStack.Engine.Storage.DataFolder.RemoteConfigFileName;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public void Request(Action<bool> done) => done(Load());

    public string? Get(string key) => _values.TryGetValue(key, out var value) ? value : null;

    private bool Load()
    {
        _values.Clear();
        if (path is null || !File.Exists(path)) return false;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"{path} is not a JSON object; the remote configuration is not used");
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
                _values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read ({e.Message}); the remote configuration is not used");
            return false;
        }
    }
}
