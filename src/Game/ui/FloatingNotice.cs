using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>
/// A short message that floats up and fades, then goes by itself: the tip and the dialog notice. A second message
/// first puts the first away, so the box always starts from its resting place. It runs in real time: it is
/// shown while the game may be frozen behind an advertisement.
/// </summary>
public abstract class FloatingNotice<TSelf> : Behaviour where TSelf : FloatingNotice<TSelf>
{
    private readonly object _fadeTween = new();
    private readonly object _riseTween = new();
    private readonly object _driftTween = new();
    private RoutineHandle? _pendingHide;
    private Vector2 _restingPosition;
    private Vector2 _panelPosition;

    public required TipsLayout Layout { get; init; }

    /// <summary>The whole notice: its group fades, it drifts.</summary>
    public required UiRect Panel { get; init; }

    public required UiGroup Group { get; init; }

    /// <summary>The message box that rises.</summary>
    public required UiRect Box { get; init; }

    public bool isShow { get; private set; }

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    /// <summary>The notice of this kind in <paramref name="world"/>, or null before the main scene has made it.</summary>
    public static TSelf? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    protected override void Awake()
    {
        RegistrationOf(World).Live = (TSelf)this;
        _restingPosition = Box.AnchoredPosition;
        _panelPosition = Panel.AnchoredPosition;
        Hide();
    }

    protected override void OnDestroy()
    {
        KillTweens();
        var registration = RegistrationOf(World);
        if (registration.Live == this) registration.Live = null;
    }

    private sealed class Registration
    {
        public TSelf? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());

    /// <summary>Shows the message already written, rising for <paramref name="time"/> seconds with <paramref name="rise"/>.</summary>
    protected void Present(float time, Ease rise)
    {
        if (isShow) Hide();
        isShow = true;
        Box.AnchoredPosition = _restingPosition;
        Box.Owner.SetActive(true);
        if (Tweens is { } tweens)
        {
            tweens.Float(_fadeTween, Group.Alpha, 1f, Layout.FadeInSeconds, a => Group.Alpha = a).SetEase(Ease.OutSine).SetRealTime();
            var top = _restingPosition.Y - Layout.Rise;
            tweens.Float(_riseTween, _restingPosition.Y, top, MathF.Max(time, 0f), y => Box.AnchoredPosition = Box.AnchoredPosition with { Y = y })
                .SetEase(rise).SetRealTime();
            tweens.Float(_driftTween, _panelPosition.Y, _panelPosition.Y - Layout.Drift, Layout.DriftSeconds,
                y => Panel.AnchoredPosition = Panel.AnchoredPosition with { Y = y }).SetEase(Ease.InExpo).SetRealTime();
        }
        else
        {
            Group.Alpha = 1f;
        }
        _pendingHide = StartRoutine(HideLater());
    }

    public virtual void Hide()
    {
        KillTweens();
        StopRoutine(_pendingHide);
        _pendingHide = null;
        Group.Alpha = 0f;
        Panel.AnchoredPosition = _panelPosition;
        isShow = false;
        Box.Owner.SetActive(false);
    }

    private IEnumerator<object?> HideLater()
    {
        yield return Wait.RealSeconds(Layout.ShowSeconds);
        _pendingHide = null;
        Hide();
    }

    private void KillTweens()
    {
        if (Tweens is not { } tweens) return;
        tweens.Kill(_fadeTween);
        tweens.Kill(_riseTween);
        tweens.Kill(_driftTween);
    }

    /// <summary>The parts of a notice on a canvas above every panel; it catches no press.</summary>
    protected static (Canvas Canvas, UiRect Panel, UiGroup Group, UiRect Box, UiText Text) Build(string name, int sortOrder, Scene scene, TipsLayout layout)
    {
        var canvas = UiNode.CreateCanvas(name, UiLayer.Popups, sortOrder, scene);
        var panel = UiNode.CreateStretched(canvas, "Tips");
        var group = panel.Owner.AddComponent(new UiGroup { BlocksRaycasts = false, Alpha = 0f });
        var box = UiNode.Create(panel, "Box", layout.BoxAnchor, Vector2.Zero, layout.BoxSize);
        box.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = layout.BoxSize.Y / 2f, Color = layout.BoxColor, RaycastTarget = false });
        var text = UiNode.CreateStretched(box, "Text", 10f).Owner.AddComponent(new UiText
        {
            FontSize = layout.FontSize,
            Bold = true,
            Color = layout.TextColor,
            Wrap = false,
            AutoSize = true,
            MaxFontSize = layout.FontSize,
            MinFontSize = layout.FontSize * 0.5f,
        });
        return (canvas, panel, group, box, text);
    }
}
