using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Rendering;

/// <summary>The lights of the scene boiled down to what the shader takes, in linear 0..n colour.</summary>
internal readonly record struct SceneLighting(Vector3 Direction, Vector3 Sun, Vector3 Sky, Vector3 Ground)
{
    /// <summary>A soft overhead light for scenes that bring none, so nothing is ever drawn black.</summary>
    private static readonly SceneLighting Fallback = new(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)), new Vector3(0.7f), new Vector3(0.5f), new Vector3(0.4f));

    public static SceneLighting From(RenderRegistry registry)
    {
        if (registry.Sun is null && registry.AmbientLights.Count == 0) return Fallback;
        var sun = registry.Sun;
        var sky = Vector3.Zero;
        var ground = Vector3.Zero;
        foreach (var ambient in registry.AmbientLights)
        {
            sky += Rgb(ambient.Color) * ambient.Intensity;
            ground += Rgb(ambient.GroundColor ?? ambient.Color) * ambient.Intensity;
        }
        return new SceneLighting(
            sun?.Direction ?? Fallback.Direction,
            sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity,
            sky, ground);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
