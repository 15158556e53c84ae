using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>
/// The game's key-value save. Each key holds one typed value; setting it with another type replaces it,
/// and reading it as the wrong type gives the caller's default. Changes live in memory until a write:
/// the engine loop calls <see cref="FlushIfDue"/> every frame and <see cref="Flush"/> on quit, so game
/// code never has to think about saving. Nothing here throws on a disk problem; it logs and keeps the
/// data in memory for the next attempt.
/// </summary>
public sealed class SettingsStore
{
    private readonly SettingsFilePaths? _paths;
    private readonly SettingsData _data;
    private double _lastWriteAttempt = double.NegativeInfinity;
    private bool _writeFailing;

    private SettingsStore(SettingsFilePaths? paths, SettingsData data)
    {
        _paths = paths;
        _data = data;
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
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
    public bool IsDirty { get; private set; }

    /// <summary>The least real time <see cref="FlushIfDue"/> leaves between writes.</summary>
    public TimeSpan MinimumFlushInterval { get; set; } = TimeSpan.FromSeconds(1);

    public IReadOnlyList<string> Keys => _data.SortedKeys();

    public bool HasKey(string key) => _data.Contains(key);

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.GetValueOrDefault(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.GetValueOrDefault(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _data.Strings.GetValueOrDefault(key, defaultValue);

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

    /// <summary>Writes if anything changed. Returns false (and stays dirty) when the disk refused.</summary>
    public bool Flush()
    {
        if (!IsDirty) return true;
        if (_paths is null)
        {
            IsDirty = false;
            return true;
        }
        try
        {
            DurableFile.Write(_paths.Main, _paths.Temporary, _paths.Backup, SettingsJson.Write(_data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One report per run of failures: a full disk would otherwise fill the log once a second.
            if (!_writeFailing) Log.Exception(e, $"[SETTINGS] cannot write {_paths.Main}; keeping changes in memory and retrying");
            _writeFailing = true;
            return false;
        }

        if (_writeFailing) Log.Info($"[SETTINGS] {_paths.Main} written again after earlier failures");
        _writeFailing = false;
        IsDirty = false;
        return true;
    }

    /// <summary>
    /// Writes when dirty and at least <see cref="MinimumFlushInterval"/> of real time passed since this
    /// method last tried. Returns true only when it wrote. Costs a comparison when nothing is due.
    /// </summary>
    public bool FlushIfDue(double realTimeSeconds)
    {
        if (!IsDirty || realTimeSeconds - _lastWriteAttempt < MinimumFlushInterval.TotalSeconds) return false;
        _lastWriteAttempt = realTimeSeconds;
        return Flush();
    }

    private void MarkIf(bool changed) => IsDirty |= changed;
}
