using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// The arcade launcher, one per game in the main scene: takes the player out of the mall into a mini-game's scene
/// behind a white curtain and back again, and pays what the visit earned into the mall once, when the mall is back.
/// A visit is idle, entering, in a game or leaving; it starts only from idle and ends only from a game, so a second
/// quit (a panel's and the top bar's, or two panels) changes nothing. While an arcade panel is open the top bar's
/// quit does nothing: the panel answers for the visit.
/// </summary>
public sealed class MinigamesManager : Behaviour, IReportContributor
{
    public enum LauncherState { Idle, Entering, InGame, Leaving }

    private GameManager _game = null!;
    private RoutineHandle? _entering;

    public required ArcadeConfig Config { get; init; }

    /// <summary>Mall objects switched off while a mini-game runs (the HUD, the income panel, the bot's stick).</summary>
    public List<SceneObject> objectsToHide { get; } = new();

    /// <summary>The curtain; white, only its alpha changes.</summary>
    public required UiImage fadeImage { get; init; }

    /// <summary>The bar over a running game, with the arcade's quit control.</summary>
    public required SceneObject topPanel { get; init; }

    public required UiButton QuitButton { get; init; }

    public LauncherState State { get; private set; }

    /// <summary>From the start of a visit to its end callback.</summary>
    public bool IsVisiting => State != LauncherState.Idle;

    public string currentSceneName { get; private set; } = "";

    /// <summary>The running game's id in the arcade's content, for its statistics.</summary>
    public string CurrentGameId { get; private set; } = "";

    /// <summary>The running game's title as shown.</summary>
    public string gamePrettyName { get; private set; } = "";

    /// <summary>Earned during the current visit; raised by the games, paid into the mall when the visit ends.</summary>
    public int MoneyEarned { get; set; }

    /// <summary>Called once when the mall has been restored after a visit; cleared after the call.</summary>
    public Action? OnEndCallback { get; set; }

    /// <summary>The entry squares' shared gate: closed from a visit's start until the player walks out of a square.</summary>
    public bool canOpen { get; set; } = true;

    /// <summary>The arcade panels open now.</summary>
    public Holds OpenPanels { get; } = new();

    public ArcadeStats Stats { get; } = new();

    public static MinigamesManager? Of(World world) => world.Shared(static _ => new Registration()).Live is { } live && live.IsAlive() ? live : null;

    /// <summary>The launcher <paramref name="user"/> cannot work without; an error naming it where its world has none.</summary>
    public static MinigamesManager Require(Component user) =>
        Of(user.World) ?? throw new InvalidOperationException($"'{user.Owner.Name}' needs the arcade launcher, and its world has none");

