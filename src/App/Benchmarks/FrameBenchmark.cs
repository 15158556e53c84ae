using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using ShopStack.App.Platform;
using ShopStack.App.Rendering;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;

namespace ShopStack.App.Benchmarks;

/// <summary>
/// The real game's frame on a mature save: every construction site of the first floor built, the bot at the
/// joystick, at least <see cref="FiguresWanted"/> figures about. Times the start from the splash (the longest frame
/// of the first seconds), then 600 uncapped frames at each window size, split into simulation, scene preparation,
/// GL draws, labels, interface and swap, with the bytes the game thread allocates a frame; then the same frame
/// alternated with <see cref="FlatReference"/>, the bare flat-shaded floor of its cost.
/// </summary>
internal static class FrameBenchmark
{
    public const int Frames = 600;
    public const int FiguresWanted = 20;
    private const int WarmUpFrames = 30;
    private const int ReferenceRun = 60;
    private const int ReferenceSettle = 5;
    private const double StartSeconds = 5;
    private const float Step = 1f / 60f;
    private const float MaximumFastForwardSeconds = 240f;
    private const int MaximumStartFrames = 3600;
    private static readonly RaylibInputSource Input = new();
    private static readonly (int Width, int Height)[] Sizes = { (540, 960), (1080, 1920) };

