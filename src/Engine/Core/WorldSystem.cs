namespace ShopStack.Engine;

/// <summary>
/// An engine facility that the world ticks every frame (physics, navigation, tweens, input, audio, interface).
/// Systems run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    public virtual int Order => 0;

    /// <summary>Once, when the system joins its world: the place to listen to the world's scenes.</summary>
    protected internal virtual void Attached() { }

    /// <summary>Before anything else in the frame (input edges, for instance).</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After the behaviours' FixedUpdate of each fixed step.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>After the behaviours' Update, before routines resume.</summary>
    protected internal virtual void Update() { }

    /// <summary>After the behaviours' LateUpdate.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>After destruction and scene changes, last thing in the frame.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>When the world is disposed.</summary>
    protected internal virtual void Shutdown() { }
}
