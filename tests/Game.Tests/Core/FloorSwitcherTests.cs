/*
 * Checks the order of steps when FloorSwitcher changes, leaves or reopens a floor. The fake Host
 * logs each call the switcher makes and holds back the load and unload callbacks, so a test can
 * look at the state in the middle of a switch and then let it end with FinishAll.
 */
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class FloorSwitcherTests
{
    /// <summary>Scene loads and unloads finish only when the test says so, as they do a frame or more later in the game.</summary>
    private sealed class Host : IFloorHost
    {
        public readonly List<string> Calls = new();
        public readonly Queue<Action> Pending = new();

        /// <summary>
        /// Valid indexes are 0 to 2, so the tests use -1 and 3 as floors just outside the range.
        /// </summary>
        public int FloorCount => 3;

        public string FloorName(int index) => $"F{index}";

        public bool CanLoadFloor(int index) => true;

        public void SetPlayerActive(bool active) => Calls.Add(active ? "player on" : "player off");

        public void PlacePlayer(int floor, int spawnPoint) => Calls.Add($"place {floor}/{spawnPoint}");

        public void Save() => Calls.Add("save");

        public void StopFloor(int index) => Calls.Add($"stop {index}");

        public void LoadFloor(int index, Action loaded)
        {
            Calls.Add($"load {index}");
            Pending.Enqueue(loaded);
        }

        public void UnloadFloor(int index, Action unloaded)
        {
            Calls.Add($"unload {index}");
            Pending.Enqueue(unloaded);
        }

        public void AfterSwitch() => Calls.Add("after");

        /// <summary>
        /// Runs until the queue is empty, not once over its first contents, so work that a callback
        /// enqueues in turn also finishes within this call.
        /// </summary>
        public void FinishAll()
        {
            while (Pending.TryDequeue(out var done)) done();
        }
    }

    private readonly Host _host = new();
    private readonly FloorSwitcher _switcher;

    public FloorSwitcherTests() => _switcher = new FloorSwitcher(_host);

    [Fact]
    public void ASwitchSavesBeforeLeavingLoadsBeforeUnloadingAndRefusesAnotherUntilItEnds()
    {
        _switcher.Switched += (from, to) => _host.Calls.Add($"switched {from}->{to}");

        // The text is built when the callback runs, so "callback on 2" proves that ActiveIndex has
        // changed by then; before FinishAll it is still 0.
        Assert.True(_switcher.Switch(2, 1, () => _host.Calls.Add($"callback on {_switcher.ActiveIndex}")));
        Assert.True(_switcher.IsSwitching);
        Assert.Equal(0, _switcher.ActiveIndex);
        Assert.False(_switcher.Switch(1, 0, () => _host.Calls.Add("second callback")));
        _host.FinishAll();

        Assert.False(_switcher.IsSwitching);
        Assert.Equal(2, _switcher.ActiveIndex);
        Assert.Equal(new[]
        {
            "player off", "save", "stop 0", "load 2", "unload 0", "player on", "place 2/1", "callback on 2", "switched 0->2", "after",
        }, _host.Calls);
    }

    [Theory]
    // floor asked for, accepted, callback runs
    [InlineData(0, true, true)]
    [InlineData(-1, false, false)]
    [InlineData(3, false, false)]
    public void TheShownFloorOnlyCallsBackAndAMissingFloorIsRefused(int floor, bool accepted, bool calledBack)
    {
        var called = false;
        // Floor 0 is already shown, so its callback has to run inside Switch itself: nothing is
        // pending and FinishAll is not called.
        Assert.Equal(accepted, _switcher.Switch(floor, 0, () => called = true));
        Assert.Equal(calledBack, called);
        Assert.Empty(_host.Calls);
        Assert.False(_switcher.IsSwitching);
    }

    [Fact]
    public void LeavingAndComingBackKeepsTheActiveFloor()
    {
        _switcher.Switch(1, 0, null);
        _host.FinishAll();
        _host.Calls.Clear();
        var calls = 0;

        _switcher.UnloadActive(() => calls++);
        _host.FinishAll();
        _switcher.LoadLastActive(() => calls++);
        _host.FinishAll();

        Assert.Equal(2, calls);
        Assert.Equal(1, _switcher.ActiveIndex);
        // Floor 1 is remembered while it is unloaded. Reopening it logs neither "place" nor
        // "after", so the player is not moved to a spawn point.
        Assert.Equal(new[] { "player off", "save", "stop 1", "unload 1", "load 1", "player on" }, _host.Calls);
    }
}
