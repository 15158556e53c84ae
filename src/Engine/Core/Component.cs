namespace ShopStack.Engine;

/// <summary>
/// A piece of data or behaviour attached to a scene object. Plain components (colliders,
/// renderers' descriptions, animators) have no per-frame callbacks; see <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public Transform Transform => Owner.Transform;

    public string Name => _owner?.Name ?? GetType().Name;

    public World World => Owner.World;

    /// <summary>True once the component or its object was destroyed (also while the destruction waits for the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>A field-by-field copy with the engine's own bookkeeping reset.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._owner = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.ResetRuntimeState();
        return copy;
    }

    internal virtual void ResetRuntimeState() { }

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Called once on creation, the first time the object is active (the awake moment).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the fresh copy after a template was instantiated, with the component it was copied from.
    /// Fields referring into the template were already remapped; override to deep-copy anything else.
    /// </summary>
    protected internal virtual void OnCopiedFrom(Component source) { }

    /// <summary>Active hierarchy or enabled state changed; plain components only need to know for physics and drawing.</summary>
    internal virtual void ActiveStateChanged() { }

    public override string ToString() => $"{GetType().Name} on '{Name}'";
}
