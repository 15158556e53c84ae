using System.Numerics;

namespace ShopStack.App.Gallery;

/// <summary>
/// Every scene and state a player meets, one small set-up each. A new screen joins the gallery by adding a
/// line here.
/// </summary>
public static class GalleryShots
{
    public static IReadOnlyList<GalleryShot> All { get; } = new GalleryShot[]
    {
        new("start", _ => { }),
    };
}
