namespace ShopStack.Game.Mall;

public sealed partial class Mall
{
    /// <summary>Every market's shelves filled to the top (the developer keys use it).</summary>
    public void FillAllShelves()
    {
        foreach (var shop in Shops)
            if (shop is Market market) market.FillAllShelves();
    }
}
