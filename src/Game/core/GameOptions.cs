namespace ShopStack.Game.Core;

/// <summary>How the program starts the game.</summary>
public sealed record GameOptions
{
    /// <summary>Developer mode: cash shortcuts and the developer overlay.</summary>
    public bool DebugMode { get; init; }

    public bool SkipTutorial { get; init; }

    /// <summary>Start the main scene at once, without the splash (headless runs and tests).</summary>
    public bool SkipSplash { get; init; }

    /// <summary>A bot plays through the joystick: an attract mode to watch, or a headless run that plays itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Language code of the string table ("zh", "en"); null follows the system's locale.</summary>
    public string? Language { get; init; }

    /// <summary>Developer mode only: the floor the game moves to once it is initialised; 0 stays on the ground floor.</summary>
    public int StartFloor { get; init; }

    /// <summary>How the simulated advertisements answer (<c>--ads</c>).</summary>
    public ShopStack.Game.Ads.AdsMode Ads { get; init; } = ShopStack.Game.Ads.AdsMode.Ready;

    /// <summary>The bot watches simulated advertisements to the end; otherwise it skips them (<c>--bot-ads</c>).</summary>
    public bool BotWatchesAds { get; init; }

    /// <summary>Where analytics.jsonl is written and remote.json read; null keeps analytics in memory and the remote request fails.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Content folder; found beside the program or in the source tree when null.</summary>
    public string? ContentRoot { get; init; }
}
