using ShopStack.Engine.Routines;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Earning types whose last minute feeds offline earnings: customers, VIPs and idle shops.</summary>
    public const EarningType LastMinuteTypes = EarningType.Customer | EarningType.CustomerVIP | EarningType.IdleShop;

    private SaveCycle? _saveCycle;

    /// <summary>When and in what order the game saves; floor objects register with it as they are built.</summary>
    public SaveCycle Saves => _saveCycle ??= new SaveCycle(() => World.Time.UnscaledTime, PeriodicSaveInterval, WriteTotals, WriteClosingValues);

    /// <summary>Raised after every save, with nothing written after it (tests and the report listen).</summary>
    public event Action? Saved
    {
        add => Saves.Saved += value;
        remove => Saves.Saved -= value;
    }

    public void RegisterFloorPersistent(IPersistent persistent, FloorSaveOrder order = FloorSaveOrder.Other) =>
        Saves.RegisterFloorPersistent(persistent, order);

    public void UnregisterFloorPersistent(IPersistent persistent) => Saves.UnregisterFloorPersistent(persistent);

    /// <summary>The floor's saved objects in the order they save.</summary>
    public IReadOnlyList<IPersistent> FloorPersistents => Saves.FloorPersistents;

    public void RegisterGlobalPersistent(IPersistent persistent) => Saves.RegisterGlobalPersistent(persistent);

    /// <summary>Looked at every frame, so the period counts real time whatever the time scale.</summary>
    private IEnumerator<object?> PeriodicSave()
    {
        Saves.StartPeriod();
        while (true)
        {
            Saves.Tick();
            yield return null;
        }
    }

    /// <summary>Writes the game's state in its fixed order: totals, the floor, the player and tutorial, then last-seen, last minute's earnings and cash.</summary>
    public void SaveState() => Saves.Save();

    private void WriteTotals()
    {
        Store.SetInt(TotalEarningsKey, _totalEarnings);
        Store.SetInt(TotalVIPEarningsKey, _totalEarningsVip);
    }

    private void WriteClosingValues()
    {
        Store.SetString(LastSeenKey, StoredTimestamp.Format(World.WallClock.UtcNow));
        Store.SetInt(LastMinutelyEarnings, CalculatePastEarnings(60, LastMinuteTypes, -1));
        CurrentGame.money = _cash;
        if (MigrateData) FinishMigration();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Saves.OnPause();
        if (!paused) ResetInterstitialTimer();
        FreezeAndMuteGame(FreezeReason.Paused, paused);
    }

    protected override void OnApplicationFocus(bool focused) => FreezeAndMuteGame(FreezeReason.Unfocused, !focused);

    /// <summary>Raised as the program quits, before the quit save: what is owed to the cash is paid in now (a running arcade visit).</summary>
    public event Action? Quitting;

    protected override void OnApplicationQuit()
    {
        Quitting?.Invoke();
        Saves.OnQuit(() => World.Settings.Flush());
    }
}
