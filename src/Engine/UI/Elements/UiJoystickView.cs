using ShopStack.Engine.Input;

namespace ShopStack.Engine.UI;

/// <summary>
/// Draws the floating joystick (base disc, rim and knob) where the player's thumb put it, in screen
/// space whatever its own rectangle. Put it on a HUD canvas; it never takes presses.
/// </summary>
public sealed class UiJoystickView : UiGraphic
{
    public UiJoystickView()
    {
        RaycastTarget = false;
        Color = Color.White.WithAlpha(0.22f);
    }

    public Color RimColor { get; set; } = Color.White.WithAlpha(0.5f);

    public Color KnobColor { get; set; } = Color.White.WithAlpha(0.85f);

    /// <summary>Knob radius as a fraction of the travel radius.</summary>
    public float KnobFraction { get; set; } = 0.45f;

    protected internal override void Draw(UiDrawContext context)
    {
        var joystick = World.GetSystem<JoystickSystem>()?.Joystick;
        if (joystick is not { Visible: true }) return;
        var radius = joystick.RadiusPixels;
        Paint(context, joystick.BaseCenter, radius, Color);
        var rim = context.Tint(RimColor);
        if (rim.A > 0f) context.Painter.FillRing(joystick.BaseCenter, radius * 0.94f, radius, 0f, 360f, rim);
        Paint(context, joystick.KnobCenter, radius * KnobFraction, KnobColor);
    }

    private static void Paint(UiDrawContext context, System.Numerics.Vector2 center, float radius, Color color)
    {
        var tinted = context.Tint(color);
        if (tinted.A > 0f && radius > 0f) context.Painter.FillCircle(center, radius, tinted);
    }

    protected internal override bool Contains(RectF rect, System.Numerics.Vector2 local) => false;
}
