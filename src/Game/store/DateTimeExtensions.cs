using System.Globalization;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;

namespace ShopStack.Game.Store;

public static class DateTimeExtensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The clock reading less 1970-01-01 00:00:00 in whole seconds (the fraction dropped), whatever its zone.</summary>
    public static long TotalSeconds(DateTime dateTime) =>
        (long)Math.Truncate((DateTime.SpecifyKind(dateTime, DateTimeKind.Unspecified) - Epoch).TotalSeconds);

    /// <summary>The wall clock as the player's own calendar reads it: offers and the daily gift go by local time.</summary>
    public static DateTime LocalNow(this IWallClock clock) => clock.UtcNow.ToLocalTime();
}

/// <summary>Instants kept as decimal text of whole seconds; text that is not one is reported and read as absent.</summary>
internal static class StoredSeconds
{
    public static string Format(long seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    public static long? TryRead(SettingsStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        var text = store.GetString(key);
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds)) return seconds;
        Log.Warning($"[STORE] '{key}' holds '{text}', which is no instant; it starts again");
        return null;
    }
}
