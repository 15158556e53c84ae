using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>Makes one market shopper standing at a spot; the floor's builder supplies it.</summary>
public delegate MarketCustomerController MarketShopperSpawner(Shop shop, Vector3 position);

/// <summary>
/// A shop whose customers walk the shelves with a short shopping list, queue at a cash register and pay
/// there for everything they carry. The shop admits a few shoppers per good it offers; VIPs come on their
/// own timer without being counted.
/// </summary>
public sealed class Market : Shop
{
    /// <summary>Regular shoppers admitted per good offered (twice as many in a customer rush).</summary>
    public const int ShoppersPerGood = 3;

    private readonly List<CashRegister> _cashRegisters = new();
    private readonly List<Shelf> _shelves = new();

    public MarketShopperSpawner? ShopperSpawner { get; set; }

    public IReadOnlyList<CashRegister> CashRegisters => _cashRegisters;

    public IReadOnlyList<Shelf> Shelves => _shelves;

    public override string GetTitleText() => Texts.ShopMarket;

    /// <summary>Shoppers standing in the registers' lines.</summary>
    public override int QueueLength => _cashRegisters.Sum(r => r.QueueLength);

    public int MaxCustomers => ShoppersPerGood * AvailableResources.Count * (Manager.IsCustomerRushActive ? 2 : 1);

    /// <summary>A shopper while there is room; none while the market offers nothing to buy.</summary>
    public override AIControllerBase? CreateCustomer(bool vip)
    {
        if (CustomerCount >= MaxCustomers || CustomerSpawnPoint is null) return null;
        if (ShopperSpawner is null)
        {
            Log.Warning($"market {Id} has no way to make shoppers");
            return null;
        }
        var shopper = ShopperSpawner(this, CustomerSpawnPoint.Position);
        if (vip || Manager.IsVipDayActive) shopper.SetVIP(false);
        shopper.Setup(this, updateStats: false);
        return shopper;
    }

    /// <summary>A shopper that leaves without paying counts as one lost.</summary>
    public override void DisposeCustomer(AIControllerBase customer)
    {
        if (customer is MarketCustomerController { CheckedOut: false }) RecordLeftUnserved();
        base.DisposeCustomer(customer);
    }

    /// <summary>The shelf of the good that holds most of it; a shelf is looked at once per drop zone it has.</summary>
    public Shelf? GetShelfForResource(ResourceConfig res)
    {
        Shelf? best = null;
        var bestAmount = -1;
        // By index: a waiting shopper asks every frame, and a foreach over the read-only list allocated its enumerator.
        var zones = DropPoints;
        for (var i = 0; i < zones.Count; i++)
        {
            if (ShelfOf(zones[i].Owner) is not { } shelf || shelf.Resource != res) continue;
            var amount = shelf.Dispenser?.Inventory?.GetAmount(res) ?? 0;
            if (amount <= bestAmount) continue;
            best = shelf;
            bestAmount = amount;
        }
        return best;
    }

    /// <summary>The register with the shortest line; the earlier one on a tie.</summary>
    public CashRegister? GetCashRegister()
    {
        CashRegister? best = null;
        foreach (var register in _cashRegisters)
            if (best is null || register.QueueLength < best.QueueLength) best = register;
        return best;
    }

    public void FillAllShelves()
    {
        foreach (var shelf in _shelves) shelf.Deposit?.FillInventory();
    }

    /// <summary>Registers standing under <paramref name="parent"/> join the market along with its sites and supplies.</summary>
    public override void CheckConstructionSites(SceneObject parent)
    {
        base.CheckConstructionSites(parent);
        foreach (var register in parent.GetComponentsInChildren<CashRegister>()) AddRegister(register);
    }

    /// <summary>A built shelf or register joins the market; shelves of one good share the first one's stock label.</summary>
    public override void CheckConstructedBuilding(SceneObject building, bool inPlayTime)
    {
        base.CheckConstructedBuilding(building, inPlayTime);
        if (building.GetComponentInChildren<CashRegister>() is { } register) AddRegister(register);
        if (ShelfOf(building) is { } shelf && !_shelves.Contains(shelf))
        {
            _shelves.Add(shelf);
            ShareStockLabel(shelf);
        }
    }

    private void AddRegister(CashRegister register)
    {
        if (_cashRegisters.Contains(register)) return;
        register.Setup(this);
        _cashRegisters.Add(register);
    }

    /// <summary>A shelf's drop zone sits inside the shelf; a building may also carry the shelf further down.</summary>
    private static Shelf? ShelfOf(SceneObject obj) => obj.GetComponentInParent<Shelf>() ?? obj.GetComponentInChildren<Shelf>();

    private void ShareStockLabel(Shelf added)
    {
        var same = _shelves.Where(s => s.Resource == added.Resource).ToList();
        var first = same[0].Indicator;
        for (var i = 0; i < same.Count; i++)
        {
            if (same[i].Indicator is not { } indicator) continue;
            indicator.Enabled = i == 0;
            Log.Info(i == 0 ? "Activated" : "Deactivated");
        }
        if (first is null || added.Resource is not { } good) return;
        foreach (var shelf in same)
            if (shelf.Inventory is { } stock) first.SetInventory(stock, good);
        var mean = same.Aggregate(Vector3.Zero, (sum, s) => sum + s.Transform.Position) / same.Count;
        first.Transform.Position = mean;
        first.Transform.LocalPosition = first.Transform.LocalPosition with { Y = 0f };
    }
}
