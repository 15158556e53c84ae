namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// A customer rush is on: customers come and are served faster. The timed bonus events switch it;
    /// until they are in the game it stays off unless set here.
    /// </summary>
    public bool IsCustomerRushActive { get; set; }

    /// <summary>A VIP day is on: every new customer is a VIP. Switched by the timed bonus events.</summary>
    public bool IsVipDayActive { get; set; }

    /// <summary>How long eating or a checkout lasts when it starts now: half as long during a customer rush.</summary>
    public float ServiceDuration(float seconds) => IsCustomerRushActive ? seconds * 0.5f : seconds;
}
