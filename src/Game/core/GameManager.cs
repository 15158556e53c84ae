using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Routines;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Progression;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Core;

/// <summary>
/// The scene-wide controller: loads the first floor, restores or migrates progress, owns the cash,
/// saves on a timer and around pauses, and freezes the game while the window is in the background.
/// The rules live in plain classes beside it (<see cref="SaveCycle"/>, <see cref="CameraCheckoutQueue"/>,
/// <see cref="Core.DoubleIncome"/>, <see cref="Core.FloorSwitcher"/>, <see cref="GameFreeze"/>,
/// <see cref="DeveloperKeys"/>); the GameManager.*.cs files compose them and forward to them.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string DragTutorialKey = StorageKeys.DragTutorialCount;
    public const string TotalEarningsKey = StorageKeys.TotalEarnings;
    public const string TotalVIPEarningsKey = StorageKeys.TotalVipEarnings;
    public const string LastSeenKey = StorageKeys.LastSeen;
    public const string LastMinutelyEarnings = StorageKeys.LastMinuteEarnings;
    public const string DoubleIncomeExpirationKey = StorageKeys.DoubleIncomeExpiration;
    public const string TutorialOverrideKey = StorageKeys.TutorialOverride;
    public const float PeriodicSaveInterval = 10f;
    public const float InitializedDelay = 0.1f;
    public const float OfflineCheckDelay = 2f;

    private GlobalConfig _globalConfig = new();
    private MallConfig _mallConfig = new();
    private PlayerConfig _playerConfig = new();
    private GameContent? _content;
    private FloorEntry[] _floors = Array.Empty<FloorEntry>();
    private int _activeTutorialIndex;
    private int _totalEarnings;
    private int _totalEarningsVip;
    private double _startedAt;

    /// <summary>The current world's live game manager (see <see cref="Of"/>).</summary>
    public static GameManager? Instance => World.Current is { } world ? Of(world) : null;

    /// <summary>The live game manager of <paramref name="world"/>, or null before one is created and after it is destroyed.</summary>
    public static GameManager? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    /// <summary>The game manager <paramref name="user"/> cannot work without; an error naming it where its world has none.</summary>
    public static GameManager Require(Component user) =>
        Of(user.World) ?? throw new InvalidOperationException($"'{user.Owner.Name}' needs the game manager, and its world has none");

    /// <summary>What the scene gives the game manager before it wakes: content and the floor list.</summary>
    public required GameContent Content
    {
        get => _content!;
        init => _content = value;
    }

    public required FloorEntry[] Floors
    {
        get => _floors;
        init => _floors = value;
    }

    public bool DebugMode { get; init; }

    public bool SkipTutorial { get; init; }

    /// <summary>The floor to move to once initialised (a developer option); 0 stays where the game starts.</summary>
    public int StartFloor { get; init; }

    /// <summary>Force the migration path (also set when older saved data is found).</summary>
    public bool MigrateData { get; private set; }

    public GlobalConfig Config => _globalConfig;

    public MallConfig MallConfig => _mallConfig;

    public PlayerConfig PlayerConfig => _playerConfig;

    public int ActiveTutorialIndex => _activeTutorialIndex;

    public bool IsInitialized => Saves.Ready;

    /// <summary>Game seconds since the manager started: the mall shows newly revealed sites only once the start is over.</summary>
    public double SecondsSinceStart => World.Time.Time - _startedAt;

    public int activeFloorIndex => _floorSwitcher?.ActiveIndex ?? 0;

    public List<FloorEntry> floors => new(_floors);

    /// <summary>The mall of the floor shown; null while it is away (a mini-game) or has none.</summary>
    public Mall.Mall? CurrentMall => _floors.Length > 0 ? _floors[activeFloorIndex].Mall : null;

    /// <summary>The mall of the ground floor while it is loaded.</summary>
    public Mall.Mall? InitialMall => _floors.Length > 0 ? _floors[0].Mall : null;

    private SettingsStore Store => World.Settings;

    protected override void Awake()
    {
        if (Of(World) is { } first && first != this)
        {
            Log.Warning("A second game manager was created; it removes itself and the first stays.");
            Owner.Destroy();
            return;
        }
        RegistrationOf(World).Live = this;
        _globalConfig = Content.Global;
        _mallConfig = Content.FirstMall;
        _playerConfig = Content.Player;
        ApplyHapticSetting();
        Owner.PersistAcrossLoads();
        _startedAt = World.Time.Time;
        LoadFirstFloor();
    }

    protected override void Start() => StartRoutine(ExecuteCameraCheckouts());

    protected override void OnDestroy()
    {
        var registration = RegistrationOf(World);
        if (registration.Live == this) registration.Live = null;
        if (Ads is not null) Ads.Rewarded -= OnRewardedAdRewarded;
    }

    /// <summary>The world's one game manager, kept with the world rather than in a static.</summary>
    private sealed class Registration
    {
        public GameManager? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());

    private void LoadFirstFloor()
    {
        if (_floors.Length == 0)
        {
            Log.Error("The game has no floors to load.");
            return;
        }
        CoverFirstLoad();
        LoadFloor(0, () =>
        {
            Log.Info("First floor loaded");
            InitializeGame();
            UncoverFirstLoad();
        });
    }

    /// <summary>Loads a floor's scene beside the main scene and makes it active; the callback runs once it is loaded.</summary>
    private void LoadFloor(int index, Action loaded)
    {
        var floor = _floors[index];
        if (floor.IsLoaded)
        {
            loaded();
            return;
        }
        var operation = World.Scenes.Load(floor.sceneName);
        if (operation is null)
        {
            Log.Error($"floor {index} names the scene '{floor.sceneName}', which is not registered");
            return;
        }
        operation.Completed += op =>
        {
            World.Scenes.SetActiveScene(op.Scene);
            floor.Loaded(op.Scene);
            KeepCameraInRoom(index);
            loaded();
        };
    }

    private void InitializeGame()
    {
        ReadOfflineInputs();
        RequirePopups();
        SelectTutorial();
        InitializeTutorial();
        ChooseLoadPath();
        _cash = CurrentGame.money;
        Invoke(SetInitialized, InitializedDelay);
        Invoke(CheckOfflineEarnings, OfflineCheckDelay);
        _totalEarnings = StorageKeys.ReadAmount(Store, TotalEarningsKey);
        _totalEarningsVip = StorageKeys.ReadAmount(Store, TotalVIPEarningsKey);
        StartRoutine(PeriodicSave());
        StartAds();
        RestoreDoubleIncome();
        PropPool.Initialize();
        PropFactory.BuildTemplates(World, Content.Resources);
        PropPool.AddNewProp(MoneyResource);
        World.Notifications.Initialize(new NotificationChannel("Default", "Default Game Channel", "Generic Notifications",
            ShowBadge: true, EnableLights: false, EnableVibration: true, HighPriority: false, Style: NotificationStyle.BigText,
            Visibility: NotificationVisibility.Public));
        if (_migrateLegacyKeysPending) DeleteLegacyKeys();
        RaiseCashChanged(0);
        StartInactiveFloorEarnings();
        Initialized?.Invoke();
    }

    /// <summary>Raised once initialisation is done (cash restored, saves running).</summary>
    public event Action? Initialized;

    private void SetInitialized()
    {
        Saves.Ready = true;
        if (StartFloor > 0) SwitchFloor(StartFloor, 0, null);
    }

    private void SelectTutorial()
    {
        _activeTutorialIndex = TutorialSelection.Choose(Store);
        Log.Info($"[TUTORIAL] Selected: Tutorial{_activeTutorialIndex}");
    }
}
