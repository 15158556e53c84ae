using System.Globalization;

namespace ShopStack.Game.UI;

/// <summary>
/// How the HUD writes what is left of a bonus and how many tickets there are. Minutes and hours are counted in full
/// (an hour and a half reads 90:00, a day and an hour 25:00:00), never wrapped at the next unit.
/// </summary>
public static class HudTimers
{
    /// <summary>Badges stop counting here.</summary>
    public const int MostTicketsShown = 99;

    /// <summary>Whole seconds left, never below zero (a bonus that just ended reads 0:00 until its button changes).</summary>
    public static long WholeSeconds(TimeSpan remaining) => Math.Max(0L, (long)Math.Floor(remaining.TotalSeconds));

    /// <summary>The minutes and two-digit seconds of <paramref name="seconds"/>: 61 gives ("1", "01").</summary>
    public static (string Minutes, string Seconds) MinutesSeconds(long seconds) =>
        ((seconds / 60).ToString(CultureInfo.InvariantCulture), (seconds % 60).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>The hours, two-digit minutes and two-digit seconds of <paramref name="seconds"/>: 3725 gives ("1", "02", "05").</summary>
    public static (string Hours, string Minutes, string Seconds) HoursMinutesSeconds(long seconds) =>
        ((seconds / 3600).ToString(CultureInfo.InvariantCulture), (seconds / 60 % 60).ToString("00", CultureInfo.InvariantCulture),
            (seconds % 60).ToString("00", CultureInfo.InvariantCulture));

    /// <summary>The count, or null when there are more than a badge shows (the caller writes "99+").</summary>
    public static string? TicketCount(int tickets) => tickets <= MostTicketsShown ? tickets.ToString(CultureInfo.InvariantCulture) : null;
}
