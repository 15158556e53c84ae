/*
 * Assembles the tutorial's highlight objects on one canvas and wires both guide managers to a
 * single GuideOverlay. Because the overlay is shared, hiding it through either manager removes the
 * darkness for both. The overlay and frames must exist before the GuidManager, and that before the
 * GuidAkManager, which calls its GuidBg. Only the GuidManager is returned.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.UI;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// The guide overlay over the panels, and the two guide managers with their highlight frames: the cash display at
/// the top, and the lower half of the screen where a thumb drags the shopkeeper.
/// </summary>
public static class GuideBuilder
{
    public static readonly Color Shade = Color.FromHex("#000000A6");
    public static readonly Color FrameColor = Color.FromHex("#FFD23F");

    public static GuidManager Build(World world, Scene scene)
    {
        var canvas = UiNode.CreateCanvas("GuideCanvas", UiLayer.Popups, 50, scene);
        var layer = UiNode.CreateStretched(canvas, "GuideOverlay");
        var overlay = layer.Owner.AddComponent(new GuideOverlay { Color = Shade });
        // Must start inactive: Display and GuidBg return early while the overlay is showing,
        // before they set its targets.
        overlay.Hide();
        // The order is the index given to Display, and GuidManager.BackgroundFrames picks 1 and 2,
        // the drag and bottom frames, so reordering moves the holes.
        var frames = new[]
        {
            Frame(canvas, "CashFrame", new Vector2(0.5f, 0f), new Vector2(0f, 25f), new Vector2(560f, 190f)),
            Frame(canvas, "DragFrame", new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(900f, 560f)),
            Frame(canvas, "BottomFrame", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(1000f, 200f)),
        };
        var finger = UiNode.Create(canvas, "Finger", new Vector2(0.5f, 1f), new Vector2(0f, -380f), new Vector2(220f, 220f));
        finger.Owner.AddComponent(new UiImage { Kind = UiImageKind.Icon, Icon = TutorialIcons.DragHand, RaycastTarget = false });
        // Stays off until DelayShow turns it on; GuidBg turns it off again.
        finger.Owner.SetActive(false);
        var guide = canvas.Owner.AddComponent(new GuidManager { guid = frames, Overlay = overlay, Finger = finger.Owner });
        // No frame has index -1, so all are hidden. GuidManager does not do this on its own,
        // whereas GuidAkManager hides its frames when first enabled.
        GuidManager.ShowOnly(frames, -1);
        // Matches CashFrame in place and size but is its own object, since each manager switches
        // only its own frames.
        var akFrames = new[] { Frame(canvas, "AkCashFrame", new Vector2(0.5f, 0f), new Vector2(0f, 25f), new Vector2(560f, 190f)) };
        canvas.Owner.AddComponent(new GuidAkManager { guid = akFrames, Overlay = overlay, Guide = guide });
        return guide;
    }

    /// <summary>A glowing outline where the guide points.</summary>
    private static UiRect Frame(Canvas canvas, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var frame = UiNode.Create(canvas, name, anchor, offset, size);
        // Only the outline is visible over the transparent fill, and presses go past the frame.
        frame.Owner.AddComponent(new UiImage
        {
            Kind = UiImageKind.Rounded, RoundedRadius = 28f, Color = Color.FromHex("#00000000"), OutlineColor = FrameColor, OutlineWidth = 10f, RaycastTarget = false,
        });
        return frame;
    }
}
