using ShopStack.Game.Ads;

namespace ShopStack.Game.Tests.Ads;

public static class AnalyticsKit
{
    /// <summary>The events a headless game sent: without a data folder they are kept in memory, behind the report's counter.</summary>
    public static MemoryAnalytics Analytics(this GameWorld game) =>
        (MemoryAnalytics)((AnalyticsCounter)PublisherServices.Of(game.World).Analytics).Sink;
}
