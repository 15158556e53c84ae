/*
 * Checks that LogNotifications takes reminders only after a valid channel is set, keeps them
 * ordered by fire time and refuses an empty title or a time that is not in the future. A clock
 * fixed at Now makes the offsets exact, and xUnit builds a new instance of the class for each
 * test, so the schedule starts empty.
 */
using ShopStack.Engine.Platform;
using ShopStack.Engine.Time;
using Xunit;

namespace ShopStack.Engine.Tests.Platform;

public class LogNotificationsTests
{
    private static readonly DateTime Now = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private static readonly NotificationChannel Reminders = new("reminders", "Shop reminders", "When your shops have earned a pile",
        HighPriority: true, Style: NotificationStyle.BigText, Visibility: NotificationVisibility.Private);

    private readonly LogNotifications _notifications = new(new ManualWallClock(Now));

    [Fact]
    public void Scheduled_reminders_are_kept_in_fire_order_under_the_channel_until_cancelled()
    {
        Assert.True(_notifications.Initialize(Reminders));

        // The later one is scheduled first, so the expected order can only come from the fire
        // times.
        var later = _notifications.Schedule("Full tills", "Come and collect", Now.AddHours(8));
        var sooner = _notifications.Schedule("Rush hour", "Shoppers are queuing", Now.AddHours(1));

        Assert.NotNull(later);
        Assert.NotEqual(later, sooner);
        Assert.Equal(
            [new ScheduledNotification(sooner!.Value, "reminders", "Rush hour", "Shoppers are queuing", Now.AddHours(1)),
             new ScheduledNotification(later!.Value, "reminders", "Full tills", "Come and collect", Now.AddHours(8))],
            _notifications.Scheduled);

        _notifications.CancelAll();
        Assert.Empty(_notifications.Scheduled);
    }

    /// <summary>
    /// Each row breaks one rule alone: the empty title has a good time, and a time of exactly Now
    /// already counts as too late.
    /// </summary>
    public static TheoryData<string, int> Refusals => new()
    {
        { "", 60 },
        { "Too late", 0 },
        { "In the past", -60 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Reminders_without_a_title_or_a_future_fire_time_are_refused(string title, int minutesFromNow)
    {
        _notifications.Initialize(Reminders);

        Assert.Null(_notifications.Schedule(title, "text", Now.AddMinutes(minutesFromNow)));
        Assert.Empty(_notifications.Scheduled);
    }

    [Fact]
    public void Nothing_is_scheduled_before_a_valid_channel_is_set_up()
    {
        // A blank Id is refused and leaves Channel null, so Schedule returns null despite a good
        // title and time.
        Assert.False(_notifications.Initialize(Reminders with { Id = " " }));
        Assert.Null(_notifications.Channel);
        Assert.Null(_notifications.Schedule("Early", "text", Now.AddHours(1)));
        Assert.Empty(_notifications.Scheduled);
    }
}
