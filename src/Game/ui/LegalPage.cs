using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The user agreement or the privacy policy as a page of text over the settings. A desktop build has no
/// platform pages to open, so the texts are the game's own (content/Legal), in the string table's languages.
/// </summary>
public sealed class LegalPage : Behaviour
{
    public required SceneObject Page { get; init; }

    public required UiText Title { get; init; }

    public required UiText Body { get; init; }

    public required UiButton Back { get; init; }

    public required UiButton Close { get; init; }

    /// <summary>The text shown now (<see cref="Texts.LegalAgreement"/> or <see cref="Texts.LegalPrivacy"/>), or null while closed.</summary>
    public string? Showing { get; private set; }

    protected override void Awake()
    {
        Back.AddListener(Hide);
        Close.AddListener(Hide);
        Page.SetActive(false);
    }

    public void Show(string title, string text)
    {
        Showing = text;
        PanelShell.Localize(Title, title);
        PanelShell.Localize(Body, text);
        Page.SetActive(true);
    }

    public void Hide()
    {
        Showing = null;
        Page.SetActive(false);
    }

    public static LegalPage Create(Scene scene, SettingsLayout layout)
    {
        var size = new Vector2(layout.BodySize.X, layout.BodySize.Y + 200f);
        var shell = PanelShell.Create(scene, "LegalPage", UiLayer.Popups, 5, size, Texts.SettingsAgreement,
            new PanelShell.Look(layout.ShadeColor, layout.BodyColor, layout.TextColor, layout.CloseColor, layout.TitleFontSize));
        var bodyRect = UiNode.Create(shell.Body, "Text", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(size.X - 100f, size.Y - 370f));
        var body = bodyRect.Owner.AddComponent(new UiText
        {
            FontSize = layout.PageFontSize,
            Color = layout.TextColor,
            Wrap = true,
            RichText = false,
            HorizontalAlignment = HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Top,
            AutoSize = true,
            MaxFontSize = layout.PageFontSize,
            MinFontSize = layout.PageFontSize * 0.6f,
        });
        var back = PanelShell.Button(shell.Body, "Back", new Vector2(0.5f, 1f), new Vector2(0f, -50f), layout.ButtonSize, layout.ButtonColor, layout.FontSize, Texts.SettingsBack);
        return shell.Canvas.Owner.AddComponent(new LegalPage { Page = shell.Page.Owner, Title = shell.Title, Body = body, Back = back, Close = shell.Close });
    }
}
