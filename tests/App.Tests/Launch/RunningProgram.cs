using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace ShopStack.App.Tests.Launch;

/// <summary>The program started in the background, to be looked at and signalled while it plays.</summary>
internal sealed partial class RunningProgram : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _error = new();
    private readonly Task<string> _output;

    public RunningProgram(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        // A test run started in the background inherits SIGINT ignored, and the program rightly keeps an ignored
        // signal ignored; env puts it back to its default so the signal tests mean the same wherever they run.
        var start = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(ProgramProcess.ProgramPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("SHOPSTACK_DATA_DIR");
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the program");
        _process.ErrorDataReceived += (_, e) => { lock (_error) if (e.Data is not null) _error.AppendLine(e.Data); };
        _process.BeginErrorReadLine();
        _output = _process.StandardOutput.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public string StandardError
    {
        get { lock (_error) return _error.ToString(); }
    }

    /// <summary>Waits until <paramref name="condition"/> holds, failing the test if the program ends or the time runs out first.</summary>
    public void WaitUntil(Func<bool> condition, TimeSpan timeout, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (_process.HasExited) throw new InvalidOperationException($"the program ended before {what}: {StandardError}");
            if (clock.Elapsed > timeout) throw new TimeoutException($"no {what} within {timeout.TotalSeconds} s");
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal)
    {
        if (Kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
    }

    public ProgramProcess.Outcome WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {timeout.TotalSeconds} s");
        }
        _process.WaitForExit();
        return new ProgramProcess.Outcome(_process.ExitCode, _output.Result, StandardError);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}
