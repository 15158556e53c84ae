namespace ShopStack.Engine.Rendering;

public enum Lighting
{
    /// <summary>Shaded by the directional and ambient lights.</summary>
    Lit,

    /// <summary>Flat colour, for signs, markers and glowing bits.</summary>
    Unlit,
}

/// <summary>
/// How a surface reacts to light. Deliberately tiny: the toy look needs shading, a highlight and glow, nothing more.
/// </summary>
/// <param name="Emissive">0..1: how much of the base colour shows regardless of light.</param>
/// <param name="Shininess">0 for matte; higher values give a tighter, brighter highlight (8..64 is useful).</param>
public readonly record struct SurfaceMaterial(Lighting Lighting = Lighting.Lit, float Emissive = 0f, float Shininess = 0f)
{
    public static readonly SurfaceMaterial Matte = new();
    public static readonly SurfaceMaterial Glossy = new(Shininess: 32f);
    public static readonly SurfaceMaterial Flat = new(Lighting.Unlit);
}
