using System.Numerics;

namespace ShopStack.Engine;

/// <summary>
/// A named thing in a scene: a transform, a list of components, a layer, a tag and an active flag.
/// Children inherit inactivity: an object is active in the hierarchy only if it and all its parents are.
/// A template is an object kept outside every scene and world; it never runs and is only copied.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private World? _world;
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current world's active scene.</summary>
    public SceneObject(string name) : this(name, World.Current ?? throw new InvalidOperationException("no world is current: create a World first"), null) { }

    /// <summary>Creates an object in a given scene of a world (or the world's active scene when null).</summary>
    public SceneObject(string name, World world, Scene? scene)
    {
        Name = name;
        Transform = new Transform(this);
        _world = world;
        world.Scenes.AddRoot(this, scene);
    }

    private SceneObject(string name, bool _)
    {
        Name = name;
        Transform = new Transform(this);
        IsTemplate = true;
    }

    /// <summary>An object outside every scene, for copying with <see cref="World.Instantiate"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, true);

    /// <summary>Adds a child template under <paramref name="parent"/> (which must be a template).</summary>
    public static SceneObject CreateTemplateChild(SceneObject parent, string name)
    {
        if (!parent.IsTemplate) throw new InvalidOperationException($"'{parent.Name}' is not a template");
        var child = new SceneObject(name, true);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>A new object in this one's world and scene, parented here at <paramref name="localPosition"/>.</summary>
    public SceneObject CreateChild(string name, Vector3 localPosition = default)
    {
        var child = new SceneObject(name, World, Scene);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool IsTemplate { get; private set; }

    public World World => _world ?? throw new InvalidOperationException($"'{Name}' is a template and belongs to no world");

    internal World? WorldOrNull => _world;

    /// <summary>The scene of this object's root; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Owner._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        _world?.Scenes.HierarchyChanged(this);
        _world?.Dispatcher.HierarchyActivityChanged(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component created by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        _world?.Scenes.HierarchyChanged(component);
        _world?.Dispatcher.ComponentAdded(component);
        return component;
    }

    internal void AttachCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponentInternal(Component component)
    {
        _world?.Scenes.HierarchyChanged(component);
        _components.Remove(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component or the nearest parent's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Owner.ActiveInHierarchy && !IsTemplate) continue;
            var found = t.Owner.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>This object's component or the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Indexed: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Keeps this object when scenes are loaded and unloaded (it moves to the persistent scene).</summary>
    public void PersistAcrossLoads() => World.Scenes.MakePersistent(this);

    public SceneObject? Find(string path) => Transform.Find(path)?.Owner;

    internal void OnParentChanged()
    {
        _world?.Scenes.ParentChanged(this);
        _world?.Dispatcher.HierarchyActivityChanged(this);
    }

    internal static SceneObject CreateDetached(string name, World? world)
    {
        var copy = new SceneObject(name, true) { IsTemplate = false };
        copy._world = world;
        return copy;
    }

    internal void CopyStateFrom(SceneObject source)
    {
        Tag = source.Tag;
        Layer = source.Layer;
        _activeSelf = source._activeSelf;
        Transform.LocalPosition = source.Transform.LocalPosition;
        Transform.LocalRotation = source.Transform.LocalRotation;
        Transform.LocalScale = source.Transform.LocalScale;
    }

    public override string ToString() => $"'{Name}'";
}

/// <summary>Null-and-destroyed tests for held references.</summary>
public static class SceneObjectExtensions
{
    public static bool IsAlive(this SceneObject? o) => o is not null && !o.IsDestroyed && !o.DestroyPending;

    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed && c.Owner.IsAlive();

    public static bool IsAlive(this Transform? t) => t is not null && t.Owner.IsAlive();
}
