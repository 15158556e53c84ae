namespace ShopStack.App;

/// <summary>What the command line asked for, with defaults filled in.</summary>
public sealed record ProgramOptions
{
    public const double DefaultHeadlessSeconds = 10;
    public const int DefaultScreenshotFrames = 30;

    public string? DataDirectory { get; init; }

    /// <summary>No window: the world is stepped at a fixed 1/60 s as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Game seconds after which the program stops; null runs until the window closes.</summary>
    public double? Seconds { get; init; }

    public int Seed { get; init; }

    /// <summary>Draw <see cref="Frames"/> frames, save the picture here as PNG and exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = DefaultScreenshotFrames;

    /// <summary>Developer mode: frame statistics on screen and debug lines in the log.</summary>
    public bool Debug { get; init; }

    public string Scene { get; init; } = SceneCatalog.DefaultScene;

    /// <summary>Developer mode only: the floor (by index) the game moves to once it has started.</summary>
    public int Floor { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Write the run's state as JSON here when the program exits.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Write the run's timeline (a row per game minute and per event) as CSV here when the program exits.</summary>
    public string? TimelinePath { get; init; }

    /// <summary>Write the run's seed and every input frame here when the window closes.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Play this recording back (headless) instead of reading devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>A bot plays the game through the joystick (an attract mode in the window).</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the simulated advertisements answer: ready (the default), none ready, or never watched.</summary>
    public ShopStack.Game.Ads.AdsMode Ads { get; init; } = ShopStack.Game.Ads.AdsMode.Ready;

    /// <summary>With the bot: it watches simulated advertisements to the end instead of skipping them.</summary>
    public bool BotWatchesAds { get; init; }

    /// <summary>Every tutorial step counts finished from the start (<c>--skip-tutorial</c>).</summary>
    public bool SkipTutorial { get; init; }

    /// <summary>The language the game speaks ("zh", "en"); null follows the system's locale.</summary>
    public string? Language { get; init; }

    /// <summary>Write one picture per gallery shot and window size into this folder, then exit.</summary>
    public string? GalleryDirectory { get; init; }

    /// <summary>Time the renderer on a crowded sandbox instead of playing.</summary>
    public bool BenchmarkRender { get; init; }

    /// <summary>Time the real game's frame on a mature save instead of playing.</summary>
    public bool BenchmarkFrame { get; init; }
}
