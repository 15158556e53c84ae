using System.Numerics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;
using ShopStack.Engine.Time;

namespace ShopStack.Engine;

/// <summary>
/// One running simulation: scenes and their objects, time, routines and the engine systems.
/// The program (or a test) advances it with <see cref="Step"/>, choosing how long each frame was,
/// so the same inputs and seed give the same run. The world last created on a thread is
/// <see cref="Current"/> for that thread; the engine is single-threaded.
/// </summary>
public sealed class World : IDisposable
{
    public const int MaximumFixedStepsPerFrame = 8;

    [ThreadStatic] private static World? _current;

    private readonly List<WorldSystem> _systems = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private readonly List<(double At, SceneObject Target)> _delayedDestroys = new();
    private readonly Dictionary<Type, object> _shared = new();
    private bool _disposed;

    public World(IWallClock? wallClock = null)
    {
        WallClock = wallClock ?? new SystemWallClock();
        Time = new FrameClock();
        Routines = new RoutineScheduler(Time);
        Dispatcher = new Dispatcher(this);
        Scenes = new SceneManager(this);
        Notifications = new LogNotifications(WallClock);
        _current = this;
    }

    public static World? Current => _current;

    public FrameClock Time { get; }

    public IWallClock WallClock { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>The run's one random source; seed it from the command line to replay a run.</summary>
    public SeededRandom Random { get; set; } = new(1);

    /// <summary>Haptic pulses; a desktop has none, so the default only logs them.</summary>
    public IHaptics Haptics { get; set; } = new LogHaptics();

    /// <summary>Local notifications; a desktop has none, so the default only logs and lists them.</summary>
    public INotifications Notifications { get; set; }

    /// <summary>The key-value save. In memory until the program opens the player's file; flushed when due and on dispose.</summary>
    public SettingsStore Settings { get; set; } = SettingsStore.InMemory();

    internal Dispatcher Dispatcher { get; }

    /// <summary>
    /// The one <typeparamref name="T"/> this world's objects share (a pool, a registry, a service),
    /// made by <paramref name="create"/> the first time it is asked for. What a game shares lives
    /// here rather than in statics, so two worlds (two tests on two threads) never see each other's.
    /// </summary>
    public T Shared<T>(Func<World, T> create) where T : class
    {
        if (_shared.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = create(this);
        _shared[typeof(T)] = made;
        return made;
    }

    /// <summary>Behaviours with a per-frame Update that are running now.</summary>
    public int RunningBehaviourCount => Dispatcher.RunningUpdateCount;

    /// <summary>Makes this the current world of the calling thread (tests that juggle several worlds).</summary>
    public void MakeCurrent() => _current = this;

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        system.Attached();
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var system in _systems)
            if (system is T match) return match;
        return null;
    }

