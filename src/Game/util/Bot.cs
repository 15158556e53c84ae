using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Navigation;
using ShopStack.Game.Ads;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Minigames;
using ShopStack.Engine.Physics;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>
/// Plays the game as a person would: it holds the joystick (the same stick the player's thumb moves)
/// and never touches the shopkeeper or the goods itself. Every few frames it gives the stick to the
/// task that matters most; that task then steers each frame. Releasing the stick when disabled hands
/// the game back to the player.
/// </summary>
public sealed class Bot : Behaviour, IJoystickSource, IReportContributor
{
    public const string ObjectName = "Bot";

    /// <summary>Frames between two choices of task: often enough to react, rarely enough to stay cheap.</summary>
    public const int FramesPerChoice = 10;

    /// <summary>
    /// Added to the steering task's priority while it is committed (goods in hand for it): without it,
    /// serving and stocking took the stick from each other every few frames and neither finished a trip.
    /// </summary>
    public const float CommitmentBonus = 0.2f;

    private readonly List<BotTask> _tasks = new();
    private ArcadeVisitPlayer? _visit;
    private bool _visiting;
    private Joystick? _joystick;
    private Vector2 _stick;
    private int _framesToChoice;
    private SimulatedAdScreen? _adScreen;
    private double _lastActivity;
    private int _lastMoved;
    // Seconds each task (by its place in the list) steered since the last activity.
    private float[] _steeredSinceActivity = [];
    private float[] _steeredInLongestStall = [];

    public IReadOnlyList<BotTask> Tasks => _tasks;

    /// <summary>The task steering now; null while none has anything to do.</summary>
    public BotTask? Current { get; private set; }

    public RouteFollower Route { get; } = new();

    /// <summary>The bot's finger on the screen, fed through the input system in the arcade's games.</summary>
    public BotPointer Finger { get; } = new();

    /// <summary>The stick the bot holds this frame (x right, y up).</summary>
    public Vector2 Stick => _stick;

    /// <summary>The game the bot plays: whose cash it spends and whose shopkeeper it steers.</summary>
    public required GameManager Game { get; init; }

    public PlayerController? Player => Game.Player;

    /// <summary>Watches advertisements to the end (and asks for them at upgrade rows); otherwise skips every one shown.</summary>
    public bool WatchesAds { get; init; }

    /// <summary>Advertisement screens the bot answered: watched to the end, and skipped.</summary>
    public int AdsWatched { get; private set; }

    public int AdsSkipped { get; private set; }

    /// <summary>The goods the shopkeeper carries, wherever on the figure they hang.</summary>
    public InventoryBase? Hands => Player?.GetComponentInChildren<InventoryBase>();

    public Vector3 Position => Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>The longest stretch of game time without a delivery, a pick-up, a purchase or a payment, in seconds.</summary>
    public double LongestStall { get; private set; }

    /// <summary>When that stretch began, in game seconds.</summary>
    public double LongestStallFrom { get; private set; }

    /// <summary>The task that steered longest during that stretch.</summary>
    public string LongestStallTask { get; private set; } = "nothing";

    /// <summary>Seconds each task steered during that stretch, by name; tasks that did not steer are left out.</summary>
    public Dictionary<string, double> LongestStallTasks()
    {
        var steered = new Dictionary<string, double>();
        for (var i = 0; i < _steeredInLongestStall.Length && i < _tasks.Count; i++)
            if (_steeredInLongestStall[i] > 0f) steered[_tasks[i].Name] = Math.Round(_steeredInLongestStall[i], 2);
        return steered;
    }

    /// <summary>A bot with the tasks it knows today, holding the stick from its first frame.</summary>
    public static Bot Spawn(World world, Scene scene, GameManager game, bool watchesAds = false)
    {
        var bot = new SceneObject(ObjectName, world, scene).AddComponent(new Bot { Game = game, WatchesAds = watchesAds });
        bot.AddTask(new AnswerPanelsTask { WatchAds = watchesAds }).AddTask(new AnswerStoreTask()).AddTask(new FollowTutorialTask()).AddTask(new SpinWheelTask { WatchAds = watchesAds }).AddTask(new ServeTablesTask()).AddTask(new CollectKiosksTask()).AddTask(new StockShelvesTask()).AddTask(new BuildSitesTask()).AddTask(new TakeEscalatorTask()).AddTask(new BuyUpgradesTask()).AddTask(new PickUpCollectiblesTask()).AddTask(new SpendTicketsTask()).AddTask(new PlayArcadeTask()).AddTask(new WaitNearCountersTask());
        var stick = BotStickView.Add(scene);
        MinigamesManager.Of(world)?.objectsToHide.Add(stick.Owner.Transform.Parent?.Owner ?? stick.Owner);
        return bot;
    }

    public Bot AddTask(BotTask task)
    {
        _tasks.Add(task);
        _framesToChoice = 0;
        return this;
    }

    public T? Task<T>() where T : BotTask => _tasks.OfType<T>().FirstOrDefault();

