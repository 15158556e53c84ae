namespace ShopStack.Engine.Rendering;

/// <summary>
/// A component the renderer draws. It sits in the world's <see cref="RenderRegistry"/> exactly while it is
/// visible (its object active in the hierarchy, <see cref="Visible"/> set, not destroyed), so the renderer
/// walks flat lists instead of the scene tree.
/// </summary>
public abstract class RenderComponent : Component
{
    private bool _visible = true;

    internal int RegistrySlot = -1;

    /// <summary>Hides the component without deactivating its object.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            // Before it is attached and awake there is nothing to update: joining the object will register it.
            if (Awoken) ActiveStateChanged();
        }
    }

    public bool IsRegistered => RegistrySlot >= 0;

    internal override void ResetRuntimeState() => RegistrySlot = -1;

    internal override void ActiveStateChanged()
    {
        var shouldShow = _visible && !IsDestroyed && !Owner.IsTemplate && Owner.ActiveInHierarchy;
        if (shouldShow == IsRegistered) return;
        var registry = RenderRegistry.Of(World);
        if (shouldShow) registry.Add(this);
        else registry.Remove(this);
    }
}
