using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Tests.Mall;

/// <summary>Short cuts into floor 0's arcade hall, and a small hall of its own whose only customers are its VIPs.</summary>
internal static class ArcadeKit
{
    public static Arcade Arcade(this GameWorld game) =>
        game.World.Scenes.FindFirst<Arcade>() ?? throw new InvalidOperationException("floor 0 has no arcade");

    /// <summary>Floor 0 running with the arcade's own customers paused, so the test brings its own.</summary>
    public static (GameWorld Game, Arcade Hall) QuietArcade()
    {
        var game = new GameWorld();
        game.Run(0.5);
        var hall = game.Arcade();
        hall.ToggleCustomerCreation(false);
        return (game, hall);
    }

    /// <summary>
    /// A hall at the back left of floor 0 with the arcade's configuration whose loop does not start by itself,
    /// VIPs every <paramref name="vipInterval"/> seconds; floor 0's own hall is paused.
    /// </summary>
    public static Arcade VipOnlyHall(this GameWorld game, int machines, float vipInterval)
    {
        game.Arcade().ToggleCustomerCreation(false);
        var scene = game.Manager.floors[0].Scene!;
        var root = new SceneObject("TestHall", game.World, scene);
        for (var i = 0; i < machines; i++)
            ArcadeHallBuilder.BuildMachine(game.World, scene, root, "TestMachine" + i, new Vector3(-9f + i * 2.2f, 0, 14f), i);
        var spawn = new SceneObject("TestHallSpawn", game.World, scene) { Transform = { Position = new Vector3(-1, 0, -19.2f) } };
        var hall = root.AddComponent(new Arcade
        {
            Id = "TestHall",
            Config = game.Content.FirstMall.GetShopConfig("Arcade")!.Copy(),
            CustomerSpawnPoint = spawn.Transform,
            AutoStartCustomerSpawn = false,
            MinVipInterval = vipInterval,
            MaxVipInterval = vipInterval,
            RapidVipChance = 0f,
            CustomerSpawner = ArcadeCustomerBuilder.Build,
        });
        hall.SetupShop();
        return hall;
    }

    public static IReadOnlyList<ArcadeCustomerController> CustomersOf(this GameWorld game, Arcade hall) =>
        game.World.Scenes.FindAll<ArcadeCustomerController>().Where(c => c.Shop == hall).ToList();
}
