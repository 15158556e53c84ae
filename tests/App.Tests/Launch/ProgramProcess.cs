using System.Diagnostics;
using ShopStack.App;

namespace ShopStack.App.Tests.Launch;

/// <summary>Runs the built program as its own process, the way a player or CI would.</summary>
internal static class ProgramProcess
{
    public sealed record Outcome(int ExitCode, string StandardOutput, string StandardError);

    public static string ProgramPath { get; } = typeof(CommandLine).Assembly.Location;

    public static Outcome Run(IEnumerable<string> args, TimeSpan timeout) => RunCommand("dotnet", new[] { ProgramPath }.Concat(args), timeout);

    public static Outcome RunCommand(string command, IEnumerable<string> args, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("SHOPSTACK_DATA_DIR");
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {command}");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{command} {string.Join(' ', start.ArgumentList)} did not finish within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    private static readonly Lazy<string> RunFolder = new(() =>
    {
        var folder = Path.Combine(Path.GetTempPath(), "shopstack-tests", "run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveFolder(folder);
        return folder;
    });

    /// <summary>A fresh data folder for one run of the program; every folder made here is removed when the test run ends.</summary>
    public static string NewDataFolder()
    {
        var folder = Path.Combine(RunFolder.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static void RemoveFolder(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A program still writing its log: the temp folder's own clean-up takes the rest.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Finds a program on PATH, or null.</summary>
    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
