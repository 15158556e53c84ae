using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// A kiosk and a pad for the player's own upgrades on a floor of the running game: walk onto the kiosk's
/// pad to collect its cash and see its upgrades, onto the other pad to see the player's.
/// </summary>
public static class IdleShopDemo
{
    public const string KioskId = "Kiosk1";
    public static readonly Vector3 KioskPosition = new(-4f, 0f, -5f);
    public static readonly Vector3 PlayerPadPosition = new(4f, 0f, -6f);

    public static (IdleShop Kiosk, UpgradeArea PlayerPad) Build(World world, Scene scene, GameContent content)
    {
        var look = content.IdleShops;
        var manager = GameManager.Of(world)
            ?? throw new InvalidOperationException("The idle-shop demo needs the running game: its kiosk pays into the game's cash.");
        var mall = manager.MallConfig;
        var config = mall.GetIdleShopConfig(KioskId) ?? new IdleShopConfig { Id = KioskId, MaxCash = 150, GenerationRate = 1 };
        var kioskPanel = UpgradePopupBuilder.Create(world, scene, look.UpgradePanel, "KioskUpgradePanel");
        var kiosk = IdleShopBuilder.Build(world, scene, config, KioskPosition, look, kioskPanel);
        kiosk.Setup();
        manager.RegisterFloorPersistent(kiosk);

        var playerPanel = UpgradePopupBuilder.Create(world, scene, look.UpgradePanel, "PlayerUpgradePanel");
        var pad = UpgradeAreaBuilder.Build(world, scene, "PlayerUpgradePad", PlayerPadPosition, look);
        pad.Popup = playerPanel;
        pad.Upgradable = manager;
        pad.TriggerUi = true;
        return (kiosk, pad);
    }
}
