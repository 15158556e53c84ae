/*
 * Checks SaveCycle alone, without a game world: a hand-set clock stands in for time, and the head,
 * the tail and the registered objects write their names into one shared list. The order and number
 * of names in that list show what was saved and when.
 */
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class SaveCycleTests
{
    private double _now;
    private readonly List<string> _written = new();
    private readonly SaveCycle _cycle;

    public SaveCycleTests() => _cycle = new SaveCycle(() => _now, 10f, () => _written.Add("head"), () => _written.Add("tail"));

    /// <summary>
    /// Adds its key to the list when saved, or throws instead, to play an object whose save fails.
    /// </summary>
    private sealed class Recorder(string key, List<string> written, bool fails = false) : IPersistent
    {
        public string StorageKey() => key;

        public void SaveState()
        {
            if (fails) throw new InvalidOperationException("disk full");
            written.Add(key);
        }

        public void LoadState() { }
    }

    /// <summary>
    /// The failing object must not stop those after it. The site, registered under two kinds, is
    /// saved once and in its earlier place; shops of the same kind keep their order of
    /// registration.
    /// </summary>
    [Fact]
    public void SavesHeadThenFloorObjectsByKindThenGlobalsThenTailWhateverTheRegistrationOrder()
    {
        _cycle.RegisterGlobalPersistent(new Recorder("player", _written));
        _cycle.RegisterFloorPersistent(new Recorder("shop-a", _written), FloorSaveOrder.Shops);
        _cycle.RegisterFloorPersistent(new Recorder("other", _written), FloorSaveOrder.Other);
        _cycle.RegisterFloorPersistent(new Recorder("broken", _written, fails: true), FloorSaveOrder.IdleShops);
        var site = new Recorder("site", _written);
        _cycle.RegisterFloorPersistent(site, FloorSaveOrder.ConstructionSites);
        _cycle.RegisterFloorPersistent(site, FloorSaveOrder.Other);
        _cycle.RegisterFloorPersistent(new Recorder("shop-b", _written), FloorSaveOrder.Shops);
        var gone = new Recorder("gone", _written);
        _cycle.RegisterFloorPersistent(gone, FloorSaveOrder.Shops);
        _cycle.UnregisterFloorPersistent(gone);
        var saves = 0;
        _cycle.Saved += () => saves++;

        _cycle.Save();

        Assert.Equal(new[] { "head", "site", "shop-a", "shop-b", "other", "player", "tail" }, _written);
        Assert.Equal(1, saves);
    }

    /// <summary>
    /// Nothing is due before StartPeriod. Started at 3, the first save is due at 13 and happens at
    /// 13.5; the next is due ten seconds after that save, at 23.5 and not at 23. Two saves write
    /// head and tail each, hence four entries.
    /// </summary>
    [Fact]
    public void SavesOncePerPeriodCountedFromTheStartAndFromEachSave()
    {
        _now = 3;
        Assert.False(_cycle.Tick());
        _cycle.StartPeriod();
        _now = 12.99;
        Assert.False(_cycle.Tick());
        _now = 13.5;
        Assert.True(_cycle.Tick());
        Assert.False(_cycle.Tick());
        _now = 23.4;
        Assert.False(_cycle.Tick());
        _now = 23.5;
        Assert.True(_cycle.Tick());
        Assert.Equal(4, _written.Count);
    }

    /// <summary>
    /// Before Ready is set, quitting flushes but writes nothing. Afterwards two pauses and a quit
    /// make three saves of two entries each.
    /// </summary>
    [Fact]
    public void PauseResumeAndQuitSaveOnlyOnceReadyAndQuitAlwaysFlushes()
    {
        var flushes = 0;
        _cycle.OnPause();
        _cycle.OnQuit(() => flushes++);
        Assert.Empty(_written);
        Assert.Equal(1, flushes);

        _cycle.Ready = true;
        _cycle.OnPause();
        _cycle.OnPause();
        _cycle.OnQuit(() => flushes++);
        Assert.Equal(6, _written.Count);
        Assert.Equal(2, flushes);
    }
}
