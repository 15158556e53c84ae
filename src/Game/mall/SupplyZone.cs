using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>Where a good is handed out. A shop hides the supplies of goods it does not offer yet.</summary>
public sealed class SupplyZone : InteractionPoint
{
    private ResourceDispenser? _dispenser;

    /// <summary>Decorations shown and hidden with the zone.</summary>
    public SceneObject[] ConnectedProps { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The zone's dispenser: the one given, else the first dispenser among the relocators.</summary>
    public ResourceDispenser? Dispenser
    {
        get => _dispenser ??= Relocators.OfType<ResourceDispenser>().FirstOrDefault();
        set => _dispenser = value;
    }

    public ResourceConfig? AvailableResource => Dispenser?.Resource;

    /// <summary>Shows or hides the zone with its volumes and decorations; false when it already was so.</summary>
    public bool Toggle(bool on)
    {
        Log.Info($"[TUTORIAL] {Owner.Name} reveal: {(on ? "True" : "False")}");
        if (Owner.ActiveSelf == on) return false;
        Owner.SetActive(on);
        NpcColliderProxy?.Owner.SetActive(on);
        PlayerColliderProxy?.Owner.SetActive(on);
        foreach (var prop in ConnectedProps) prop.SetActive(on);
        return true;
    }
}
