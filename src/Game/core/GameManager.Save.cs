using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Earning types whose last minute feeds offline earnings: customers, VIPs and idle shops.</summary>
    public const EarningType LastMinuteTypes = EarningType.Customer | EarningType.CustomerVIP | EarningType.IdleShop;

    /// <summary>Saved objects of the current floor, in the order they must save; the mall issues fill it.</summary>
    private readonly List<IPersistent> _floorPersistents = new();

    /// <summary>Objects outside the floors that save after the floor (the player, the tutorial).</summary>
    private readonly List<IPersistent> _globalPersistents = new();

    /// <summary>Raised after every save, with nothing written after it (tests and the report listen).</summary>
    public event Action? Saved;

    public void RegisterFloorPersistent(IPersistent persistent)
    {
        if (!_floorPersistents.Contains(persistent)) _floorPersistents.Add(persistent);
    }

    public void UnregisterFloorPersistent(IPersistent persistent) => _floorPersistents.Remove(persistent);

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
        foreach (var persistent in _floorPersistents.ToArray()) SaveGuarded(persistent);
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
