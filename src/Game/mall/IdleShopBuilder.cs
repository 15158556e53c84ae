using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Config;
using ShopStack.Game.UI;

using ShopStack.Game.Util;

namespace ShopStack.Game.Mall;

/// <summary>
/// Builds an idle kiosk: a solid counter with an awning and its cash label, and its pad in front (towards
/// the entrance), which collects the cash and opens the kiosk's upgrade panel. Its owner calls
/// <see cref="IdleShop.Setup()"/> and saves it.
/// </summary>
public static class IdleShopBuilder
{
    /// <summary>Between the kiosk's front and its pad.</summary>
    public const float PadGap = 0.1f;

    public static IdleShop Build(World world, Scene scene, IdleShopConfig config, Vector3 position, IdleShopLook look, UpgradePopup? popup) =>
        Build(world, scene, new IdleShop { Id = config.Id, Config = config, UpgradePopup = popup }, position, look);

    /// <summary>A kiosk with fixed values and no upgrade panel: its pad only collects.</summary>
    public static SimplifiedIdleShop BuildSimplified(World world, Scene scene, string id, int maxCash, float generationRate, Vector3 position, IdleShopLook look) =>
        Build(world, scene, new SimplifiedIdleShop { Id = id, FixedMaxCash = maxCash, FixedGenerationRate = generationRate }, position, look);

    private static T Build<T>(World world, Scene scene, T shop, Vector3 position, IdleShopLook look) where T : IdleShop
    {
        var popup = shop.UpgradePopup;
        var root = new SceneObject("IdleShop_" + shop.Id, world, scene);
        root.Transform.Position = position;
        var size = look.KioskSize;
        root.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = size, Offset = new Vector3(0f, size.Y / 2f, 0f), Color = look.KioskColor });
        root.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box, Size = new Vector3(size.X * 1.1f, 0.12f, size.Z * 1.1f), Offset = new Vector3(0f, size.Y + 0.5f, 0f), Color = look.AwningColor,
        });
        StationBuilder.MarkAsBagObstacle(root);
        root.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        AddCoin(root, new Vector3(size.X * 0.38f, size.Y + 0.85f, 0f));
        var label = root.CreateChild("CashLabel", new Vector3(0f, look.IndicatorHeight, 0f));
        var indicator = label.AddComponent(new IdleShopIndicator());
        var padPosition = position - new Vector3(0f, 0f, size.Z / 2f + look.PadSize.Y / 2f + PadGap);
        var pad = UpgradeAreaBuilder.Build(world, scene, "Pad", padPosition, look, root.Transform);
        shop.Indicator = indicator;
        shop.InteractionZone = pad;
        shop.MainIcon = UiIcons.Cash;
        root.AddComponent(shop);
        pad.Upgradable = shop;
        pad.Popup = popup;
        pad.TriggerUi = popup is not null;
        return shop;
    }

    /// <summary>A small coin turning on the awning's corner: its face lies in the coin's own XY plane, which stands upright.</summary>
    private static void AddCoin(SceneObject root, Vector3 at)
    {
        var coin = root.CreateChild("Coin", at);
        coin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var face = coin.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cylinder, Size = new Vector3(0.36f, 0.06f, 0.36f), LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            Color = Color.FromHex("#F2C230"), Material = SurfaceMaterial.Glossy,
        });
        coin.AddComponent(new RotateByY { speed = -90f });
        coin.AddComponent(new HideOffScreen { _renderer = face });
    }
}
