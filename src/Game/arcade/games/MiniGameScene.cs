using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames.Games;

/// <summary>
/// The behaviour of a 3D mini-game's scene: the launcher it reports to, the finger as the game may read it, the
/// words, and floating texts on a canvas of the scene.
/// </summary>
public abstract class MiniGameScene : Behaviour
{
    private StringTable? _strings;
    private MinigamesManager? _launcher;

    protected StringTable Strings => _strings ?? throw new InvalidOperationException($"{GetType().Name} has not woken");

    protected MinigamesManager Launcher => _launcher ?? throw new InvalidOperationException($"{GetType().Name} has not woken");

    protected GamePointer Pointer() => GamePointer.From(World);

    /// <summary>Shows <paramref name="value"/> in <paramref name="label"/> through the table's <paramref name="name"/>, making a new text only when it changed.</summary>
    protected void Show(ShopStack.Engine.Rendering.WorldLabel label, string name, int value, ref int shown)
    {
        if (shown == value && label.Text.Length > 0) return;
        shown = value;
        label.Text = Strings.Format(name, value);
    }

    protected override void Awake()
    {
        _launcher = MinigamesManager.Require(this);
        _strings = StringTable.Of(World);
    }

    /// <summary>The swipe hint: a fingertip that sweeps up the lower window, again and again, while it is shown.</summary>
    public static SceneObject MakeSwipeHint(Canvas canvas, Color color)
    {
        var tip = UiNode.Create(canvas, "SwipeHint", new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(110f, 110f));
        tip.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 55f, Color = color, RaycastTarget = false });
        tip.Owner.AddComponent(new SwipeToStart { startVector = Vector2.Zero, endVector = new Vector2(0f, -480f), duration = 1f });
        tip.Owner.SetActive(false);
        return tip.Owner;
    }

    /// <summary>A floating text over the game ("+2", "START!") that rises and fades from <paramref name="from"/> (a share of the window).</summary>
    public static TextFx FloatingText(Canvas canvas, string name, Vector2 from, float fontSize, Color color, float rise) =>
        UiNode.Create(canvas, name, from, Vector2.Zero, new Vector2(900f, fontSize * 1.4f)).Owner.AddComponent(new TextFx
        {
            effectedText = UiNode.Create(canvas, name + "Text", from, Vector2.Zero, new Vector2(900f, fontSize * 1.4f))
                .Owner.AddComponent(new UiText { FontSize = fontSize, Bold = true, Color = color, Wrap = false }),
            effectVerticalMagnitude = -rise,
            effectDuration = 1f,
            isFading = true,
            fadeStart = 1f,
            fadeEnd = 0f,
            isScaling = true,
            scaleStart = 0.6f,
            scaleEnd = 1f,
        });
}
