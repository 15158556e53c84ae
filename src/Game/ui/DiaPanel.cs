using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The tip's twin for content: a rich-text message with one of two decorations (a sign for type 0, the other
/// for any other type) that rises with an easing. The game's code does not show it; content may.
/// </summary>
public sealed class DiaPanel : FloatingNotice<DiaPanel>
{
    public required UiText Text { get; init; }

    public required SceneObject sign { get; init; }

    public required SceneObject passlel { get; init; }

    public void DisPlay(string text, float time, int _type)
    {
        Text.Text = string.IsNullOrEmpty(text) ? StringTable.Of(World)[Texts.TipsAdNotLoadedShort] : text;
        sign.SetActive(_type == 0);
        passlel.SetActive(_type != 0);
        Present(time, Ease.InOutExpo);
    }

    public static DiaPanel Create(Scene scene, TipsLayout layout)
    {
        var (canvas, panel, group, box, text) = Build("DiaPanelCanvas", 11, scene, layout);
        text.RichText = true;
        var mark = new Vector2(layout.BoxSize.Y * 0.6f);
        var signMark = UpgradePopupWidgets.Icon(box, "Sign", new Vector2(0f, 0.5f), new Vector2(layout.BoxSize.Y * 0.2f, 0f), mark.X, UiIcons.Star);
        var otherMark = UpgradePopupWidgets.Icon(box, "Passlel", new Vector2(0f, 0.5f), new Vector2(layout.BoxSize.Y * 0.2f, 0f), mark.X, UiIcons.Check);
        return canvas.Owner.AddComponent(new DiaPanel
        {
            Layout = layout, Panel = panel, Group = group, Box = box, Text = text, sign = signMark.Owner, passlel = otherMark.Owner,
        });
    }
}
