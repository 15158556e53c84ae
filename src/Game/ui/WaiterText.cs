using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// A paying guest's thank-you: it pops up over the guest, then rises and fades, and is gone after its time
/// whatever its animation is doing. Its look is worked out from its age each frame, so a frozen or
/// interrupted animation can never keep it on screen.
/// </summary>
public sealed class WaiterText : Behaviour
{
    private WorldLabel _label = null!;
    private Color _color;
    private Color? _background;
    private float _age;

    public required WorldLabelsLayout Layout { get; init; }

    /// <summary>Seconds it has been up.</summary>
    public float Age => _age;

    protected override void Awake()
    {
        _label = Owner.GetComponent<WorldLabel>() ?? throw new InvalidOperationException($"'{Owner.Name}' floats a thank-you but has no label");
        _color = _label.Color;
        _background = _label.Background;
        World.Destroy(Owner, Layout.ThanksSeconds);
        Show();
    }

    protected override void Update()
    {
        _age += World.Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        var layout = Layout;
        _label.Scale = _age < layout.ThanksPopSeconds
            ? 1f + (layout.PopScale - 1f) * _age / layout.ThanksPopSeconds
            : layout.PopScale + (1f - layout.PopScale) * Math.Clamp((_age - layout.ThanksPopSeconds) / layout.ThanksSettleSeconds, 0f, 1f);
        var late = Math.Clamp((_age - layout.ThanksRiseDelay) / layout.ThanksRiseSeconds, 0f, 1f);
        _label.Offset = new Vector3(0f, layout.ThanksHeight + layout.ThanksRise * late, 0f);
        _label.Color = _color.WithAlpha(_color.A * (1f - late));
        _label.Background = _background?.WithAlpha(_background.Value.A * (1f - late));
    }

    /// <summary>A thank-you over <paramref name="guest"/>, in its scene.</summary>
    public static WaiterText Spawn(SceneObject guest, WorldLabelsLayout layout)
    {
        var obj = new SceneObject("WaiterText", guest.World, guest.Scene);
        obj.Transform.Position = guest.Transform.Position;
        obj.AddComponent(new WorldLabel { FontSize = layout.ThanksFontSize, Color = layout.ThanksColor, Offset = new Vector3(0f, layout.ThanksHeight, 0f) });
        LocalizedText.Show(obj, Texts.WaiterThanks);
        return obj.AddComponent(new WaiterText { Layout = layout });
    }
}
