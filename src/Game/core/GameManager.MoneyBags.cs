using System.Numerics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>
    /// A money bag was asked for at a spot, for a shop: a leaving VIP leaves one behind. The collectibles
    /// put the bag on the floor; the request itself is all the customers know of it.
    /// </summary>
    public event Action<Vector3, Shop?, bool>? MoneyBagRequested;

    public int MoneyBagsRequested { get; private set; }

    public void SpawnMoneyBag(Vector3 position, Shop? owner, bool forced)
    {
        MoneyBagsRequested++;
        Log.Info($"money bag asked for at {position} by {owner?.Id ?? "no shop"}");
        MoneyBagRequested?.Invoke(position, owner, forced);
    }
}
