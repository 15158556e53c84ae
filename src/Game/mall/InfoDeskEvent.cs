using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Ads;

namespace ShopStack.Game.Mall;

/// <summary>
/// What the info desk's rush and VIP-day buttons do: spend a ticket the player owns and start the event, or,
/// without one, ask for a rewarded advertisement and start it only when it was watched to the end. A skipped
/// advertisement takes nothing and starts nothing.
/// </summary>
public sealed class InfoDeskEvent(string placement, Func<int> tickets, Action<int> setTickets, IRewardedAds ads, Action start)
{
    public string Placement => placement;

    public void Press()
    {
        var owned = tickets();
        Log.Error(" CheckForNotificationsHUD === " + owned);
        if (owned > 0)
        {
            setTickets(owned - 1);
            start();
            return;
        }
        ads.ShowRewarded(placement, watched =>
        {
            if (watched) start();
        });
    }
}
