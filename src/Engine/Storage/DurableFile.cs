namespace ShopStack.Engine.Storage;

/// <summary>
/// Whole-file writes that survive a crash or power cut at any moment: the new bytes reach the disk
/// under a temporary name first, and only then take the real name, with the previous generation kept
/// as a backup. At every instant at least one complete generation exists on disk.
/// </summary>
internal static class DurableFile
{
    public static void Write(string path, string temporaryPath, string backupPath, ReadOnlySpan<byte> bytes)
    {
        using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path)) File.Replace(temporaryPath, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(temporaryPath, path);
    }

    /// <summary>
    /// Moves a damaged file out of the way under a dated name, never over an earlier one.
    /// Returns the new path, or null (after logging why) if the file could not be moved.
    /// </summary>
    public static string? SetAside(string path, string reasonTag)
    {
        var stem = $"{path}.{reasonTag}-{DateTime.Now:yyyyMMdd-HHmmss}";
        var target = stem;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{stem}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, $"[SETTINGS] could not move {path} aside");
            return null;
        }
    }
}
