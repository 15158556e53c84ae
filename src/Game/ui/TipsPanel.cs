using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>The tip ("the advertisement is not loaded"), one per world; see <see cref="FloatingNotice{TSelf}"/>.</summary>
public sealed class TipsPanel : FloatingNotice<TipsPanel>
{
    public required UiText Tips { get; init; }

    /// <summary>The current world's tip (see <see cref="Of"/>).</summary>
    public static TipsPanel? Instance => World.Current is { } world ? Of(world) : null;

    /// <summary>Shows <paramref name="text"/> (the short "not loaded" notice when empty), rising for <paramref name="time"/> seconds.</summary>
    public void DisPlay(string text, float time)
    {
        Tips.Text = string.IsNullOrEmpty(text) ? StringTable.Of(World)[Texts.TipsAdNotLoadedShort] : text;
        Present(time, Ease.Linear);
    }

    public static TipsPanel Create(World world, Scene scene, TipsLayout layout)
    {
        var (canvas, panel, group, box, text) = Build("TipsPanelCanvas", 10, scene, layout);
        return canvas.Owner.AddComponent(new TipsPanel { Layout = layout, Panel = panel, Group = group, Box = box, Tips = text });
    }
}
