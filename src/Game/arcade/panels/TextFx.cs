/*
 * PlayEffect runs ApplyEffect as a routine: it builds a switched-off copy, sets its starting
 * place, alpha and scale, shows it, waits, then starts the tweens and finally destroys it. What
 * changes during a play lives in that routine's locals and its copy, and the tweens are keyed to
 * the copy, so overlapping plays do not disturb each other. They share only the template, which is
 * read when a play begins.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// A floating text ("+2", "START!"): each play makes its own copy of <see cref="effectedText"/> beside it, moves it
/// (straight or in jumps), fades and scales it as set, and destroys it after the effect's duration; plays overlap.
/// Changing the text changes the next play only.
/// </summary>
public sealed class TextFx : Behaviour
{
    public bool startAtMesh { get; init; }

    public SceneObject? meshToStart { get; init; }

    public Vector2 startPoint { get; init; }

    public bool useEndPoint { get; init; }

    public Vector2 endPoint { get; init; }

    public float waitAtStart { get; init; }

    /// <summary>
    /// Seconds of movement, and the limit on the other tweens: the copy goes once waitAtStart and
    /// then effectDuration have passed, so a fadeDuration of 2 with an effectDuration of 1 is cut
    /// off halfway.
    /// </summary>
    public float effectDuration { get; init; } = 1f;

    /// <summary>
    /// Vertical offset of the end from the start when useEndPoint is off; its absolute value is
    /// also the height of the jump arcs.
    /// </summary>
    public float effectVerticalMagnitude { get; init; }

    public float effectHorizontalMagnitude { get; init; }

    public Ease moveEasing { get; init; } = Ease.OutQuad;

    public bool isJumping { get; init; }

    public int jumpCount { get; init; } = 1;

    public Ease jumpEasing { get; init; } = Ease.Linear;

    public bool isFading { get; init; }

    public float fadeDuration { get; init; } = 1f;

    public float fadeStart { get; init; }

    public float fadeEnd { get; init; } = 1f;

    public bool isScaling { get; init; }

    public float scaleDuration { get; init; } = 1f;

    public float scaleStart { get; init; }

    public float scaleEnd { get; init; } = 1f;

    public Ease scaleEasing { get; init; } = Ease.OutBack;

    /// <summary>The template, kept switched off; each play copies it.</summary>
    public required UiText effectedText { get; init; }

    protected override void Awake() => effectedText.Owner.SetActive(false);

    public void PlayEffect() => StartRoutine(ApplyEffect());

    public void OverrideText(string newText) => effectedText.Text = newText;

    public IEnumerator<object?> ApplyEffect()
    {
        var copy = Copy();
        var rect = copy.Owner.GetComponent<UiRect>()!;
        var start = StartPosition(rect);
        var end = useEndPoint ? endPoint : start + new Vector2(effectHorizontalMagnitude, effectVerticalMagnitude);
        // Set before the copy is shown, or it would stand at the template's alpha and scale all
        // through waitAtStart.
        if (isFading) copy.Color = copy.Color.WithAlpha(fadeStart);
        if (isScaling) rect.Scale = new Vector2(scaleStart);
        rect.AnchoredPosition = start;
        copy.Owner.SetActive(true);
        if (waitAtStart > 0f) yield return Wait.Seconds(waitAtStart);
        var tweens = World.RequireSystem<TweenSystem>();
        if (isJumping)
            tweens.Float(copy, 0f, 1f, effectDuration, t => rect.AnchoredPosition = Jump(start, end, t)).SetEase(jumpEasing);
        else
            tweens.To(copy, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, effectDuration).SetEase(moveEasing);
        if (isFading) tweens.Float(copy, fadeStart, fadeEnd, fadeDuration, a => copy.Color = copy.Color.WithAlpha(a));
        if (isScaling) tweens.Float(copy, scaleStart, scaleEnd, scaleDuration, s => rect.Scale = new Vector2(s)).SetEase(scaleEasing);
        yield return Wait.Seconds(effectDuration);
        tweens.Kill(copy);
        // The copy may already have gone during the wait, for example together with its parent.
        if (copy.IsAlive()) World.Destroy(copy.Owner);
    }

    /// <summary>Along the straight line, lifted by <see cref="jumpCount"/> arcs as high as the vertical magnitude (up is minus on screen).</summary>
    private Vector2 Jump(Vector2 start, Vector2 end, float t)
    {
        // With jumpCount 2, t = 0.25 gives |sin(π/2)| = 1, the top of the first arc, and t = 0.5
        // gives 0, back on the line.
        var arc = MathF.Abs(MathF.Sin(t * jumpCount * MathF.PI)) * MathF.Abs(effectVerticalMagnitude);
        return Vector2.Lerp(start, end, t) - new Vector2(0f, arc);
    }

    private Vector2 StartPosition(UiRect rect)
    {
        // Without a mesh, a main camera or a screen point for the mesh, the play falls back to
        // startPoint.
        if (!startAtMesh || meshToStart is null || RenderRegistry.Of(World).MainCamera?.WorldToScreen(meshToStart.Transform.Position) is not { } screen)
            return startPoint;
        // AnchoredPosition counts from the anchor, so the anchor's place in the parent is taken
        // off: in a parent 200 wide with AnchorMin.X 0.5, a local x of 150 becomes 50.
        return rect.Transform.Parent?.Owner.GetComponent<UiRect>() is { } parent ? parent.ScreenToLocal(screen) - parent.Rect.Size * rect.AnchorMin : screen;
    }

    private UiText Copy()
    {
        var template = effectedText.Owner.GetComponent<UiRect>()!;
        var parent = template.Transform.Parent?.Owner.GetComponent<UiRect>() ?? template;
        var rect = UiNode.Create(parent, effectedText.Owner.Name + "Copy", template.AnchorMin, template.AnchoredPosition, template.SizeDelta);
        var text = rect.Owner.AddComponent(new UiText
        {
            Text = effectedText.Text, FontSize = effectedText.FontSize, Bold = effectedText.Bold, Color = effectedText.Color, Wrap = effectedText.Wrap,
        });
        rect.Owner.SetActive(false);
        return text;
    }
}
