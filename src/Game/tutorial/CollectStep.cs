using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Progression;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Collect a bonus item: a money bag at the player's feet, not tied to a shop, or a bonus event's pick-up (at the
/// step's spot when it names one, else near the player). The arrows point at it once it lies on the floor. A money
/// bag's step is over when the bag's offer ends, however it ended; a bonus pick-up's when the event it started is
/// over (with a camera visit afterwards when asked), or at once when its offer ended without the event.
/// </summary>
public sealed class CollectStep(TutorialStepConfig config) : TutorialStep(config)
{
    public const float PostZoomSeconds = 2.5f;

    private Collectible? _collectible;
    private bool _waitingForEvent;
    private bool _over;

    public Collectible? Collectible => _collectible;

    public override void StartStep()
    {
        var at = Player.Transform.Position;
        _collectible = Config.CollectibleType == CollectibleType.MoneyBag
            ? Game.SpawnMoneyBag(at, null, forced: true)
            : Game.SpawnCollectible(Config.CollectibleType, Config.UseCollectibleTarget ? Config.CollectibleTarget : at, Config.UseCollectibleTarget);
        if (_collectible is null)
        {
            Log.Warning($"tutorial step '{Name}': no {Config.CollectibleType} could be laid down; the step is passed");
            Complete();
            return;
        }
        _collectible.Placed += OnPlaced;
        _collectible.Resolved += OnResolved;
        _collectible.Despawned += OnDespawned;
        if (_collectible.IsPlaced) OnPlaced();
    }

    private void OnPlaced() => PointAt(_collectible!.Transform.Position);

    /// <summary>
    /// Refused while another offer was up, or walked away from, the pick-up stays to be picked up again (and if it goes
    /// instead, its going says so): only a claim, a refusal of the offer or its expiry ends it.
    /// </summary>
    private void OnResolved(Collectible pickUp, PickUpOutcome outcome)
    {
        if (outcome is PickUpOutcome.Refused or PickUpOutcome.WalkedAway) return;
        Over(claimed: outcome == PickUpOutcome.Claimed);
    }

    /// <summary>Gone without a word (shrunk away with its floor, say): nothing is left to wait for but a running event.</summary>
    private void OnDespawned() => Over(claimed: EventRunning);

    private bool EventRunning => Config.CollectibleType switch
    {
        CollectibleType.CustomerRush => Game.IsCustomerRushActive,
        CollectibleType.VIPDay => Game.IsVipDayActive,
        _ => false,
    };

    private void Over(bool claimed)
    {
        if (_over) return;
        _over = true;
        Game.ToggleTutorialArrows(false);
        if (Config.CollectibleType == CollectibleType.MoneyBag || !claimed)
        {
            Complete();
            return;
        }
        _waitingForEvent = true;
        if (Config.CollectibleType == CollectibleType.CustomerRush) Game.CustomerRushFinished += OnEventFinished;
        else Game.VipDayFinished += OnEventFinished;
    }

    private void OnEventFinished()
    {
        Unsubscribe();
        if (Config.CollectibleType == CollectibleType.CustomerRush && Config.UsePostZoom)
            Game.CameraCheckout(Config.PostZoomTarget, 0f, PostZoomSeconds, null, null);
        Complete();
    }

    private void Unsubscribe()
    {
        if (!_waitingForEvent) return;
        _waitingForEvent = false;
        Game.CustomerRushFinished -= OnEventFinished;
        Game.VipDayFinished -= OnEventFinished;
    }

    public override void ExitStep()
    {
        Unsubscribe();
        if (_collectible is not null)
        {
            _collectible.Placed -= OnPlaced;
            _collectible.Resolved -= OnResolved;
            _collectible.Despawned -= OnDespawned;
        }
        base.ExitStep();
    }
}
