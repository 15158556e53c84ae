using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Platform;
using ShopStack.Engine.UI;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// The shopkeeper the player steers: turns the stick into a walk relative to the camera, holds the player's
/// own upgrade levels (walking speed, stack size, handling speed), applies them and keeps them in the save.
/// The carried goods' capacity and the handling factor are worked out here; the carried inventory reads them.
/// </summary>
public sealed class PlayerController : Behaviour, IPersistent, IPlayerCharacter
{
    public const string PlayerStorageKey = "InfoDesk";

    private readonly Dictionary<UpgradeConfig, int> _upgradeMap = new();
    private Joystick? _joystick;
    private PlayerMovementSystem? _movementSystem;
    private float _baseSpeed;
    private int _baseStacking;
    private int _carryCapacity;
    private GameManager? _game;

    /// <summary>Factor on the per-item time of every supply and drop point the player uses.</summary>
    public float stackingSpeedMultiplier { get; private set; } = 1f;

    /// <summary>How many goods the player carries at once, stack upgrade included.</summary>
    public int CarryCapacity => _carryCapacity;

    /// <summary>Raised when the carrying capacity or the handling factor changes.</summary>
    public event Action? CarryStatsChanged;

    /// <summary>Goods carried before upgrades; set when the figure is built.</summary>
    public int BaseCapacity { get; init; }

    public Character? Character { get; set; }

    /// <summary>The goods in the shopkeeper's hands; its capacity follows <see cref="CarryCapacity"/>.</summary>
    public DynamicInventory? Inventory { get; set; }

    /// <summary>The tower of carried goods on the shopkeeper's hands.</summary>
    public InventoryStack? Stack { get; set; }

    public PlayerMovementSystem? Movement => _movementSystem;

    /// <summary>The bubble over the shopkeeper's head: upgrade pads fill it while the player waits on them.</summary>
    public ProgressIndicator? ProgressIndicator { get; init; }

    /// <summary>The icon shown in <see cref="ProgressIndicator"/>.</summary>
    public string UpgradeIcon { get; init; } = UiIcons.ArrowUp;

    public Joystick? Joystick => _joystick;

    /// <summary>Arrow at the feet pointing to the tutorial's next target; optional.</summary>
    public TutorialArrow? TutorialArrow { get; set; }

    public void Setup(Joystick? joystick) => _joystick = joystick;

    /// <summary>Drops everything carried: the hands are emptied and the stack's props go back to the pool.</summary>
    public void ClearInventory()
    {
        Inventory?.ResetInventory();
        Stack?.ClearItems(true);
    }

    /// <summary>The player's tuning comes from the game it joined at start; before that it has none.</summary>
    private PlayerConfig? Config => _game?.PlayerConfig;

    protected override void Awake()
    {
        Character ??= GetComponent<Character>();
        _movementSystem = GetComponent<PlayerMovementSystem>();
        _carryCapacity = BaseCapacity;
        CarryStatsChanged += ApplyCarryCapacity;
        ApplyCarryCapacity();
    }

    private void ApplyCarryCapacity() => Inventory?.SetCapacity(null, _carryCapacity);

    protected override void Start()
    {
        _movementSystem ??= GetComponent<PlayerMovementSystem>();
        // The shopkeeper is built before the game manager, so it finds the game here, not in Awake.
        _game = GameManager.Require(this);
        ProgressIndicator?.SetIcon(UpgradeIcon);
        if (Stack is { } stack)
        {
            stack.ItemAdded += OnItemAdded;
            stack.ItemRemoved += OnItemRemoved;
        }
        LoadState();
        _baseSpeed = _movementSystem?.MaxSpeed ?? 0f;
        _baseStacking = BaseCapacity;
        JoinGame();
        UpdateStats();
    }

    /// <summary>The game manager finds the player, saves it with the other global objects and reloads it once the save path is chosen.</summary>
    private void JoinGame()
    {
        var manager = _game!;
        manager.Player = this;
        manager.PlayerPosition = () => Transform.Position;
        manager.RegisterGlobalPersistent(this);
        manager.Initialized += OnGameInitialized;
    }

    protected override void OnDestroy()
    {
        if (Stack is { } stack)
        {
            stack.ItemAdded -= OnItemAdded;
            stack.ItemRemoved -= OnItemRemoved;
        }
        if (_game is not null) _game.Initialized -= OnGameInitialized;
        _game = null;
    }