    public T RequireSystem<T>() where T : WorldSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"this world has no {typeof(T).Name}");

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(World));
        _current = this;
        Time.BeginFrame(realDeltaSeconds);
        foreach (var system in _systems) Guard(system, "BeginFrame", static s => s.BeginFrame());
        Dispatcher.RunStarts();
        RunFixedSteps();
        Dispatcher.RunStarts();
        Dispatcher.RunUpdates();
        foreach (var system in _systems) Guard(system, "Update", static s => s.Update());
        Routines.Tick();
        Dispatcher.RunLateUpdates();
        foreach (var system in _systems) Guard(system, "LateUpdate", static s => s.LateUpdate());
        Routines.TickEndOfFrame();
        ProcessDestroys();
        Scenes.ProcessPending();
        foreach (var system in _systems) Guard(system, "EndOfFrame", static s => s.EndOfFrame());
        Settings.FlushIfDue(Time.UnscaledTime);
    }

    /// <summary>Steps frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time passed.</summary>
    public void RunFor(double seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (steps < MaximumFixedStepsPerFrame && Time.TryBeginFixedStep())
        {
            Dispatcher.RunFixedUpdates();
            foreach (var system in _systems) Guard(system, "FixedStep", static s => s.FixedStep(s.World.Time.FixedDeltaTime));
            Time.EndFixedStep();
            steps++;
        }
        if (steps == MaximumFixedStepsPerFrame) Time.DiscardFixedBacklog();
    }

    /// <summary>
    /// Copies a template (or any live object) with its children and components, places it, and
    /// awakes it. It goes into <paramref name="scene"/>, else the parent's scene, else the active scene.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null, Scene? scene = null) =>
        Place(template, parent, scene, copy => copy.Transform.SetPositionAndRotation(position, rotation));

    /// <summary>Copies a template under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public SceneObject Instantiate(SceneObject template, Transform parent) => Place(template, parent, null, null);

    /// <summary>Copies, files the copy in its scene and under its parent, places it, then wakes it.</summary>
    private SceneObject Place(SceneObject template, Transform? parent, Scene? scene, Action<SceneObject>? pose)
    {
        var copy = TemplateCopier.Copy(template, this);
        Scenes.AddRoot(copy, scene);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorldPose: false);
        pose?.Invoke(copy);
        Dispatcher.ObjectTreeCreated(copy);
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsTemplate || target.IsDestroyed || target.DestroyPending) return;
        MarkPending(target);
        _pendingObjectDestroys.Add(target);
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject target, double seconds)
    {
        if (seconds <= 0) Destroy(target);
        else _delayedDestroys.Add((Time.Time + seconds, target));
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _pendingComponentDestroys.Contains(component)) return;
        _pendingComponentDestroys.Add(component);
    }

    private void MarkPending(SceneObject target)
    {
        Scenes.HierarchyChanged(target);
        target.DestroyPending = true;
        foreach (var child in target.Transform.Children) MarkPending(child.Owner);
    }

    private void ProcessDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At > Time.Time) continue;
            Destroy(_delayedDestroys[i].Target);
            _delayedDestroys.RemoveAt(i);
        }
        while (_pendingComponentDestroys.Count > 0 || _pendingObjectDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var component in components)
            {
                Scenes.HierarchyChanged(component);
                Dispatcher.Destroyed(component);
                component.Owner.RemoveComponentInternal(component);
            }
            var objects = _pendingObjectDestroys.ToArray();
            _pendingObjectDestroys.Clear();
            foreach (var target in objects) DestroyNow(target);
        }
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy of every component, children after their parent.</summary>
    internal void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        Scenes.HierarchyChanged(target);
        target.DestroyPending = true;
        foreach (var component in target.Components.ToArray()) Dispatcher.Destroyed(component);
        foreach (var child in target.Transform.Children.ToArray()) DestroyNow(child.Owner);
        if (target.Transform.Parent is null) Scenes.RemoveRoot(target);
        target.Transform.DetachForDestroy();
        target.IsDestroyed = true;
        target.Scene = null;
    }

    /// <summary>Tears every scene down, so held references (singletons among them) see their objects destroyed.</summary>
    private void DestroyEverything()
    {
        foreach (var scene in Scenes.LoadedScenes.Append(Scenes.PersistentScene).ToArray())
            foreach (var root in scene.Roots.ToArray()) DestroyNow(root);
    }

    public void RaiseApplicationPause(bool paused) => Dispatcher.Broadcast("OnApplicationPause", b => b.OnApplicationPause(paused));

    public void RaiseApplicationFocus(bool focused) => Dispatcher.Broadcast("OnApplicationFocus", b => b.OnApplicationFocus(focused));

    public void RaiseApplicationQuit() => Dispatcher.Broadcast("OnApplicationQuit", static b => b.OnApplicationQuit());

    /// <summary>Why the game asked the program to close (its own quit button), or null. The program's loop ends at the next frame.</summary>
    public string? QuitAsked { get; private set; }

    /// <summary>
    /// The game wants the program to close the way closing the window does; the program, not the game, ends
    /// the run, so the quit save happens once, on the program's one way out. Only the first reason is kept.
    /// </summary>
    public void RequestQuit(string reason) => QuitAsked ??= reason;

    private static void Guard(WorldSystem system, string phase, Action<WorldSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{system.GetType().Name}.{phase}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var system in _systems) Guard(system, "Shutdown", static s => s.Shutdown());
        Settings.Flush();
        DestroyEverything();
        _disposed = true;
        if (_current == this) _current = null;
    }
}
