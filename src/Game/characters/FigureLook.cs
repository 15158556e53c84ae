using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Characters;

/// <summary>Colours and size of a figure built from primitives; a hat or an apron only when given.</summary>
public sealed class FigureLook : IValidatable
{
    public float Height { get; set; } = 1.2f;

    public Color BodyColor { get; set; } = Color.FromHex("#5B9BE6");

    public Color SkinColor { get; set; } = Color.FromHex("#F6D2B4");

    public Color LegColor { get; set; } = Color.FromHex("#4A4E69");

    public Color? HatColor { get; set; }

    public Color? ApronColor { get; set; }

    public IEnumerable<string> Validate()
    {
        if (!(Height > 0f)) yield return $"height {Height} must be positive";
    }
}
