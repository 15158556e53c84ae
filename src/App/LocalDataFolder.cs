namespace ShopStack.App;

/// <summary>Where saves and the log go: the folder given, else $SHOPSTACK_DATA_DIR, else the user's local application data.</summary>
internal static class LocalDataFolder
{
    public const string EnvironmentVariable = "SHOPSTACK_DATA_DIR";

    public static string Resolve(string? explicitFolder)
    {
        var chosen = NonEmpty(explicitFolder) ?? NonEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable)) ?? DefaultFolder();
        var full = Path.GetFullPath(chosen);
        Directory.CreateDirectory(full);
        return full;
    }

    private static string DefaultFolder()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(string.IsNullOrEmpty(local) ? AppContext.BaseDirectory : local, "ShopStack");
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
