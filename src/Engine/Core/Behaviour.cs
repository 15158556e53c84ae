using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;

namespace ShopStack.Engine;

/// <summary>
/// A component with a life: the world calls its callbacks in this order.
/// On creation (object active): Awake, then OnEnable.
/// Each frame, for every behaviour that is enabled in an active object:
///   Start (once, before its first frame callbacks), FixedUpdate (zero or more fixed steps of 0.02 s,
///   each followed by the physics step with OnTriggerEnter/Stay/Exit and OnCollisionEnter),
///   Update, then the systems' updates (tweens advance here), then routines, LateUpdate; then routines
///   waiting for the end of the frame, then
///   deferred destruction (OnDisable, OnDestroy).
/// Application events (pause, focus, quit) reach every enabled behaviour when the program raises them.
/// An exception thrown from a callback is logged with the object's name; the loop goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Started { get; set; }
    internal bool IsRunning { get; set; }
    internal int UpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal int LateUpdateSlot = -1;

    internal override void ResetRuntimeState()
    {
        Started = false;
        IsRunning = false;
        UpdateSlot = FixedUpdateSlot = LateUpdateSlot = -1;
    }

    /// <summary>Turning a behaviour off stops its callbacks and its routines; turning it on calls OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Dispatcher.RefreshRunning(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsRunning;

    /// <summary>Runs the routine until its first wait, then once a frame until it ends.</summary>
    public RoutineHandle StartRoutine(IEnumerator<object?> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle is not null) World.Routines.Stop(handle);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless stopped first.</summary>
    public RoutineHandle Invoke(Action action, float seconds) => StartRoutine(Wait.ThenRun(seconds, action));

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }
}
