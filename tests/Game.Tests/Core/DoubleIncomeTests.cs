/*
 * Checks the timed double income bonus with two hand-moved clocks: _real, which the bonus reads
 * through a delegate, and _wall, which dates the end kept in the store. Activate writes that end,
 * Tick reports whether the bonus still runs, and StoredRemainingSeconds works out from the store
 * what is left.
 */
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class DoubleIncomeTests
{
    private double _real;
    private readonly ManualWallClock _wall = new(new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc));
    private readonly SettingsStore _store = SettingsStore.InMemory();
    private readonly DoubleIncome _bonus;

    public DoubleIncomeTests() => _bonus = new DoubleIncome(_store, _wall, () => _real);

    /// <summary>
    /// Moves both clocks by the same amount; moving only one would make the running wait and the
    /// stored end disagree.
    /// </summary>
    private void Pass(double seconds)
    {
        _real += seconds;
        _wall.Advance(TimeSpan.FromSeconds(seconds));
    }

    private DateTime StoredEnd()
    {
        Assert.True(StoredTimestamp.TryParse(_store.GetString(StorageKeys.DoubleIncomeExpiration), out var end));
        return end;
    }

    [Fact]
    public void RestartingWhileItRunsRestartsFromNowAndTheStoredEndMatchesTheWait()
    {
        var toggles = new List<bool>();
        _bonus.Toggled += toggles.Add;
        _bonus.Activate(100);
        Pass(30);
        Assert.True(_bonus.Tick());

        _bonus.Activate(50);
        // 70 of the first 100 seconds were left; the new 50 replace them instead of adding up to
        // 120.
        Assert.Equal(_wall.UtcNow.AddSeconds(50), StoredEnd());
        Assert.Equal(50, _bonus.RemainingTime.TotalSeconds, 3);
        Pass(49.9);
        Assert.True(_bonus.Tick());
        Assert.True(_bonus.IsActive);
        Pass(0.1);
        Assert.False(_bonus.Tick());
        Assert.False(_bonus.IsActive);
        Assert.False(_store.HasKey(StorageKeys.DoubleIncomeExpiration));
        Assert.Equal(new[] { true, true, false }, toggles);
    }

    [Theory]
    // what is stored (seconds from now, or text), expected seconds left (null: nothing to resume, key deleted)
    [InlineData("+70", 70f)]
    [InlineData("-10", null)]
    [InlineData("not a number", null)]
    [InlineData("4611686018427387903", null)]
    public void StoredEndResumesWhatIsLeftOrIsDeleted(string stored, float? expected)
    {
        // A leading sign means seconds from now, turned into a stored timestamp; other text goes
        // into the store untouched, to test unreadable values.
        var text = stored[0] is '+' or '-' ? StoredTimestamp.Format(_wall.UtcNow.AddSeconds(double.Parse(stored))) : stored;
        _store.SetString(StorageKeys.DoubleIncomeExpiration, text);
        var remaining = _bonus.StoredRemainingSeconds();
        if (expected is { } left) Assert.Equal(left, remaining!.Value, 2);
        else Assert.Null(remaining);
        Assert.Equal(expected is not null, _store.HasKey(StorageKeys.DoubleIncomeExpiration));
    }
}
