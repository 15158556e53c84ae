using System.Globalization;
using ShopStack.App.Benchmarks;
using ShopStack.App.Platform;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Core;

namespace ShopStack.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Numbers and dates read and print the same on every machine; set once, before any thread starts.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"ShopStack: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageErrorExitCode;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        InputRecording? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = InputRecording.Read(replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"ShopStack: cannot replay {replayPath}: {e.Message}");
                return CommandLine.UsageErrorExitCode;
            }
            options = options with { Seed = replay.Seed, Scene = replay.Scene, Autoplay = replay.Autoplay };
        }

        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        if (replay is not null && !PrepareReplaySave(dataFolder, replay)) return CommandLine.UsageErrorExitCode;
        Log.MinimumLevel = options.Debug ? LogLevel.Debug : LogLevel.Info;
        Log.OpenFile(Path.Combine(dataFolder, "log.txt"));
        Log.Info($"[APP] ShopStack starting: scene '{options.Scene}', seed {options.Seed}, data in {dataFolder}");
        try
        {
            if (options.BenchmarkRender) return RenderBenchmark.Run(options, dataFolder);
            using var session = new GameSession(options, dataFolder, options.Headless ? null : new RaylibAudioOutput());
            if (!session.OpenScene(options.Scene)) return 1;
            var exitCode = replay is not null ? HeadlessLoop.Replay(session, replay)
                : options.Headless ? HeadlessLoop.Run(session, options.Seconds ?? ProgramOptions.DefaultHeadlessSeconds)
                : WindowLoop.Run(session);
            if (!session.WriteKept() && exitCode == 0) exitCode = 1;
            if (options.ReportPath is { } report && !GameReport.Write(session.World, report) && exitCode == 0) exitCode = 1;
            return exitCode;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[APP] stopped by an unexpected error");
            return 1;
        }
        finally
        {
            Log.Info("[APP] exit");
            Log.CloseFile();
        }
    }

    /// <summary>
    /// A replay starts from the save its recording began with, so it needs a data folder without a
    /// save of its own: a player's progress is never overwritten by someone's bug report.
    /// </summary>
    private static bool PrepareReplaySave(string dataFolder, InputRecording replay)
    {
        var save = Path.Combine(dataFolder, "settings.json");
        if (File.Exists(save))
        {
            Console.Error.WriteLine($"ShopStack: --replay needs a data folder without a save; {dataFolder} has one (give --data-dir an empty folder)");
            return false;
        }
        if (replay.StartingSave is { } text)
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(save, text);
        }
        return true;
    }
}
