using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// A sign over the whole screen while the game is frozen (the window is in the background), so a still picture
/// is not taken for a hung game.
/// </summary>
public sealed class PausedSign : Behaviour
{
    public required SceneObject Sign { get; init; }

    private GameManager? _game;

    public bool IsShown => Sign.ActiveSelf;

    /// <summary>A shade with a plate in the middle: two bars, "Paused" and a line on how to go on.</summary>
    public static PausedSign Build(Canvas canvas, float fontSize)
    {
        var root = UiNode.CreateStretched(canvas, "PausedSign");
        root.Owner.AddComponent(new UiImage { Color = Color.FromHex("#1E1B2499"), RaycastTarget = false });
        var plate = UiNode.Create(root, "Plate", new Vector2(0.5f), Vector2.Zero, new Vector2(900f, 360f));
        plate.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 48f, Color = Color.FromHex("#FFF6E5"), RaycastTarget = false });
        var bars = Color.FromHex("#3A3340");
        for (var i = 0; i < 2; i++)
            UiNode.Create(plate, "Bar", new Vector2(0.5f, 0f), new Vector2(i == 0 ? -30f : 30f, 50f), new Vector2(36f, 110f))
                .Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 10f, Color = bars, RaycastTarget = false });
        AddText(plate, Texts.HudPaused, new Vector2(0f, 180f), fontSize * 1.3f, bars, bold: true);
        AddText(plate, Texts.HudPausedHint, new Vector2(0f, 270f), fontSize * 0.6f, Color.FromHex("#6B6472"), bold: false);
        root.Owner.SetActive(false);
        return canvas.Owner.AddComponent(new PausedSign { Sign = root.Owner });
    }

    /// <summary>A line showing the table's text <paramref name="name"/>, in whatever language is chosen.</summary>
    private static void AddText(UiRect plate, string name, Vector2 offset, float size, Color color, bool bold)
    {
        var line = UiNode.Create(plate, "Text", new Vector2(0.5f, 0f), offset, new Vector2(860f, size * 1.4f));
        line.Owner.AddComponent(new UiText { FontSize = size, Bold = bold, Color = color, Wrap = false });
        LocalizedText.Show(line.Owner, name);
    }

    protected override void Start() => _game = GameManager.Require(this);

    protected override void LateUpdate()
    {
        var frozen = _game!.IsFrozen;
        if (frozen != Sign.ActiveSelf) Sign.SetActive(frozen);
    }
}
