/*
 * Holds the colours the sandbox scene is built from: single ones for fixed parts, and arrays from
 * which goods, shirts and skins are picked at random. The scene imports the members statically and
 * uses them by bare name.
 */
using ShopStack.Engine;
using ShopStack.Engine.Util;

namespace ShopStack.App.Sandbox;

/// <summary>The sandbox's colours: soft pastels on white, like painted wooden toys.</summary>
internal static class SandboxPalette
{
    public static readonly Color Floor = Color.FromHex("#F7E3C8");
    public static readonly Color FloorStripe = Color.FromHex("#F2D4B0");
    public static readonly Color Wall = Color.FromHex("#FFFDF8");
    public static readonly Color Skirting = Color.FromHex("#F1C6A8");
    public static readonly Color Wood = Color.FromHex("#E8B98A");
    public static readonly Color TableTop = Color.FromHex("#FFFFFF");
    public static readonly Color Shelf = Color.FromHex("#8ECDE8");
    public static readonly Color Counter = Color.FromHex("#FF9AA2");
    public static readonly Color Pot = Color.FromHex("#F08A5D");
    public static readonly Color Leaf = Color.FromHex("#7ACB8A");
    public static readonly Color Mint = Color.FromHex("#9FE2BF");
    public static readonly Color Lilac = Color.FromHex("#C3B1E1");

    /// <summary>
    /// The pick depends on the array's length and order as well as the seed, so editing the list
    /// recolours the goods of a given seed.
    /// </summary>
    public static readonly Color[] Goods =
    {
        Color.FromHex("#FF6B6B"), Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"),
        Color.FromHex("#4CC9F0"), Color.FromHex("#F78FB3"), Color.FromHex("#B388FF"), Color.FromHex("#FFA45B"),
    };

    public static readonly Color[] Shirts =
    {
        Color.FromHex("#5B9BE6"), Color.FromHex("#F25F5C"), Color.FromHex("#70C1B3"),
        Color.FromHex("#FFB347"), Color.FromHex("#9D8DF1"), Color.FromHex("#F78FB3"),
    };

    /// <summary>
    /// The shopkeeper takes the first entry directly, so it must stay present.
    /// </summary>
    public static readonly Color[] Skins =
    {
        Color.FromHex("#F6D2B4"), Color.FromHex("#E0AC82"), Color.FromHex("#C68A5E"), Color.FromHex("#8D5B3C"),
    };

    /// <summary>
    /// Each pick advances the caller's generator, so an added or removed pick changes the random
    /// values drawn after it.
    /// </summary>
    public static Color Pick(Color[] colors, SeededRandom random) => random.Pick(colors);
}
