/*
 * Builds the splash as a canvas with a background and a logo card, whose bag and title sit inside
 * it, coloured from the content's splash config. ShopStackGame.Start registers this build under
 * the splash scene's name, so it runs for the scene it is given. The nodes come first because the
 * GameLoader added at the end takes the logo, its group and the main scene's name.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Core.Scenes;

/// <summary>The splash scene: a full-screen card with the game's logo, drawn in code.</summary>
public sealed class SplashSceneBuilder(World world, Scene scene, GameContent content, string mainScene)
{
    public void Build()
    {
        var config = content.Splash;
        var canvas = UiNode.CreateCanvas("SplashCanvas", UiLayer.Fades, 0, scene);
        var background = UiNode.CreateStretched(canvas, "Background");
        background.Owner.AddComponent(new UiImage { Color = config.BackgroundColor, RaycastTarget = false });

        // The bag and title are made as children of this node, not of the canvas, so they belong
        // to the card handed to GameLoader.
        var logo = UiNode.Create(canvas, "Logo", new Vector2(0.5f), Vector2.Zero, new Vector2(560, 560));
        var group = logo.Owner.AddComponent<UiGroup>();
        logo.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 120, Color = config.LogoColor });
        var bag = UiNode.Create(logo, "Bag", new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(260, 260));
        bag.Owner.AddComponent(new UiImage { Kind = UiImageKind.Icon, Icon = "bag", Color = config.TextColor, RaycastTarget = false });
        var title = UiNode.Create(logo, "Title", new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(540, 120));
        title.Owner.AddComponent(new UiText { FontSize = 96, Bold = true, Color = config.TextColor, Wrap = false });
        // The title is given as a string-table key, so no wording is fixed here.
        LocalizedText.Show(title.Owner, Texts.GameTitle);

        new SceneObject("GameLoader", world, scene).AddComponent(new GameLoader
        {
            Config = config,
            Logo = logo,
            LogoGroup = group,
            MainSceneName = mainScene,
        });
    }
}
