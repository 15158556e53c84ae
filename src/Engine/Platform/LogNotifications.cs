/*
 * Checks reminder requests and keeps accepted ones in memory. Initialize must succeed first,
 * because Schedule refuses without a channel and stamps its id on the reminder. Entries outlast
 * their fire time, until CancelAll empties the list.
 */
using System.Globalization;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Time;

namespace ShopStack.Engine.Platform;

/// <summary>
/// Notifications for a desktop: nothing is posted to the operating system, but every request is
/// checked as a phone would check it, logged, and kept in <see cref="Scheduled"/> so the game's
/// reminder logic can be inspected and tested.
/// </summary>
public sealed class LogNotifications : INotifications
{
    private readonly IWallClock _clock;
    private readonly List<ScheduledNotification> _scheduled = new();
    /// <summary>
    /// Not reset by CancelAll, so a cancelled reminder's id is not handed out again by this
    /// instance.
    /// </summary>
    private int _nextId = 1;

    public LogNotifications(IWallClock? clock = null) => _clock = clock ?? new SystemWallClock();

    public NotificationChannel? Channel { get; private set; }

    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled;

    public bool Initialize(NotificationChannel channel)
    {
        // A refused channel leaves any earlier one in place.
        if (string.IsNullOrWhiteSpace(channel.Id) || string.IsNullOrWhiteSpace(channel.Name))
        {
            Log.Error("[NOTIFY] a notification channel needs an id and a name");
            return false;
        }
        Channel = channel;
        Log.Info($"[NOTIFY] channel '{channel.Id}' ({channel.Name}) ready");
        return true;
    }

    public int? Schedule(string title, string text, DateTime fireTimeUtc)
    {
        // Only Local times are shifted; an Unspecified 09:00 is taken as 09:00 UTC.
        var fireTime = fireTimeUtc.Kind == DateTimeKind.Local ? fireTimeUtc.ToUniversalTime() : DateTime.SpecifyKind(fireTimeUtc, DateTimeKind.Utc);
        // The first failing check gives the reason; a null result also guarantees Channel is set
        // below.
        var refusal = Channel is null ? "the channel is not set up"
            : string.IsNullOrWhiteSpace(title) ? "it has no title"
            : fireTime <= _clock.UtcNow ? $"its fire time {Stamp(fireTime)} is not in the future"
            : null;
        if (refusal is not null)
        {
            Log.Warning($"[NOTIFY] refused '{title}': {refusal}");
            return null;
        }
        var notification = new ScheduledNotification(_nextId++, Channel!.Id, title, text, fireTime);
        // Strictly later, so equal times keep request order: adding 10:00 to [10:00, 12:00] gives
        // index 1. With none later, -1 means append.
        var at = _scheduled.FindIndex(n => n.FireTimeUtc > fireTime);
        _scheduled.Insert(at < 0 ? _scheduled.Count : at, notification);
        Log.Info($"[NOTIFY] #{notification.Id} '{title}' at {Stamp(fireTime)}");
        return notification.Id;
    }

    public void CancelAll()
    {
        // Logged before clearing, while the count still stands.
        Log.Info($"[NOTIFY] cancelled {_scheduled.Count} scheduled");
        _scheduled.Clear();
    }

    /// <summary>
    /// The quoted Z is literal text and converts nothing, so the caller must pass UTC.
    /// </summary>
    private static string Stamp(DateTime utc) => utc.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
}
