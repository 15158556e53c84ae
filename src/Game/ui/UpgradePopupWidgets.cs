using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>The few interface pieces the upgrade panel is made of.</summary>
internal static class UpgradePopupWidgets
{
    public static UiImage Image(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, UiImageKind kind = UiImageKind.Rounded)
    {
        var rect = UiNode.Create(parent, name, anchor, offset, size);
        return rect.Owner.AddComponent(new UiImage { Kind = kind, Color = color, RaycastTarget = false });
    }

    public static UiImage Icon(Component parent, string name, Vector2 anchor, Vector2 offset, float size, string icon)
    {
        var image = Image(parent, name, anchor, offset, new Vector2(size), Color.White, UiImageKind.Icon);
        image.Icon = icon;
        return image;
    }

    public static UiText Text(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var rect = UiNode.Create(parent, name, anchor, offset, size);
        return rect.Owner.AddComponent(new UiText { FontSize = fontSize, Bold = true, Wrap = false, Color = color, HorizontalAlignment = alignment });
    }

    /// <summary>A long label ("Big spender", "1:02:05", "99+") gets smaller rather than run out of its box.</summary>
    public static void ShrinkToFit(UiText text)
    {
        text.AutoSize = true;
        text.MaxFontSize = text.FontSize;
        text.MinFontSize = text.FontSize * 0.5f;
    }

    /// <summary>A rounded button with a caption (and an icon before it when given).</summary>
    public static (UiButton Button, UiText Caption) Button(Component parent, string name, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, float fontSize, string icon = "")
    {
        var rect = UiNode.Create(parent, name, anchor, offset, size);
        rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = color, RoundedRadius = size.Y / 3f });
        var button = rect.Owner.AddComponent(new UiButton());
        var iconSize = icon.Length > 0 ? size.Y * 0.6f : 0f;
        if (icon.Length > 0) Icon(rect, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.2f, 0f), iconSize, icon);
        var caption = Text(rect, "Caption", new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.15f, 0f),
            new Vector2(size.X - iconSize - size.Y * 0.35f, size.Y), fontSize, Color.White);
        // a long caption ("最高级", "Max level", a big price) shrinks to its box rather than run over the icon
        caption.AutoSize = true;
        caption.MaxFontSize = fontSize;
        caption.MinFontSize = fontSize * 0.5f;
        return (button, caption);
    }
}
