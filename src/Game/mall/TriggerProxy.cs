using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// Forwards the enter and exit notices of its trigger volume, after a start delay, optionally for
/// the player alone.
/// </summary>
public sealed class TriggerProxy : Behaviour
{
    /// <summary>The proxy's own volume; the first collider on its object when not set.</summary>
    public Collider? Collider { get; set; }

    /// <summary>Seconds after start before the volume reacts.</summary>
    public float Delay { get; set; }

    public bool PlayerOnly { get; set; }

    public event Action<Collider>? TriggerEnter;

    public event Action<Collider>? TriggerExit;

    private Collider? Volume => Collider ??= GetComponent<Collider>();

    protected override void Start()
    {
        if (Volume is null) return;
        Volume.Enabled = false;
        Invoke(Activate, Delay);
    }

    public void Activate()
    {
        if (Volume is not null) Volume.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (Accepts(other)) TriggerEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Accepts(other)) TriggerExit?.Invoke(other);
    }

    private bool Accepts(Collider other) => !PlayerOnly || Interactors.IsPlayer(other.Owner);
}
