using ShopStack.Engine.Routines;

namespace ShopStack.Game.Mall;

/// <summary>VIPs: a staffed shop sends one at random intervals, each waiting until the shop can take it.</summary>
public abstract partial class Shop
{
    public float MinVipInterval { get; set; } = 25f;

    public float MaxVipInterval { get; set; } = 45f;

    /// <summary>Chance that a wait between VIPs is halved.</summary>
    public float RapidVipChance { get; set; } = 0.2f;

    /// <summary>Whether the next VIP's wait may begin; a shop that limits its VIPs says no while it has its share.</summary>
    protected virtual bool HasRoomForVip => true;

    private IEnumerator<object?> VipSpawnRoutine()
    {
        while (true)
        {
            if (!HasRoomForVip)
            {
                yield return null;
                continue;
            }
            var wait = World.Random.Range(MinVipInterval, MaxVipInterval);
            if (World.Random.NextFloat() < RapidVipChance) wait *= 0.5f;
            yield return Wait.Seconds(wait);
            if (IsCustomerCreationPaused) continue;
            while (CreateCustomer(true) is null) yield return null;
        }
    }
}
