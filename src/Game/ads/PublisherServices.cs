using ShopStack.Engine;

namespace ShopStack.Game.Ads;

/// <summary>Rewarded advertisements by placement, as a publisher's advertising service offers them.</summary>
public interface IAdvertising
{
    bool IsReady(string placement);

    /// <summary>Opens the advertisement; <paramref name="finished"/> is told once whether it was watched to the end.</summary>
    void ShowRewarded(string placement, Action<bool> finished);
}

/// <summary>A rectangle in window pixels, from the top left.</summary>
public readonly record struct SurfaceRect(float X, float Y, float Width, float Height);

/// <summary>Named advertisement surfaces: interstitial-style ones opened by name, and native ones placed in a rectangle.</summary>
public interface IAdSurfaces
{
    void Open(string name);

    void OpenNative(string name, SurfaceRect rect);

    void Close(string name);

    bool IsOpen(string name);
}

/// <summary>Custom analytics events with text attributes.</summary>
public interface IAnalytics
{
    void Send(string name, IReadOnlyDictionary<string, string>? attributes = null);
}

/// <summary>Remote configuration: fetched once, then read as text values by key.</summary>
public interface IRemoteConfig
{
    /// <summary>Fetches the values; <paramref name="done"/> is told whether that worked.</summary>
    void Request(Action<bool> done);

    /// <summary>The fetched value, or null when there is none.</summary>
    string? Get(string key);
}

/// <summary>
/// The publisher services a world's game talks to: advertising, surfaces, analytics, remote configuration and
/// the distribution channel. Installed once when the main scene is built; asking before that is an error.
/// </summary>
public sealed class PublisherServices
{
    /// <summary>The channel of a desktop build; only "oppo" is treated differently.</summary>
    public const string DesktopChannel = "desktop";

    public const string OppoChannel = "oppo";

    public required IAdvertising Advertising { get; init; }

    public required IAdSurfaces Surfaces { get; init; }

    public required IAnalytics Analytics { get; init; }

    public required IRemoteConfig Remote { get; init; }

    public string Channel { get; init; } = DesktopChannel;

    private sealed class Slot
    {
        public PublisherServices? Installed { get; set; }
    }

    private static Slot SlotOf(World world) => world.Shared(static _ => new Slot());

    public static void Install(World world, PublisherServices services) => SlotOf(world).Installed = services;

    /// <summary>The services of <paramref name="world"/>; an error where none were installed.</summary>
    public static PublisherServices Of(World world) =>
        SlotOf(world).Installed ?? throw new InvalidOperationException("the world has no publisher services; the main scene installs them");

    public static PublisherServices? Find(World world) => SlotOf(world).Installed;
}
