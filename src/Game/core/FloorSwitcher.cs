using ShopStack.Engine.Diagnostics;

namespace ShopStack.Game.Core;

/// <summary>What a floor switch asks of the game: the player, the save, and loading and unloading floor scenes.</summary>
public interface IFloorHost
{
    int FloorCount { get; }

    string FloorName(int index);

    /// <summary>The floor's scene can be built (a floor listed under a scene name nobody registered cannot).</summary>
    bool CanLoadFloor(int index);

    void SetPlayerActive(bool active);

    void PlacePlayer(int floor, int spawnPoint);

    void Save();

    /// <summary>Switches a saved floor's objects off so none of its routines act while it waits to be unloaded.</summary>
    void StopFloor(int index);

    /// <summary>Loads a floor (at once when it is already loaded) and calls back once it is shown.</summary>
    void LoadFloor(int index, Action loaded);

    void UnloadFloor(int index, Action unloaded);

    /// <summary>Runs last after a switch, once its listeners have heard of it.</summary>
    void AfterSwitch();
}

/// <summary>
/// Which floor is shown and the moves between floors: save, load the new floor, unload the old one,
/// place the player, call back, raise <see cref="Switched"/>. A switch asked for while one runs is refused.
/// </summary>
public sealed class FloorSwitcher
{
    private readonly IFloorHost _host;

    public FloorSwitcher(IFloorHost host) => _host = host;

    public int ActiveIndex { get; private set; }

    public bool IsSwitching { get; private set; }

    /// <summary>Raised after a floor switch with the previous and the new floor index.</summary>
    public event Action<int, int>? Switched;

    /// <summary>
    /// Switching to the floor already shown only calls back; a floor that does not exist or has no scene,
    /// or a switch while one runs, is refused (false). The old floor is switched off once saved.
    /// </summary>
    public bool Switch(int floorIndex, int spawnPointIndex, Action? cb)
    {
        if (floorIndex < 0 || floorIndex >= _host.FloorCount)
        {
            Log.Error($"there is no floor {floorIndex} (the game has {_host.FloorCount})");
            return false;
        }
        if (IsSwitching)
        {
            Log.Warning($"a floor switch is already running; floor {floorIndex} refused");
            return false;
        }
        if (floorIndex == ActiveIndex)
        {
            cb?.Invoke();
            return true;
        }
        // Checked before anything is saved or stopped: a load that never calls back would hold the switch for good.
        if (!_host.CanLoadFloor(floorIndex))
        {
            Log.Error($"floor {floorIndex} ({_host.FloorName(floorIndex)}) has no scene to load; the switch is refused");
            return false;
        }
        IsSwitching = true;
        _host.SetPlayerActive(false);
        _host.Save();
        var previous = ActiveIndex;
        _host.StopFloor(previous);
        _host.LoadFloor(floorIndex, () => _host.UnloadFloor(previous, () => Finish(previous, floorIndex, spawnPointIndex, cb)));
        return true;
    }

    private void Finish(int previous, int floorIndex, int spawnPointIndex, Action? cb)
    {
        ActiveIndex = floorIndex;
        _host.SetPlayerActive(true);
        _host.PlacePlayer(floorIndex, spawnPointIndex);
        IsSwitching = false;
        Log.Info($"floor switched from {_host.FloorName(previous)} to {_host.FloorName(floorIndex)}");
        cb?.Invoke();
        Switched?.Invoke(previous, floorIndex);
        _host.AfterSwitch();
    }

    /// <summary>Leaves the active floor (the arcade does this): save, unload, call back. The active index stays.</summary>
    public void UnloadActive(Action? cb)
    {
        _host.SetPlayerActive(false);
        _host.Save();
        _host.StopFloor(ActiveIndex);
        _host.UnloadFloor(ActiveIndex, () => cb?.Invoke());
    }

    /// <summary>Comes back to the active floor after <see cref="UnloadActive"/>; it sets itself up from the saved keys.</summary>
    public void LoadLastActive(Action? cb) =>
        _host.LoadFloor(ActiveIndex, () =>
        {
            _host.SetPlayerActive(true);
            cb?.Invoke();
        });
}
