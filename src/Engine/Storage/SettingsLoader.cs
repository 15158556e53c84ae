using System.Diagnostics.CodeAnalysis;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>
/// Picks the newest readable generation of the settings. Damaged generations are moved aside rather
/// than overwritten, so a player's progress is never destroyed by a later save. A leftover temporary
/// file means a write was cut short before it replaced anything, so it is never read.
/// </summary>
internal static class SettingsLoader
{
    public static SettingsData Load(SettingsFilePaths paths)
    {
        if (TryLoad(paths.Main, File.Exists(paths.Backup) ? $"trying the backup {paths.Backup}" : "starting with empty settings", out var data))
            return data;

        if (TryLoad(paths.Backup, "starting with empty settings", out data))
        {
            Log.Warning($"[SETTINGS] loaded the previous generation from {paths.Backup} because {paths.Main} was missing or damaged");
            return data;
        }
        return new SettingsData();
    }

    private static bool TryLoad(string path, string nextStep, [NotNullWhen(true)] out SettingsData? data)
    {
        data = null;
        if (!File.Exists(path)) return false;
        if (TryRead(path, out data, out var problem)) return true;

        var movedTo = DurableFile.SetAside(path, "corrupt");
        var where = movedTo is null ? "it could not be moved aside and stays in place" : $"moved it to {movedTo}";
        Log.Error($"[SETTINGS] {path} is unusable ({problem}); {where}; {nextStep}");
        return false;
    }

    private static bool TryRead(string path, [NotNullWhen(true)] out SettingsData? data, [NotNullWhen(false)] out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data = null;
            problem = $"cannot be read: {e.Message}";
            return false;
        }
        return SettingsJson.TryRead(bytes, out data, out problem);
    }
}
