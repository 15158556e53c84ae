namespace ShopStack.Game.Resources;

/// <summary>Gives units of one good to every figure standing in its zone.</summary>
public sealed class ResourceDispenser : ResourceRelocator
{
    /// <summary>A unit was given: the good, the receiving inventory, always 1.</summary>
    public event Action<ResourceConfig, InventoryBase, int>? RequirementDeployed;

    public ResourceConfig? Resource { get; set; }

    public override ResourceConfig? Gives => Resource;

    public override InteractionTypeEnum InteractionType => InteractionTypeEnum.GiveResourcesToInteractors;

    protected override void StartInternal()
    {
        base.StartInternal();
        if (Resource is not null) ProgressIndicator?.SetIcon(Resource.icon);
    }

    /// <summary>The player only registers when its hands take this good.</summary>
    protected override bool CheckInventoryEligibility(InventoryBase inventory)
    {
        if (!Interactors.IsPlayer(inventory.Owner) || Resource is null) return true;
        return inventory is not DynamicInventory hands || hands.IsResourceWhitelisted(Resource);
    }

    /// <summary>A refused unit (full hands) turns the player's bubble to its failure look until the player comes again.</summary>
    protected override bool ExecuteTransfer(Interaction interaction)
    {
        if (Resource is null || !RelocateResource(Resource, Inventory, interaction.TargetInventory))
        {
            interaction.TargetProgressIndicator?.ToggleStatus(false);
            return false;
        }
        RequirementDeployed?.Invoke(Resource, interaction.TargetInventory, 1);
        return true;
    }
}
