using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Core;

/// <summary>
/// Keeps its object at the world point that appears where the HUD's cash icon is, a little in front of
/// the camera, so banknotes flying to it look as if they land in the cash display.
/// </summary>
public sealed class MoneyFloatTarget : Behaviour
{
    public required CameraRig Camera { get; init; }

    public required UiRect Icon { get; init; }

    /// <summary>How far in front of the camera the point sits.</summary>
    public float Depth { get; set; } = 4f;

    protected override void Start() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var rect = Icon.ScreenRect;
        if (rect.Width <= 0) return;
        var ray = Camera.ScreenToRay(new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Transform.Position = ray.Origin + ray.Direction * Depth;
    }
}
