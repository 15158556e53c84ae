using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Earning types whose last minute feeds offline earnings: customers, VIPs and idle shops.</summary>
    public const EarningType LastMinuteTypes = EarningType.Customer | EarningType.CustomerVIP | EarningType.IdleShop;

    /// <summary>Saved objects of the current floor, kept in the order they must save.</summary>
    private readonly List<(IPersistent Persistent, FloorSaveOrder Order)> _floorPersistents = new();

    /// <summary>Objects outside the floors that save after the floor (the player, the tutorial).</summary>
    private readonly List<IPersistent> _globalPersistents = new();

    /// <summary>Raised after every save, with nothing written after it (tests and the report listen).</summary>
    public event Action? Saved;

    /// <summary>
    /// A floor object saves in its kind's place (sites, then idle shops, then shops, then the rest), after
    /// those of its kind registered before it, however late it was built.
    /// </summary>
    public void RegisterFloorPersistent(IPersistent persistent, FloorSaveOrder order = FloorSaveOrder.Other)
    {
        if (_floorPersistents.Exists(p => p.Persistent == persistent)) return;
        _floorPersistents.Insert(_floorPersistents.FindLastIndex(p => p.Order <= order) + 1, (persistent, order));
    }

    public void UnregisterFloorPersistent(IPersistent persistent) => _floorPersistents.RemoveAll(p => p.Persistent == persistent);

    /// <summary>The floor's saved objects in the order they save.</summary>
    public IReadOnlyList<IPersistent> FloorPersistents => _floorPersistents.ConvertAll(p => p.Persistent);

    public void RegisterGlobalPersistent(IPersistent persistent)
    {
        if (!_globalPersistents.Contains(persistent)) _globalPersistents.Add(persistent);
    }

    private IEnumerator<object?> PeriodicSave(float interval)
    {
        while (true)
        {
            yield return Wait.RealSeconds(interval);
            SaveState();
        }
    }

    /// <summary>Writes the game's state in its fixed order: totals, the floor, the player and tutorial, then last-seen, last minute's earnings and cash.</summary>
    public void SaveState()
    {
        Store.SetInt(TotalEarningsKey, _totalEarnings);
        Store.SetInt(TotalVIPEarningsKey, _totalEarningsVip);
        foreach (var (persistent, _) in _floorPersistents.ToArray()) SaveGuarded(persistent);
        foreach (var persistent in _globalPersistents.ToArray()) SaveGuarded(persistent);
        Store.SetString(LastSeenKey, StoredTimestamp.Format(World.WallClock.UtcNow));
        Store.SetInt(LastMinutelyEarnings, CalculatePastEarnings(60, LastMinuteTypes, -1));
        CurrentGame.money = _cash;
        if (MigrateData) FinishMigration();
        Saved?.Invoke();
    }

    private static void SaveGuarded(IPersistent persistent)
    {
        try
        {
            persistent.SaveState();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"saving {persistent.StorageKey()}");
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_initialized) SaveState();
        FreezeAndMuteGame(paused);
    }

    protected override void OnApplicationFocus(bool focused) => FreezeAndMuteGame(!focused);

    protected override void OnApplicationQuit()
    {
        if (_initialized) SaveState();
        World.Settings.Flush();
    }
}
