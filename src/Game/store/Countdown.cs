using System.Globalization;

namespace ShopStack.Game.Store;

public static class Countdown
{
    /// <summary>Seconds as a time span, [d.]hh:mm:ss; nothing left shows as 00:00:00.</summary>
    public static string Format(long seconds) =>
        TimeSpan.FromSeconds(Math.Max(seconds, 0)).ToString("c", CultureInfo.InvariantCulture);
}
