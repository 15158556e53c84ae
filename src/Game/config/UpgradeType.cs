namespace ShopStack.Game.Config;

/// <summary>What an upgrade's bonus does to its owner. The numbers are stored in saves; never renumber.</summary>
public enum UpgradeType
{
    HireEmployee = 0,
    Speed = 1,
    Stacking = 2,
    StackingSpeed = 3,
    ExtraMoneyPerCustomer = 4,
    IdleShopCapacity = 5,
    IdleShopGeneration = 6,
}

/// <summary>Who owns an upgrade; the upgrade panel picks its advertisement placement by it.</summary>
public enum UpgradeCategory
{
    General = 0,
    Shop = 1,
    IdleShop = 2,
}
