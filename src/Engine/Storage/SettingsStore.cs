using System.Globalization;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>
/// The game's key-value save. Each key holds one typed value; setting it with another type replaces it,
/// and reading it as the wrong type gives the caller's default. Changes live in memory until a write:
/// the engine loop calls <see cref="FlushIfDue"/> every frame and <see cref="Flush"/> on quit, so game
/// code never has to think about saving. The frame only takes a copy of the values; a background writer
/// puts the copies on disk one after another, in order. Nothing here throws on a disk problem; it logs,
/// keeps the data in memory for the next attempt and says why in <see cref="WriteProblem"/>.
/// </summary>
public sealed class SettingsStore
{
    private readonly SettingsFilePaths? _paths;
    private readonly SettingsData _data;
    private readonly SettingsWriter? _writer;
    private double _lastWriteAttempt = double.NegativeInfinity;
    private Task<string?> _latestWrite = Task.FromResult<string?>(null);
    private bool _dirty;
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    private SettingsStore(SettingsFilePaths? paths, SettingsData data)
    {
        _paths = paths;
        _data = data;
        _writer = paths is null ? null : new SettingsWriter(paths);
    }

    /// <summary>Loads <c>settings.json</c> from <paramref name="dataFolder"/> (creating the folder), recovering from damaged or half-written files.</summary>
    public static SettingsStore Open(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        var paths = SettingsFilePaths.In(dataFolder);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(paths.Main)!);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[SETTINGS] cannot create the data folder {dataFolder}; settings will stay in memory");
        }
        return new SettingsStore(paths, SettingsLoader.Load(paths));
    }

    /// <summary>A store that lives in memory only (tests, throwaway worlds): flushing writes nothing.</summary>
    public static SettingsStore InMemory() => new(null, new SettingsData());

    /// <summary>The file behind the store; empty for an in-memory store.</summary>
    public string FilePath => _paths?.Main ?? "";

    /// <summary>True while memory holds changes that are not on disk yet.</summary>
    public bool IsDirty
    {
        get
        {
            TakeLatestResult();
            return _dirty;
        }
    }

    /// <summary>The least real time <see cref="FlushIfDue"/> leaves between writes.</summary>
    public TimeSpan MinimumFlushInterval { get; set; } = TimeSpan.FromSeconds(1);

    public IReadOnlyList<string> Keys => _data.SortedKeys();

    public bool HasKey(string key) => _data.Contains(key);

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.GetValueOrDefault(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.GetValueOrDefault(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _data.Strings.GetValueOrDefault(key, defaultValue);

    /// <summary>
    /// Reads a value the game can only use between <paramref name="minimum"/> and <paramref name="maximum"/>:
    /// a save is data from outside, and one impossible number would otherwise be used and written back for good.
    /// Anything else gives <paramref name="defaultValue"/> (or the nearest bound, with <see cref="OutOfRange.Clamp"/>),
    /// with one warning per key and store.
    /// </summary>
    public int GetInt(string key, int defaultValue, int minimum, int maximum, OutOfRange outOfRange = OutOfRange.UseDefault)
    {
        if (!_data.Ints.TryGetValue(key, out var value) || (value >= minimum && value <= maximum)) return GetInt(key, defaultValue);
        var used = outOfRange == OutOfRange.Clamp ? Math.Clamp(value, minimum, maximum) : defaultValue;
        ReportUnusable(key, value.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture), $"{minimum} to {maximum}");
        return used;
    }

    /// <summary>As the whole-number form; a value that is not a finite number always gives <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue, float minimum, float maximum, OutOfRange outOfRange = OutOfRange.UseDefault)
    {
        if (!_data.Floats.TryGetValue(key, out var value) || (float.IsFinite(value) && value >= minimum && value <= maximum)) return GetFloat(key, defaultValue);
        var used = outOfRange == OutOfRange.Clamp && float.IsFinite(value) ? Math.Clamp(value, minimum, maximum) : defaultValue;
        ReportUnusable(key, value.ToString(CultureInfo.InvariantCulture), used.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"a finite number from {minimum} to {maximum}"));
        return used;
    }

    /// <summary>For values checked by their reader (a timestamp in text, say): the same one warning per key.</summary>
    public void ReportUnusable(string key, string stored, string used, string expected)
    {
        if (!_reportedKeys.Add(key)) return;
        Log.Warning($"[SETTINGS] \"{key}\" holds {stored} where {expected} belongs; using {used}{(FilePath.Length > 0 ? $" ({FilePath})" : "")}");
    }

    public void SetInt(string key, int value) => MarkIf(_data.SetInt(key, value));
    public void SetFloat(string key, float value) => MarkIf(_data.SetFloat(key, value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        MarkIf(_data.SetString(key, value));
    }

    public void DeleteKey(string key) => MarkIf(_data.Remove(key));

    public void DeleteAll()
    {
        MarkIf(_data.Count > 0);
        _data.Clear();
    }

    /// <summary>
    /// Why the latest write did not reach the disk ("the disk is full"), or null while saving works.
    /// The game shows it to the player; it clears with the first write that succeeds.
    /// </summary>
    public string? WriteProblem => _writer?.Problem;

    /// <summary>The kind of <see cref="WriteProblem"/>, for telling the player in their language.</summary>
    public WriteFailure WriteFailure => _writer?.Failure ?? WriteFailure.None;

    /// <summary>
    /// Writes if anything changed and waits until every write handed to the writer so far is on disk.
    /// Returns false (and stays dirty) when the disk refused.
    /// </summary>
    public bool Flush()
    {
        if (_paths is null)
        {
            _dirty = false;
            return true;
        }
        TakeLatestResult();
        if (_dirty) StartWrite();
        _latestWrite.Wait();
        TakeLatestResult();
        return _latestWrite.Result is null;
    }

    /// <summary>
    /// Hands a copy to the background writer when dirty, no earlier write is still under way, and at least
    /// <see cref="MinimumFlushInterval"/> of real time passed since this method last did. Returns true only
    /// when it handed one over. Costs a comparison when nothing is due.
    /// </summary>
    public bool FlushIfDue(double realTimeSeconds)
    {
        TakeLatestResult();
        if (!_dirty || realTimeSeconds - _lastWriteAttempt < MinimumFlushInterval.TotalSeconds) return false;
        if (_paths is null)
        {
            _dirty = false;
            return true;
        }
        if (!_latestWrite.IsCompleted) return false;
        _lastWriteAttempt = realTimeSeconds;
        StartWrite();
        return true;
    }

    /// <summary>Blocks until the writer has nothing left to do (tests, and the moment before the program exits).</summary>
    public void WaitForWrites() => _latestWrite.Wait();

    private void StartWrite()
    {
        _dirty = false;
        _latestWrite = _writer!.Enqueue(_data.Snapshot());
    }

    // A failed write leaves its changes in memory only: dirty again, so the next due moment retries.
    private void TakeLatestResult()
    {
        if (_latestWrite.IsCompleted && _latestWrite.Result is not null) _dirty = true;
    }

    private void MarkIf(bool changed) => _dirty |= changed;
}

/// <summary>What a checked read gives for a stored value outside what the game can use.</summary>
public enum OutOfRange
{
    /// <summary>The caller's default, as if the key were missing.</summary>
    UseDefault,

    /// <summary>The nearest bound, where a little too much is still meant (a level above the last one).</summary>
    Clamp,
}