    /// <summary>A unit landed in the hands: the carrying pose and the stacking tick.</summary>
    private void OnItemAdded(int count)
    {
        _game!.PlayEffect(_game.StackingSound);
        Character?.animator?.SetBool(AIControllerBase.CarryingParameter, true);
        Character?.animator?.SetFloat(AIControllerBase.CarryWeightParameter, 1f);
    }

    /// <summary>A unit left the hands: a light pulse, and the empty-handed pose once the last one went.</summary>
    private void OnItemRemoved(int count)
    {
        if (count == 0)
        {
            Character?.animator?.SetBool(AIControllerBase.CarryingParameter, false);
            Character?.animator?.SetFloat(AIControllerBase.CarryWeightParameter, 0f);
        }
        World.Haptics.Pulse(HapticPulse.Light);
    }

    private void OnGameInitialized()
    {
        LoadState();
        UpdateStats();
    }

    protected override void Update()
    {
        var direction = _joystick is null ? Vector3.Zero : GetNormalizedDelta(_joystick.Direction, _game?.MainCamera);
        if (_movementSystem is not null)
        {
            _movementSystem.SetDirection(direction);
            _movementSystem.Move();
        }
        TutorialArrow?.Follow(Transform.Position);
    }

    public void SetTutorialTarget(Vector3 position)
    {
        if (TutorialArrow is not null) TutorialArrow.Target = position;
    }

    public void ToggleTutorialArrow(bool on) => TutorialArrow?.Toggle(on);

    public void SetTutorialArrowMaterial(SurfaceMaterial material)
    {
        if (TutorialArrow?.GetComponentInChildren<ShapeRenderer>() is { } shape) shape.Material = material;
    }

    /// <summary>The arrow pulses on its curve instead of bobbing on a sine.</summary>
    public void ToggleHeartbeatOnTutorialArrows(bool on)
    {
        if (TutorialArrow?.Float is { } bob) bob.OverrideWithAnimCurve = on;
    }

    /// <summary>
    /// A stick deflection (x right, y up) as a walking direction on the floor: up on the screen is the
    /// camera's forward laid flat, whatever its tilt. Only the direction counts; zero stays zero.
    /// </summary>

    public static Vector3 GetNormalizedDelta(Vector2 delta, CameraRig? camera)
    {
        var v = new Vector3(delta.X, 0f, delta.Y);
        if (camera is not null)
        {
            var forward = camera.Forward;
            var angle = MathF.Atan2(forward.X, forward.Z);
            v = Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }
        return MathUtil.NormalizedOrZero(v);
    }

    public int GetLevelForUpgrade(UpgradeConfig upgrade) => _upgradeMap.TryGetValue(upgrade, out var level) ? level : 0;

    public void SetLevelForUpgrade(UpgradeConfig upgrade, int level) => _upgradeMap[upgrade] = level;

    /// <summary>Applies the player's upgrades; a type the player configuration lacks leaves its value as it is.</summary>
    public void UpdateStats()
    {
        if (Config is not { } config) return;
        var capacity = _carryCapacity;
        var handling = stackingSpeedMultiplier;
        if (config.GetUpgradeConfigByType(UpgradeType.Speed) is { } speed && _movementSystem is not null)
            _movementSystem.MaxSpeed = _baseSpeed * (1f + Bonus(speed));
        if (config.GetUpgradeConfigByType(UpgradeType.Stacking) is { } stacking)
            _carryCapacity = _baseStacking + (int)Bonus(stacking);
        if (config.GetUpgradeConfigByType(UpgradeType.StackingSpeed) is { } stackingSpeed)
            stackingSpeedMultiplier = 1f - Bonus(stackingSpeed);
        if (capacity != _carryCapacity || handling != stackingSpeedMultiplier) CarryStatsChanged?.Invoke();
    }

    private float Bonus(UpgradeConfig upgrade) => upgrade.GetBonus(GetLevelForUpgrade(upgrade));

    public string StorageKey() => PlayerStorageKey;

    public void SaveState()
    {
        foreach (var (upgrade, level) in _upgradeMap)
            World.Settings.SetInt(StorageKeys.UpgradeLevel(PlayerStorageKey, upgrade.Data.Id), level);
    }

    /// <summary>Levels come from the older save's records while migrating, otherwise from the player's own keys (0 when absent).</summary>
    public void LoadState()
    {
        _upgradeMap.Clear();
        if (Config is not { } config) return;
        var migrating = _game!.MigrateData;
        foreach (var upgrade in config.Upgrades)
            _upgradeMap[upgrade] = migrating
                ? upgrade.Data.CurrentLevel
                : StorageKeys.ReadLevel(World.Settings, PlayerStorageKey, upgrade);
    }
}