    /// <summary>Takes a task away, so that a bot can be kept to part of the game (a floor, say); true when it had one.</summary>
    public bool RemoveTask<T>() where T : BotTask
    {
        if (Task<T>() is not { } task) return false;
        if (Current == task)
        {
            task.End(this);
            Current = null;
        }
        _tasks.Remove(task);
        _framesToChoice = 0;
        return true;
    }

    protected override void OnEnable()
    {
        _joystick ??= World.GetSystem<JoystickSystem>()?.Joystick;
        _joystick?.SetSource(this);
        World.GetSystem<InputSystem>()?.SetPointerSource(Finger);
        Game.OnCashChanged += CashChanged;
        _lastActivity = World.Time.Time;
    }

    /// <summary>Cash in (a payment) or out (a purchase) is the game moving on.</summary>
    private void CashChanged(int cash, int delta)
    {
        if (delta != 0) _lastActivity = World.Time.Time;
    }

    protected override void OnDisable()
    {
        _joystick?.SetSource(null);
        World.GetSystem<InputSystem>()?.SetPointerSource(null);
        Game.OnCashChanged -= CashChanged;
        _stick = Vector2.Zero;
    }

    public Vector2? Read() => IsActiveAndEnabled ? _stick : null;

    protected override void Update()
    {
        _stick = Vector2.Zero;
        if (Player is null) return;
        if (AnswerAdvertisement()) return;
        if (PlayArcade()) return;
        WatchForStalls();
        var view = BotMallView.Of(World);
        view.Hold();
        try
        {
            if (--_framesToChoice <= 0)
            {
                _framesToChoice = FramesPerChoice;
                Choose();
                CloseStrayPanels();
            }
            Current?.Tick(this);
        }
        finally
        {
            view.Release();
        }
    }

    /// <summary>Goods moved in or out of the hands count as the game moving on, as cash does.</summary>
    /// <summary>
    /// Inside an arcade visit the bot plays it with its finger, and that is activity, not a stall; when the visit is
    /// over the task that walked in hears so.
    /// </summary>
    private bool PlayArcade()
    {
        var launcher = MinigamesManager.Of(World);
        var visiting = launcher is { IsVisiting: true };
        if (visiting != _visiting)
        {
            _visiting = visiting;
            var task = Task<PlayArcadeTask>();
            if (visiting)
            {
                task?.VisitStarted();
                (_visit ??= new ArcadeVisitPlayer(Finger, WatchesAds)).Begin();
            }
            else task?.VisitEnded(World.Time.Time);
        }
        if (!visiting) return false;
        _lastActivity = World.Time.Time;
        _visit!.Play(World, launcher!);
        return true;
    }

    private void WatchForStalls()
    {
        var moved = 0;
        foreach (var task in _tasks)
            if (task is ServeTablesTask carrying) moved += carrying.Delivered + carrying.PickedUp;
        var now = World.Time.Time;
        if (_steeredSinceActivity.Length != _tasks.Count)
        {
            _steeredSinceActivity = new float[_tasks.Count];
            _steeredInLongestStall = new float[_tasks.Count];
        }
        if (moved != _lastMoved)
        {
            _lastMoved = moved;
            _lastActivity = now;
        }
        if (_lastActivity == now) Array.Clear(_steeredSinceActivity);
        else if (Current is not null) _steeredSinceActivity[_tasks.IndexOf(Current)] += World.Time.DeltaTime;
        if (now - _lastActivity <= LongestStall) return;
        LongestStall = now - _lastActivity;
        LongestStallFrom = _lastActivity;
        var most = -1;
        for (var i = 0; i < _steeredSinceActivity.Length; i++)
            if (_steeredSinceActivity[i] > 0f && (most < 0 || _steeredSinceActivity[i] > _steeredSinceActivity[most])) most = i;
        LongestStallTask = most < 0 ? "nothing" : _tasks[most].Name;
        Array.Copy(_steeredSinceActivity, _steeredInLongestStall, _steeredSinceActivity.Length);
    }

    /// <summary>
    /// The highest priority above zero wins; the steering task gets <see cref="CommitmentBonus"/> while committed,
    /// and on a tie the task already steering keeps the stick. A panel that holds the shopkeeper is answered before
    /// anything else. Walking out of a shop drops its goods, so with goods in hand a task that delivers them goes
    /// first while one has work. Goods nobody wants now are let go when an errand takes the bot out: the counters
    /// never run dry, and waiting for an order that might want them costs more building time than picking them up again.
    /// </summary>
    private void Choose()
    {
        BotTask? best = null;
        var bestPriority = 0f;
        var holdBack = Player?.Inventory is { ItemCount: > 0 } && AnyCarryingWork();
        foreach (var task in _tasks)
        {
            if (holdBack && task is not (ServeTablesTask or AnswerPanelsTask or AnswerStoreTask or SpinWheelTask or FollowTutorialTask)) continue;
            var priority = task.Priority(this);
            if (task == Current && priority > 0f && task.Committed(this)) priority += CommitmentBonus;
            if (priority > bestPriority || (priority > 0f && priority == bestPriority && task == Current))
            {
                best = task;
                bestPriority = priority;
            }
        }
        if (best == Current) return;
        Current?.End(this);
        Route.Clear();
        Current = best;
        Current?.Begin(this);
    }

