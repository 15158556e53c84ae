using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Progression;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Floors that are not shown pay a tenth of what they earned in their last minute on screen.</summary>
    public const float InactiveFloorShare = 0.1f;

    /// <summary>Inactive-floor income is paid in steps of this much, never in crumbs.</summary>
    public const int InactiveFloorPayStep = 20;

    private RoutineHandle? _inactiveFloorEarnings;
    private bool _switchingFloor;

    /// <summary>Raised after a floor switch with the previous and the new floor index.</summary>
    public event Action<int, int>? FloorSwitched;

    public bool IsSwitchingFloor => _switchingFloor;

    /// <summary>Cash per second the floors not shown are paying now.</summary>
    public float InactiveFloorRate { get; private set; }

    /// <summary>
    /// Moves the player to another floor: save, load the new floor, unload the old one, place the player,
    /// call back, raise <see cref="FloorSwitched"/>. Switching to the floor already shown only calls back;
    /// a switch asked for while one runs is refused (false). The old floor is switched off once saved, so
    /// none of its routines can act on the new floor while it waits to be unloaded.
    /// </summary>
    public bool SwitchFloor(int floorIndex, int spawnPointIndex, Action? cb)
    {
        if (floorIndex < 0 || floorIndex >= _floors.Length)
        {
            Log.Error($"there is no floor {floorIndex} (the game has {_floors.Length})");
            return false;
        }
        if (_switchingFloor)
        {
            Log.Warning($"a floor switch is already running; floor {floorIndex} refused");
            return false;
        }
        if (floorIndex == _activeFloorIndex)
        {
            cb?.Invoke();
            return true;
        }
        _switchingFloor = true;
        Player?.Owner.SetActive(false);
        SaveState();
        var previous = _activeFloorIndex;
        StopFloor(previous);
        LoadFloor(floorIndex, () => UnloadFloor(previous, () => FinishSwitch(previous, floorIndex, spawnPointIndex, cb)));
        return true;
    }

    private void FinishSwitch(int previous, int floorIndex, int spawnPointIndex, Action? cb)
    {
        _activeFloorIndex = floorIndex;
        if (Player is { } player)
        {
            player.Owner.SetActive(true);
            if (Content.Floors.floors[floorIndex].SpawnPoint(spawnPointIndex) is { } spawn) player.Transform.Position = spawn;
        }
        _switchingFloor = false;
        Log.Info($"floor switched from {_floors[previous].name} to {_floors[floorIndex].name}");
        cb?.Invoke();
        FloorSwitched?.Invoke(previous, floorIndex);
        StartInactiveFloorEarnings();
    }

    /// <summary>Leaves the active floor (the arcade does this): save, unload, call back. The active index stays.</summary>
    public void UnloadActiveFloor(Action? cb)
    {
        Player?.Owner.SetActive(false);
        SaveState();
        StopFloor(_activeFloorIndex);
        UnloadFloor(_activeFloorIndex, () => cb?.Invoke());
    }

    /// <summary>Comes back to the active floor after <see cref="UnloadActiveFloor"/>; it sets itself up from the saved keys.</summary>
    public void LoadLastActiveFloor(Action? cb) =>
        LoadFloor(_activeFloorIndex, () =>
        {
            Player?.Owner.SetActive(true);
            cb?.Invoke();
        });

    /// <summary>Switches a saved floor's objects off so their routines stop before the unload.</summary>
    private void StopFloor(int index)
    {
        if (_floors[index].Scene is not { IsLoaded: true } scene) return;
        foreach (var root in scene.RootObjects.ToArray()) root.SetActive(false);
    }

    private void UnloadFloor(int index, Action unloaded)
    {
        var floor = _floors[index];
        if (floor.Scene is not { IsLoaded: true } scene)
        {
            unloaded();
            return;
        }
        World.Scenes.Unload(scene).Completed += _ =>
        {
            floor.Scene = null;
            unloaded();
        };
    }

    /// <summary>Restarts the trickle of income from the floors not shown, at a rate fixed now.</summary>
    public void StartInactiveFloorEarnings()
    {
        if (_inactiveFloorEarnings is { IsRunning: true })
        {
            Log.Info("[EARNINGS] Stopping previous inactive earnings.");
            StopRoutine(_inactiveFloorEarnings);
        }
        _inactiveFloorEarnings = StartRoutine(InactiveFloorEarnings());
    }

    private IEnumerator<object?> InactiveFloorEarnings()
    {
        long total = 0;
        for (var index = 0; index < _floors.Length; index++)
        {
            if (index == _activeFloorIndex) continue;
            Log.Info($"[EARNINGS] Adding inactive floor earning: {index}");
            total += CalculatePastEarnings(60, LastMinuteTypes, index);
        }
        InactiveFloorRate = total * InactiveFloorShare / 60f;
        Log.Info($"[EARNINGS] Last minute earnings from inactive floors: {total}. Cash/sec: {InactiveFloorRate}");
        var carry = 0f;
        while (true)
        {
            carry += InactiveFloorRate * World.Time.DeltaTime;
            if (carry >= InactiveFloorPayStep)
            {
                var pay = (int)(carry / InactiveFloorPayStep) * InactiveFloorPayStep;
                carry -= pay;
                ChangeCash(pay);
            }
            yield return null;
        }
    }
}
