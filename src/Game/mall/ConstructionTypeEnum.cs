namespace ShopStack.Game.Mall;

/// <summary>What a construction site builds; it chooses the unlock sound and the effect.</summary>
public enum ConstructionTypeEnum
{
    Table = 0,
    Shelf = 1,
    Section = 2,
}
