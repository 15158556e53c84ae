using System.Numerics;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Characters;
using ShopStack.Game.UI;

namespace ShopStack.Game.Tests.Mall;

/// <summary>Kiosks, pads and panels in front of the shopkeeper, who starts at z = -17 and walks towards +z.</summary>
internal static class IdleShopKit
{
    public const string KioskId = "TestKiosk";

    /// <summary>A kiosk whose pad begins 2.4 m ahead of the shopkeeper; it walks onto the pad and is stopped there by the counter.</summary>
    public static readonly Vector3 KioskAhead = new(0f, 0f, -12f);

    /// <summary>A capacity and a generation upgrade, each doubling at level 1 and tripling at level 2.</summary>
    public static IdleShopConfig Config(int maxCash = 600, int rate = 2) => new()
    {
        Id = KioskId,
        MaxCash = maxCash,
        GenerationRate = rate,
        Upgrades = new[]
        {
            Upgrade("capacity", UpgradeType.IdleShopCapacity),
            Upgrade("generation", UpgradeType.IdleShopGeneration),
        },
    };

    private static UpgradeConfig Upgrade(string id, UpgradeType type) => new()
    {
        Category = UpgradeCategory.IdleShop,
        Title = type == UpgradeType.IdleShopCapacity ? "upgrade.biggerTill" : "upgrade.busierKiosk",
        Data = new UpgradeData(id, 0, 2, new[] { 0, 100, 300 }, new[] { 1f, 2f, 3f }, type, false, true, false),
    };

    public static IdleShop Kiosk(this GameWorld game, IdleShopConfig? config = null, Vector3? position = null, UpgradePopup? popup = null, bool setup = true)
    {
        var kiosk = IdleShopBuilder.Build(game.World, game.Floor(), config ?? Config(), position ?? new Vector3(6f, 0f, 0f), game.Content.IdleShops, popup);
        if (setup) kiosk.Setup();
        return kiosk;
    }

    public static UpgradePopup Panel(this GameWorld game) =>
        UpgradePopupBuilder.Create(game.World, game.Floor(), game.Content.IdleShops.UpgradePanel, "TestPanel");

    public static ShopStack.Engine.Scene Floor(this GameWorld game) => game.Manager.floors[0].Scene!;

    /// <summary>Pushes the stick up for <paramref name="seconds"/>, then lets go for a frame.</summary>
    public static void WalkUp(this GameWorld game, double seconds) => game.Walk(new Vector2(0f, 1f), seconds);

    public static void Walk(this GameWorld game, Vector2 stick, double seconds)
    {
        game.Stick().Override(stick);
        game.Run(seconds);
        game.Stick().Override(null);
        game.Run(1.0 / 60);
    }
}
