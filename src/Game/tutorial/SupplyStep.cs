using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Pick up goods at a counter: the arrows point at the counter while the hands have room, at the shop's exit
/// once they are full, until the counter has handed the player the step's count, over as many visits as it takes.
/// </summary>
public sealed class SupplyStep(TutorialStepConfig config) : TutorialStep(config)
{
    public const float CameraPanSeconds = 1f;

    private int _totalDeployed;
    private Shop? _shop;
    private InventoryBase? _playerInventory;
    private SupplyZone? _supply;
    private ResourceDispenser? _dispenser;

    public int TotalDeployed => _totalDeployed;

    public override void StartStep()
    {
        _playerInventory = Player.Inventory;
        _shop = RequireShop();
        var good = RequireResource(Config.Resource);
        _supply = _shop.GetSupplyZoneForResource(good)
            ?? throw new InvalidOperationException($"tutorial step '{Name}': shop '{_shop.Id}' has no counter for {good.resourceName}");
        _dispenser = _supply.Dispenser;
        PointAt(_supply.Transform.Position);
        _totalDeployed = 0;
        if (Config.CameraPan) Game.CameraCheckout(_supply.Transform.Position, 0f, CameraPanSeconds, null, null);
        if (_dispenser is not null) _dispenser.RequirementDeployed += OnDeployed;
    }

    public override void UpdateStep()
    {
        var hasRoom = _playerInventory is { AvailableSpace: > 0 };
        var target = hasRoom || _shop!.ExitTransform is null ? _supply!.Transform.Position : _shop.ExitTransform.Position;
        Game.AssignTutorialTarget(target);
    }

    private void OnDeployed(ResourceConfig good, InventoryBase receiver, int amount)
    {
        if (receiver != _playerInventory) return;
        _totalDeployed += amount;
        if (_totalDeployed < Config.Count) return;
        Unsubscribe();
        Complete();
    }

    public override void ExitStep()
    {
        Unsubscribe();
        base.ExitStep();
    }

    private void Unsubscribe()
    {
        if (_dispenser is not null) _dispenser.RequirementDeployed -= OnDeployed;
    }
}
