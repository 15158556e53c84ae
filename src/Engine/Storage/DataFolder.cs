using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>Where the player's data lives: command line, then environment, then the per-user application data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SHOPSTACK_DATA_DIR";
    private const string AppFolderName = "ShopStack";

    /// <summary>The save file's name in the data folder.</summary>
    public const string SaveFileName = SettingsFilePaths.FileName;

    /// <summary>The program's log, next to the saves.</summary>
    public const string LogFileName = "log.txt";

    /// <summary>The analytics events the game appends, and the remote configuration it reads.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string RemoteConfigFileName = "remote.json";

    /// <summary>True for the names the game itself keeps in its data folder: saves, their backups and set-aside copies, the log, the lock, analytics and remote configuration.</summary>
    public static bool IsGameFile(string fileName) =>
        fileName.StartsWith(SettingsFilePaths.FileName, StringComparison.Ordinal)
        || fileName is LogFileName or DataFolderLock.FileName or AnalyticsFileName or RemoteConfigFileName
        || fileName.StartsWith(WriteProbePrefix, StringComparison.Ordinal);

    private const string WriteProbePrefix = ".write-test-";

    /// <summary>The full path of the chosen folder, whether or not it exists.</summary>
    public static string Locate(string? commandLineDir) => Path.GetFullPath(Choose(commandLineDir));

    /// <summary>Returns the full path of the chosen folder, created if missing (a failure to create is logged, not thrown).</summary>
    public static string Resolve(string? commandLineDir)
    {
        var folder = Locate(commandLineDir);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"[SETTINGS] cannot create the data folder {folder}");
        }
        return folder;
    }

    /// <summary>
    /// Null when the game can keep its files in <paramref name="folder"/> (created if missing, a probe file
    /// written and removed); otherwise why not, in words for the player.
    /// </summary>
    public static string? CheckUsable(string folder)
    {
        if (File.Exists(folder)) return "it is a file, not a folder";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e)
        {
            return $"it cannot be created ({e.Message})";
        }
        var probe = Path.Combine(folder, $"{WriteProbePrefix}{Environment.ProcessId}");
        try
        {
            File.WriteAllBytes(probe, [1]);
            return null;
        }
        catch (Exception e)
        {
            return $"it cannot be written ({e.Message})";
        }
        finally
        {
            try { File.Delete(probe); }
            catch (Exception) { /* a folder that cannot take a file may not give one back either */ }
        }
    }

    private static string Choose(string? commandLineDir)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return commandLineDir;
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;

        // Without DoNotVerify the answer is empty whenever the folder does not exist yet (a fresh Linux account);
        // we create it ourselves anyway.
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(appData))
            appData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(appData, AppFolderName);
    }
}
