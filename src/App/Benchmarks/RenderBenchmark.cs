/*
 * Builds a crowded sandbox scene in a window, steps and draws it at a fixed 1/60 s of game time,
 * and reports how long each phase took. Run owns the window and the session, registers and loads
 * the scene, then hands over to Measure. Measure takes the step and present times from its own
 * stopwatch but the 3D and label times from the renderer, and keeps one FrameTimings for each
 * phase. The lines go out through FrameBenchmark.Report.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShopStack.App.Platform;
using ShopStack.App.Rendering;
using ShopStack.App.Sandbox;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Benchmarks;

/// <summary>
/// How long a crowded frame takes: the sandbox plus 200 strolling figures and 2,000 goods in view, 600 frames
/// uncapped at 540 x 960, timed separately for the simulation step, issuing the 3D view, the interface
/// (labels) and presenting (where a software GL driver does most of its drawing).
/// </summary>
internal static class RenderBenchmark
{
    public const int Figures = 200;
    public const int Goods = 2000;
    public const int Frames = 600;
    /// <summary>
    /// Frames drawn first and left out of the timings, so that one-time start-up work does not
    /// weigh on the results.
    /// </summary>
    private const int WarmUpFrames = 30;
    private const string SceneName = "render benchmark";

    public static int Run(ProgramOptions options, string dataFolder)
    {
        if (!GameWindow.Open(0, options.Debug)) return 1;
        try
        {
            // The session, font and renderer are disposed on leaving the try block, in reverse
            // order and before the finally closes the window, so their clean-up still has a
            // graphics context.
            using var session = new GameSession(options, dataFolder);
            // Registering only stores the recipe under a name; the scene has to be known by that
            // name before Load asks for it.
            session.World.Scenes.Register(SceneName, scene =>
            {
                var sandbox = new SandboxScene(session, scene);
                sandbox.Build();
                sandbox.AddCrowd(Figures);
                sandbox.AddGoodsField(Goods);
            });
            session.World.Scenes.Load(SceneName, SceneLoadMode.Single);
            using var font = new TextFont();
            using var renderer = new SceneRenderer(font);
            Measure(session, renderer);
            session.Quit();
            return 0;
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static void Measure(GameSession session, SceneRenderer renderer)
    {
        var simulation = new FrameTimings("simulation");
        var world3D = new FrameTimings("3D drawing");
        var interfaceTime = new FrameTimings("interface");
        var present = new FrameTimings("present");
        var whole = new FrameTimings("whole frame");
        var clock = new Stopwatch();
        for (var frame = 0; frame < WarmUpFrames + Frames && !Raylib.WindowShouldClose(); frame++)
        {
            var size = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            foreach (var camera in session.Render.Cameras) camera.ViewportSize = size;
            // Taken after the cameras are fitted, so the whole frame covers the step, the drawing
            // and the present, but not the fitting.
            var frameStart = Stopwatch.GetTimestamp();
            clock.Restart();
            session.World.Step(1f / 60f);
            var step = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            renderer.Draw(session.Render, session.Particles);
            // Restarted after the drawing, so that this reading covers EndDrawing alone.
            clock.Restart();
            Raylib.EndDrawing();
            var shown = clock.Elapsed.TotalMilliseconds;
            if (frame < WarmUpFrames) continue;
            simulation.Add(step);
            world3D.Add(renderer.WorldMilliseconds);
            interfaceTime.Add(renderer.LabelMilliseconds);
            present.Add(shown);
            whole.Add(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);
        }
        var registry = session.Render;
        var report = new[]
        {
            $"render benchmark: {registry.Figures.Count} figures, {registry.Shapes.Count} shapes, {Frames} frames at {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()}, {renderer.DrawCalls} draw calls a frame",
            simulation.ToString(), world3D.ToString(), interfaceTime.ToString(), present.ToString(), whole.ToString(),
            $"frames per second (mean): {1000.0 / Math.Max(whole.Mean, 1e-6):0.0}",
        };
        foreach (var line in report) FrameBenchmark.Report(line);
    }
}
