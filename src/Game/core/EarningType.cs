namespace ShopStack.Game.Core;

/// <summary>Where an earning came from. Flags: a filter includes a type when it holds every bit of it.</summary>
[Flags]
public enum EarningType : uint
{
    None = 0,
    Customer = 1,
    CustomerVIP = 2,
    MoneyBag = 4,
    IdleShop = 8,
    Bonus = 16,
    Offline = 32,
    IAPCash = 64,
    Automated = 128,
    All = uint.MaxValue,
}

public static class EarningTypeExtensions
{
    /// <summary>True when <paramref name="filter"/> holds every bit of <paramref name="type"/> (so None is in every filter).</summary>
    public static bool IsIncludedIn(this EarningType type, EarningType filter) => (filter & type) == type;

    /// <summary>The single-source values in declared order (no None or All), for per-source reports.</summary>
    public static readonly EarningType[] Sources =
    {
        EarningType.Customer, EarningType.CustomerVIP, EarningType.MoneyBag, EarningType.IdleShop,
        EarningType.Bonus, EarningType.Offline, EarningType.IAPCash, EarningType.Automated,
    };
}
