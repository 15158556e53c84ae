/*
 * Puts together the scene objects and interface that a LuckWheel component drives, and hands them
 * to it through its required properties. Build makes the pad, the stand with its turning wheel,
 * the camera and the panel, then adds the LuckWheel to the pad, where the trigger also sits. The
 * order of config.Rewards is shared state: segments are placed by index here, and LuckWheel uses
 * the same index to pay out. Camera and panel are left hidden until LuckWheel shows them.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.UI;

namespace ShopStack.Game.Progression;

/// <summary>
/// Builds the luck wheel: a square on the floor to walk onto, the wheel on its stand behind it facing the entrance
/// (its segments, their amounts and the pointer at the top), the close-up camera and the panel.
/// </summary>
public static class LuckWheelBuilder
{
    private const float SegmentDepth = 0.05f;

    public static LuckWheel Build(World world, Scene scene, SceneObject parent, Vector3 position, GameContent content)
    {
        var config = content.LuckWheel;
        var pad = parent.CreateChild("LuckWheel", position);
        var padSize = new Vector3(config.PadSize.X, 2f, config.PadSize.Y);
        // The trigger shares its object with the LuckWheel, whose OnTriggerEnter opens the wheel.
        // It is 2 high and centred at 1, so it rises from the floor instead of sinking half into
        // it.
        var trigger = pad.AddComponent(new BoxCollider { IsTrigger = true, Size = padSize, Center = new Vector3(0f, 1f, 0f) });
        pad.AddComponent(new ZoneMarker { Size = config.PadSize, Trigger = trigger, Look = content.Zones });
        var stand = pad.CreateChild("Stand", new Vector3(0f, 0f, config.StandDistance));
        var wheel = BuildStand(stand, config);
        var camera = pad.CreateChild("LuckWheelCam", Vector3.Zero).AddComponent(new CameraRig
        {
            Target = wheel,
            Offset = Vector3.Zero,
            FramingDistance = config.CameraDistance,
            Pitch = config.CameraPitch,
            FieldOfView = config.CameraFieldOfView,
            Priority = config.CameraPriority,
            ReferenceSize = content.Look.ReferenceWindow,
            FollowSharpness = 100f,
        });
        camera.Visible = false;
        // The initializer runs before the component is added, so the config and panel buttons are
        // set by the time Awake uses them. The stand point is the pad itself: the shopkeeper is
        // walked to its middle and turned toward the wheel.
        return pad.AddComponent(new LuckWheel
        {
            Config = config,
            WheelVisual = wheel,
            LuckWheelCam = camera,
            Panel = BuildPanel(world, scene, config.Panel),
            StandPoint = pad.Transform,
        });
    }

    /// <summary>
    /// Anything but cash and a sale day falls to the crown, matching LuckWheel, where the default
    /// case shows and grants a VIP day.
    /// </summary>
    public static string IconOf(LuckWheel.LuckWheelRewardType type) => type switch
    {
        LuckWheel.LuckWheelRewardType.MONEY => UiIcons.Cash,
        LuckWheel.LuckWheelRewardType.SALE_DAY => HudIcons.Rush,
        _ => GoodsIcons.Crown,
    };

    /// <summary>The base and post, the wheel with its segments turning on the post, and the pointer over it.</summary>
    private static Transform BuildStand(SceneObject stand, LuckWheelConfig config)
    {
        var r = config.WheelRadius;
        StationBuilder.MakeSolid(stand, new Vector3(r * 1.6f, 0.3f, 0.8f));
        stand.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(r * 1.6f, 0.3f, 0.8f), Offset = new Vector3(0f, 0.15f, 0f), Color = config.FrameColor });
        stand.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(0.25f, config.HubHeight, 0.25f), Offset = new Vector3(0f, config.HubHeight / 2f, 0.15f), Color = config.FrameColor });
        // A cylinder's axis is upright, so a quarter turn about x lays it along z and the discs
        // face the entrance.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // This disc belongs to the stand and does not turn. It is 0.1 larger in radius than the
        // wheel and set slightly behind it, so it shows as a rim.
        stand.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cylinder, Size = new Vector3(2f * r + 0.2f, 0.1f, 2f * r + 0.2f), Offset = new Vector3(0f, config.HubHeight, 0.06f), LocalRotation = facing, Color = config.FrameColor,
        });
        // Everything that must turn goes under this object. LuckWheel overwrites its local
        // rotation during a spin, so the quarter turn for the disc is kept on the renderer; set
        // here, it would be lost.
        var wheel = stand.CreateChild("Wheel", new Vector3(0f, config.HubHeight, 0f));
        wheel.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(2f * r, 0.08f, 2f * r), LocalRotation = facing, Color = Color.White });
        var step = 2f * MathF.PI / config.Rewards.Count;
        for (var i = 0; i < config.Rewards.Count; i++)
        {
            var reward = config.Rewards[i];
            // counter-clockwise from the top, as the player faces the wheel
            var segment = wheel.CreateChild("Segment" + i, Vector3.Zero);
            // The index fixes the angle: with 8 rewards a step is 45 degrees and segment 2 sits at
            // 90. Changing the order or direction here without WheelSpin.RewardIndex would pay a
            // reward other than the one under the pointer.
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * step);
            AddWedge(segment, r, step, reward.Color);
            // At z = -0.1 the label sits just in front of the bands, whose front faces are at
            // -0.085.
            var label = segment.CreateChild("Label", new Vector3(0f, r * 0.68f, -0.1f));
            label.AddComponent(new WorldLabel
            {
                Text = reward.Type == LuckWheel.LuckWheelRewardType.MONEY ? Amounts.Show(reward.Amount) : "", Offset = Vector3.Zero, FontSize = 22f, Background = null, Color = Color.White,
            });
            // Only cash has an amount to print; the other types are marked by a shape, a cone for
            // VIP_RUSH and a sphere for SALE_DAY.
            if (reward.Type != LuckWheel.LuckWheelRewardType.MONEY)
                label.AddComponent(new ShapeRenderer { Shape = reward.Type == LuckWheel.LuckWheelRewardType.VIP_RUSH ? Shape.Cone : Shape.Sphere, Size = new Vector3(0.28f), Color = config.HubColor });
        }
        wheel.AddComponent(new ShapeRenderer { Shape = Shape.Sphere, Size = new Vector3(0.3f), Offset = new Vector3(0f, 0f, -0.1f), Color = config.HubColor });
        // The pointer is on the stand so that it stays put while the wheel turns. The half turn
        // points the cone downward, and being 0.4 tall and centred 0.05 above the rim, it reaches
        // 0.15 over the wheel.
        stand.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cone, Size = new Vector3(0.32f, 0.4f, 0.32f), Offset = new Vector3(0f, config.HubHeight + r + 0.05f, -0.15f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), Color = config.PointerColor,
        });
        return wheel.Transform;
    }

    /// <summary>
    /// A segment as stepped bands, each as wide as the segment is at its inner edge, so that neighbours never overlap
    /// and together they read as a slice.
    /// </summary>
    private static void AddWedge(SceneObject segment, float r, float step, Color color)
    {
        // Band edges as shares of the radius; each neighbouring pair bounds one band, so seven
        // edges give six bands.
        float[] edges = [0.16f, 0.3f, 0.44f, 0.58f, 0.72f, 0.86f, 0.98f];
        for (var i = 0; i + 1 < edges.Length; i++)
        {
            var inner = edges[i] * r;
            var outer = edges[i + 1] * r;
            // This is the chord of the segment's angle at the inner edge, less 4 percent for a
            // gap. With 8 segments and a radius of 1.3, the innermost band is about 0.15 wide and
            // the outermost about 0.82.
            var width = 2f * inner * MathF.Sin(step / 2f) * 0.96f;
            segment.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Box, Size = new Vector3(width, outer - inner, SegmentDepth), Offset = new Vector3(0f, (inner + outer) / 2f, -0.06f), Color = color,
            });
        }
    }

    /// <summary>The panel under the wheel: its title, the spin page and the claim page, and the close mark.</summary>
    private static LuckWheelPanel BuildPanel(World world, Scene scene, LuckWheelPanelLayout layout)
    {
        var canvas = UiNode.CreateCanvas("LuckWheelCanvas", UiLayer.Popups, 0, scene);
        // The resting height must agree with LuckWheel.RestY, which the slides start from and
        // return to. Larger y is lower: with the default layout the panel rests at -180 and is
        // hidden at 420.
        var body = UiNode.Create(canvas, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -layout.BottomMargin), layout.Size);
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.BodyColor, RoundedRadius = 48f });
        // No listener is attached, and the neutral scale and brightness keep the body from visibly
        // reacting to a press.
        body.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var top = new Vector2(0.5f, 0f);
        var title = UpgradePopupWidgets.Text(body, "Title", top, new Vector2(0f, 30f), new Vector2(layout.Size.X - 200f, 90f), layout.TitleFontSize, layout.TextColor);
        LocalizedText.Show(title.Owner, Texts.WheelTitle);
        // Both pages use this height, so the claim button appears where the spin button was. The
        // defaults give 460 - 140 - 50 = 270.
        var buttonY = layout.Size.Y - layout.ButtonSize.Y - 50f;

        var spinArea = UiNode.CreateStretched(body, "SpinArea");
        var (spin, spinCaption) = UpgradePopupWidgets.Button(spinArea, "Spin", top, new Vector2(0f, buttonY), layout.ButtonSize, layout.SpinColor, layout.ButtonFontSize, HudIcons.Wheel);
        LocalizedText.Show(spinCaption.Owner, Texts.WheelSpin);

        var claimArea = UiNode.CreateStretched(body, "ClaimArea");
        // Cash is only the starting icon; LuckWheel.ShowReward sets the real one before the claim
        // page appears.
        var rewardIcon = UpgradePopupWidgets.Icon(claimArea, "RewardIcon", top, new Vector2(-layout.Size.X * 0.22f, 130f), 110f, UiIcons.Cash);
        var reward = UpgradePopupWidgets.Text(claimArea, "Reward", top, new Vector2(layout.Size.X * 0.12f, 130f), new Vector2(layout.Size.X * 0.5f, 110f), layout.RewardFontSize, layout.TextColor);
        UpgradePopupWidgets.ShrinkToFit(reward);
        var (claim, claimCaption) = UpgradePopupWidgets.Button(claimArea, "Claim", top, new Vector2(0f, buttonY), layout.ButtonSize, layout.ClaimColor, layout.ButtonFontSize, UiIcons.Ad);
        LocalizedText.Show(claimCaption.Owner, Texts.PopupClaim);
        // The mark is looked up by name so LuckWheel can hide it when the claim is free. A missing
        // one stops the build here rather than failing at the first claim page.
        var adIcon = claim.Owner.Find("Icon") ?? throw new InvalidOperationException("the claim button has no icon");

        // The close mark hangs on the body, not on a page, so it stays available while the pages
        // are switched.
        var closeRect = UiNode.Create(body, "Close", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(layout.CloseSize));
        closeRect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = layout.CloseColor });
        var close = closeRect.Owner.AddComponent(new UiButton());
        UpgradePopupWidgets.Icon(closeRect, "Mark", new Vector2(0.5f), Vector2.Zero, layout.CloseSize * 0.6f, UiIcons.Close);
        canvas.Owner.SetActive(false);
        // ClaimFace relies on the button's own object carrying a UiImage, which LuckWheel
        // recolours for a free or an advertised claim.
        return new LuckWheelPanel
        {
            Canvas = canvas.Owner, Body = body, SpinArea = spinArea.Owner, ClaimArea = claimArea.Owner, SpinButton = spin, ClaimButton = claim,
            ClaimFace = claim.Owner.GetComponent<UiImage>()!, AdIcon = adIcon, CloseButton = close, RewardText = reward, RewardIcon = rewardIcon,
        };
    }
}
