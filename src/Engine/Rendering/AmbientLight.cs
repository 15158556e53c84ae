namespace ShopStack.Engine.Rendering;

/// <summary>
/// Light from everywhere, so nothing goes black. Surfaces facing up get <see cref="Color"/>, surfaces facing down
/// get <see cref="GroundColor"/>, blended by their normal (a soft sky/floor bounce). The renderer sums all registered.
/// </summary>
public sealed class AmbientLight : RenderComponent
{
    public Color Color { get; set; } = Color.White;

    public Color? GroundColor { get; set; }

    public float Intensity { get; set; } = 0.4f;
}
