/*
 * Checks how single values lie in the settings store and in which order a save writes them. The
 * static switches and counters of CurrentGame and OrvoSounds work on the world created last, so
 * each test builds a world before touching them.
 */
using ShopStack.Engine;
using ShopStack.Engine.Storage;
using ShopStack.Game.Audio;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class StoredValuesTests
{
    /// <summary>
    /// Only 1 reads as on. An absent key reads as on too, and reading it stores the 1; any other
    /// number, such as 2 or 5, reads as off and is left in the store unchanged.
    /// </summary>
    [Theory]
    // key, value stored before (null: absent), what the switch reads, what is stored afterwards
    [InlineData(StorageKeys.HapticState, null, true, 1)]
    [InlineData(StorageKeys.HapticState, 0, false, 0)]
    [InlineData(StorageKeys.HapticState, 2, false, 2)]
    [InlineData(StorageKeys.EffectsState, null, true, 1)]
    [InlineData(StorageKeys.EffectsState, 0, false, 0)]
    [InlineData(StorageKeys.MusicState, null, true, 1)]
    [InlineData(StorageKeys.MusicState, 5, false, 5)]
    public void OnOffSwitchesDefaultToOnAndReadOnlyOneAsOn(string key, int? stored, bool reads, int afterwards)
    {
        using var world = new World();
        if (stored is { } value) world.Settings.SetInt(key, value);
        var on = key switch
        {
            StorageKeys.HapticState => CurrentGame.hapticState,
            StorageKeys.EffectsState => OrvoSounds.fxState,
            _ => OrvoSounds.musicState,
        };
        Assert.Equal(reads, on);
        // The fallback of -1 would show up here if reading an absent switch had not stored its
        // default.
        Assert.Equal(afterwards, world.Settings.GetInt(key, -1));
    }

    [Fact]
    public void TicketsAndMoneyAreKeptAsPlainIntegers()
    {
        using var world = new World();
        Assert.Equal(0, CurrentGame.rushTicket);
        Assert.Equal(0, CurrentGame.vipDayTicket);
        CurrentGame.rushTicket += 3;
        CurrentGame.vipDayTicket = 2;
        CurrentGame.money = 77;
        Assert.Equal(3, world.Settings.GetInt(StorageKeys.RushTicket));
        Assert.Equal(2, world.Settings.GetInt(StorageKeys.VipDayTicket));
        Assert.Equal(77, world.Settings.GetInt(StorageKeys.Money));
        // Setting the switch must reach the world's haptics at once, not just the store.
        CurrentGame.hapticState = false;
        Assert.False(world.Haptics.Enabled);
    }

    /// <summary>
    /// The probes note what the store holds at the moment they are saved. The totals must already
    /// be there when the site saves, while the 42 must still be missing when the tutorial does, so
    /// the money is written after the global objects.
    /// </summary>
    [Fact]
    public void SaveWritesInItsFixedOrder()
    {
        var store = SettingsStore.InMemory();
        using var game = new GameWorld(store);
        game.Run(0.3);
        var order = new List<string>();
        game.Manager.RegisterFloorPersistent(new Probe("site", store, order));
        game.Manager.RegisterFloorPersistent(new Probe("shop", store, order));
        game.Manager.RegisterGlobalPersistent(new Probe("tutorial", store, order));
        game.Manager.ChangeCash(42);
        game.Manager.SaveState();

        // The notes starting with "saw" share the list with the names, so they are filtered out
        // before the order is compared.
        Assert.Equal(new[] { "site", "shop", "tutorial" }, order.Where(o => !o.StartsWith("saw")).ToArray());
        Assert.Contains("saw totals before site", order);
        Assert.Contains("saw old money at tutorial", order);
        Assert.Equal(42, store.GetInt(StorageKeys.Money));
    }

    /// <summary>Notes when it saves and what the store already held at that moment.</summary>
    private sealed class Probe(string name, SettingsStore store, List<string> order) : IPersistent
    {
        public string StorageKey() => name;

        public void LoadState() { }

        public void SaveState()
        {
            order.Add(name);
            if (name == "site" && store.HasKey(StorageKeys.TotalEarnings)) order.Add("saw totals before site");
            if (name == "tutorial" && store.GetInt(StorageKeys.Money) != 42) order.Add("saw old money at tutorial");
        }
    }
}
