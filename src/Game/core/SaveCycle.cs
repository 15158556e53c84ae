using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

/// <summary>
/// When and in what order the game saves: every <see cref="Period"/> seconds of real time, and on
/// pause, resume and quit once the game is ready. A save writes the head values (totals), then the
/// floor's objects by kind, then the objects outside the floors, then the tail values (last seen, last
/// minute's earnings, cash). One object that fails to save is logged and the others still save.
/// </summary>
public sealed class SaveCycle
{
    private readonly List<(IPersistent Persistent, FloorSaveOrder Order)> _floorPersistents = new();
    private readonly List<IPersistent> _globalPersistents = new();
    private readonly Func<double> _realTime;
    private readonly Action _writeHead;
    private readonly Action _writeTail;
    private double _due = double.PositiveInfinity;

    public SaveCycle(Func<double> realTime, float period, Action writeHead, Action writeTail)
    {
        _realTime = realTime;
        Period = period;
        _writeHead = writeHead;
        _writeTail = writeTail;
    }

    public float Period { get; }

    /// <summary>Pause and quit save only once this is set: before it, there is nothing restored to save yet.</summary>
    public bool Ready { get; set; }

    /// <summary>Raised after every save, with nothing written after it.</summary>
    public event Action? Saved;

    /// <summary>The floor's saved objects in the order they save.</summary>
    public IReadOnlyList<IPersistent> FloorPersistents => _floorPersistents.ConvertAll(p => p.Persistent);

    /// <summary>
    /// A floor object saves in its kind's place (sites, then idle shops, then shops, then the rest), after
    /// those of its kind registered before it, however late it was built.
    /// </summary>
    public void RegisterFloorPersistent(IPersistent persistent, FloorSaveOrder order)
    {
        if (_floorPersistents.Exists(p => p.Persistent == persistent)) return;
        _floorPersistents.Insert(_floorPersistents.FindLastIndex(p => p.Order <= order) + 1, (persistent, order));
    }

    public void UnregisterFloorPersistent(IPersistent persistent) => _floorPersistents.RemoveAll(p => p.Persistent == persistent);

    public void RegisterGlobalPersistent(IPersistent persistent)
    {
        if (!_globalPersistents.Contains(persistent)) _globalPersistents.Add(persistent);
    }

    /// <summary>Starts counting the period from now; until then <see cref="Tick"/> never saves.</summary>
    public void StartPeriod() => _due = _realTime() + Period;

    /// <summary>Saves when a period has passed since the start or the last periodic save; true when it saved.</summary>
    public bool Tick()
    {
        var now = _realTime();
        if (now < _due) return false;
        _due = now + Period;
        Save();
        return true;
    }

    public void Save()
    {
        _writeHead();
        foreach (var (persistent, _) in _floorPersistents.ToArray()) SaveGuarded(persistent);
        foreach (var persistent in _globalPersistents.ToArray()) SaveGuarded(persistent);
        _writeTail();
        Saved?.Invoke();
    }

    /// <summary>Both a pause and the resume after it save, so a game killed in the background loses nothing.</summary>
    public void OnPause()
    {
        if (Ready) Save();
    }

    /// <summary>Saves and then lets <paramref name="flush"/> put everything on disk before the process ends.</summary>
    public void OnQuit(Action flush)
    {
        if (Ready)
        {
            Save();
            Log.Info("[SAVE] saved on quit");
        }
        flush();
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
}
