namespace ShopStack.Engine.Platform;

/// <summary>
/// Local reminders posted by the device while the game is closed ("your shops have earned..."),
/// all under one channel set up at start.
/// </summary>
public interface INotifications
{
    /// <summary>The channel set up by <see cref="Initialize"/>, or null before.</summary>
    NotificationChannel? Channel { get; }

    /// <summary>Sets up the channel. False (with an error logged) for a channel without id or name.</summary>
    bool Initialize(NotificationChannel channel);

    /// <summary>
    /// Schedules a reminder; returns its id, or null when refused: not initialised, no title, or a
    /// fire time that is not in the future.
    /// </summary>
    int? Schedule(string title, string text, DateTime fireTimeUtc);

    /// <summary>Withdraws every reminder not yet shown (the player came back early).</summary>
    void CancelAll();

    /// <summary>Reminders scheduled and not cancelled, in fire-time order.</summary>
    IReadOnlyList<ScheduledNotification> Scheduled { get; }
}
