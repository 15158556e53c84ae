using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Store;

/// <summary>
/// The store kiosk's square: walking onto it opens the store. It opens again only once the shopkeeper has stepped
/// off, so closing the store while standing there does not open it at once.
/// </summary>
public sealed class ShopTrigger : Behaviour
{
    private bool _waitingForStepOff;

    public int Opened { get; private set; }

    public void TriggerShopUI()
    {
        Opened++;
        ShopController.Require(this).OpenShop(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_waitingForStepOff || other.Owner.GetComponentInParent<PlayerController>() is null) return;
        _waitingForStepOff = true;
        TriggerShopUI();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponentInParent<PlayerController>() is not null) _waitingForStepOff = false;
    }
}
