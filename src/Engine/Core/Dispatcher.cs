/*
 * Drives behaviours through awake, enable, start, the per-frame callbacks, disable and destroy.
 * Changes in components, hierarchy or enabled state end up in RefreshRunning, which compares the
 * wanted state with IsRunning and adds the behaviour to the update lists or removes it. A newly
 * running behaviour also waits in a queue until RunStarts calls its Start, and the update passes
 * skip it until then. User callbacks go through Guard, so an exception is logged and the pass
 * carries on.
 */
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine;

/// <summary>
/// Keeps track of which behaviours are running and calls their lifecycle callbacks,
/// catching and logging whatever they throw so one faulty object cannot stop the loop.
/// </summary>
internal sealed class Dispatcher
{
    private readonly World _world;
    /// <summary>
    /// Each list gets its own slot property, so one behaviour can sit in all three without their
    /// positions clashing.
    /// </summary>
    private readonly BehaviourList _updates = new(b => b.UpdateSlot, (b, s) => b.UpdateSlot = s);
    private readonly BehaviourList _fixedUpdates = new(b => b.FixedUpdateSlot, (b, s) => b.FixedUpdateSlot = s);
    private readonly BehaviourList _lateUpdates = new(b => b.LateUpdateSlot, (b, s) => b.LateUpdateSlot = s);
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<Behaviour> _startBatch = new();
    /// <summary>
    /// Built once in the constructor, so a pass over a list needs no new delegate each frame.
    /// </summary>
    private readonly Action<Behaviour> _callUpdate;
    private readonly Action<Behaviour> _callFixedUpdate;
    private readonly Action<Behaviour> _callLateUpdate;

    public Dispatcher(World world)
    {
        _world = world;
        _callUpdate = b => { if (b.Started) Guard(b, "Update", static x => x.Update()); };
        _callFixedUpdate = b => { if (b.Started) Guard(b, "FixedUpdate", static x => x.FixedUpdate()); };
        _callLateUpdate = b => { if (b.Started) Guard(b, "LateUpdate", static x => x.LateUpdate()); };
    }

    public int RunningUpdateCount => _updates.Count;

    public void RunStarts()
    {
        // Start may enable further behaviours, which join the pending list while the batch is
        // being walked; looping starts them in this same call.
        while (_pendingStarts.Count > 0)
        {
            _startBatch.AddRange(_pendingStarts);
            _pendingStarts.Clear();
            foreach (var behaviour in _startBatch)
            {
                // A behaviour switched off and on before its start is queued twice, and Started
                // drops the second entry. One that is off now is skipped, and enabling it later
                // queues it again.
                if (behaviour.Started || !behaviour.IsRunning) continue;
                // Set before the call, so a Start that throws is not retried and the behaviour
                // still gets its updates.
                behaviour.Started = true;
                Guard(behaviour, "Start", static b => b.Start());
            }
            _startBatch.Clear();
        }
    }

    public void RunFixedUpdates() => _fixedUpdates.ForEach(_callFixedUpdate);

    public void RunUpdates() => _updates.ForEach(_callUpdate);

    public void RunLateUpdates() => _lateUpdates.ForEach(_callLateUpdate);

    /// <summary>A component joined an object: awake it (and enable it) if the object is live and active.</summary>
    public void ComponentAdded(Component component)
    {
        var owner = component.Owner;
        // Nothing is lost by returning here: HierarchyActivityChanged awakes the component when
        // its object becomes active.
        if (owner.IsTemplate || !owner.ActiveInHierarchy) return;
        Awake(component);
        if (component is Behaviour behaviour) RefreshRunning(behaviour);
        else component.ActiveStateChanged();
    }

    /// <summary>Awakes then enables everything under <paramref name="root"/>, object by object, depth first.</summary>
    public void ObjectTreeCreated(SceneObject root)
    {
        if (!root.ActiveSelf) return;
        // Two passes, so that OnEnable can rely on the object's other components being awake. The
        // arrays are snapshots, because callbacks may add or remove components.
        foreach (var component in root.Components.ToArray()) Awake(component);
        foreach (var component in root.Components.ToArray())
        {
            if (component is Behaviour behaviour) RefreshRunning(behaviour);
            else component.ActiveStateChanged();
        }
        foreach (var child in root.Transform.Children.ToArray()) ObjectTreeCreated(child.Owner);
    }

