using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Tests.Util;

/// <summary>
/// Collects the log lines of the test's own flow that mention <c>marker</c> (a test's own temp folder or
/// file name). Lines written by tests running in parallel never reach it.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly string _marker;
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly IDisposable _scope;

    public LogCapture(string marker, LogLevel minimum = LogLevel.Info)
    {
        _marker = marker;
        _scope = Log.Listen(OnLine, minimum);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IReadOnlyList<string> At(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message).ToArray();

    public void Dispose() => _scope.Dispose();

    private void OnLine(LogLevel level, string message)
    {
        if (!message.Contains(_marker, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }
}
