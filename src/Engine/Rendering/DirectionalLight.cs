using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>The sun of the scene: parallel light along <see cref="Direction"/>. The renderer uses the first one registered.</summary>
public sealed class DirectionalLight : RenderComponent
{
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The way the light travels (pointing from the light into the scene); kept at unit length.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            var unit = MathUtil.NormalizedOrZero(value);
            if (unit != Vector3.Zero) _direction = unit;
        }
    }
}
