using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>A small symbol drawn beside (or instead of) a label's text.</summary>
public enum LabelIcon
{
    None,
    Coin,
    Star,
    Alert,
}

/// <summary>Where and how large a label lands on screen this frame.</summary>
public readonly record struct LabelPlacement(Vector2 Position, float FontSize, float Distance);

/// <summary>
/// Text or an icon floating at a point in the world (prices over shelves, a customer's wish), drawn over the
/// 3D view. It shrinks with distance: at <see cref="ReferenceDistance"/> metres it is <see cref="FontSize"/> pixels
/// in the camera's reference window, and it follows the window by the camera's <see cref="CameraRig.ViewScale"/>,
/// exactly as the world behind it does.
/// </summary>
public sealed class WorldLabel : RenderComponent
{
    public string Text { get; set; } = "";

    public LabelIcon Icon { get; set; }

    /// <summary>From the object's position, in world metres (not rotated with the object).</summary>
    public Vector3 Offset { get; set; } = new(0, 1.8f, 0);

    public Color Color { get; set; } = Color.FromHex("#3A3340");

    /// <summary>A rounded plate behind the text; null draws the text alone.</summary>
    public Color? Background { get; set; } = Color.White.WithAlpha(0.85f);

    public float FontSize { get; set; } = 26f;

    public float ReferenceDistance { get; set; } = 14f;

    /// <summary>
    /// The smallest a label gets in the reference window, however far: at 12 the names of counters at a floor's
    /// back ("Soda", "Apple") shrank to specks beside the interface's 20-pixel counts.
    /// </summary>
    public float MinimumFontSize { get; set; } = 16f;

    public float MaximumFontSize { get; set; } = 48f;

    /// <summary>A size factor over everything else (a label popping in or out); 0 draws nothing.</summary>
    public float Scale { get; set; } = 1f;

    public Vector3 WorldPoint => Transform.Position + Offset;

    /// <summary>The label's screen centre and size seen through <paramref name="camera"/>; null when behind it.</summary>
    public LabelPlacement? PlaceOn(CameraRig camera)
    {
        var point = WorldPoint;
        if (Scale <= 0f || camera.WorldToScreen(point) is not { } screen) return null;
        var distance = MathF.Max(camera.DistanceTo(point), 0.01f);
        // Sized as the designed window would show it (where a narrow window's camera stands further back),
        // then scaled with the window as the world is.
        var designed = distance * camera.FramingDistance / camera.ViewDistance;
        var size = Math.Clamp(FontSize * ReferenceDistance / designed, MinimumFontSize, MaximumFontSize) * camera.ViewScale * Scale;
        return new LabelPlacement(screen, size, distance);
    }
}
