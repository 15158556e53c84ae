using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>Makes one restaurant customer standing at a spot; the floor's builder supplies it.</summary>
public delegate CustomerController CustomerSpawner(Shop shop, System.Numerics.Vector3 position);

/// <summary>
/// A shop whose customers sit at tables: each new customer takes a free table and orders one good, which
/// the player or a worker brings; it pays when served, eats and leaves. VIPs come on their own timer, a
/// share of the tables at most.
/// </summary>
public sealed class Restaurant : Shop
{
    private readonly Dictionary<DropZone, ResourceConfig> _orders = new();
    // Only the VIPs counted when they were made leave the count: a regular customer made VIP later never did.
    private readonly HashSet<CustomerController> _countedVips = new();
    private int _vipCount;

    /// <summary>At most ceil(this × tables) VIPs at once.</summary>
    public float MaxVipPerTable { get; set; } = 0.3f;

    public CustomerSpawner? CustomerSpawner { get; set; }

    public int VipCount => _vipCount;

    public int MaxVipCount => (int)MathF.Ceiling(MaxVipPerTable * DropPoints.Count);

    public IReadOnlyDictionary<DropZone, ResourceConfig> Orders => _orders;

    public override string GetTitleText() => Texts.ShopRestaurant;

    /// <summary>Seated customers still waiting for their order.</summary>
    public override int QueueLength => DropPoints.Count(z => z.HasJobs);

    protected override bool HasRoomForVip => _vipCount < MaxVipCount;

    public override AIControllerBase? CreateCustomer(bool vip) => CreateCustomer(vip || Manager.IsVipDayActive, null);

    /// <summary>A customer ordering <paramref name="forceResource"/> (any good when null), counted with the shop's customers.</summary>
    public CustomerController? AddCustomer(bool vip, ResourceConfig? forceResource)
    {
        var customer = CreateCustomer(vip, forceResource);
        if (customer is not null) TrackCustomer(customer);
        return customer;
    }

    private CustomerController? CreateCustomer(bool vip, ResourceConfig? forceResource)
    {
        var table = DropPoints.FirstOrDefault(z => !z.Reserved && !_orders.ContainsKey(z));
        if (table is null || CustomerSpawnPoint is null) return null;
        var good = forceResource ?? GetNextResource();
        if (good is null) return null;
        if (CustomerSpawner is null)
        {
            Log.Warning($"restaurant {Id} has no way to make customers");
            return null;
        }
        var customer = CustomerSpawner(this, CustomerSpawnPoint.Position);
        if (vip)
        {
            customer.SetVIP(true);
            table.Deposit?.ToggleVipReserve(true);
            _vipCount++;
            _countedVips.Add(customer);
        }
        _orders[table] = good;
        customer.AssignDropZone(this, table, () => PlaceOrder(table, good, customer), () => FinishOrder(table, customer));
        return customer;
    }

    /// <summary>The customer sat down: the table now wants one unit of its good.</summary>
    private static void PlaceOrder(DropZone table, ResourceConfig good, CustomerController customer)
    {
        table.AddJob(good, 1);
        table.ActivateIndicator();
        customer.ToggleParticleAndIndicator(false);
    }

    private void FinishOrder(DropZone table, CustomerController customer)
    {
        table.ResetRequirements();
        table.ToggleReserve(false);
        _orders.Remove(table);
        if (_countedVips.Remove(customer)) _vipCount--;
        if (CustomerSpawnPoint is not null) customer.LeaveShop(CustomerSpawnPoint, () => DisposeCustomer(customer));
        else DisposeCustomer(customer);
    }

    /// <summary>
    /// Goods nobody has ordered yet come first, so that different tables ask for different things; once
    /// there are more free tables than goods left to spread, any good may come.
    /// </summary>
    public ResourceConfig? GetNextResource()
    {
        var offered = AvailableResources;
        if (offered.Count == 0) return null;
        var unordered = offered.ToList();
        foreach (var ordered in _orders.Values) unordered.Remove(ordered);
        var pickFromAll = unordered.Count == 0 || offered.Count - 1 < DropPoints.Count - _orders.Count;
        return World.Random.Pick(pickFromAll ? offered : unordered);
    }
}
