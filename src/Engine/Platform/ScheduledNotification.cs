namespace ShopStack.Engine.Platform;

/// <summary>A reminder waiting to be shown at <see cref="FireTimeUtc"/>.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, DateTime FireTimeUtc);
