namespace ShopStack.Game.Core;

/// <summary>Where a floor object saves: the mall's sites first, then idle shops, then shops, then anything else.</summary>
public enum FloorSaveOrder
{
    ConstructionSites,
    IdleShops,
    Shops,
    Other,
}
