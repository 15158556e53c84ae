/*
 * Lays out the elevator screen in code and hands back a controller ready to run it. Build sizes
 * the body to its entries, has Entry make a row for each floor index, adds the curtain, then puts
 * the controller on the canvas object and wires the close control to it. Nothing here decides what
 * a row says: each row carries all four looks at once, and FloorItemUI.init later picks one and
 * writes the title. The start curtain takes the same route, but its page is hidden and its rows
 * are never initialised.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using static ShopStack.Game.UI.FloorItemUI;

namespace ShopStack.Game.UI;

/// <summary>Builds the floor panel: the body with an entry per floor and per floor to come, and the white curtain over everything.</summary>
public static class FloorPanelBuilder
{
    /// <summary>
    /// Room kept above the topmost entry. The body height and the row positions both start from it,
    /// so they move together.
    /// </summary>
    private const float TitleHeight = 170f;

    public static FloorsControllerUI Build(GameManager game)
    {
        var layout = game.Content.Panels.FloorPanel;
        // With 2 floors and 1 entry to come this is 3; index 2 lies past the floor list, so
        // FloorItemUI.StateFor makes it UnderConstruction.
        var entries = game.Floors.Length + layout.ComingSoonEntries;
        // As tall as its entries, never taller than the layout allows.
        var height = MathF.Min(layout.BodySize.Y, TitleHeight + entries * (layout.EntrySize.Y + layout.EntryGap) + 20f);
        var shell = PanelShell.Create(game.Owner.Scene!, FloorsControllerUI.ObjectName, UiLayer.Popups, 20, layout.BodySize with { Y = height }, Texts.FloorsTitle,
            new PanelShell.Look(layout.ShadeColor, layout.BodyColor, layout.TextColor, layout.CloseColor, layout.TitleFontSize));
        var items = new List<FloorItemUI>();
        // Rows are added in floor order although they are placed in reverse: the controller uses a
        // row's place in Items as its floor index. With 3 entries and a step of 200, floors 0, 1
        // and 2 get y 570, 370 and 170.
        for (var index = 0; index < entries; index++)
        {
            // The highest floor at the top, as in a lift.
            var y = TitleHeight + (entries - 1 - index) * (layout.EntrySize.Y + layout.EntryGap);
            items.Add(Entry(shell.Body, index, y, layout));
        }
        // Hung on the canvas, not the page, because the page is switched off behind the white
        // while the floors change. It starts inactive and clear; the controller's SetCurtain
        // switches it on.
        var curtain = UiNode.CreateStretched(shell.Canvas, "Curtain").Owner.AddComponent(new UiImage { Color = layout.CurtainColor.WithAlpha(0f), RaycastTarget = false });
        curtain.Owner.SetActive(false);
        // Placed on the canvas object, so when the controller destroys its owner on closing, the
        // whole screen goes with it.
        var panel = shell.Canvas.Owner.AddComponent(new FloorsControllerUI
        {
            Game = game,
            Layout = layout,
            Page = shell.Page,
            bgr = shell.Body,
            closeButtons = [shell.Close.Owner],
            fadeImage = curtain,
            Items = items,
        });
        shell.Close.AddListener(panel.hideClass);
        return panel;
    }

    /// <summary>
    /// Makes one row with its four alternative right-hand looks, all built up front so that a
    /// change of state only switches objects on and off.
    /// </summary>
    private static FloorItemUI Entry(UiRect body, int index, float y, FloorPanelLayout layout)
    {
        var size = layout.EntrySize;
        var row = UiNode.Create(body, "Floor" + index, new Vector2(0.5f, 0f), new Vector2(0f, y), size);
        row.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.EntryColor, RoundedRadius = 32f, RaycastTarget = false });
        var title = UpgradePopupWidgets.Text(row, "Title", new Vector2(0f, 0.5f), new Vector2(40f, 0f), new Vector2(size.X * 0.42f, size.Y - 20f),
            layout.EntryFontSize, layout.TextColor, HorizontalAlignment.Left);
        title.AutoSize = true;
        title.MaxFontSize = layout.EntryFontSize;
        title.MinFontSize = layout.EntryFontSize * 0.5f;
        var right = new Vector2(1f, 0.5f);
        var inset = new Vector2(-30f, 0f);

        var here = UiNode.Create(row, "Here", right, inset, layout.ButtonSize with { X = layout.ButtonSize.X * 1.3f });
        here.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.HereColor, RoundedRadius = layout.ButtonSize.Y / 2f, RaycastTarget = false });
        Caption(here, Texts.FloorsHere, layout.SmallFontSize, Color.White);

        var (enter, enterCaption) = UpgradePopupWidgets.Button(row, "Enter", right, inset, layout.ButtonSize, layout.EnterColor, layout.EntryFontSize);
        LocalizedText.Show(enterCaption.Owner, Texts.FloorsEnter);
        // Left of the button, pointing at it.
        var guideSize = new Vector2(layout.ButtonSize.Y);
        // A child of the button, so it can only be seen while the floor can be entered. The
        // controller switches this outer node, while the follower moves the inner pointer around
        // its resting place.
        var guide = UiNode.Create(enter.Owner.GetComponent<UiRect>()!, "Guide", new Vector2(0f, 0.5f), new Vector2(-guideSize.X - 10f, 0f), guideSize);
        var pointer = UiNode.Create(guide, "Pointer", new Vector2(0.5f, 0.5f), Vector2.Zero, guideSize);
        pointer.Owner.AddComponent(new UiImage { Kind = UiImageKind.Circle, Color = layout.EnterColor, RaycastTarget = false });
        UpgradePopupWidgets.Icon(pointer, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, guideSize.X * 0.6f, UiIcons.ArrowRight);
        // GuidePath needs at least one point: Loop reads the first and last, and throws on an
        // empty list.
        pointer.Owner.AddComponent(new BezierFollower2D { Path = BezierFollower2D.Loop(layout.GuidePath), Moved = pointer, Frequency = layout.GuideFrequency });

        var locked = UiNode.Create(row, "Locked", right, inset, new Vector2(size.X * 0.5f, size.Y - 30f));
        UpgradePopupWidgets.Icon(locked, "Lock", new Vector2(0f, 0.5f), Vector2.Zero, size.Y * 0.4f, UiIcons.Lock).Color = layout.LockedColor;
        // Half the row less half its height, which leaves the lock its space. A 900 by 160 row
        // gives a 450 wide block, a 370 bar and 80 for a 64 wide lock.
        var barWidth = size.X * 0.5f - size.Y * 0.5f;
        var unlockTitle = UpgradePopupWidgets.Text(locked, "UnlockTitle", new Vector2(1f, 0f), Vector2.Zero, new Vector2(barWidth, (size.Y - 30f) / 2f),
            layout.SmallFontSize, layout.LockedColor);
        unlockTitle.AutoSize = true;
        unlockTitle.MaxFontSize = layout.SmallFontSize;
        unlockTitle.MinFontSize = layout.SmallFontSize * 0.5f;
        var bar = UiNode.Create(locked, "Bar", new Vector2(1f, 1f), new Vector2(0f, -8f), new Vector2(barWidth, 50f));
        bar.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.SoonColor, RoundedRadius = 25f, RaycastTarget = false });
        // The fill amount and both locked texts are left unset here; FloorItemUI.ShowLocked writes
        // them.
        var fill = UiNode.CreateStretched(bar, "Fill").Owner.AddComponent(new UiImage
        {
            Kind = UiImageKind.Rounded, Color = layout.ProgressColor, RoundedRadius = 25f, FillMethod = UiFillMethod.Horizontal, RaycastTarget = false,
        });
        var progress = UiNode.CreateStretched(bar, "Progress").Owner.AddComponent(new UiText { FontSize = layout.SmallFontSize * 0.8f, Bold = true, Color = layout.TextColor, Wrap = false });

        // Stretched across the whole row, unlike the other three looks, which sit at its right
        // edge.
        var soon = UiNode.CreateStretched(row, "Soon");
        soon.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = layout.SoonColor.WithAlpha(0.7f), RoundedRadius = 32f, RaycastTarget = false });
        var soonText = UiNode.Create(soon, "Text", right, inset, layout.ButtonSize with { X = layout.ButtonSize.X * 1.5f });
        Caption(soonText, Texts.FloorsSoon, layout.SmallFontSize, layout.LockedColor);

        // Each state needs its object in this list, since init hides the listed objects and then
        // shows those matching the state.
        return row.Owner.AddComponent(new FloorItemUI
        {
            objectStateDefinitions =
            [
                new FloorStateDefinition(FloorState.Selected, here.Owner),
                new FloorStateDefinition(FloorState.Selectable, enter.Owner),
                new FloorStateDefinition(FloorState.NotSelectable, locked.Owner),
                new FloorStateDefinition(FloorState.UnderConstruction, soon.Owner),
            ],
            unlockProgressImage = fill,
            unlockProressText = progress,
            unlockTitleText = unlockTitle,
            TitleText = title,
            EnterButton = enter,
            Guide = guide.Owner,
        });
    }

    /// <summary>
    /// Adds a localized caption filling its parent. The text stays on one line and may shrink to
    /// half the given size, so 40 can go down to 20 for a long translation.
    /// </summary>
    private static void Caption(UiRect parent, string text, float fontSize, Color color)
    {
        var caption = UiNode.CreateStretched(parent, "Caption").Owner.AddComponent(new UiText
        {
            FontSize = fontSize, Bold = true, Color = color, Wrap = false, AutoSize = true, MaxFontSize = fontSize, MinFontSize = fontSize * 0.5f,
        });
        LocalizedText.Show(caption.Owner, text);
    }
}
