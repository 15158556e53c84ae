using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Shows the stick while the bot holds it: a base low in the middle of the screen and a knob pushed
/// the way the bot steers, so whoever watches sees the same input a thumb would give.
/// </summary>
public sealed class BotStickView : UiGraphic
{
    /// <summary>Where the base sits, as a fraction of the screen (y down).</summary>
    public static readonly Vector2 Placement = new(0.5f, 0.8f);

    public BotStickView()
    {
        RaycastTarget = false;
        Color = Color.White.WithAlpha(0.22f);
    }

    public Color KnobColor { get; set; } = Color.White.WithAlpha(0.85f);

    public float KnobFraction { get; set; } = 0.45f;

    /// <summary>A canvas of its own over the interface, with the view stretched across it.</summary>
    public static BotStickView Add(Scene scene)
    {
        var canvas = UiNode.CreateCanvas("BotCanvas", UiLayer.Hud, 1, scene);
        return UiNode.CreateStretched(canvas, "BotStick").Owner.AddComponent(new BotStickView());
    }

    protected override void Draw(UiDrawContext context)
    {
        var joystick = World.GetSystem<JoystickSystem>()?.Joystick;
        if (joystick is not { Driver: JoystickDriver.Source }) return;
        var radius = joystick.RadiusPixels;
        var screen = context.Rect.Transform(context.ToScreen);
        var centre = screen.PointAt(Placement);
        var knob = centre + new Vector2(joystick.Value.X, -joystick.Value.Y) * radius;
        Paint(context, centre, radius, Color);
        Paint(context, knob, radius * KnobFraction, KnobColor);
    }

    private static void Paint(UiDrawContext context, Vector2 centre, float radius, Color color)
    {
        var tinted = context.Tint(color);
        if (tinted.A > 0f && radius > 0f) context.Painter.FillCircle(centre, radius, tinted);
    }

    protected override bool Contains(RectF rect, Vector2 local) => false;
}
