using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// Puts one construction site together in code: the volume the player stands in, its square on the floor
/// (a <see cref="ZoneMarker"/>) and the price sign above it; what it grows once paid is <see cref="SiteGrower"/>'s business. Prerequisites, type and flags are set on the returned site before
/// its owner initialises it.
/// </summary>
public static class ConstructionSiteBuilder
{
    public static ContructionSite Create(World world, Scene scene, Transform? parent, string id, int price, Vector3 localPosition,
        SceneObject? buildingTemplate, ConstructionSiteConfig tuning)
    {
        var obj = new SceneObject("ConstructionSite_" + id, world, scene);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = localPosition;
        var side = tuning.TriggerSize.X;
        var height = tuning.TriggerSize.Y;
        var trigger = obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(side, height, side), Center = new Vector3(0, height / 2f, 0) });
        var marker = obj.AddComponent(new ZoneMarker { Size = new Vector2(side), Trigger = trigger });
        var mark = marker.Mark;
        SiteIcons.Register(UiIcons.Of(world));
        var signObject = obj.CreateChild("Sign", new Vector3(0, tuning.SignHeight, 0));
        var sign = signObject.AddComponent(new ConstructionSiteSign
        {
            ViewSize = tuning.SignSize,
            BackgroundColor = tuning.SignColor,
            TextColor = tuning.SignTextColor,
            // A site built in a world without the game (a fixture of its own) shows its price without the cash icon.
            Icon = GameManager.Of(world) is { } game ? game.MoneyResource.icon : "",
        });
        var site = obj.AddComponent(new ContructionSite
        {
            Id = id,
            RequiredCash = price,
            BuildingTemplate = buildingTemplate,
            Sign = sign,
            FloorMark = mark,
            IndicatorTrigger = trigger,
            Tuning = tuning,
        });
        site.SetRemainingAmount(price);
        marker.CanAct = (_, game) => site.Toggled && !site.Constructed && !site.WaitsForStepOff && game.Cash > 0;
        return site;
    }
}
