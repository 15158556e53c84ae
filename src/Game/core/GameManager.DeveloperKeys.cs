using System.Numerics;
using ShopStack.Engine.Input;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private static readonly (Key Key, int Amount)[] DeveloperEarnings =
    {
        (Key.Q, 10), (Key.W, 30), (Key.E, 100), (Key.R, 101), (Key.T, 10000), (Key.Y, 2000000),
    };

    /// <summary>The player's position, or the floor's origin while there is no player yet.</summary>
    public Func<Vector3> PlayerPosition { get; set; } = static () => Vector3.Zero;

    /// <summary>
    /// Cash shortcuts for developers. Every desktop player has a keyboard and W is also a movement key,
    /// so they work only in developer mode.
    /// </summary>
    protected override void Update()
    {
        if (!DebugMode || World.GetSystem<InputSystem>() is not { } input) return;
        var above = PlayerPosition() + Vector3.UnitY;
        foreach (var (key, amount) in DeveloperEarnings)
            if (input.GetKeyDown(key)) EarnMoney(amount, EarningType.MoneyBag, above, 0f);
        if (input.GetKeyDown(Key.Space))
        {
            EarnMoney(10000, EarningType.MoneyBag, above, 0f);
            ActivateDoubleIncome(30f);
            CurrentGame.rushTicket += 5;
            CurrentGame.vipDayTicket += 5;
        }
    }
}
