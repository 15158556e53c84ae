using System.Globalization;

namespace ShopStack.Engine.Diagnostics;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>
/// Plain-text log: one line per message, "HH:mm:ss.fff LEVEL message". Game flows put a
/// bracketed tag at the start of the message themselves ("[SPLASH] ...").
/// Writes to standard error and, once <see cref="OpenFile"/> was called, to a file too.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static readonly List<Action<LogLevel, string>> Listeners = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Set to false to keep standard error quiet (tests, benchmarks).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static string? FilePath { get; private set; }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    /// <summary>Observers see every line at or above the minimum level (tests use this to assert on logging).</summary>
    public static void AddListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Add(listener); }
    public static void RemoveListener(Action<LogLevel, string> listener) { lock (Gate) Listeners.Remove(listener); }

    /// <summary>Appends to <paramref name="path"/>, creating its folder. A failure to open is reported and the log carries on without a file.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFileLocked();
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[LOG] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile() { lock (Gate) CloseFileLocked(); }

    private static void CloseFileLocked()
    {
        _file?.Dispose();
        _file = null;
        FilePath = null;
    }

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {LevelName(level)} {message}");
        Action<LogLevel, string>[] listeners;
        lock (Gate)
        {
            if (WriteToStandardError) Console.Error.WriteLine(line);
            _file?.WriteLine(line);
            listeners = Listeners.Count == 0 ? Array.Empty<Action<LogLevel, string>>() : Listeners.ToArray();
        }
        foreach (var listener in listeners) listener(level, message);
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
