/*
 * Lays out the settings page from top to bottom and hands the finished controls to a SettingsPanel
 * component. Create makes the shell, then walks a running y down the body: the row helpers take it
 * by ref, place a label and a control at it and move it past the row, so the order of the calls is
 * the order on screen. Create attaches no listener itself; the panel receives the controls as
 * properties. Gear stands apart: it builds the HUD button and wires its click to the game.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>Builds the settings panel: a row per switch, the language, the legal pages, the channels' extras.</summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 Top = new(0.5f, 0f);

    /// <summary>The panel on its own canvas, closed; <paramref name="developer"/> adds the add-money button, <paramref name="channel"/> decides its extras.</summary>
    public static SettingsPanel Create(Scene scene, SettingsLayout layout, bool developer, string channel)
    {
        var shell = PanelShell.Create(scene, "SettingsPanel", UiLayer.Panels, 20, layout.BodySize, Texts.SettingsTitle,
            new PanelShell.Look(layout.ShadeColor, layout.BodyColor, layout.TextColor, layout.CloseColor, layout.TitleFontSize));
        var body = shell.Body;
        // Top edge of the next row, measured down from the body's top; whatever is added between
        // two rows must move it on, or the following row lands on top of it.
        var y = 180f;
        var haptics = SwitchRow(body, "Haptics", Texts.SettingsHaptics, ref y, layout);
        var sound = SwitchRow(body, "Sound", Texts.SettingsSound, ref y, layout);
        var music = SwitchRow(body, "Music", Texts.SettingsMusic, ref y, layout);
        var languages = LanguageRow(body, ref y, layout);
        // Two buttons share the width with 40 at either side and 40 between them: a body 800 wide
        // gives (800 - 120) / 2 = 340, so the left one spans 40 to 380 and the right one 420 to
        // 760.
        var half = new Vector2((layout.BodySize.X - 120f) / 2f, layout.ButtonSize.Y);
        var agreement = PanelShell.Button(body, "Agreement", Vector2.Zero, new Vector2(40f, y), half, layout.ButtonColor, layout.FontSize * 0.8f, Texts.SettingsAgreement);
        var privacy = PanelShell.Button(body, "Privacy", new Vector2(1f, 0f), new Vector2(-40f, y), half, layout.ButtonColor, layout.FontSize * 0.8f, Texts.SettingsPrivacy);
        y += layout.ButtonSize.Y + 30f;
        UiButton? addMoney = null;
        if (developer)
        {
            addMoney = UpgradePopupWidgets.Button(body, "AddMoney", Top, new Vector2(0f, y), layout.ButtonSize with { X = layout.ButtonSize.X * 1.6f },
                layout.CloseColor, layout.FontSize * 0.8f).Button;
            LocalizedText.Show(addMoney.Owner.Find("Caption")!, Texts.SettingsAddMoney, layout.AddMoneyAmount);
            y += layout.ButtonSize.Y + 30f;
        }
        // The channels' extras come last, and the body ends where what this channel shows ends.
        var oppo = channel == PublisherServices.OppoChannel;
        // Both buttons are made on every channel because the panel is given their objects either
        // way; only Oppo's moves y past them, so elsewhere the mail line starts at this same y.
        var contact = PanelShell.Button(body, "QQ", Vector2.Zero, new Vector2(40f, y), half, layout.ButtonColor, layout.FontSize * 0.8f, Texts.SettingsContact);
        var more = PanelShell.Button(body, "MoreGame", new Vector2(1f, 0f), new Vector2(-40f, y), half, layout.ButtonColor, layout.FontSize * 0.8f, Texts.SettingsMoreGames);
        if (oppo) y += layout.ButtonSize.Y + 30f;
        var mail = UpgradePopupWidgets.Text(body, "Mail", Top, new Vector2(0f, y), new Vector2(layout.BodySize.X - 80f, 80f), layout.FontSize * 0.8f, layout.TextColor);
        mail.RichText = false;
        if (channel == SettingsPanel.VivoChannel) y += 110f;
        // Shrinks the body to its content, never beyond the layout's height: y = 900 under a limit
        // of 1000 gives 920, y = 1100 gives 1000.
        body.SizeDelta = body.SizeDelta with { Y = MathF.Min(layout.BodySize.Y, y + 20f) };
        var legal = LegalPage.Create(scene, layout);
        return shell.Canvas.Owner.AddComponent(new SettingsPanel
        {
            Layout = layout,
            bg = shell.Page.Owner,
            panel = body,
            Haptics = haptics,
            Sound = sound,
            Music = music,
            CloseButton = shell.Close,
            AgreementButton = agreement,
            PrivacyButton = privacy,
            LanguageButtons = languages,
            Legal = legal,
            QQ = contact.Owner,
            MoreGame = more.Owner,
            Mail = mail,
            AddMoneyButton = addMoney,
        });
    }

    /// <summary>The gear in the HUD's top right corner that opens the settings through the game.</summary>
    public static UiButton Gear(Canvas hud, SettingsLayout layout, GameManager game)
    {
        var rect = UiNode.Create(hud, "SettingsButton", new Vector2(1f, 0f), layout.GearOffset, new Vector2(layout.GearSize));
        rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = layout.GearColor });
        UpgradePopupWidgets.Icon(rect, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, layout.GearSize * 0.65f, UiIcons.Gear);
        var button = rect.Owner.AddComponent(new UiButton());
        button.AddListener(game.OnSettingsClick);
        return button;
    }

    private static void RowLabel(UiRect body, string name, string text, float y, SettingsLayout layout)
    {
        var label = UpgradePopupWidgets.Text(body, name + "Label", Vector2.Zero, new Vector2(70f, y), new Vector2(layout.BodySize.X * 0.45f, layout.RowHeight),
            layout.FontSize, layout.TextColor, HorizontalAlignment.Left);
        LocalizedText.Show(label.Owner, text);
    }

    private static SettingsSwitch SwitchRow(UiRect body, string name, string text, ref float y, SettingsLayout layout)
    {
        RowLabel(body, name, text, y, layout);
        // Half of the spare height goes above the switch, which centres it in the row: a row 120
        // high with a switch of 60 puts it 30 below y.
        var toggle = SettingsSwitch.Create(body, name, new Vector2(1f, 0f), new Vector2(-80f, y + (layout.RowHeight - layout.SwitchSize.Y) / 2f), layout);
        y += layout.RowHeight;
        return toggle;
    }

    private static Dictionary<string, UiButton> LanguageRow(UiRect body, ref float y, SettingsLayout layout)
    {
        RowLabel(body, "Language", Texts.SettingsLanguage, y, layout);
        var size = new Vector2(190f, layout.RowHeight - 30f);
        // Offsets count back from the right edge: English covers 60 to 250, a gap of 20 follows,
        // and Chinese covers 270 to 460. The 15 added to y is half the 30 taken off the height,
        // which centres both in the row.
        var chinese = PanelShell.Button(body, "Chinese", new Vector2(1f, 0f), new Vector2(-60f - size.X - 20f, y + 15f), size, layout.ButtonColor, layout.FontSize * 0.8f, Texts.SettingsChinese);
        var english = PanelShell.Button(body, "English", new Vector2(1f, 0f), new Vector2(-60f, y + 15f), size, layout.ButtonColor, layout.FontSize * 0.8f, Texts.SettingsEnglish);
        y += layout.RowHeight + 20f;
        // Keys are compared ordinally, so a lookup must use exactly "zh" or "en".
        return new Dictionary<string, UiButton>(StringComparer.Ordinal) { ["zh"] = chinese, ["en"] = english };
    }
}
