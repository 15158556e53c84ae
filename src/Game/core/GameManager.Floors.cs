using ShopStack.Engine;
using ShopStack.Engine.Animation;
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
    private FloorSwitcher? _floorSwitcher;

    /// <summary>Which floor is shown and the moves between floors.</summary>
    public FloorSwitcher FloorSwitcher => _floorSwitcher ??= new FloorSwitcher(new FloorHost(this));

    /// <summary>Raised after a floor switch with the previous and the new floor index.</summary>
    public event Action<int, int>? FloorSwitched
    {
        add => FloorSwitcher.Switched += value;
        remove => FloorSwitcher.Switched -= value;
    }

    public bool IsSwitchingFloor => _floorSwitcher?.IsSwitching == true;

    /// <summary>Cash per second the floors not shown are paying now.</summary>
    public float InactiveFloorRate { get; private set; }

    /// <summary>Moves the player to another floor; see <see cref="Core.FloorSwitcher.Switch"/>.</summary>
    public bool SwitchFloor(int floorIndex, int spawnPointIndex, Action? cb) => FloorSwitcher.Switch(floorIndex, spawnPointIndex, cb);

    /// <summary>Leaves the active floor (the arcade does this): save, unload, call back. The active index stays.</summary>
    public void UnloadActiveFloor(Action? cb) => FloorSwitcher.UnloadActive(cb);

    /// <summary>Comes back to the active floor after <see cref="UnloadActiveFloor"/>; it sets itself up from the saved keys.</summary>
    public void LoadLastActiveFloor(Action? cb) => FloorSwitcher.LoadLastActive(cb);

    /// <summary>
    /// The view stays on the shown floor's room (a little past its walls, by the look's margin), so that
    /// near a wall or at the entrance the screen shows the mall and not the empty space around it.
    /// </summary>
    private void KeepCameraInRoom(int index)
    {
        if (MainCamera is null) return;
        var half = Content.Floors.floors[index].size / 2f + new System.Numerics.Vector2(Content.Look.CameraBoundsMargin);
        MainCamera.GroundBounds = (-half, half);
    }

    /// <summary>The game's floors, scenes and player as a floor switch sees them.</summary>
    private sealed class FloorHost(GameManager manager) : IFloorHost
    {
        public int FloorCount => manager._floors.Length;

        public string FloorName(int index) => manager._floors[index].name;

        public bool CanLoadFloor(int index) => manager._floors[index].IsLoaded || manager.World.Scenes.IsRegistered(manager._floors[index].sceneName);

        public void SetPlayerActive(bool active) => manager.Player?.Owner.SetActive(active);

        public void PlacePlayer(int floor, int spawnPoint)
        {
            var definition = manager.Content.Floors.floors[floor];
            if (manager.Player is { } player && definition.SpawnPoint(spawnPoint) is { } spawn)
                player.Transform.SetPositionAndRotation(spawn, definition.SpawnRotation(spawnPoint));
        }

        public void Save() => manager.SaveState();

        public void StopFloor(int index) => manager.StopFloor(index);

        public void LoadFloor(int index, Action loaded) => manager.LoadFloor(index, loaded);

        public void UnloadFloor(int index, Action unloaded) => manager.UnloadFloor(index, unloaded);

        public void AfterSwitch() => manager.StartInactiveFloorEarnings();
    }

    /// <summary>Switches a saved floor's objects off so their routines stop before the unload.</summary>
    private void StopFloor(int index)
    {
        if (_floors[index].Scene is not { IsLoaded: true } scene) return;
        foreach (var root in scene.RootObjects.ToArray()) root.SetActive(false);
        // A grow or a reveal half done would otherwise finish, and tell the mall, while the next floor is shown.
        World.RequireSystem<TweenSystem>().KillScene(scene);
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
            floor.Unloaded();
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
            if (index == activeFloorIndex) continue;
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
