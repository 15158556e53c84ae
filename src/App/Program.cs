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

        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        Log.MinimumLevel = options.Debug ? LogLevel.Debug : LogLevel.Info;
        Log.OpenFile(Path.Combine(dataFolder, "log.txt"));
        Log.Info($"[APP] ShopStack starting: scene '{options.Scene}', seed {options.Seed}, data in {dataFolder}");
        try
        {
            if (options.BenchmarkRender) return RenderBenchmark.Run(options, dataFolder);
            if (options.BenchmarkFrame) return FrameBenchmark.Run(options, dataFolder);
            using var session = new GameSession(options, dataFolder, options.Headless ? null : new RaylibAudioOutput());
            if (!session.OpenScene(options.Scene)) return 1;
            var exitCode = options.Headless ? HeadlessLoop.Run(session, options.Seconds ?? ProgramOptions.DefaultHeadlessSeconds) : WindowLoop.Run(session);
            if (options.ReportPath is { } report && !GameReport.Write(report) && exitCode == 0) exitCode = 1;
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
}
