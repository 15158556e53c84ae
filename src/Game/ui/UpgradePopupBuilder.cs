/*
 * Builds the object tree of an upgrade panel in two stages. Create makes the canvas, shade, body,
 * header and an empty rows container, then attaches the UpgradePopup that holds references to
 * them. AddRow later puts one row into that container and returns its UpgradeSlot, which has no
 * owner or texts of its own until UpgradeSlot.Setup is called. Neither method resizes the body or
 * the container as rows are added, so the caller has to do that.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using static ShopStack.Game.UI.UpgradePopupWidgets;

namespace ShopStack.Game.UI;

/// <summary>Builds an upgrade panel on its own panel canvas, and its rows when the panel is shown for an owner.</summary>
public static class UpgradePopupBuilder
{
    public static UpgradePopup Create(World world, Scene scene, UpgradePopupLayout layout, string name)
    {
        UpgradeIcons.RegisterMissing(UiIcons.Of(world));
        var canvas = UiNode.CreateCanvas(name, UiLayer.Panels, 0, scene);
        var content = UiNode.CreateStretched(canvas, "Content");
        // The shade lets presses through, so the stick still works and the player can walk off the pad.
        content.Owner.AddComponent(new UiImage { Color = layout.ShadeColor, RaycastTarget = false });
        // Starts at the height for no rows, 150 + 30 = 180 with the default layout.
        var body = UiNode.Create(content, "Inside", layout.BodyAnchor, Vector2.Zero, new Vector2(layout.BodyWidth, layout.BodyHeight(0)));
        body.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.BodyColor, RoundedRadius = 40f });
        var pad = layout.Padding;
        var header = layout.HeaderHeight;
        var mainIcon = Icon(body, "MainIcon", Vector2.Zero, new Vector2(pad), header - 2 * pad, "");
        // At the default sizes the title takes 576 of 960, leaving 384 for the icon and the close
        // button, which need 120 each with their edge padding.
        var title = Text(body, "Title", new Vector2(0.5f, 0f), new Vector2(0f, pad), new Vector2(layout.BodyWidth * 0.6f, header - 2 * pad),
            layout.TitleFontSize, layout.TextColor);
        var (close, _) = Button(body, "Close", new Vector2(1f, 0f), new Vector2(-pad, pad), new Vector2(header - 2 * pad),
            layout.CloseButtonColor, layout.RowFontSize, UiIcons.Close);
        // AddRow takes its row width from this rectangle, 960 - 60 = 900 by default; the height
        // starts at zero.
        var rows = UiNode.Create(body, "Rows", new Vector2(0.5f, 0f), new Vector2(0f, header), new Vector2(layout.BodyWidth - 2 * pad, 0f));
        var popup = canvas.Owner.AddComponent(new UpgradePopup
        {
            Layout = layout,
            Content = content.Owner,
            InsideRect = body,
            RowsRect = rows,
            CloseButton = close.Owner,
            MainIcon = mainIcon,
            TitleText = title,
        });
        // Connected last because the handler belongs to the popup, which itself needs the close
        // button's object when it is constructed.
        close.AddListener(popup.hideClass);
        return popup;
    }

    /// <summary>The <paramref name="index"/>-th row from the top: icon, title, level, next bonus, then the advertisement and cash buttons.</summary>
    public static UpgradeSlot AddRow(UiRect rows, UpgradePopupLayout layout, UpgradeType type, int index)
    {
        var width = rows.SizeDelta.X;
        var height = layout.RowHeight;
        var pad = layout.Padding;
        // The step matches the height per row in BodyHeight: with defaults, index 2 sits 2 * (190
        // + 18) = 416 below the container's top.
        var row = UiNode.Create(rows, "Row" + type, new Vector2(0.5f, 0f), new Vector2(0f, index * (height + layout.RowSpacing)), new Vector2(width, height));
        var background = row.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.RowColor, RaycastTarget = false });
        var icon = Icon(row, "Icon", new Vector2(0f, 0.5f), new Vector2(pad, 0f), layout.IconSize, "");
        var left = 2 * pad + layout.IconSize;
        // The three paddings are the gaps between text and buttons, between the two buttons, and
        // at the right edge. By default 900 - 190 - 420 - 90 leaves 200.
        var textWidth = width - left - 2 * layout.ButtonSize.X - 3 * pad;
        var line = height / 4f;
        var title = Text(row, "Title", Vector2.Zero, new Vector2(left, line * 0.3f), new Vector2(textWidth, line * 1.3f), layout.RowFontSize, layout.TextColor, HorizontalAlignment.Left);
        var level = Text(row, "Level", Vector2.Zero, new Vector2(left, line * 1.6f), new Vector2(textWidth, line), layout.SmallFontSize, layout.TextColor, HorizontalAlignment.Left);
        var upgradeParent = UiNode.Create(row, "Upgrade", Vector2.Zero, new Vector2(left, line * 2.7f), new Vector2(textWidth, line));
        var bonus = Text(upgradeParent, "Bonus", Vector2.Zero, Vector2.Zero, new Vector2(textWidth, line), layout.SmallFontSize, layout.BonusColor, HorizontalAlignment.Left);
        // Occupies the same place as "Upgrade"; UpgradeSlot.UpdateSlot shows one and hides the
        // other, depending on whether the level is at its maximum.
        var maxParent = UiNode.Create(row, "Max", Vector2.Zero, new Vector2(left, line * 2.7f), new Vector2(textWidth, line));
        var maxCaption = Text(maxParent, "MaxCaption", Vector2.Zero, Vector2.Zero, new Vector2(textWidth, line), layout.SmallFontSize, layout.BonusColor, HorizontalAlignment.Left);
        LocalizedText.Show(maxCaption.Owner, Texts.UpgradeMaxLevel);
        var (cash, cashText) = Button(row, "Cash", new Vector2(1f, 0.5f), new Vector2(-pad, 0f), layout.ButtonSize, layout.CashButtonColor, layout.RowFontSize, UiIcons.Cash);
        // Shifted left by the cash button's width and one more padding, -60 - 210 = -270 by
        // default, so the two never overlap.
        var (rewarded, rewardedText) = Button(row, "Rewarded", new Vector2(1f, 0.5f), new Vector2(-2 * pad - layout.ButtonSize.X, 0f), layout.ButtonSize,
            layout.RewardedButtonColor, layout.RowFontSize, UiIcons.Ad);
        rewarded.Owner.AddComponent<RewardVideoButton>();
        // The slot's Awake stores each button's colour and position as the look it returns to
        // after greying or shaking, so both buttons must be coloured and placed before this.
        return row.Owner.AddComponent(new UpgradeSlot
        {
            Type = type,
            CashButton = cash,
            CashText = cashText,
            RewardedButton = rewarded,
            RewardedText = rewardedText,
            BonusText = bonus,
            LevelText = level,
            TitleText = title,
            IconImage = icon,
            MaxParent = maxParent.Owner,
            UpgradeParent = upgradeParent.Owner,
            BgImage = background,
            OrigColor = layout.RowColor,
            LockedColor = layout.LockedRowColor,
        });
    }
}
