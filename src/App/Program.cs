using System.Globalization;
using ShopStack.App.Benchmarks;
using ShopStack.App.Gallery;
using ShopStack.App.Platform;
using ShopStack.Engine.Data;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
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
        if (parsed.Options is not { } options) return UsageError(parsed.Error!);
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitStatus.Ok;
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

        var dataFolder = DataFolder.Locate(options.DataDirectory);
        if (DataFolder.CheckUsable(dataFolder) is { } unusable)
        {
            Say($"ShopStack: the data folder {dataFolder} cannot be used: {unusable}; pick another with --data-dir DIR");
            return ExitStatus.CannotStart;
        }
        if (CommandLine.FindDataFolderConflict(options, dataFolder) is { } conflict) return UsageError(conflict);
        // The folder's lock before its log: a second copy writing into log.txt at its own offset would cut
        // the lines of the copy that plays.
        using var folderLock = DataFolderLock.TryTake(dataFolder, out var inUse);
        if (folderLock is null) return RefuseSecondCopy(options, dataFolder, inUse);

        Log.MinimumLevel = options.Debug ? LogLevel.Debug : LogLevel.Info;
        Log.OpenFile(Path.Combine(dataFolder, DataFolder.LogFileName));
        // The drawing library, asked for a window without a display, crashes instead of answering.
        if (!options.Headless && !DisplayProbe.IsAvailable())
        {
            Say(DisplayProbe.NoDisplay);
            Log.CloseFile();
            return ExitStatus.CannotStart;
        }
        Log.Info($"[APP] ShopStack starting: scene '{options.Scene}', seed {options.Seed}, data in {dataFolder}");
        try
        {
            return Run(options, dataFolder, replay);
        }
        catch (ContentException e)
        {
            return Fail($"ShopStack: {e.Message}", e);
        }
        catch (Exception e)
        {
            return Fail($"ShopStack stopped by an unexpected error: {e.GetType().Name}: {e.Message} (details in {Log.FilePath ?? "the log"})", e);
        }
        finally
        {
            Log.Info("[APP] exit");
            Log.CloseFile();
        }
    }

    /// <summary>Another copy plays on this folder: say so at the terminal, and in a window when there is a display.</summary>
    private static int RefuseSecondCopy(ProgramOptions options, string dataFolder, string? inUse)
    {
        Say($"ShopStack: {inUse}");
        if (options.Headless || !DisplayProbe.IsAvailable()) return ExitStatus.FolderInUse;
        try
        {
            var words = new StringTable(GameStrings.Load(new ContentLoader(ContentLocator.Find())),
                OsLocale.Choose(options.Language, CommandLine.Languages, GameStrings.Fallback));
            MessageWindow.Show(words[Texts.AppAlreadyOpen], words.Format(Texts.AppFolderInUse, dataFolder), options.ScreenshotPath, options.Frames);
        }
        catch (ContentException e)
        {
            Say($"ShopStack: {e.Message}");
        }
        return ExitStatus.FolderInUse;
    }

    private static int Run(ProgramOptions options, string dataFolder, InputRecording? replay)
    {
        if (replay is not null && !PrepareReplaySave(dataFolder, replay)) return CommandLine.UsageErrorExitCode;
        if (options.BenchmarkRender) return RenderBenchmark.Run(options, dataFolder);
        if (options.BenchmarkFrame) return FrameBenchmark.Run(options, dataFolder);
        if (options.GalleryDirectory is not null) return GalleryRun.Run(options, dataFolder);
        using var session = new GameSession(options, dataFolder, options.Headless ? null : new RaylibAudioOutput());
        using var signals = new QuitSignals(session);
        if (!session.OpenScene(options.Scene)) return ExitStatus.Failed;
        var exitCode = replay is not null ? HeadlessLoop.Replay(session, replay)
            : options.Headless ? HeadlessLoop.Run(session, options.Seconds ?? ProgramOptions.DefaultHeadlessSeconds)
            : WindowLoop.Run(session, onWindowSystemLost: () =>
            {
                var status = Finish(session, options, ExitStatus.Ok);
                Log.Info("[APP] exit");
                Log.CloseFile();
                return status;
            });
        return Finish(session, options, exitCode);
    }

    /// <summary>The one way out of a run that played: the quit save, the report, and the status that says how it went.</summary>
    private static int Finish(GameSession session, ProgramOptions options, int exitCode)
    {
        session.Quit();
        var saved = session.World.Settings.Flush();
        if (!session.WriteKept() && exitCode == ExitStatus.Ok) exitCode = ExitStatus.Failed;
        if (options.ReportPath is { } report && !GameReport.Write(session.World, report) && exitCode == ExitStatus.Ok) exitCode = ExitStatus.Failed;
        if (!saved)
        {
            Say($"progress cannot be saved: {session.World.Settings.WriteProblem}");
            if (exitCode == ExitStatus.Ok) exitCode = ExitStatus.NotSaved;
        }
        return exitCode;
    }

    private static int UsageError(string error)
    {
        Console.Error.WriteLine($"ShopStack: {error}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.UsageErrorExitCode;
    }

    /// <summary>One line for the person at the terminal, the same line in log.txt.</summary>
    private static void Say(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // A closed terminal; log.txt still has it.
        }
        Log.FileOnly(LogLevel.Error, line);
    }

    /// <summary>The reason on one line at the terminal; the whole story, stack trace and all, in log.txt only.</summary>
    private static int Fail(string line, Exception e)
    {
        Say(line);
        Log.FileOnly(LogLevel.Error, $"[APP] {e}");
        return ExitStatus.Failed;
    }

    /// <summary>
    /// A replay starts from the save its recording began with, so it needs a data folder without a
    /// save of its own: a player's progress is never overwritten by someone's bug report.
    /// </summary>
    private static bool PrepareReplaySave(string dataFolder, InputRecording replay)
    {
        var save = Path.Combine(dataFolder, DataFolder.SaveFileName);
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