    private bool AnyCarryingWork()
    {
        foreach (var task in _tasks)
            if (task is ServeTablesTask && task.Priority(this) > 0f) return true;
        return false;
    }

    /// <summary>
    /// An open upgrade panel holds the shopkeeper still: one that a pad opened while the bot crossed it on another
    /// errand is closed as its close button would. Panels opened any other way are not the bot's to close.
    /// </summary>
    private void CloseStrayPanels()
    {
        var buying = Current is BuyUpgradesTask { Pad: { } target } ? target : null;
        foreach (var pad in World.Scenes.FindAllCached<UpgradeArea>())
            if (pad != buying && pad.OpenedPopup && pad.Popup is { IsShown: true, IsLocked: false } popup) popup.hideClass();
    }

    /// <summary>
    /// An advertisement covers the whole window: the bot lets go of the stick and answers it as a player's finger
    /// would, skipping at once or, when it watches advertisements, pressing "Close" once the countdown allows.
    /// True while one is up.
    /// </summary>
    private bool AnswerAdvertisement()
    {
        if (_adScreen is null || !_adScreen.IsAlive()) _adScreen = World.Scenes.FindFirst<SimulatedAdScreen>();
        if (_adScreen is not { IsShown: true } screen) return false;
        if (!WatchesAds)
        {
            screen.Skip();
            AdsSkipped++;
        }
        else if (screen.CanClose)
        {
            screen.Close();
            AdsWatched++;
        }
        return true;
    }

    /// <summary>
    /// Pushes the stick along the route to <paramref name="destination"/>, around every shown construction site but
    /// <paramref name="payingFor"/> (standing on a site pays into it); true once there, with the stick let go.
    /// </summary>
    public bool WalkTo(Vector3 destination, ContructionSite? payingFor = null)
    {
        Route.Avoid.Clear();
        foreach (var site in World.Scenes.FindAllCached<ContructionSite>())
        {
            if (site == payingFor || !BuildSitesTask.Shown(site) || site.IndicatorTrigger is not { } square) continue;
            var bounds = square.Bounds;
            Route.Avoid.Add((new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z)));
        }
        // Standing still in an arcade square opens its game; only the task that means to play walks into one.
        foreach (var square in World.Scenes.FindAllCached<MinigamesInteractor>())
        {
            if (square.Transform.Position == destination || square.GetComponent<BoxCollider>() is not { } volume) continue;
            var bounds = volume.Bounds;
            // Put back inside one after a visit, the bot walks out of it.
            if (Position.X >= bounds.Min.X && Position.X <= bounds.Max.X && Position.Z >= bounds.Min.Z && Position.Z <= bounds.Max.Z) continue;
            Route.Avoid.Add((new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z)));
        }
        var direction = Route.Steer(World.GetSystem<NavigationSystem>(), Position, destination, World.Time.DeltaTime);
        _stick = RouteFollower.ToStick(direction, Game.MainCamera);
        return _stick == Vector2.Zero;
    }

    public void Stand() => _stick = Vector2.Zero;

    /// <summary>What the bot did, for the run report: its task now and the goods it moved.</summary>
    public void AddToReport(JsonObject report)
    {
        var serving = Task<ServeTablesTask>();
        report["bot"] = new JsonObject
        {
            ["task"] = Current?.Name,
            ["delivered"] = serving?.Delivered ?? 0,
            ["pickedUp"] = serving?.PickedUp ?? 0,
            ["adsWatched"] = AdsWatched,
            ["adsSkipped"] = AdsSkipped,
            ["longestStall"] = new JsonObject
            {
                ["seconds"] = Math.Round(LongestStall, 2),
                ["from"] = Math.Round(LongestStallFrom, 2),
                ["task"] = LongestStallTask,
                ["tasks"] = new JsonObject(LongestStallTasks().Select(t => KeyValuePair.Create(t.Key, (JsonNode?)t.Value))),
            },
            ["panelsAnswered"] = Task<AnswerPanelsTask>()?.Answered ?? 0,
            ["ticketsSpent"] = Task<SpendTicketsTask>()?.Spent ?? 0,
            ["pickUps"] = Task<PickUpCollectiblesTask>()?.PickedUp ?? 0,
            ["arcadeVisits"] = Task<PlayArcadeTask>()?.Visits ?? 0,
            ["arcadeTrips"] = Task<PlayArcadeTask>()?.Trips ?? 0,
            ["arcadePanelsAnswered"] = _visit?.PanelsAnswered ?? 0,
            ["storeClosed"] = Task<AnswerStoreTask>()?.Closed ?? 0,
            ["giftsTaken"] = Task<AnswerStoreTask>()?.GiftsTaken ?? 0,
        };
    }
}
