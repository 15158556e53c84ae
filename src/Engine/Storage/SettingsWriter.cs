using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Storage;

/// <summary>Why a save did not reach the disk, in kinds a player can be told about in their language.</summary>
public enum WriteFailure { None, NotAllowed, DiskFull, QuotaUsedUp, ReadOnly, FolderGone, Refused }

/// <summary>
/// Writes snapshots of the settings one after another, in the order they were handed in, away from the
/// game's thread: a write with its flush to disk and replace can take longer than a frame. Each write is
/// the same crash-safe whole-file replace as always, so stopping the program at any moment leaves the
/// last completed generation on disk. The writer borrows a pool thread while the queue has work and gives
/// it back when the queue runs empty, so an idle store holds none and a save costs the frame no thread start.
/// </summary>
internal sealed class SettingsWriter
{
    private readonly SettingsFilePaths _paths;
    private readonly Queue<(SettingsData Snapshot, TaskCompletionSource<string?> Done)> _queue = new();
    private readonly object _gate = new();
    private bool _draining;
    private bool _failing;

    public SettingsWriter(SettingsFilePaths paths) => _paths = paths;

    private volatile string? _problem;
    private volatile WriteFailure _failure;

    /// <summary>The reason the latest write failed, or null once a write succeeded. Read from the game's thread.</summary>
    public string? Problem => _problem;

    /// <summary>The kind of <see cref="Problem"/>; <see cref="WriteFailure.None"/> once a write succeeded.</summary>
    public WriteFailure Failure => _failure;

    /// <summary>Completes with null when <paramref name="snapshot"/> is on disk, or with the reason it is not.</summary>
    public Task<string?> Enqueue(SettingsData snapshot)
    {
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_gate)
        {
            _queue.Enqueue((snapshot, done));
            if (_draining) return done.Task;
            _draining = true;
        }
        ThreadPool.QueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
        return done.Task;
    }

    private void Drain()
    {
        while (true)
        {
            (SettingsData Snapshot, TaskCompletionSource<string?> Done) job;
            lock (_gate)
            {
                if (!_queue.TryDequeue(out job))
                {
                    _draining = false;
                    return;
                }
            }
            job.Done.SetResult(Write(job.Snapshot));
        }
    }

    private string? Write(SettingsData snapshot)
    {
        try
        {
            DurableFile.Write(_paths.Main, _paths.Temporary, _paths.Backup, SettingsJson.Write(snapshot));
        }
        catch (Exception e)
        {
            var (failure, reason) = Classify(e);
            // One report per run of failures: a full disk would otherwise fill the log once a second.
            if (!_failing)
            {
                Log.Error($"[SETTINGS] cannot write {_paths.Main} ({reason}: {e.Message}); keeping changes in memory and retrying");
                Log.FileOnly(LogLevel.Error, $"[SETTINGS] {e}");
            }
            _failing = true;
            _failure = failure;
            _problem = reason;
            return reason;
        }
        if (_failing) Log.Info($"[SETTINGS] {_paths.Main} written again after earlier failures");
        _failing = false;
        _failure = WriteFailure.None;
        _problem = null;
        return null;
    }

    // Words for the player, who sees them on screen; the log keeps the system's own message beside them.
    private (WriteFailure, string) Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => (WriteFailure.NotAllowed, "the data folder does not allow writing"),
        IOException { HResult: NoSpace } => (WriteFailure.DiskFull, "the disk is full"),
        IOException { HResult: QuotaExceeded } => (WriteFailure.QuotaUsedUp, "the disk quota is used up"),
        IOException { HResult: ReadOnlyFileSystem } => (WriteFailure.ReadOnly, "the disk is read-only"),
        DirectoryNotFoundException or FileNotFoundException when !Directory.Exists(Path.GetDirectoryName(_paths.Main)) =>
            (WriteFailure.FolderGone, "the data folder is gone"),
        _ => (WriteFailure.Refused, "the data folder refuses the file"),
    };

    // Linux error numbers, which the runtime passes on as the exception's HResult.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
}