    public static int Run(ProgramOptions options, string dataFolder)
    {
        var save = Path.Combine(dataFolder, "bench-frame-save");
        if (Directory.Exists(save)) Directory.Delete(save, recursive: true);
        var built = MakeMatureSave(save);
        Report($"frame benchmark: a save with {built} construction sites built, bot playing");
        if (!GameWindow.Open(0, options.Debug)) return 1;
        try
        {
            using var session = new GameSession(options with { Autoplay = true, Scene = SceneCatalog.Game }, save, new RaylibAudioOutput());
            using var font = new TextFont();
            using var renderer = new SceneRenderer(font);
            using var reference = new FlatReference();
            var painter = new UiPainter(font);
            session.Interface.TextMeasurer = painter;
            if (!session.OpenScene(SceneCatalog.Game)) return 1;
            MeasureStart(session, renderer, painter);
            FastForward(session);
            foreach (var (width, height) in Sizes)
            {
                Raylib.SetWindowSize(width, height);
                Measure(session, renderer, painter, reference, Path.Combine(dataFolder, $"bench-frame-{width}x{height}.png"));
            }
            session.Quit();
            return 0;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    /// <summary>Marks every construction site of the first floor's layout as paid in a fresh save.</summary>
    private static int MakeMatureSave(string save)
    {
        var content = GameContent.LoadDefault();
        var layout = content.Loader.Load<FloorLayout>(FloorLayout.AssetPath(content.Floors.floors[0].sceneName));
        var store = SettingsStore.Open(save);
        var keys = layout.Sites.Select(site => layout.MallId + "_" + site.Id)
            .Concat(layout.Shops.SelectMany(shop => shop.Sites.Select(site => shop.Id + "_" + site.Id)))
            .Select(key => key + ContructionSite.RemainingKeySuffix).ToList();
        foreach (var key in keys) store.SetInt(key, 0);
        store.Flush();
        return keys.Count;
    }

    /// <summary>
    /// From the splash until <see cref="StartSeconds"/> of play after the main scene came in, the longest frame. The
    /// game steps by a fixed 1/60 s here as everywhere in this benchmark, so that each run plays (and pictures) the same.
    /// </summary>
    private static void MeasureStart(GameSession session, SceneRenderer renderer, UiPainter painter)
    {
        var longest = 0.0;
        var longestAt = 0;
        var longestSplit = "";
        var first = 0.0;
        var frames = 0;
        var framesInGame = 0;
        var clock = Stopwatch.StartNew();
        // The splash runs at the window's 60 frames a second, as in the game, so that it lasts as long as there.
        Raylib.SetTargetFPS(60);
        while (framesInGame < StartSeconds / Step && frames < MaximumStartFrames && !Raylib.WindowShouldClose())
        {
            if (session.Render.Figures.Count > 0) framesInGame++;
            var start = Stopwatch.GetTimestamp();
            FitCameras(session);
            session.Input.Feed(Input.Read());
            session.World.Step(Step);
            var stepped = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(session.Render, session.Particles);
            var drawn = Stopwatch.GetTimestamp();
            session.Interface.Draw(painter);
            var painted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            // What the player sees: from this frame's start to the next one's, the wait for the sixtieth included.
            var took = Milliseconds(start, Stopwatch.GetTimestamp());
            if (frames == 0) first = took;
            else if (took > longest)
            {
                longest = took;
                longestAt = frames;
                longestSplit = string.Create(CultureInfo.InvariantCulture,
                    $"simulation {Milliseconds(start, stepped):0.0}, 3D and labels {Milliseconds(stepped, drawn):0.0}, interface {Milliseconds(drawn, painted):0.0}");
            }
            frames++;
        }
        Raylib.SetTargetFPS(0);
        Report(string.Create(CultureInfo.InvariantCulture,
            $"start: {frames} frames from the splash to {StartSeconds:0} s into the game ({clock.Elapsed.TotalSeconds:0.0} s); the first (window's first picture) {first:0.0} ms; the longest after it {longest:0.0} ms (goal < 50), frame {longestAt}: {longestSplit}"));
    }

    /// <summary>Plays on without drawing until the mall is busy.</summary>
    private static void FastForward(GameSession session)
    {
        var played = 0f;
        while (played < MaximumFastForwardSeconds && session.Render.Figures.Count < FiguresWanted)
        {
            session.Input.Feed(Input.Read());
            session.World.Step(Step);
            played += Step;
        }
        Report(string.Create(CultureInfo.InvariantCulture, $"played {played:0} s more: {session.Render.Figures.Count} figures, {session.Render.Shapes.Count} shapes"));
    }

    private static void Measure(GameSession session, SceneRenderer renderer, UiPainter painter, FlatReference reference, string screenshot)
    {
        string[] names = { "simulation", "scene prep", "GL draws", "labels", "interface", "swap", "whole frame" };
        var timings = names.Select(n => new FrameTimings(n)).ToArray();
        long simulationBytes = 0, sceneBytes = 0, interfaceBytes = 0, swapBytes = 0;
        var framesDrawingAllocated = 0;
        var size = Vector2.Zero;
        for (var frame = 0; frame < WarmUpFrames + Frames && !Raylib.WindowShouldClose(); frame++)
        {
            size = FitCameras(session);
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            session.Input.Feed(Input.Read());
            session.World.Step(Step);
            var t1 = Stopwatch.GetTimestamp();
            var bytes1 = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            renderer.Draw(session.Render, session.Particles);
            var t2 = Stopwatch.GetTimestamp();
            var bytes2 = GC.GetAllocatedBytesForCurrentThread();
            session.Interface.Draw(painter);
            var t3 = Stopwatch.GetTimestamp();
            var bytes3 = GC.GetAllocatedBytesForCurrentThread();
            if (frame == WarmUpFrames + Frames - 1) Screenshot.SaveBackBuffer(screenshot);
            Raylib.EndDrawing();
            var t4 = Stopwatch.GetTimestamp();
            var bytes4 = GC.GetAllocatedBytesForCurrentThread();
            if (frame < WarmUpFrames) continue;
            simulationBytes += bytes1 - bytes0;
            sceneBytes += bytes2 - bytes1;
            interfaceBytes += bytes3 - bytes2;
            // The last frame's picture is saved between the two: its encoding is not the frame's.
            if (frame < WarmUpFrames + Frames - 1) swapBytes += bytes4 - bytes3;
            if (bytes3 > bytes1) framesDrawingAllocated++;
            timings[0].Add(Milliseconds(t0, t1));
            timings[1].Add(renderer.WorldMilliseconds - renderer.GlMilliseconds);
            timings[2].Add(renderer.GlMilliseconds);
            timings[3].Add(renderer.LabelMilliseconds);
            timings[4].Add(Milliseconds(t2, t3));
            timings[5].Add(Milliseconds(t3, t4));
            timings[6].Add(Milliseconds(t0, t4));
        }
        Report($"{Frames} frames at {size.X} x {size.Y}, {renderer.DrawCalls} draw calls a frame, {session.Render.Figures.Count} figures");
        foreach (var timing in timings) Report("  " + timing);
        Report(string.Create(CultureInfo.InvariantCulture,
            $"  bytes a frame: simulation {simulationBytes / (double)Frames:0}; drawing {(sceneBytes + interfaceBytes + swapBytes) / (double)Frames:0} (3D and labels {sceneBytes / (double)Frames:0}, interface {interfaceBytes / (double)Frames:0}, swap {swapBytes / (double)Frames:0}); {framesDrawingAllocated} of {Frames} frames allocated in drawing at all"));
        Report($"  picture: {screenshot}");
        CompareWithReference(session, renderer, reference);
    }

    /// <summary>
    /// The same still frame drawn by our renderer (the 3D view) and by the flat reference, in alternating runs of
    /// <see cref="ReferenceRun"/> frames so that neither pays for the other's leftovers in the driver.
    /// </summary>
    private static void CompareWithReference(GameSession session, SceneRenderer renderer, FlatReference reference)
    {
        var ours = new FrameTimings("ours, 3D");
        var flat = new FrameTimings("flat ref");
        FitCameras(session);
        for (var frame = 0; frame < 2 * Frames && !Raylib.WindowShouldClose(); frame++)
        {
            var oursNow = frame / ReferenceRun % 2 == 0;
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            if (oursNow) renderer.Draw(session.Render, session.Particles, labels: false);
            else reference.Draw(session.Render);
            Raylib.EndDrawing();
            if (frame % ReferenceRun < ReferenceSettle) continue;
            (oursNow ? ours : flat).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Report("  " + ours);
        Report("  " + flat);
        Report(string.Create(CultureInfo.InvariantCulture, $"  ratio ours / flat reference: {ours.Mean / Math.Max(flat.Mean, 1e-6):0.00} (goal <= 1.1)"));
    }

    private static Vector2 FitCameras(GameSession session)
    {
        var size = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        foreach (var camera in session.Render.Cameras) camera.ViewportSize = size;
        return size;
    }

    private static double Milliseconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>A result on standard output and in log.txt; not through the log's echo on standard error, which would print it twice.</summary>
    public static void Report(string line)
    {
        Console.WriteLine(line);
        Log.FileOnly(LogLevel.Info, $"[BENCH] {line}");
    }
}
