using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>What a centred panel is made of: its canvas, the shaded page that takes every press, the body, a title and a close mark.</summary>
internal sealed record PanelShell(Canvas Canvas, UiRect Page, UiRect Body, UiText Title, UiButton Close)
{
    public const float CloseSize = 110f;

    /// <summary>The look of a panel: its shade, body and words.</summary>
    public readonly record struct Look(Color Shade, Color Body, Color Text, Color Close, float TitleFontSize);

    /// <summary>A page on its own canvas with a body of <paramref name="bodySize"/> in the middle, titled by the string table's <paramref name="title"/>.</summary>
    public static PanelShell Create(Scene scene, string name, UiLayer layer, int sortOrder, Vector2 bodySize, string title, Look look)
    {
        var canvas = UiNode.CreateCanvas(name, layer, sortOrder, scene);
        var page = UiNode.CreateStretched(canvas, "Page");
        page.Owner.AddComponent(new UiImage { Color = look.Shade });
        // The shade takes the presses that miss the body: nothing behind a panel is touched through it.
        page.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var body = UiNode.Create(page, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, bodySize);
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = look.Body, RoundedRadius = 48f });
        body.Owner.AddComponent(new UiButton { PressedScale = 1f, PressedBrightness = 1f });
        var titleText = UpgradePopupWidgets.Text(body, "Title", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(bodySize.X - 2 * CloseSize - 60f, 100f),
            look.TitleFontSize, look.Text);
        titleText.AutoSize = true;
        titleText.MaxFontSize = look.TitleFontSize;
        titleText.MinFontSize = look.TitleFontSize * 0.5f;
        LocalizedText.Show(titleText.Owner, title);
        var close = CloseMark(body, look.Close);
        return new PanelShell(canvas, page, body, titleText, close);
    }

    /// <summary>A round close mark in the top right corner of <paramref name="body"/>.</summary>
    public static UiButton CloseMark(UiRect body, Color color)
    {
        var rect = UiNode.Create(body, "Close", new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(CloseSize));
        rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = color });
        UpgradePopupWidgets.Icon(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, CloseSize * 0.5f, UiIcons.Close);
        return rect.Owner.AddComponent(new UiButton());
    }

    /// <summary>Shows the string table's <paramref name="name"/> in <paramref name="text"/> from now on, in place of what it showed.</summary>
    public static void Localize(UiText text, string name) =>
        (text.Owner.GetComponent<LocalizedText>() ?? LocalizedText.Show(text.Owner, name)).Set(name);

    /// <summary>A button captioned by the string table's <paramref name="caption"/>.</summary>
    public static UiButton Button(UiRect parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, float fontSize, string caption)
    {
        var (button, text) = UpgradePopupWidgets.Button(parent, name, anchor, offset, size, color, fontSize);
        LocalizedText.Show(text.Owner, caption);
        return button;
    }
}
