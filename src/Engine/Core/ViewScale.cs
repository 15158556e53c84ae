using System.Numerics;

namespace ShopStack.Engine;

/// <summary>
/// The one rule by which what is drawn follows the window: a design made for a reference size is scaled by
/// the smaller of the two ratios, so that all of it fits. The interface's canvases, the camera's view of the
/// world and the labels over the world all use it, so that they keep their sizes against each other at any
/// window size: a narrow window shows the reference width, a wide one more on the sides.
/// </summary>
public static class ViewScale
{
    public static float Fit(Vector2 screen, Vector2 reference)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }
}
