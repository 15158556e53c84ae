namespace ShopStack.Engine.Storage;

/// <summary>
/// One game per data folder: two copies on one folder would overwrite each other's progress. The lock is
/// a file held open without sharing for the whole session; the system lets it go when the process ends in
/// any way, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "shopstack.lock";

    // What opening a file held without sharing reports: the lock's "would block" on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null when another copy holds the folder (<paramref name="problem"/> then says so) or it cannot be taken.</summary>
    public static DataFolderLock? TryTake(string dataFolder, out string? problem)
    {
        var path = Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            problem = $"the data folder {dataFolder} is in use by another copy of the game; close that one, or pick another folder with --data-dir DIR";
            return null;
        }
        catch (Exception e)
        {
            problem = $"the data folder {dataFolder} cannot be locked for this game ({e.Message}); pick another folder with --data-dir DIR";
            return null;
        }
        try
        {
            // Who holds it, for a person looking into the folder; the lock itself is the open file.
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException)
        {
            // A full disk does not make the lock any less held.
        }
        problem = null;
        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream.Dispose();
}
