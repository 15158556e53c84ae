using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Config;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// Builds an idle kiosk: a solid counter with an awning and its cash label, and its pad in front (towards
/// the entrance), which collects the cash and opens the kiosk's upgrade panel. Its owner calls
/// <see cref="IdleShop.Setup()"/> and saves it.
/// </summary>
public static class IdleShopBuilder
{
    public static IdleShop Build(World world, Scene scene, IdleShopConfig config, Vector3 position, IdleShopLook look, UpgradePopup? popup)
    {
        var root = new SceneObject("IdleShop_" + config.Id, world, scene);
        root.Transform.Position = position;
        var size = look.KioskSize;
        root.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = size, Offset = new Vector3(0f, size.Y / 2f, 0f), Color = look.KioskColor });
        root.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box, Size = new Vector3(size.X * 1.1f, 0.12f, size.Z * 1.1f), Offset = new Vector3(0f, size.Y + 0.5f, 0f), Color = look.AwningColor,
        });
        root.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        var label = root.CreateChild("CashLabel", new Vector3(0f, look.IndicatorHeight, 0f));
        var indicator = label.AddComponent(new IdleShopIndicator());
        var padPosition = position - new Vector3(0f, 0f, size.Z / 2f + look.PadSize.Y / 2f + 0.1f);
        var pad = UpgradeAreaBuilder.Build(world, scene, "Pad", padPosition, look, root.Transform);
        var shop = root.AddComponent(new IdleShop
        {
            Id = config.Id, Config = config, Indicator = indicator, InteractionZone = pad, UpgradePopup = popup, MainIcon = UiIcons.Cash,
        });
        pad.Upgradable = shop;
        pad.Popup = popup;
        pad.TriggerUi = popup is not null;
        return shop;
    }
}
