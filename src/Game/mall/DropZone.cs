using ShopStack.Engine;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// A table or counter place that collects what its customer ordered: requirements are set with
/// <see cref="AddJob"/>, the deposit fills them, and the zone reports each unit and each met good.
/// </summary>
public sealed class DropZone : InteractionPoint
{
    private ResourceDeposit? _deposit;

    public event Action<DropZone, ResourceConfig>? RequirementsSatisfied;

    public event Action<DropZone>? RequirementsReset;

    public event Action<DropZone, ResourceConfig, int>? RequirementDeployed;

    public event Action<DropZone, InventoryBase>? DeployFailed;

    /// <summary>A customer has taken the zone.</summary>
    public bool Reserved { get; private set; }

    /// <summary>The zone's deposit: the one given, else the first deposit among the relocators.</summary>
    public ResourceDeposit? Deposit
    {
        get => _deposit ??= Relocators.OfType<ResourceDeposit>().FirstOrDefault();
        set => _deposit = value;
    }

    /// <summary>Where the customer stands or sits while served.</summary>
    public Transform? NpcSlot { get; set; }

    /// <summary>The customer here uses the on-ground pose.</summary>
    public bool OnGround { get; set; }

    protected override void StartInternal()
    {
        if (Deposit is { } deposit)
        {
            deposit.RequirementSatisfied += good => RequirementsSatisfied?.Invoke(this, good);
            deposit.RequirementDeployed += (good, amount) => RequirementDeployed?.Invoke(this, good, amount);
            deposit.DeployFailed += giver => DeployFailed?.Invoke(this, giver);
        }
        Reserved = false;
    }

    public void ToggleReserve(bool on) => Reserved = on;

    /// <summary>Wants <paramref name="amount"/> units of the good and shows the wish.</summary>
    public void AddJob(ResourceConfig resource, int amount)
    {
        if (Deposit?.Inventory is not { } inventory) return;
        inventory.SetCapacity(resource, amount);
        Deposit.AddRequirement(resource);
    }

    public void ActivateIndicator() => Deposit?.ActivateIndicator();

    public bool HasJobs => Deposit?.HasRequirements ?? false;

    /// <summary>Forgets every requirement and sends every prop on the table back to the pool.</summary>
    public void ResetRequirements()
    {
        var inventory = Deposit?.Inventory;
        inventory?.ResetInventory();
        Deposit?.ClearRequirements();
        if (inventory is not null)
        {
            inventory.Visualizer?.ClearItems(useAnimation: false);
            foreach (var prop in inventory.Owner.GetComponentsInChildren<Prop>(includeInactive: true)) PropPool.ReleaseProp(prop);
        }
        RequirementsReset?.Invoke(this);
    }
}
