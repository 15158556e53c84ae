using System.Globalization;

namespace ShopStack.Engine.Diagnostics;

public enum LogLevel { Debug = 0, Info = 1, Warning = 2, Error = 3 }

/// <summary>
/// Plain-text log: one line per message, "HH:mm:ss.fff LEVEL message". Game flows put a
/// bracketed tag at the start of the message themselves ("[SPLASH] ...").
/// Writes to standard error and, once <see cref="OpenFile"/> was called, to a file too.
/// Logging never throws: a place that refuses a line (a full disk, a closed pipe, a listener that
/// throws) is switched off with one line on standard error, and the game goes on.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static TextLogSink? _file;
    private static readonly TextLogSink StandardError = new("standard error", Console.Error, TextWriter.Null);

    // Listeners belong to the flow that added them (a test and whatever it starts), never to the whole process,
    // so tests running side by side neither see each other's lines nor leave listeners behind.
    private static readonly AsyncLocal<Listener?> Listeners = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Set to false to keep standard error quiet (tests, benchmarks).</summary>
    public static bool WriteToStandardError { get; set; } = true;

    public static string? FilePath { get; private set; }

    /// <summary>False once the log file refused a line and was switched off.</summary>
    public static bool FileIsWriting
    {
        get { lock (Gate) return _file is { IsOff: false }; }
    }

    /// <summary>
    /// Whether a line of <paramref name="level"/> would go anywhere now, so that code in a frame's path builds its
    /// debug line only when someone reads it.
    /// </summary>
    public static bool IsWritten(LogLevel level) => level >= MinimumLevel || Wants(Listeners.Value, level);

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");

    /// <summary>
    /// Lets <paramref name="listener"/> see every line at or above <paramref name="minimum"/> written by this flow
    /// (the calling code, and the tasks and threads it starts) until the returned scope is disposed.
    /// Tests use this to assert on logging.
    /// </summary>
    public static IDisposable Listen(Action<LogLevel, string> listener, LogLevel minimum = LogLevel.Info)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var added = new Listener(listener, minimum, Listeners.Value);
        Listeners.Value = added;
        return added;
    }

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
                var writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _file = new TextLogSink($"log file {path}", writer, Console.Error);
                FilePath = path;
            }
            catch (Exception e)
            {
                SafeStandardError($"[LOG] cannot open log file {path}: {e.Message}");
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

    public static void Write(LogLevel level, string message) => Write(level, message, everywhere: true);

    /// <summary>
    /// A line for the log file only: for when the program tells standard error the same thing in its own
    /// short words, or for the detail (a stack trace) beside a line that was logged already.
    /// </summary>
    public static void FileOnly(LogLevel level, string message) => Write(level, message, everywhere: false);

    private static void Write(LogLevel level, string message, bool everywhere)
    {
        var listeners = everywhere ? Listeners.Value : null;
        if (level < MinimumLevel && !Wants(listeners, level)) return;
        if (level >= MinimumLevel)
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {LevelName(level)} {message}");
            lock (Gate)
            {
                if (WriteToStandardError && everywhere) StandardError.Write(line);
                _file?.Write(line);
            }
        }
        for (var l = listeners; l is not null; l = l.Parent)
            if (level >= l.Minimum) l.Deliver(level, message);
    }

    private static bool Wants(Listener? listeners, LogLevel level)
    {
        for (var l = listeners; l is not null; l = l.Parent)
            if (level >= l.Minimum && !l.IsOff) return true;
        return false;
    }

    private static void SafeStandardError(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception)
        {
            // Nowhere left to say it.
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    private sealed class Listener(Action<LogLevel, string> deliver, LogLevel minimum, Listener? parent) : IDisposable
    {
        private volatile bool _off;

        public LogLevel Minimum { get; } = minimum;
        public Listener? Parent { get; } = parent;
        public bool IsOff => _off;

        public void Deliver(LogLevel level, string message)
        {
            if (_off) return;
            try
            {
                deliver(level, message);
            }
            catch (Exception e)
            {
                _off = true;
                SafeStandardError($"[LOG] a log listener threw and was switched off: {e.GetType().Name}: {e.Message}");
            }
        }

        public void Dispose()
        {
            // Threads started inside the scope still carry it; switching off reaches them too.
            _off = true;
            if (ReferenceEquals(Listeners.Value, this)) Listeners.Value = Parent;
        }
    }
}

/// <summary>
/// One place log lines go. The first line it cannot take switches it off for good, with one line
/// about it on <c>errorOutput</c>: a full disk must never stop the game, nor flood what is left.
/// </summary>
public sealed class TextLogSink : IDisposable
{
    private readonly TextWriter _writer;
    private readonly TextWriter _errorOutput;
    private readonly object _gate = new();

    public TextLogSink(string name, TextWriter writer, TextWriter errorOutput)
    {
        Name = name;
        _writer = writer;
        _errorOutput = errorOutput;
    }

    public string Name { get; }

    public bool IsOff { get; private set; }

    /// <summary>Returns false when the line was not taken (the sink is off, or just switched itself off).</summary>
    public bool Write(string line)
    {
        lock (_gate)
        {
            if (IsOff) return false;
            try
            {
                _writer.WriteLine(line);
                return true;
            }
            catch (Exception e)
            {
                IsOff = true;
                try
                {
                    _errorOutput.WriteLine($"[LOG] {Name} switched off, it cannot take more lines: {e.Message}");
                }
                catch (Exception)
                {
                    // Nowhere left to say it.
                }
                return false;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            IsOff = true;
            try
            {
                _writer.Dispose();
            }
            catch (Exception)
            {
                // A writer that cannot flush its last bytes at closing has already said so, or cannot.
            }
        }
    }
}
