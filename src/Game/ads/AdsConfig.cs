using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Ads;

/// <summary>The simulated advertisements' timing and the placeholder cards' places and colours (interface units, 1080 x 1920).</summary>
public sealed class AdsConfig : IValidatable
{
    public const string AssetPath = "Ads";

    /// <summary>Real seconds before the simulated advertisement can be closed as watched.</summary>
    public float ScreenCountdown { get; set; } = 5f;

    /// <summary>Real seconds an interstitial-style card stays before it closes itself.</summary>
    public float InterstitialCardSeconds { get; set; } = 5f;

    /// <summary>Real seconds after start before the banner opens.</summary>
    public float BannerDelay { get; set; } = 2f;

    /// <summary>The share of the width popups ask for the bottom native advertisement.</summary>
    public float PortraitRate { get; set; } = 0.7f;

    public Vector2 InterstitialCardSize { get; set; } = new(760f, 420f);

    /// <summary>Offset of the interstitial card's centre from the screen's centre.</summary>
    public Vector2 InterstitialCardOffset { get; set; } = new(0f, -200f);

    public Vector2 BannerSize { get; set; } = new(1080f, 140f);

    /// <summary>The small native video beside the drag hint: top-left corner and size.</summary>
    public Vector2 MiniVideoOffset { get; set; } = new(40f, 520f);

    public Vector2 MiniVideoSize { get; set; } = new(260f, 260f);

    public float CardFontSize { get; set; } = 40f;

    public float CloseMarkSize { get; set; } = 64f;

    public Color CardColor { get; set; } = Color.FromHex("#3A3F4BE0");

    public Color CardTextColor { get; set; } = Color.White;

    public Color CloseMarkColor { get; set; } = Color.FromHex("#000000A0");

    public Color ScreenColor { get; set; } = Color.FromHex("#101218");

    public Color ScreenTextColor { get; set; } = Color.White;

    public Color SkipButtonColor { get; set; } = Color.FromHex("#6B7280");

    public Color CloseButtonColor { get; set; } = Color.FromHex("#22A447");

    /// <summary>"Close" while the countdown still runs.</summary>
    public Color LockedCloseButtonColor { get; set; } = Color.FromHex("#3A3F4B");

    public float ScreenTitleFontSize { get; set; } = 72f;

    public float ScreenFontSize { get; set; } = 48f;

    public Vector2 ScreenButtonSize { get; set; } = new(300f, 120f);

    public IEnumerable<string> Validate()
    {
        if (ScreenCountdown <= 0) yield return "ScreenCountdown must be positive";
        if (InterstitialCardSeconds <= 0) yield return "InterstitialCardSeconds must be positive";
        if (BannerDelay < 0) yield return "BannerDelay must not be negative";
        if (PortraitRate is <= 0 or > 1) yield return "PortraitRate must be above 0 and at most 1";
    }
}
