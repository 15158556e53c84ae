using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>The oven's window glows while its converter works, so a player sees from afar whether it has anything to bake.</summary>
public sealed class OvenGlow : Behaviour
{
    public static readonly Color Cold = Color.FromHex("#3E2723");
    public static readonly Color Hot = Color.FromHex("#FF9A3C");
    private static readonly SurfaceMaterial Glow = new(Emissive: 0.9f);

    public required ResourceConverter Converter { get; init; }

    public required ShapeRenderer Window { get; init; }

    protected override void Update()
    {
        var working = Converter.IsWorking;
        Window.Color = working ? Hot : Cold;
        Window.Material = working ? Glow : SurfaceMaterial.Matte;
    }
}
