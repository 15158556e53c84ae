namespace ShopStack.Game.Progression;

public enum CollectibleType
{
    MoneyBag = 0,
    VIPDay = 1,
    CustomerRush = 2,
}

/// <summary>How a pick-up's offer ended, for whoever waits on it (the tutorial's collect step, the report).</summary>
public enum PickUpOutcome
{
    Claimed,
    Declined,
    WalkedAway,
    Expired,
    /// <summary>Picked up while the popup was busy with another offer: it stays and can be picked up later.</summary>
    Refused,
}
