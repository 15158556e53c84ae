using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// The round badge on an upgrade pad with the upgrade arrow, so a built pad says what it is, as a price sign
/// says what its site builds.
/// </summary>
public sealed class PadSign : OverlayWidget
{
    public Color BadgeColor { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.FromHex("#3A3340");

    public Color ArrowColor { get; set; } = Color.FromHex("#3FA34D");

    protected override void BuildView(UiRect root)
    {
        var badge = AddImage(root, "Badge", ViewSize, UiImageKind.Circle);
        badge.Color = BadgeColor;
        badge.OutlineWidth = ViewSize.X * 0.06f;
        badge.OutlineColor = OutlineColor;
        var arrow = AddImage(root, "Arrow", ViewSize * 0.68f, UiImageKind.Icon);
        arrow.Icon = UiIcons.ArrowUp;
        arrow.Color = ArrowColor;
    }

    protected override void RefreshView() { }
}
