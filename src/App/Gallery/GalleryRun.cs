using Raylib_cs;
using ShopStack.App.Platform;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Core;

namespace ShopStack.App.Gallery;

/// <summary>
/// <c>--gallery DIR</c>: opens the window once and, for every shot of <see cref="GalleryShots.All"/> at every
/// window size and in every language (or the one <c>--lang</c> asks for), plays a fresh game (an empty save of
/// its own), arranges it and saves one picture, so the whole game can be looked over in a minute.
/// </summary>
public static class GalleryRun
{
    /// <summary>The portrait phone sizes every shot is taken at.</summary>
    public static readonly (int Width, int Height)[] Sizes = { (540, 960), (1080, 1920) };

    /// <summary>Frames, beyond the shot's own, after which a shot that never got its floor gives up.</summary>
    private const int GiveUpFrames = 600;

    public static string FileName(GalleryShot shot, (int Width, int Height) size, string language) =>
        $"{shot.Name}-{size.Width}x{size.Height}-{language}.png";

    /// <summary>The languages the gallery speaks: the one asked for, else all of them.</summary>
    public static IReadOnlyList<string> Languages(ProgramOptions options) => options.Language is { } one ? [one] : CommandLine.Languages;

    public static int Run(ProgramOptions options, string dataFolder)
    {
        var folder = options.GalleryDirectory ?? throw new InvalidOperationException("the gallery needs --gallery DIR");
        Directory.CreateDirectory(folder);
        if (!GameWindow.Open(0, options.Debug)) return 1;
        var failures = 0;
        var languages = Languages(options);
        try
        {
            foreach (var size in Sizes)
            {
                Resize(size);
                foreach (var language in languages)
                    foreach (var shot in GalleryShots.All)
                        if (!Take(shot, Path.Combine(folder, FileName(shot, size, language)), options with { Language = language }, dataFolder)) failures++;
            }
        }
        finally
        {
            GameWindow.Close();
            var save = SaveFolder(dataFolder);
            if (Directory.Exists(save)) Directory.Delete(save, recursive: true);
        }
        Log.Info($"[GALLERY] {GalleryShots.All.Count * Sizes.Length * languages.Count - failures} pictures in {folder}, {failures} failed");
        return failures == 0 ? 0 : 1;
    }

    private static bool Take(GalleryShot shot, string path, ProgramOptions options, string dataFolder)
    {
        var save = SaveFolder(dataFolder);
        if (Directory.Exists(save)) Directory.Delete(save, recursive: true);
        Directory.CreateDirectory(save);
        var giveUp = GiveUpFrames + shot.Frames;
        var shotOptions = options with { Scene = SceneCatalog.Main, ScreenshotPath = path, Frames = giveUp, Autoplay = false };
        using var session = new GameSession(shotOptions, save);
        var content = ShopStackGame.Start(session.World, new GameOptions { SkipSplash = true, DebugMode = options.Debug, Language = options.Language, Ads = shot.Ads, SkipTutorial = !shot.Tutorial });
        var arranger = GalleryArranger.Add(session.World, shot, content);
        var exitCode = WindowLoop.RunInOpenWindow(session, frames => arranger.Done || frames >= giveUp);
        if (!arranger.Done) Log.Error($"[GALLERY] {shot.Name}: the game never got ready to be arranged");
        else if (arranger.Failure is { } failure) Log.Error($"[GALLERY] {shot.Name}: {failure}");
        return exitCode == 0 && arranger.Done && arranger.Failure is null;
    }

    /// <summary>Where each shot's fresh game keeps its save while it runs; removed when the gallery is done.</summary>
    private static string SaveFolder(string dataFolder) => Path.Combine(dataFolder, "gallery-save");

    /// <summary>Sets the window to <paramref name="size"/> and draws empty frames until the display has followed.</summary>
    private static void Resize((int Width, int Height) size)
    {
        Raylib.SetWindowSize(size.Width, size.Height);
        for (var i = 0; i < 30 && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != size; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
        Log.Info($"[GALLERY] window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}");
    }
}

/// <summary>Waits for the game's first floor, arranges the shot on it, then counts the shot's frames.</summary>
internal sealed class GalleryArranger : Behaviour
{
    private GalleryShot? _shot;
    private GameContent? _content;
    private int _framesLeft = -1;

    public bool Done => _framesLeft == 0;

    /// <summary>What went wrong while arranging; the picture is still taken, to show it.</summary>
    public string? Failure { get; private set; }

    public static GalleryArranger Add(World world, GalleryShot shot, GameContent content)
    {
        var holder = new SceneObject("GalleryArranger", world, world.Scenes.PersistentScene);
        return holder.AddComponent(new GalleryArranger { _shot = shot, _content = content });
    }

    protected override void Update()
    {
        if (_framesLeft > 0)
        {
            _framesLeft--;
            return;
        }
        if (_framesLeft == 0 || _shot is null) return;
        if (GameManager.Of(World) is not { IsInitialized: true, IsFirstLoadCovered: false } manager) return;
        var floors = manager.floors;
        if (floors.Count == 0 || floors[manager.activeFloorIndex].Scene is not { IsLoaded: true } floor) return;
        try
        {
            _shot.Arrange(new GalleryStage(World, floor, manager, _content!));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            Failure = e.Message;
        }
        _framesLeft = Math.Max(1, _shot.Frames);
    }
}
