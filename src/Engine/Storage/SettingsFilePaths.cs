namespace ShopStack.Engine.Storage;

/// <summary>The three names one settings file lives under: the current generation, the previous one, and the one being written.</summary>
internal sealed record SettingsFilePaths(string Main)
{
    public const string FileName = "settings.json";

    public string Backup => Main + ".bak";
    public string Temporary => Main + ".tmp";

    public static SettingsFilePaths In(string dataFolder) => new(Path.Combine(Path.GetFullPath(dataFolder), FileName));
}
