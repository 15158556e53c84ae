using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine;

/// <summary>
/// Scenes by name: each registered scene is a build function that creates its objects.
/// Loads and unloads are queued and carried out at the end of the frame, loads in the order asked;
/// a loaded scene's completion callback runs before Start of the objects it created.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<(SceneOperation Operation, Action<Scene> Build)> _pendingLoads = new();
    private readonly List<SceneOperation> _pendingUnloads = new();
    private Scene? _building;
    private int _nextHandle;

    internal SceneManager(World world)
    {
        _world = world;
        PersistentScene = new Scene("Persistent", _nextHandle++) { IsLoaded = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>Where objects marked to persist across loads live; never unloaded.</summary>
    public Scene PersistentScene { get; }

    /// <summary>New objects go here unless a scene is being built or one is named.</summary>
    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Raised as a scene's unload is carried out, while its objects are still alive.</summary>
    public event Action<Scene>? Unloading;

    public Scene? GetLoadedScene(string name)
    {
        foreach (var scene in _loaded)
            if (scene.Name == name) return scene;
        return null;
    }

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) throw new InvalidOperationException($"{scene} is not loaded");
        ActiveScene = scene;
    }

    /// <summary>Queues a load; an unknown name is logged and answered with null.</summary>
    public SceneOperation? Load(string name, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"[SCENE] no scene named '{name}' is registered (known: {string.Join(", ", _builders.Keys)})");
            return null;
        }
        if (mode == SceneLoadMode.Single)
            foreach (var scene in _loaded.ToArray()) Unload(scene);
        var operation = new SceneOperation(new Scene(name, _nextHandle++), isLoad: true);
        _pendingLoads.Add((operation, mode == SceneLoadMode.Single ? MakeActiveAfter(build) : build));
        return operation;
    }

    /// <summary>Queues an unload: the scene's objects are destroyed at the end of the frame.</summary>
    public SceneOperation Unload(Scene scene)
    {
        var operation = new SceneOperation(scene, isLoad: false);
        _pendingUnloads.Add(operation);
        return operation;
    }

    /// <summary>A kept answer of <see cref="FindAllCached{T}"/>: valid until a change touches a component of its type.</summary>
    private sealed class Finding(Type type, object list)
    {
        public Type Type { get; } = type;
        public object List { get; } = list;
        public bool Valid { get; set; }
    }

    private readonly Dictionary<(Type, bool), Finding> _found = new();
    private readonly List<Finding> _findings = new();
    private int _validFindings;

    /// <summary>
    /// Goes up whenever what <see cref="FindAll{T}"/> could return changes: an object made, moved
    /// in the hierarchy, switched on or off, destroyed; a component added or removed; a scene loaded
    /// or unloaded.
    /// </summary>
    public long HierarchyVersion { get; private set; }

    /// <summary>Something changed that may touch any finding (a scene came or went).</summary>
    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        foreach (var finding in _findings) finding.Valid = false;
        _validFindings = 0;
    }

    /// <summary>
    /// <paramref name="subject"/> and everything under it changed place, activity or life: the findings of the
    /// types found in it are out of date; the others (a flying banknote changes no list of tables) are not.
    /// </summary>
    internal void HierarchyChanged(SceneObject subject)
    {
        HierarchyVersion++;
        if (_validFindings > 0) Invalidate(subject);
    }

    /// <summary>A component joined or left: the findings of its types are out of date.</summary>
    internal void HierarchyChanged(Component component)
    {
        HierarchyVersion++;
        if (_validFindings > 0) Invalidate(component);
    }

    private void Invalidate(SceneObject subject)
    {
        var components = subject.Components;
        for (var i = 0; i < components.Count && _validFindings > 0; i++) Invalidate(components[i]);
        foreach (var child in subject.Transform.ChildList)
        {
            if (_validFindings == 0) return;
            Invalidate(child.Owner);
        }
    }

    private void Invalidate(Component component)
    {
        foreach (var finding in _findings)
        {
            if (!finding.Valid || !finding.Type.IsInstanceOfType(component)) continue;
            finding.Valid = false;
            _validFindings--;
        }
    }

    /// <summary>
    /// What <see cref="FindAll{T}"/> returns, kept until a change touches a component of type T (one made,
    /// destroyed, moved, switched on or off, or a scene loaded or unloaded): for callers that look every frame
    /// (the bot) in a mall where goods and banknotes move all the time and the tables seldom. Do not modify the list.
    /// </summary>
    public IReadOnlyList<T> FindAllCached<T>(bool includeInactive = false) where T : class
    {
        if (!_found.TryGetValue((typeof(T), includeInactive), out var finding))
        {
            finding = new Finding(typeof(T), new List<T>());
            _found[(typeof(T), includeInactive)] = finding;
            _findings.Add(finding);
        }
        var list = (List<T>)finding.List;
        if (finding.Valid) return list;
        list.Clear();
        Collect(PersistentScene, list, includeInactive);
        foreach (var scene in _loaded) Collect(scene, list, includeInactive);
        finding.Valid = true;
        _validFindings++;
        return list;
    }

    /// <summary>Every live component of type T in the loaded scenes (and the persistent one).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        Collect(PersistentScene, results, includeInactive);
        foreach (var scene in _loaded) Collect(scene, results, includeInactive);
        return results;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        foreach (var root in scene.Roots)
            if (!root.DestroyPending) root.GetComponentsInChildren(results, includeInactive);
    }

    private Action<Scene> MakeActiveAfter(Action<Scene> build) => scene =>
    {
        build(scene);
        ActiveScene = scene;
    };

    internal void AddRoot(SceneObject obj, Scene? scene)
    {
        HierarchyChanged(obj);
        var target = scene ?? _building ?? ActiveScene;
        if (!target.IsLoaded && target != _building) target = ActiveScene;
        obj.Scene = target;
        target.Roots.Add(obj);
    }

    internal void MakePersistent(SceneObject obj)
    {
        HierarchyChanged(obj);
        if (obj.Transform.Parent is not null) obj.Transform.SetParent(null);
        obj.Scene?.Roots.Remove(obj);
        SetSceneRecursive(obj, PersistentScene);
        PersistentScene.Roots.Add(obj);
    }

    internal void ParentChanged(SceneObject obj)
    {
        HierarchyChanged(obj);
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            var scene = obj.Scene ?? ActiveScene;
            if (!scene.Roots.Contains(obj)) scene.Roots.Add(obj);
            return;
        }
        obj.Scene?.Roots.Remove(obj);
        SetSceneRecursive(obj, parent.Owner.Scene);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        HierarchyChanged(obj);
        obj.Scene?.Roots.Remove(obj);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var child in obj.Transform.Children) SetSceneRecursive(child.Owner, scene);
    }

    /// <summary>Carries out queued unloads, then the loads whose activation is allowed.</summary>
    internal void ProcessPending()
    {
        while (_pendingUnloads.Count > 0)
        {
            var operation = _pendingUnloads[0];
            _pendingUnloads.RemoveAt(0);
            CarryOutUnload(operation);
        }
        for (var i = 0; i < _pendingLoads.Count;)
        {
            var (operation, build) = _pendingLoads[i];
            if (!operation.AllowActivation) { i++; continue; }
            _pendingLoads.RemoveAt(i);
            CarryOutLoad(operation, build);
        }
    }

    private void CarryOutUnload(SceneOperation operation)
    {
        var scene = operation.Scene;
        HierarchyChanged();
        if (scene == PersistentScene || !_loaded.Remove(scene))
        {
            Finish(operation);
            return;
        }
        Unloading?.Invoke(scene);
        foreach (var root in scene.Roots.ToArray()) _world.DestroyNow(root);
        scene.Roots.Clear();
        scene.IsLoaded = false;
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : CreateEmptyActive();
        Finish(operation);
    }

    private Scene CreateEmptyActive()
    {
        var scene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(scene);
        HierarchyChanged();
        return scene;
    }

    private void CarryOutLoad(SceneOperation operation, Action<Scene> build)
    {
        var scene = operation.Scene;
        scene.IsLoaded = true;
        _loaded.Add(scene);
        HierarchyChanged();
        var previous = _building;
        _building = scene;
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[SCENE] building '{scene.Name}' failed");
        }
        finally
        {
            _building = previous;
        }
        Finish(operation);
    }

    private static void Finish(SceneOperation operation)
    {
        try
        {
            operation.Finish();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[SCENE] completion handler of {operation.Scene}");
        }
    }
}
