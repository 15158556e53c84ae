/*
 * Builds the arcade's curtain and top bar on two separate canvases, then hands both to a
 * MinigamesManager. The manager hides them when it awakes and afterwards drives the curtain's
 * alpha and the bar's visibility through each visit.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Minigames;

/// <summary>The launcher in the main scene: the curtain above everything, the bar with the arcade's quit over a running game.</summary>
public static class ArcadeFrameBuilder
{
    public static MinigamesManager Build(World world, Scene scene, ArcadeConfig config, IEnumerable<SceneObject> objectsToHide)
    {
        var curtainCanvas = UiNode.CreateCanvas("ArcadeCurtain", UiLayer.Fades, 50, scene);
        // Starts fully transparent; the manager's fades replace only the alpha of this configured
        // colour.
        var curtain = UiNode.CreateStretched(curtainCanvas, "Fade").Owner.AddComponent(new UiImage { Color = config.FadeColor.WithAlpha(0f) });

        var bar = config.TopBar;
        var barCanvas = UiNode.CreateCanvas("ArcadeTopBar", UiLayer.Hud, 50, scene);
        var panel = UiNode.Create(barCanvas, "TopPanel", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1080f, bar.Height));
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0f);
        // With the anchors spanning the parent's full width, a zero X delta makes the bar exactly
        // that wide, replacing the 1080 passed at creation.
        panel.SizeDelta = new Vector2(0f, bar.Height);
        panel.Owner.AddComponent(new UiImage { Color = bar.Color, RaycastTarget = false });
        // The X offset follows the button's width: 240 / 2 + 30 = 150 by default.
        var (quit, caption) = UpgradePopupWidgets.Button(panel, "ArcadeQuit", new Vector2(0f, 0.5f), new Vector2(bar.QuitSize.X / 2f + 30f, 0f), bar.QuitSize,
            bar.QuitColor, bar.FontSize);
        caption.Color = bar.TextColor;
        LocalizedText.Show(caption.Owner, Texts.ArcadeQuit);

        var launcher = new SceneObject("MinigamesManager", world, scene).AddComponent(new MinigamesManager
        {
            Config = config, fadeImage = curtain, topPanel = panel.Owner, QuitButton = quit,
        });
        // Filling the list after the component is added is soon enough, as the manager reads it
        // only during a visit.
        launcher.objectsToHide.AddRange(objectsToHide);
        return launcher;
    }
}
