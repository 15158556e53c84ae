using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>Where the player's data lives: command line, then environment, then the per-user application data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "SHOPSTACK_DATA_DIR";
    private const string AppFolderName = "ShopStack";

    /// <summary>Returns the full path of the chosen folder, created if missing (a failure to create is logged, not thrown).</summary>
    public static string Resolve(string? commandLineDir)
    {
        var folder = Path.GetFullPath(Choose(commandLineDir));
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
