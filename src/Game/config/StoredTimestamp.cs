using System.Globalization;

namespace ShopStack.Game.Config;

/// <summary>
/// The text form of saved moments ("player_lastSeen", event end times, idle-shop save dates): the decimal
/// text of a signed 64-bit value whose low 62 bits count 100 ns ticks of the UTC moment since year 1,
/// with bit 63 set and bit 62 clear marking it as a local time (so the text is negative). Older saves
/// may also hold the UTC (bit 62) or unmarked forms of the same encoding. The game computes with UTC.
/// </summary>
public static class StoredTimestamp
{
    /// <summary>
    /// How far a saved moment may lie ahead of now and still be one the game lived: a clock put back a little
    /// (summer time, a network correction). Further ahead, the save or the clock was wrong.
    /// </summary>
    public static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    private const ulong LocalMarker = 0x8000000000000000UL;
    private const ulong UtcMarker = 0x4000000000000000UL;
    private const ulong TickMask = 0x3FFFFFFFFFFFFFFFUL;

    public static string Format(DateTime utc)
    {
        var ticks = (ulong)ToUtc(utc).Ticks;
        return unchecked((long)(ticks | LocalMarker)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reads a stored moment as UTC. Text that is not a 64-bit integer, or whose moment lies outside the
    /// calendar, gives false: the caller treats it as absent or expired, never as a crash.
    /// </summary>
    public static bool TryParse(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text) || !long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return false;
        var bits = unchecked((ulong)value);
        var ticks = (long)(bits & TickMask);
        if (ticks > DateTime.MaxValue.Ticks) return false;
        switch (bits & ~TickMask)
        {
            case LocalMarker:
            case UtcMarker:
                utc = new DateTime(ticks, DateTimeKind.Utc);
                return true;
            case 0:
                return TryLocalWallTimeToUtc(ticks, out utc);
            default:
                return false;
        }
    }

    private static bool TryLocalWallTimeToUtc(long ticks, out DateTime utc)
    {
        try
        {
            utc = TimeZoneInfo.ConvertTimeToUtc(new DateTime(ticks, DateTimeKind.Unspecified), TimeZoneInfo.Local);
            return true;
        }
        catch (ArgumentException)
        {
            utc = default;
            return false;
        }
    }

    private static DateTime ToUtc(DateTime time) => time.Kind switch
    {
        DateTimeKind.Utc => time,
        DateTimeKind.Local => time.ToUniversalTime(),
        _ => DateTime.SpecifyKind(time, DateTimeKind.Utc),
    };
}