    /// <summary>The active state of an object (or one of its parents) changed.</summary>
    public void HierarchyActivityChanged(SceneObject root)
    {
        if (root.IsTemplate) return;
        var active = root.ActiveInHierarchy;
        if (active)
            foreach (var component in root.Components.ToArray()) Awake(component);
        foreach (var component in root.Components.ToArray())
        {
            if (component is Behaviour behaviour) RefreshRunning(behaviour);
            else component.ActiveStateChanged();
        }
        // A child that is itself switched off stays inactive whatever its parents do, so its whole
        // branch is skipped.
        foreach (var child in root.Transform.Children.ToArray())
            if (child.Owner.ActiveSelf) HierarchyActivityChanged(child.Owner);
    }

    public void RefreshRunning(Behaviour behaviour)
    {
        var owner = behaviour.Owner;
        var shouldRun = !behaviour.IsDestroyed && behaviour.Enabled && !owner.IsTemplate && owner.ActiveInHierarchy;
        // Makes repeated calls harmless: OnEnable and OnDisable run only on a real change of
        // state.
        if (shouldRun == behaviour.IsRunning) return;
        if (shouldRun)
        {
            if (!behaviour.Awoken) Awake(behaviour);
            // The flag and lists are updated before OnEnable runs, so a behaviour that disables
            // itself there is cleanly taken out again by the nested call.
            behaviour.IsRunning = true;
            var kinds = CallbackOverrides.Of(behaviour.GetType());
            if (kinds.HasFlag(CallbackOverrides.Kind.Update)) _updates.Add(behaviour);
            if (kinds.HasFlag(CallbackOverrides.Kind.FixedUpdate)) _fixedUpdates.Add(behaviour);
            if (kinds.HasFlag(CallbackOverrides.Kind.LateUpdate)) _lateUpdates.Add(behaviour);
            if (!behaviour.Started) _pendingStarts.Add(behaviour);
            Guard(behaviour, "OnEnable", static b => b.OnEnable());
        }
        else
        {
            behaviour.IsRunning = false;
            _updates.Remove(behaviour);
            _fixedUpdates.Remove(behaviour);
            _lateUpdates.Remove(behaviour);
            _world.Routines.StopAll(behaviour);
            Guard(behaviour, "OnDisable", static b => b.OnDisable());
        }
    }

    public void Destroyed(Component component)
    {
        if (component is Behaviour behaviour && behaviour.IsRunning)
        {
            // Marked first so that RefreshRunning sees it must stop; OnDisable therefore runs
            // before OnDestroy.
            behaviour.IsDestroyed = true;
            RefreshRunning(behaviour);
        }
        component.IsDestroyed = true;
        // Repeated for behaviours that were not running, and for routines begun during OnDisable.
        if (component is Behaviour b) _world.Routines.StopAll(b);
        // A component that never awoke gets no OnDestroy.
        if (component.Awoken) Guard(component, "OnDestroy", static c => c.OnDestroy());
        component.ActiveStateChanged();
    }

    /// <summary>Sends an application event to every running behaviour.</summary>
    public void Broadcast(string what, Action<Behaviour> call)
    {
        // FindAll returns a fresh list, so handlers may create or destroy objects; IsRunning is
        // tested at each turn because an earlier handler may have stopped this one.
        foreach (var behaviour in _world.Scenes.FindAll<Behaviour>())
            if (behaviour.IsRunning) Guard(behaviour, what, call);
    }

    private void Awake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        // Set before the call, so Awake runs at most once even if it throws or leads back here.
        component.Awoken = true;
        Guard(component, "Awake", static c => c.Awake());
    }

    public static void Guard<T>(T component, string callback, Action<T> call) where T : Component
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{component.GetType().Name}.{callback} on '{component.Name}'");
        }
    }
}
