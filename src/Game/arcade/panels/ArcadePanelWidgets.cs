/*
 * Builds the shared look of the arcade's popup panels. A panel's Show method calls Frame first,
 * then stacks lines and buttons on the returned body by giving each a vertical offset, and finally
 * puts its own component on the returned canvas, so destroying that canvas removes the whole tree.
 * Nothing is kept here between calls: sizes and colours come from the layout passed in.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.UI;

namespace ShopStack.Game.Minigames;

/// <summary>The pieces the arcade's panels are made of, on a canvas of their own in the running game's scene.</summary>
internal static class ArcadePanelWidgets
{
    /// <summary>
    /// Anchors a piece to the middle of the body's top edge; offsets grow downward, so a larger y
    /// sits lower.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>A popup canvas with a shade that takes every press beside the body, and the body in the middle.</summary>
    public static (Canvas Canvas, UiRect Body) Frame(World world, string name, ArcadePanelsLayout layout)
    {
        var canvas = UiNode.CreateCanvas(name, UiLayer.Popups, 20, world.Scenes.ActiveScene);
        var shade = UiNode.CreateStretched(canvas, "Shade");
        shade.Owner.AddComponent(new UiImage { Color = layout.ShadeColor });
        var body = UiNode.Create(shade, "Inside", new Vector2(0.5f), Vector2.Zero, layout.BodySize);
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.BodyColor, RoundedRadius = 48f });
        return (canvas, body);
    }

    public static UiText Line(UiRect body, string name, float y, float fontSize, ArcadePanelsLayout layout) =>
        UpgradePopupWidgets.Text(body, name, Top, new Vector2(0f, y), new Vector2(layout.BodySize.X - 80f, fontSize * 1.5f), fontSize, layout.TextColor);

    public static UiButton Button(UiRect body, string name, float y, Color color, ArcadePanelsLayout layout, string text, string icon = "")
    {
        var (button, caption) = UpgradePopupWidgets.Button(body, name, Top, new Vector2(0f, y), layout.ButtonSize, color, layout.ButtonFontSize, icon);
        caption.Color = layout.ButtonTextColor;
        // Empty text leaves the caption without a localized string, for callers that attach or
        // write their own afterwards.
        if (text.Length > 0) LocalizedText.Show(caption.Owner, text);
        if (button.Owner.Find("Icon")?.GetComponent<UiImage>() is { } mark) mark.Color = layout.AdMarkColor;
        return button;
    }

    /// <summary>A plain-text decline under the offer, hidden until the panel reveals it.</summary>
    public static (UiButton Button, UiGroup Caption) Decline(UiRect body, float y, ArcadePanelsLayout layout)
    {
        var rect = UiNode.Create(body, "NoThanks", Top, new Vector2(0f, y), new Vector2(layout.BodySize.X * 0.6f, 90f));
        var group = rect.Owner.AddComponent(new UiGroup());
        // Draws nothing, being fully clear, but gives the whole row a graphic for presses to land
        // on.
        rect.Owner.AddComponent(new UiImage { Color = new Color(0f, 0f, 0f, 0f) });
        var button = rect.Owner.AddComponent(new UiButton());
        var caption = UiNode.CreateStretched(rect, "Caption").Owner.AddComponent(new UiText { FontSize = layout.DeclineFontSize, Color = layout.DeclineColor, Wrap = false });
        LocalizedText.Show(caption.Owner, Core.Texts.ArcadeNoThanks);
        // Starts inactive so it can't be seen or pressed before RevealDecline turns it on and
        // fades the group.
        rect.Owner.SetActive(false);
        return (button, group);
    }
}
