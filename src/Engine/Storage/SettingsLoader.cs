using System.Diagnostics.CodeAnalysis;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>
/// Picks the newest readable generation of the settings. Damaged generations are moved aside rather
/// than overwritten, so a player's progress is never destroyed by a later save. A leftover temporary
/// file means a write was cut short before it replaced anything, so it is never read.
/// Nothing a file holds can stop the game from starting: whatever fails, the next generation is tried,
/// and in the end the game starts from nothing.
/// </summary>
internal static class SettingsLoader
{
    public static SettingsData Load(SettingsFilePaths paths)
    {
        // A folder under the name of the temporary file would refuse every save of the session.
        if (Directory.Exists(paths.Temporary)) SetAside(paths.Temporary, "a folder where a file belongs", "");
        if (TryLoad(paths.Main, Exists(paths.Backup) ? $"trying the backup {paths.Backup}" : "starting with empty settings", out var data))
            return data;

        if (TryLoad(paths.Backup, "starting with empty settings", out data))
        {
            Log.Warning($"[SETTINGS] loaded the previous generation from {paths.Backup} because {paths.Main} was missing or damaged");
            return data;
        }
        return new SettingsData();
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static bool TryLoad(string path, string nextStep, [NotNullWhen(true)] out SettingsData? data)
    {
        data = null;
        if (!Exists(path)) return false;
        if (TryRead(path, out data, out var problem)) return true;
        SetAside(path, problem, nextStep);
        return false;
    }

    private static void SetAside(string path, string problem, string nextStep)
    {
        var movedTo = DurableFile.SetAside(path, "corrupt");
        var where = movedTo is null ? "it could not be moved aside and stays in place" : $"moved it to {movedTo}";
        Log.Error($"[SETTINGS] {path} is unusable ({problem}); {where}{(nextStep.Length > 0 ? "; " + nextStep : "")}");
    }

    private static bool TryRead(string path, [NotNullWhen(true)] out SettingsData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        if (Directory.Exists(path))
        {
            problem = "a folder where a file belongs";
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            problem = $"cannot be read: {e.Message}";
            return false;
        }
        return SettingsJson.TryRead(bytes, out data, out problem);
    }
}
