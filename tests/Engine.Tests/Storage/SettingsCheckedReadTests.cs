/*
 * Checks the settings reads that take a default, a lower and an upper bound. A stored number
 * outside the range is replaced according to the OutOfRange choice and logged as a warning, while
 * a missing key or one of another type quietly gives the default. The stores live in memory, so no
 * test touches the disk.
 */
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Storage;

public class SettingsCheckedReadTests
{
    /// <summary>
    /// Clamping applies to finite numbers only: -1e30 becomes the bound 0 and 1e30 becomes 100, but
    /// NaN and negative infinity give the default 5 even under Clamp.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, OutOfRange.Clamp, 5f)]
    [InlineData(float.NegativeInfinity, OutOfRange.Clamp, 5f)]
    [InlineData(float.PositiveInfinity, OutOfRange.UseDefault, 5f)]
    [InlineData(-1e30f, OutOfRange.UseDefault, 5f)]
    [InlineData(-1e30f, OutOfRange.Clamp, 0f)]
    [InlineData(1e30f, OutOfRange.Clamp, 100f)]
    public void A_float_the_game_cannot_use_gives_the_default_or_the_bound_with_one_warning_per_key(float stored, OutOfRange outOfRange, float expected)
    {
        var store = SettingsStore.InMemory();
        store.SetFloat("Kiosk_Gold", stored);
        using var log = new LogCapture("\"Kiosk_Gold\"");

        Assert.Equal(expected, store.GetFloat("Kiosk_Gold", 5f, 0f, 100f, outOfRange));
        // The second read must give the same value without adding a second warning for the key.
        Assert.Equal(expected, store.GetFloat("Kiosk_Gold", 5f, 0f, 100f, outOfRange));

        Assert.Contains($"using {expected}", Assert.Single(log.At(LogLevel.Warning)));
        Assert.Equal(BitConverter.SingleToInt32Bits(stored), BitConverter.SingleToInt32Bits(store.GetFloat("Kiosk_Gold"))); // the store itself keeps what it was given
    }

    /// <summary>
    /// The range is 0 to 10 with default 3, bounds included: 0 is kept without a warning, 12 clamps
    /// to 10, and the lowest int falls back to 3.
    /// </summary>
    [Theory]
    [InlineData(7, OutOfRange.UseDefault, 7, false)]
    [InlineData(0, OutOfRange.UseDefault, 0, false)]
    [InlineData(-2147483648, OutOfRange.UseDefault, 3, true)]
    [InlineData(12, OutOfRange.Clamp, 10, true)]
    [InlineData(-1, OutOfRange.Clamp, 0, true)]
    public void A_whole_number_outside_its_range_is_replaced_and_one_inside_is_kept(int stored, OutOfRange outOfRange, int expected, bool warned)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("money", stored);
        using var log = new LogCapture("\"money\"");

        Assert.Equal(expected, store.GetInt("money", 3, 0, 10, outOfRange));

        Assert.Equal(warned ? 1 : 0, log.At(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_missing_key_or_one_of_another_type_is_the_default_without_a_warning()
    {
        var store = SettingsStore.InMemory();
        store.SetString("level", "high");
        using var log = new LogCapture("SETTINGS");

        // The key exists but holds a string, so the integer read treats it as absent.
        Assert.Equal(2, store.GetInt("level", 2, 0, 10));
        Assert.Equal(1.5f, store.GetFloat("absent", 1.5f, 0f, 10f));
        Assert.Empty(log.Lines);
    }
}
