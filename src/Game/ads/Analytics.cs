using System.Text.Json;
using System.Text.Json.Nodes;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Time;

namespace ShopStack.Game.Ads;

/// <summary>One analytics event as sent.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, string> Attributes);

/// <summary>Keeps the events in memory (tests, a run without a data folder); each is logged too.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Send(string name, IReadOnlyDictionary<string, string>? attributes = null)
    {
        var copy = new Dictionary<string, string>(attributes ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        _events.Add(new AnalyticsEvent(name, copy));
        Log.Info("[ANALYTICS] " + JsonLinesAnalytics.Line(name, copy, null));
    }
}

/// <summary>
/// Appends every event as one JSON line to <c>analytics.jsonl</c> in the data folder, and logs it. A file that
/// cannot be written is reported once and the events go on to the log only.
/// </summary>
public sealed class JsonLinesAnalytics(string path, IWallClock clock) : IAnalytics
{
    public const string FileName = ShopStack.Engine.Storage.DataFolder.AnalyticsFileName;

    private bool _broken;

    public string FilePath => path;

    public void Send(string name, IReadOnlyDictionary<string, string>? attributes = null)
    {
        var line = Line(name, attributes, clock.UtcNow);
        Log.Info("[ANALYTICS] " + line);
        if (_broken) return;
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _broken = true;
            Log.Warning($"[ANALYTICS] cannot write {path} ({e.Message}); events go to the log only");
        }
    }

    public static string Line(string name, IReadOnlyDictionary<string, string>? attributes, DateTime? at)
    {
        var json = new JsonObject { ["event"] = name };
        if (at is { } time) json["time"] = time.ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        var attrs = new JsonObject();
        foreach (var (key, value) in attributes ?? new Dictionary<string, string>()) attrs[key] = value;
        json["attributes"] = attrs;
        return json.ToJsonString(new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }
}
