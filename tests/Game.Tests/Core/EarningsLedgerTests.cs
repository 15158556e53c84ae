/*
 * Checks how EarningsLedger sums recorded earnings by age, type and floor, and which value
 * Banknotes gives an amount. The ledger gets its clock and its 120 second keeping time as
 * delegates, so a test ages entries by setting _now.
 */
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class EarningsLedgerTests
{
    private double _now;
    private readonly EarningsLedger _ledger;

    public EarningsLedgerTests() => _ledger = new EarningsLedger(() => _now, () => 120f);

    [Fact]
    public void SumsByTypeFloorAndAgeAndDropsExpiredEntries()
    {
        _ledger.Record(10, EarningType.Customer, 0);
        _ledger.Record(20, EarningType.IdleShop, 1);
        _now = 50;
        _ledger.Record(5, EarningType.CustomerVIP, 0);
        _ledger.Record(7, EarningType.Offline, 0);
        _now = 100;

        const EarningType lastMinute = EarningType.Customer | EarningType.CustomerVIP | EarningType.IdleShop;
        // At 100, a 60 second window reaches back to 40, so only the entries from 50 count; the 7
        // is Offline and not in the filter. Floor -1 means all floors.
        Assert.Equal(5, _ledger.CalculatePastEarnings(60, lastMinute, -1));
        Assert.Equal(35, _ledger.CalculatePastEarnings(120, lastMinute, -1));
        Assert.Equal(15, _ledger.CalculatePastEarnings(120, lastMinute, 0));
        Assert.Equal(35, _ledger.CalculatePastEarnings(1000, lastMinute, -1));
        Assert.Equal(4, _ledger.Count);

        // The two entries from time 0 are now 150 seconds old and dropped; those from 50 are 100
        // seconds old and stay.
        _now = 150;
        Assert.Equal(0, _ledger.CalculatePastEarnings(10, EarningType.Bonus, -1));
        Assert.Equal(2, _ledger.Count);
    }

    [Fact]
    public void NoneIsInEveryFilterAndLargeSumsCapInsteadOfWrapping()
    {
        _ledger.Record(int.MaxValue, EarningType.None, 0);
        _ledger.Record(int.MaxValue, EarningType.Customer, 0);
        Assert.Equal(int.MaxValue, _ledger.CalculatePastEarnings(60, EarningType.Customer, -1));
        Assert.True(EarningType.None.IsIncludedIn(EarningType.Bonus));
        // A combined type needs all its flags in the filter, not just one.
        Assert.False((EarningType.Customer | EarningType.Bonus).IsIncludedIn(EarningType.Customer));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(10, 3)]
    [InlineData(100, 5)]
    [InlineData(101, 5)]
    [InlineData(1000, 12)]
    [InlineData(5000, 44)]
    [InlineData(0, 1)]
    public void BanknoteValues(int amount, int value) => Assert.Equal(value, Banknotes.ValueFor(amount));
}
