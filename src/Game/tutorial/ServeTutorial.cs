using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Serve a number of customers: the arrows lead to the counter of what the first waiting table wants, then to
/// that table, until the step's count of tables has been served, whoever carried the goods.
/// </summary>
public class ServeTutorial(TutorialStepConfig config) : TutorialStep(config)
{
    private readonly List<DropZone> _tables = new();
    private int _served;
    private DropZone? _pick;
    private SupplyZone? _supply;
    private ResourceConfig? _requiredResource;

    protected Shop? _shop;
    protected InventoryBase? _playerInventory;

    public int Served => _served;

    public override void StartStep()
    {
        _served = 0;
        _playerInventory = Player.Inventory;
        _shop = RequireShop();
        if (Config.StopRegularCustomerSpawn)
        {
            Log.Info($"[TUTORIAL] Customer spawn pause for {_shop.Id}");
            _shop.ToggleCustomerCreation(false);
        }
        if (Config.ForceHideAllResources)
        {
            Log.Info("[TUTORIAL] Hide supplies");
            _shop.HideAllSupplies();
        }
        if (Config.StartCustomerSpawn) _shop.ToggleCustomerCreation(true);
    }

    public override void UpdateStep()
    {
        // A table whose customer walked out unserved wants nothing any more: another is picked.
        if (_pick is not null && !_pick.HasJobs) Forget();
        if (_pick is null)
        {
            _shop!.GetAvailableDropZones(_tables);
            if (_tables.Count == 0)
            {
                Game.ToggleTutorialArrows(false);
                return;
            }
            _pick = _tables[0];
            _requiredResource = FirstRequired(_pick);
            _pick.RequirementsSatisfied += OnSatisfied;
            OnDropZonePicked();
            return;
        }
        var target = _pick.Transform.Position;
        if (_requiredResource is null || _playerInventory!.GetAmount(_requiredResource) < 1)
        {
            if (_supply is null)
            {
                OnCustomerReady();
                _supply = _requiredResource is null ? null : _shop!.GetSupplyZoneForResource(_requiredResource);
            }
            if (_supply is not null) target = _supply.Transform.Position;
        }
        PointAt(target);
    }

    private static ResourceConfig? FirstRequired(DropZone table)
    {
        if (table.Deposit is not { } deposit) return null;
        foreach (var entry in deposit.RequirementEntries)
            if (entry.Remaining > 0) return entry.Config;
        return null;
    }

    /// <summary>The step is over once its count of tables is served; a step that waits for something else says no.</summary>
    protected virtual bool CompletesOnCount => true;

    protected virtual void OnDropZonePicked() { }

    protected virtual void OnCustomerReady() { }

    private void OnSatisfied(DropZone table, ResourceConfig good)
    {
        Forget();
        _served++;
        if (CompletesOnCount && _served >= Config.Count) Complete();
    }

    private void Forget()
    {
        if (_pick is not null) _pick.RequirementsSatisfied -= OnSatisfied;
        _pick = null;
        _supply = null;
        _requiredResource = null;
    }

    public override void ExitStep()
    {
        Forget();
        base.ExitStep();
        if (!Config.StopRegularCustomerSpawn || !Config.RestartRegularCustomerSpawn) return;
        Log.Info($"[TUTORIAL] Customer spawn resume for {_shop!.Id}");
        _shop.ToggleCustomerCreation(true);
    }
}
