using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Store;

/// <summary>
/// Plays a store character's presentation on its picture: "Show1" a hop, "Show2" a sway, "Show3" a beat of its
/// size, "Stay" nothing. It reads the character's animator as the presentation, consuming each trigger once.
/// </summary>
public sealed class SkinShowcase : Behaviour
{
    public static readonly string[] Presentations = ["Show1", "Show2", "Show3", "Stay"];

    public required Animator Source { get; init; }

    public required UiRect Picture { get; init; }

    /// <summary>The last presentation played, for tests and the gallery.</summary>
    public string? Played { get; private set; }

    protected override void LateUpdate()
    {
        foreach (var name in Presentations)
        {
            if (!Source.ConsumeTrigger(name)) continue;
            Played = name;
            Play(name);
        }
    }

    private void Play(string name)
    {
        if (World.GetSystem<TweenSystem>() is not { } tweens) return;
        tweens.Kill(Picture);
        var home = Picture.AnchoredPosition;
        switch (name)
        {
            case "Show1":
                tweens.Float(Picture, 0f, 1f, 0.6f, t => Picture.AnchoredPosition = home - new Vector2(0f, 60f * MathF.Sin(MathF.PI * t))).SetRealTime().SetLoops(-1);
                break;
            case "Show2":
                tweens.Float(Picture, 0f, 1f, 1.2f, t => Picture.Rotation = 12f * MathF.Sin(MathF.Tau * t)).SetRealTime().SetLoops(-1);
                break;
            case "Show3":
                tweens.Float(Picture, 0f, 1f, 0.8f, t => Picture.Scale = new Vector2(1f + 0.12f * MathF.Sin(MathF.PI * t))).SetRealTime().SetLoops(-1);
                break;
        }
    }
}
