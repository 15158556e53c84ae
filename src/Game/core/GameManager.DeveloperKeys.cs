using System.Numerics;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Input;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private DeveloperKeys? _developerKeys;
    private Func<Key, bool>? _keyDown;

    /// <summary>The player's position, or the floor's origin while there is no player yet.</summary>
    public Func<Vector3> PlayerPosition { get; set; } = static () => Vector3.Zero;

    /// <summary>
    /// Cash, floor and seating shortcuts for developers. Every desktop player has a keyboard and W is also a movement key,
    /// so they work only in developer mode.
    /// </summary>
    protected override void Update()
    {
        if (!DebugMode || World.GetSystem<InputSystem>() is not { } input) return;
        _developerKeys ??= new DeveloperKeys(new Cheats(this));
        _keyDown ??= input.GetKeyDown;
        _developerKeys.Poll(_keyDown);
    }

    /// <summary>The shortcuts' effects: earnings land above the player as money bags do.</summary>
    private sealed class Cheats(GameManager manager) : IDeveloperCheats
    {
        public void Earn(int amount) => manager.EarnMoney(amount, EarningType.MoneyBag, manager.PlayerPosition() + Vector3.UnitY, 0f);

        public void ActivateDoubleIncome(float seconds) => manager.ActivateDoubleIncome(seconds);

        public void AddTickets(int rush, int vipDay)
        {
            CurrentGame.rushTicket += rush;
            CurrentGame.vipDayTicket += vipDay;
        }

        public void FillAllShelves()
        {
            var shown = manager._floors[manager.activeFloorIndex].Scene;
            foreach (var mall in manager.World.Scenes.FindAll<Mall.Mall>())
                if (mall.Owner.Scene == shown) mall.FillAllShelves();
        }

        public void NextFloor() =>
            manager.SwitchFloor((manager.activeFloorIndex + 1) % manager._floors.Length, 0, static () => Log.Info("New Floor!"));

        public void OpenFloorChooser() => manager.OpenFloorChooser();

        public void SeatCustomers()
        {
            foreach (var customer in manager.World.Scenes.FindAll<CustomerController>()) customer.SitOnTheSpot();
        }
    }
}
