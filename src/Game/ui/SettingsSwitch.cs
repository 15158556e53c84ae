using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>One on/off switch of the settings: a knob that moves right and a background that turns green when on.</summary>
public sealed class SettingsSwitch
{
    private readonly object _knobTween = new();

    public required UiButton Button { get; init; }

    /// <summary>The knob, at the right of the middle when on and at the left when off.</summary>
    public required UiRect Knob { get; init; }

    public required UiImage Background { get; init; }

    /// <summary>
    /// Shows <paramref name="on"/>: at once when <paramref name="animate"/> is false (the panel showing the stored
    /// state), else the knob moves there in real time, so it moves while the game is held still.
    /// </summary>
    public void Show(bool on, bool animate, SettingsLayout layout, TweenSystem? tweens)
    {
        var x = on ? layout.KnobTravel : -layout.KnobTravel;
        Background.Color = on ? layout.OnColor : layout.OffColor;
        if (!animate || tweens is not { } system)
        {
            Knob.AnchoredPosition = Knob.AnchoredPosition with { X = x };
            return;
        }
        system.Kill(_knobTween);
        system.Float(_knobTween, Knob.AnchoredPosition.X, x, layout.KnobSeconds, v => Knob.AnchoredPosition = Knob.AnchoredPosition with { X = v }).SetRealTime();
    }

    /// <summary>A switch of <paramref name="layout"/>'s size in <paramref name="parent"/>.</summary>
    public static SettingsSwitch Create(UiRect parent, string name, Vector2 anchor, Vector2 offset, SettingsLayout layout)
    {
        var rect = UiNode.Create(parent, name, anchor, offset, layout.SwitchSize);
        var background = rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = layout.SwitchSize.Y / 2f, Color = layout.OffColor });
        var button = rect.Owner.AddComponent(new UiButton());
        var knob = UiNode.Create(rect, "Knob", new Vector2(0.5f, 0.5f), new Vector2(-layout.KnobTravel, 0f), new Vector2(layout.KnobSize));
        knob.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = Color.White, RaycastTarget = false });
        return new SettingsSwitch { Button = button, Knob = knob, Background = background };
    }
}
