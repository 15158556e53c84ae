using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Navigation;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;
using ShopStack.Game.Mall;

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


    private readonly List<BotTask> _tasks = new();
    private Joystick? _joystick;
    private Vector2 _stick;
    private int _framesToChoice;

    public IReadOnlyList<BotTask> Tasks => _tasks;

    /// <summary>The task steering now; null while none has anything to do.</summary>
    public BotTask? Current { get; private set; }

    public RouteFollower Route { get; } = new();

    /// <summary>The stick the bot holds this frame (x right, y up).</summary>
    public Vector2 Stick => _stick;

    /// <summary>The game the bot plays: whose cash it spends and whose shopkeeper it steers.</summary>
    public required GameManager Game { get; init; }

    public PlayerController? Player => Game.Player;

    /// <summary>The goods the shopkeeper carries, wherever on the figure they hang.</summary>
    public InventoryBase? Hands => Player?.GetComponentInChildren<InventoryBase>();

    public Vector3 Position => Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>A bot with the tasks it knows today, holding the stick from its first frame.</summary>
    public static Bot Spawn(World world, Scene scene, GameManager game)
    {
        var bot = new SceneObject(ObjectName, world, scene).AddComponent(new Bot { Game = game });
        bot.AddTask(new AnswerPanelsTask()).AddTask(new ServeTablesTask()).AddTask(new CollectKiosksTask()).AddTask(new StockShelvesTask()).AddTask(new BuildSitesTask()).AddTask(new TakeEscalatorTask()).AddTask(new BuyUpgradesTask()).AddTask(new WaitNearCountersTask());
        BotStickView.Add(scene);
        return bot;
    }

    public Bot AddTask(BotTask task)
    {
        _tasks.Add(task);
        _framesToChoice = 0;
        return this;
    }

    public T? Task<T>() where T : BotTask => _tasks.OfType<T>().FirstOrDefault();

    protected override void OnEnable()
    {
        _joystick ??= World.GetSystem<JoystickSystem>()?.Joystick;
        _joystick?.SetSource(this);
    }

    protected override void OnDisable()
    {
        _joystick?.SetSource(null);
        _stick = Vector2.Zero;
    }

    public Vector2? Read() => IsActiveAndEnabled ? _stick : null;

    protected override void Update()
    {
        _stick = Vector2.Zero;
        if (Player is null) return;
        if (--_framesToChoice <= 0)
        {
            _framesToChoice = FramesPerChoice;
            Choose();
            CloseStrayPanels();
        }
        Current?.Tick(this);
    }

    /// <summary>
    /// The highest priority above zero wins; on a tie the task already steering keeps the stick. A panel that holds the
    /// shopkeeper is answered before anything else. Walking out of
    /// a shop drops its goods, so with goods in hand a task that delivers them goes first while one has work.
    /// Goods nobody wants now are let go when an errand takes the bot out: the counters never run dry, and
    /// waiting for an order that might want them costs more building time than picking them up again.
    /// </summary>
    private void Choose()
    {
        BotTask? best = null;
        var bestPriority = 0f;
        var holdBack = Player?.Inventory is { ItemCount: > 0 } && _tasks.Any(t => t is ServeTablesTask && t.Priority(this) > 0f);
        foreach (var task in _tasks)
        {
            if (holdBack && task is not (ServeTablesTask or AnswerPanelsTask)) continue;
            var priority = task.Priority(this);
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

    /// <summary>
    /// An open upgrade panel holds the shopkeeper still: one that a pad opened while the bot crossed it on another
    /// errand is closed as its close button would. Panels opened any other way are not the bot's to close.
    /// </summary>
    private void CloseStrayPanels()
    {
        var buying = Current is BuyUpgradesTask { Pad: { } target } ? target : null;
        foreach (var pad in World.Scenes.FindAll<UpgradeArea>())
            if (pad != buying && pad.OpenedPopup && pad.Popup is { IsShown: true, IsLocked: false } popup) popup.hideClass();
    }

    /// <summary>Pushes the stick along the route to <paramref name="destination"/>; true once there, with the stick let go.</summary>
    public bool WalkTo(Vector3 destination)
    {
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
            ["panelsAnswered"] = Task<AnswerPanelsTask>()?.Answered ?? 0,
        };
    }
}
