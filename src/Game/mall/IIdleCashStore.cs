namespace ShopStack.Game.Mall;

/// <summary>What the cash label over an idle shop reads; the idle shop implements it.</summary>
public interface IIdleCashStore
{
    /// <summary>Cash stored now.</summary>
    int Amount { get; }

    /// <summary>Cash the shop holds when full.</summary>
    int MaxCash { get; }
}
