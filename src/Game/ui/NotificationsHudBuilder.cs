/*
 * Creates the objects of the notifications HUD and hands them to one NotificationsHUD component on
 * the root. Build walks down the left edge with a running height for the two event groups and the
 * double-income panel, then places three side buttons on the right at multiples of one step. The
 * helpers create the rects and widgets at their resting places, and each rect is wrapped in a
 * HudSlide that knows from which side it enters. Texts that change are left for the HUD to fill
 * in.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Resources;

namespace ShopStack.Game.UI;

/// <summary>Builds the notifications HUD on the HUD canvas, every element hidden until its owner switches it on.</summary>
public static class NotificationsHudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y running downwards, so a positive y offset moves
    /// an element down and a negative one moves it up.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    public static NotificationsHUD Build(Canvas canvas, HudLook look)
    {
        // Has to be done for this world's icon set because the rush button below asks for its
        // picture by name.
        HudIcons.Register(UiIcons.Of(canvas.World));
        var root = UiNode.CreateStretched(canvas, "NotificationsHUD");
        var group = root.Owner.AddComponent(new UiGroup());
        // Left elements start to the left of their resting place and right ones to the right, so
        // each enters across its own edge.
        var left = new Vector2(-look.SlideOffset, 0f);
        var right = new Vector2(look.SlideOffset, 0f);
        // With the default look the rush group sits at 300, the VIP group at 300 + 190 + 24 = 514
        // and the income panel at 728.
        var y = look.LeftColumnOffset.Y;
        var rush = EventGroup(root, "CustomerRush", look, new Vector2(look.LeftColumnOffset.X, y), HudIcons.Rush, look.DefaultColor, left);
        y += look.EventButtonSize.Y + look.Spacing;
        var vip = EventGroup(root, "VipDay", look, new Vector2(look.LeftColumnOffset.X, y), GoodsIcons.Crown, look.VipDefaultColor, left);
        y += look.EventButtonSize.Y + look.Spacing;
        var (income, incomeTimer) = DoubleIncomePanel(root, look, new Vector2(look.LeftColumnOffset.X, y));
        // The step from one side button to the next: 150 + 24 = 174 by default, which puts the
        // three at 300, 474 and 648.
        var side = look.SideButtonSize.Y + look.Spacing;
        var (infoDesk, infoDeskButton) = SideButton(root, "InfoDesk", look, 0, UiIcons.Star);
        // The HUD only slides this button, so its UiButton is not handed over.
        var (shop, _) = SideButton(root, "ShopButton", look, side, UiIcons.Bag);
        var (escalator, escalatorButton) = SideButton(root, "EscalatorButton", look, 2 * side, UiIcons.ArrowUp);
        // A HudSlide takes the rect's position at construction as its home, so every rect must
        // already be at its resting place here; moving one afterwards would be undone by the next
        // slide.
        return root.Owner.AddComponent(new NotificationsHUD
        {
            Root = group,
            CustomerRush = rush,
            VipDay = vip,
            DoubleIncome = new HudSlide(income, left),
            DoubleIncomeTimer = incomeTimer,
            InfoDesk = new HudSlide(infoDesk, right),
            InfoDeskButton = infoDeskButton,
            ShopButton = new HudSlide(shop, right),
            EscalatorButton = new HudSlide(escalator, right),
            EscalatorButtonButton = escalatorButton,
            Look = look,
        });
    }

    /// <summary>A square button with its picture, the label under it, a ticket badge and an advertisement mark on its corner.</summary>
    private static EventButton EventGroup(UiRect root, string name, HudLook look, Vector2 offset, string icon, Color color, Vector2 slide)
    {
        var size = look.EventButtonSize;
        var rect = UiNode.Create(root, name, TopLeft, offset, size);
        var background = rect.Owner.AddComponent(new UiImage
        {
            Kind = UiImageKind.Rounded, RoundedRadius = size.Y / 4f, Color = color, OutlineColor = look.OutlineColor, OutlineWidth = 5f,
        });
        var button = rect.Owner.AddComponent(new UiButton());
        UpgradePopupWidgets.Icon(rect, "Picture", new Vector2(0.5f, 0f), new Vector2(0f, size.Y * 0.08f), look.EventIconSize, icon);
        // The negative offset lifts the label from the bottom edge: for a button 190 high it sits
        // 11.4 up and is 57 tall.
        var timer = UpgradePopupWidgets.Text(rect, "Timer", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.06f), new Vector2(size.X - 16f, size.Y * 0.3f),
            look.TimerFontSize, look.TextColor);
        UpgradePopupWidgets.ShrinkToFit(timer);
        // Pushes the badge out past the top right corner: a size of 70 gives 21 to the right and
        // 21 up. The advertisement mark uses the same spot, since the HUD shows only one of the
        // two.
        var corner = new Vector2(look.BadgeSize * 0.3f, -look.BadgeSize * 0.3f);
        var badge = UpgradePopupWidgets.Image(rect, "Badge", TopRight, corner, new Vector2(look.BadgeSize), look.BadgeColor, UiImageKind.Circle);
        var tickets = UpgradePopupWidgets.Text(badge, "Tickets", new Vector2(0.5f), Vector2.Zero, new Vector2(look.BadgeSize), look.BadgeFontSize, look.TextColor);
        UpgradePopupWidgets.ShrinkToFit(tickets);
        var mark = UpgradePopupWidgets.Icon(rect, "AdMark", TopRight, corner, look.BadgeSize, UiIcons.Ad);
        mark.Color = look.AdMarkColor;
        return new EventButton
        {
            Slide = new HudSlide(rect, slide), Button = button, Background = background, Timer = timer, DefaultColor = color,
            Badge = badge.Owner, TicketText = tickets, AdMark = mark.Owner,
        };
    }

    private static (UiRect Panel, UiText Timer) DoubleIncomePanel(UiRect root, HudLook look, Vector2 offset)
    {
        var size = look.DoubleIncomeSize;
        var rect = UiNode.Create(root, "DoubleIncome", TopLeft, offset, size);
        // The panel only displays a countdown and has no button, so its background is kept from
        // catching presses.
        rect.Owner.AddComponent(new UiImage
        {
            Kind = UiImageKind.Rounded, RoundedRadius = size.Y / 4f, Color = look.DoubleIncomeColor, OutlineColor = look.OutlineColor, OutlineWidth = 5f, RaycastTarget = false,
        });
        var caption = UpgradePopupWidgets.Text(rect, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(size.X, size.Y * 0.5f), look.DoubleIncomeFontSize, look.TextColor);
        // The caption is fixed; only the timer below it is rewritten while the bonus runs.
        caption.Text = "x2";
        var timer = UpgradePopupWidgets.Text(rect, "Timer", new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(size.X - 16f, size.Y * 0.4f), look.TimerFontSize, look.TextColor);
        UpgradePopupWidgets.ShrinkToFit(timer);
        return (rect, timer);
    }

    private static (UiRect Rect, UiButton Button) SideButton(UiRect root, string name, HudLook look, float down, string icon)
    {
        var size = look.SideButtonSize;
        // The offset down is added to the column's own start, so zero gives the topmost button.
        var rect = UiNode.Create(root, name, TopRight, look.RightColumnOffset + new Vector2(0f, down), size);
        rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = size.Y / 4f, Color = look.SideButtonColor, OutlineColor = look.OutlineColor, OutlineWidth = 5f });
        var button = rect.Owner.AddComponent(new UiButton());
        UpgradePopupWidgets.Icon(rect, "Icon", new Vector2(0.5f), Vector2.Zero, size.Y * 0.6f, icon);
        return (rect, button);
    }
}
