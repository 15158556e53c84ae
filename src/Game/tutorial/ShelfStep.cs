/*
 * Waits on the shelf inventory's event instead of polling: StartStep resolves the shop, the good
 * and the shelf in that order, throwing if one is missing, and OnAdded completes the step.
 */
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tutorial;

/// <summary>Put the step's good onto its market shelf: over once the player (nobody else) has added some.</summary>
public sealed class ShelfStep(TutorialStepConfig config) : TutorialStep(config)
{
    private InventoryBase? _playerInventory;
    private Shelf? _shelf;
    private ResourceConfig? _resource;

    public Shelf? Shelf => _shelf;

    public ResourceConfig? Resource => _resource;

    public override void StartStep()
    {
        _playerInventory = Player.Inventory;
        var shop = RequireShop();
        if (shop is not Market market) throw new InvalidOperationException($"tutorial step '{Name}': shop '{shop.Id}' is not a market");
        _resource = RequireResource(Config.Resource);
        _shelf = market.GetShelfForResource(_resource)
            ?? throw new InvalidOperationException($"tutorial step '{Name}': market '{shop.Id}' has no shelf for {_resource.resourceName}");
        PointAt(_shelf.Transform.Position);
        if (_shelf.Inventory is { } shelved) shelved.ResourceAdded += OnAdded;
    }

    private void OnAdded(InventoryBase? source, InventoryBase owner, ResourceConfig resource, int amount)
    {
        // Both must match: a delivery from another inventory, a null source or another good leaves
        // the step waiting. The amount is not read, so adding 1 is enough.
        if (source != _playerInventory || resource != _resource) return;
        // Detached before completing, so later additions no longer reach this step.
        owner.ResourceAdded -= OnAdded;
        Complete();
    }
}