    private sealed class Registration
    {
        public MinigamesManager? Live;
    }

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        World.Shared(static _ => new Registration()).Live = this;
        topPanel.SetActive(false);
        fadeImage.Owner.SetActive(false);
        QuitButton.AddListener(OnQuitGameClicked);
        foreach (var entry in Config.Games) Stats.Listed(entry.Id);
    }

    protected override void OnEnable() => _game.Quitting += PayBeforeQuitting;

    protected override void OnDisable() => _game.Quitting -= PayBeforeQuitting;

    /// <summary>Starts a visit: refused (false) unless the launcher is idle.</summary>
    public bool Play(string sceneName, string prettyName, Action? onEndCallback, string gameId = "")
    {
        if (State != LauncherState.Idle)
        {
            Log.Warning($"[ARCADE] {sceneName} refused: a visit to {currentSceneName} is {State}");
            return false;
        }
        if (!World.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"[ARCADE] there is no mini-game scene {sceneName}");
            return false;
        }
        MoneyEarned = 0;
        gamePrettyName = prettyName;
        CurrentGameId = gameId;
        OnEndCallback = onEndCallback;
        Stats.Visited();
        Log.Info($"[ARCADE] Play {sceneName} ({prettyName})");
        _game.TogglePeriodicInterstitialTrigger(false, true);
        PanelHolds.Of(World).IncomePanel.Hold(this);
        StartGame(sceneName);
        return true;
    }

    /// <summary>Ends the visit; refused (false) unless a game is running, so a visit ends once.</summary>
    public bool Stop()
    {
        if (State != LauncherState.InGame)
        {
            Log.Warning($"[ARCADE] stop refused: the launcher is {State}");
            return false;
        }
        EndGame();
        _game.Ads?.showInterstitial(false, "", null);
        _game.TogglePeriodicInterstitialTrigger(true, true);
        return true;
    }

    /// <summary>Opens <paramref name="sceneName"/> behind the curtain, with none of <see cref="Play"/>'s bookkeeping.</summary>
    public void StartGame(string sceneName)
    {
        currentSceneName = sceneName;
        State = LauncherState.Entering;
        _entering = StartRoutine(StarterCR());
    }

    /// <summary>Goes back to the mall behind the curtain, with none of <see cref="Stop"/>'s pacing.</summary>
    public void EndGame()
    {
        State = LauncherState.Leaving;
        StopRoutine(_entering);
        StartRoutine(EndCR());
    }

    /// <summary>The top bar's quit: nothing while a panel is open; the quit panel first when the visit earned something.</summary>
    public void OnQuitGameClicked()
    {
        if (State != LauncherState.InGame || OpenPanels.IsHeld) return;
        if (MoneyEarned <= 0) Stop();
        else QuitMiniGamesRewardedPanel.Show(World, this);
    }

    /// <summary>Pays what the visit earned at <paramref name="position"/>, once: the sum is spent by paying it.</summary>
    public void PayOut(Vector3 position)
    {
        if (MoneyEarned <= 0) return;
        var amount = MoneyEarned;
        MoneyEarned = 0;
        Stats.PaidIn(amount);
        Log.Info($"[ARCADE] paying {amount} earned in {currentSceneName}");
        _game.EarnMoney(amount, EarningType.IdleShop, position, 0f);
    }

    /// <summary>Nothing stores a visit's earnings, so a quit in the middle of one pays them in before the quit save.</summary>
    private void PayBeforeQuitting()
    {
        if (IsVisiting) PayOut(_game.Player?.Transform.Position ?? Vector3.Zero);
    }

    private IEnumerator<object?> StarterCR()
    {
        yield return Fade(0f, 1f);
        var unloaded = false;
        _game.UnloadActiveFloor(() => unloaded = true);
        while (!unloaded) yield return null;
        SetHidden(true);
        var load = World.Scenes.Load(currentSceneName) ?? throw new InvalidOperationException($"the mini-game scene {currentSceneName} cannot load");
        while (!load.IsDone) yield return null;
        World.Scenes.SetActiveScene(load.Scene);
        topPanel.SetActive(true);
        State = LauncherState.InGame;
        yield return Fade(1f, 0f);
        fadeImage.Owner.SetActive(false);
    }

    private IEnumerator<object?> EndCR()
    {
        yield return Fade(fadeImage.Owner.ActiveInHierarchy ? fadeImage.Color.A : 0f, 1f);
        if (World.Scenes.GetLoadedScene(currentSceneName) is { } scene)
        {
            var unload = World.Scenes.Unload(scene);
            while (!unload.IsDone) yield return null;
        }
        var loaded = false;
        _game.LoadLastActiveFloor(() => loaded = true);
        while (!loaded) yield return null;
        SetHidden(false);
        topPanel.SetActive(false);
        PanelHolds.Of(World).IncomePanel.Release(this);
        yield return Fade(1f, 0f);
        fadeImage.Owner.SetActive(false);
        State = LauncherState.Idle;
        var callback = OnEndCallback;
        OnEndCallback = null;
        callback?.Invoke();
    }

    private void SetHidden(bool hidden)
    {
        foreach (var obj in objectsToHide)
            if (obj.IsAlive()) obj.SetActive(!hidden);
    }

    /// <summary>The curtain's alpha from one value to another over the fade, in game time.</summary>
    private IEnumerator<object?> Fade(float from, float to)
    {
        fadeImage.Owner.SetActive(true);
        var duration = Config.FadeSeconds * MathF.Abs(to - from);
        for (var t = 0f; t < duration; t += World.Time.DeltaTime)
        {
            fadeImage.Color = Config.FadeColor.WithAlpha(from + (to - from) * (t / duration));
            yield return null;
        }
        fadeImage.Color = Config.FadeColor.WithAlpha(to);
    }

    public void AddToReport(JsonObject report) => report["arcade"] = Stats.ToJson();
}
