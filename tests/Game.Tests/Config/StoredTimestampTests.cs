/*
 * Checks the text form of stored times: Format and TryParse must round-trip a UTC moment, agree
 * with DateTime.ToBinary for local times, and reject bad text by returning false.
 */
using ShopStack.Game.Config;
using Xunit;

namespace ShopStack.Game.Tests.Config;

public class StoredTimestampTests
{
    [Fact]
    public void LocalMarkedFormRoundTripsAsUtc()
    {
        var moment = new DateTime(2026, 3, 29, 1, 30, 0, DateTimeKind.Utc);
        var text = StoredTimestamp.Format(moment);
        // ToBinary marks local times in the highest bit of the 64-bit number, which makes the
        // written value negative.
        Assert.StartsWith("-", text);
        Assert.True(StoredTimestamp.TryParse(text, out var back));
        Assert.Equal(moment, back);
        Assert.Equal(DateTimeKind.Utc, back.Kind);
    }

    [Fact]
    public void TheFormMatchesTheRuntimesLocalBinaryEncoding()
    {
        var local = new DateTime(2025, 7, 1, 12, 0, 0, DateTimeKind.Local);
        var text = local.ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(StoredTimestamp.TryParse(text, out var utc));
        Assert.Equal(local.ToUniversalTime(), utc);
    }

    /// <summary>
    /// The rows cover missing text, non-numeric text, a number too large for 64 bits, and numbers
    /// that do parse as 64-bit values yet must still be refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("99999999999999999999")]
    [InlineData("-1")]
    [InlineData("4611686018427387903")]
    [InlineData("-4611686018427387905")]
    public void UnreadableOrOutOfRangeTextCountsAsAbsent(string? text) =>
        Assert.False(StoredTimestamp.TryParse(text, out _));
}
