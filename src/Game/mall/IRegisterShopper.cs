using ShopStack.Engine;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Mall;

/// <summary>A shopper as a cash register sees it: where it is, how it walks, and whether it came to pay.</summary>
public interface IRegisterShopper
{
    Transform Transform { get; }

    AIMovementSystem? MovementSystem { get; }

    /// <summary>It is trying to join, or standing in, a register's queue.</summary>
    bool IsWaitingForCashRegisterQueue { get; }
}
