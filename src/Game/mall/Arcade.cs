using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>Makes one arcade customer standing at a spot; the floor's builder supplies it.</summary>
public delegate ArcadeCustomerController ArcadeCustomerSpawner(Shop shop, Vector3 position);

/// <summary>
/// The arcade hall: each new customer takes a free machine picked at random, plays it for the shop's consume
/// duration and pays a fixed price for the game. Nobody serves the machines, so the hall needs no goods.
/// VIPs come on their own timer whenever a machine is free.
/// </summary>
public sealed class Arcade : Shop
{
    public const float PayDelay = 0.5f;

    private readonly List<ArcadeMachine> _arcades = new();

    /// <summary>What one game costs, before the shop's extra money.</summary>
    public int CustomerPrice { get; set; } = 10;

    public ArcadeCustomerSpawner? CustomerSpawner { get; set; }

    public IReadOnlyList<ArcadeMachine> Machines => _arcades;

    public override string GetTitleText() => Texts.ShopArcade;

    /// <summary>Nobody waits to be served in the hall: customers serve themselves at the machines.</summary>
    public override int QueueLength => 0;

    /// <summary>Machines standing in the hall from the start are taken in as built.</summary>
    public override void CheckConstructionSites(SceneObject parent)
    {
        base.CheckConstructionSites(parent);
        foreach (var machine in parent.GetComponentsInChildren<ArcadeMachine>().Where(m => !_arcades.Contains(m)).ToList())
            CheckConstructedBuilding(machine.Owner, inPlayTime: false);
    }

    /// <summary>Only the machines of a finished building matter to the hall.</summary>
    public override void CheckConstructedBuilding(SceneObject building, bool inPlayTime)
    {
        foreach (var machine in building.GetComponentsInChildren<ArcadeMachine>())
        {
            if (_arcades.Contains(machine)) continue;
            _arcades.Add(machine);
            Log.Info("[ARCADE] Found arcade: " + machine.Owner.Name);
        }
    }

    public override AIControllerBase? CreateCustomer(bool vip)
    {
        var machine = PickFreeMachine();
        if (machine is null || CustomerSpawnPoint is null) return null;
        if (CustomerSpawner is null)
        {
            Log.Warning($"arcade {Id} has no way to make customers");
            return null;
        }
        var customer = CustomerSpawner(this, CustomerSpawnPoint.Position);
        if (vip || Manager.IsVipDayActive) customer.SetVIP(true);
        customer.AssignArcade(this, machine, null, () =>
        {
            Pay(customer);
            machine.ToggleReserve(false);
        });
        return customer;
    }

    /// <summary>A free machine, each free one equally likely; null when all are taken.</summary>
    private ArcadeMachine? PickFreeMachine()
    {
        var free = 0;
        foreach (var machine in _arcades)
            if (!machine.Reserved) free++;
        if (free == 0) return null;
        var pick = World.Random.Range(0, free);
        foreach (var machine in _arcades)
            if (!machine.Reserved && pick-- == 0) return machine;
        return null;
    }

    /// <summary>The game's price plus the shop's extra money, times the VIP factor, shown over the player.</summary>
    private void Pay(ArcadeCustomerController customer)
    {
        var manager = Manager;
        var multiplier = customer.IsVIP ? manager.Config.VIPCashMultiplier : 1;
        var amount = (CustomerPrice + BonusMoney) * multiplier;
        customer.PaidAmount = amount;
        manager.EarnMoney(amount, customer.IsVIP ? EarningType.CustomerVIP : EarningType.Customer, customer.Transform.Position + Vector3.UnitY, PayDelay);
        Invoke(() => manager.PlayEffect(manager.MoneySound), PayDelay);
        RecordServed();
    }
}
