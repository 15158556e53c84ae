using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Serve one scripted customer: the restaurant gets a guest who orders the step's good, the player's hands take
/// only that good meanwhile, and the step is over once that guest has paid and eaten and gets up to leave.
/// </summary>
public sealed class ServeTutorialForced(TutorialStepConfig config) : ServeTutorial(config)
{
    public const float ZoomSeconds = 1.5f;

    private ResourceConfig? _forcedResource;
    private CustomerController? _customer;

    public CustomerController? Customer => _customer;

    /// <summary>Served tables are counted, but only the guest getting up ends the step.</summary>
    protected override bool CompletesOnCount => false;

    public override void StartStep()
    {
        base.StartStep();
        _forcedResource = Config.ForcedResource.Length > 0 ? RequireResource(Config.ForcedResource) : null;
        if (_forcedResource is not null)
        {
            _shop!.RevealSupplyZone(_forcedResource);
            _playerInventory!.WhitelistResources(new[] { _forcedResource });
        }
        if (_shop is not Restaurant) throw new InvalidOperationException($"tutorial step '{Name}': shop '{_shop!.Id}' is not a restaurant");
        TryAddCustomer();
    }

    /// <summary>The guest needs a free table: while a customer from before the step sits at it, the guest comes a little later.</summary>
    private void TryAddCustomer()
    {
        _customer = ((Restaurant)_shop!).AddCustomer(Config.ForceVip, _forcedResource);
        if (_customer is not null && Config.ZoomOnCustomer) Game.CameraCheckout(_customer.Owner, 0f, ZoomSeconds, null, null);
    }

    public override void UpdateStep()
    {
        if (_customer is null) TryAddCustomer();
        base.UpdateStep();
        if (_customer is null) return;
        if (!_customer.IsAlive() || _customer.State == CustomerController.CustomerState.Leaving) Complete();
    }

    protected override void OnCustomerReady()
    {
        if (_forcedResource is null) return;
        Log.Info("[TUTORIAL] Reveal");
        _shop!.RevealSupplyZone(_forcedResource);
    }

    public override void ExitStep()
    {
        base.ExitStep();
        _playerInventory?.ClearWhitelist();
    }
}
