using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// A short message over the game that goes away by itself (an advertisement that is not loaded). A second
/// message replaces the first and starts its own time. One per world, in the main scene.
/// </summary>
public sealed class TipsPanel : Behaviour
{
    public const float HideAfter = 2.5f;

    private RoutineHandle? _hide;

    public required SceneObject Box { get; init; }

    public required UiText Tips { get; init; }

    public bool isShow { get; private set; }

    public static TipsPanel? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    /// <summary>Shows <paramref name="text"/> on the current world's panel; an empty text says the advertisement is not loaded.</summary>
    public static void DisPlay(string text, float time)
    {
        var world = World.Current ?? throw new InvalidOperationException("no world is current");
        (Of(world) ?? throw new InvalidOperationException("the world has no tips panel")).Show(text, time);
    }

    protected override void Awake()
    {
        RegistrationOf(World).Live = this;
        Box.SetActive(false);
    }

    public void Show(string text, float time)
    {
        if (isShow) Hide();
        Tips.Text = text.Length > 0 ? text : StringTable.Of(World)[Texts.TipsAdNotLoadedShort];
        isShow = true;
        Box.SetActive(true);
        _hide = StartRoutine(HideLater());
    }

    public void Hide()
    {
        StopRoutine(_hide);
        _hide = null;
        isShow = false;
        Box.SetActive(false);
    }

    private IEnumerator<object?> HideLater()
    {
        yield return Wait.RealSeconds(HideAfter);
        _hide = null;
        Hide();
    }

    protected override void OnDestroy()
    {
        if (RegistrationOf(World).Live == this) RegistrationOf(World).Live = null;
    }

    public static TipsPanel Create(World world, Scene scene)
    {
        var canvas = UiNode.CreateCanvas("TipsPanel", UiLayer.Popups, 50, scene);
        var box = UiNode.Create(canvas, "Box", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(720f, 120f));
        box.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = Color.FromHex("#000000B0"), RoundedRadius = 40f, RaycastTarget = false });
        var text = UiNode.CreateStretched(box, "Tips").Owner.AddComponent(new UiText { FontSize = 48f, Bold = true, Color = Color.White, AutoSize = true, MaxFontSize = 48f });
        return canvas.Owner.AddComponent(new TipsPanel { Box = box.Owner, Tips = text });
    }

    private sealed class Registration
    {
        public TipsPanel? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
