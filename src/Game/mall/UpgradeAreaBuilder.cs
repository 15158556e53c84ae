using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Mall;

/// <summary>Builds a floor pad: a flat coloured plate over a trigger volume.</summary>
public static class UpgradeAreaBuilder
{
    private const float VolumeHeight = 2f;

    public static UpgradeArea Build(World world, Scene scene, string name, Vector3 position, IdleShopLook look, Transform? parent = null)
    {
        var pad = new SceneObject(name, world, scene);
        if (parent is not null) pad.Transform.SetParent(parent, keepWorldPose: false);
        pad.Transform.Position = position;
        var size = new Vector3(look.PadSize.X, VolumeHeight, look.PadSize.Y);
        pad.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0f, VolumeHeight / 2f, 0f) });
        pad.AddComponent(new ShapeRenderer
        {
            Shape = Shape.RoundedBox, Size = new Vector3(size.X, 0.04f, size.Z), Offset = new Vector3(0f, 0.02f, 0f), Color = look.PadColor,
        });
        // The waiting bubble is the player's own, over its head.
        var area = pad.AddComponent(new UpgradeArea { UseIndicator = true });
        // Lit while the cash buys one of its rows; drawn over the plate, which stays the pad's own colour underneath.
        // Its volume stays the plate's size: walking past a pad must not open its panel.
        var marker = pad.AddComponent(new ZoneMarker { Size = new Vector2(size.X, size.Z), OverPlate = true });
        pad.CreateChild("Sign", look.PadSignOffset).AddComponent(new PadSign { ViewSize = new Vector2(look.PadSignSize) });
        marker.CanAct = (_, game) => area.Popup is not null && area.CheapestCashPrice() is { } price && price <= game.Cash;
        return area;
    }
}
