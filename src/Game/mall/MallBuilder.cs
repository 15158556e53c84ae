using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// Puts a floor's mall together from its layout content: the mall root, and under it each shop with its
/// stations, spawn point and worker posts. The mall sets the shops up when it starts.
/// </summary>
public sealed class MallBuilder(World world, Scene scene, GameContent content)
{
    /// <summary>The mall of the floor whose scene is <paramref name="sceneName"/>; null when the floor has no layout.</summary>
    public Mall? Build(SceneObject floorRoot, string sceneName)
    {
        var path = FloorLayout.AssetPath(sceneName);
        if (!content.Loader.Exists(path))
        {
            Log.Info($"floor {sceneName} has no mall layout ({path}); it opens empty");
            return null;
        }
        var layout = content.Loader.Load<FloorLayout>(path);
        var root = StationParts.Spawn(world, scene, "Mall", Vector3.Zero, floorRoot);
        var mall = root.AddComponent(new Mall { Id = layout.MallId, Config = MallConfigFor(layout.MallId) });
        foreach (var shop in layout.Shops)
        {
            switch (shop.Kind)
            {
                case ShopLayout.MarketKind:
                    BuildMarket(root, shop, mall.Config);
                    break;
                case ShopLayout.ArcadeKind:
                    BuildArcade(root, shop, mall.Config);
                    break;
                default:
                    BuildRestaurant(root, shop, mall.Config);
                    break;
            }
        }
        BuildSites(root, mall, layout);
        return mall;
    }

    /// <summary>Each shop's sites go under the shop, the mall's own straight under the mall.</summary>
    private void BuildSites(SceneObject mallRoot, Mall mall, FloorLayout layout)
    {
        var sites = new SiteBuilder(world, scene, content, mall, BuildSupply);
        foreach (var shop in layout.Shops)
            if (mallRoot.Transform.Find(shop.Id) is { } shopRoot) sites.Build(shopRoot.Owner, shop.Sites);
        sites.Build(mallRoot, layout.Sites);
    }

    private MallConfig? MallConfigFor(string mallId) =>
        GameManager.Instance?.MallConfig is { } current && current.Id == mallId ? current
        : content.Malls.GetValueOrDefault(mallId);

    private Restaurant BuildRestaurant(SceneObject mallRoot, ShopLayout layout, MallConfig? mallConfig)
    {
        var (root, spawn, exit, posts) = BuildShopFrame(mallRoot, layout);
        for (var i = 0; i < layout.Tables.Count; i++)
            StationParts.BuildTable(world, scene, root, "Table" + i, layout.Tables[i].Position, slots: 1, withSeat: true);
        return root.AddComponent(new Restaurant
        {
            Id = layout.Id,
            Config = mallConfig?.GetShopConfig(layout.Id) ?? new ShopConfig { Id = layout.Id },
            CustomerSpawnPoint = spawn.Transform,
            ExitTransform = exit.Transform,
            WorkerPosts = posts,
            CreateJobs = layout.CreateJobs,
            CustomerSpawnInterval = layout.SpawnInterval,
            CustomerSpawnDelay = layout.SpawnDelay,
            MaxVipPerTable = layout.Vip.MaxVipPerTable,
            MinVipInterval = layout.Vip.MinVipInterval,
            MaxVipInterval = layout.Vip.MaxVipInterval,
            RapidVipChance = layout.Vip.RapidVipChance,
            CustomerSpawner = CustomerBuilder.Build,
            WorkerSpawner = WorkerBuilder.Build,
        });
    }

    /// <summary>What every kind of shop stands on: its root, spawn point, exit, worker posts and supply counters.</summary>
    private (SceneObject Root, SceneObject Spawn, SceneObject Exit, Transform[] Posts) BuildShopFrame(SceneObject mallRoot, ShopLayout layout)
    {
        var root = StationParts.Spawn(world, scene, layout.Id, Vector3.Zero, mallRoot);
        var spawn = StationParts.Spawn(world, scene, "CustomerSpawn", layout.CustomerSpawn, root);
        var exit = StationParts.Spawn(world, scene, "Exit", layout.Exit, root);
        var posts = layout.WorkerPosts.Select((p, i) => StationParts.Spawn(world, scene, "WorkerPost" + i, p, root).Transform).ToArray();
        foreach (var supply in layout.Supplies) BuildSupply(root, supply);
        return (root, spawn, exit, posts);
    }

    private Market BuildMarket(SceneObject mallRoot, ShopLayout layout, MallConfig? mallConfig)
    {
        var (root, spawn, exit, posts) = BuildShopFrame(mallRoot, layout);
        for (var i = 0; i < layout.Shelves.Count; i++)
        {
            var shelf = layout.Shelves[i];
            if (content.Resources.Find(shelf.Good) is { } good) MarketParts.BuildShelf(world, scene, root, "Shelf" + i, shelf.Position, good, shelf.Capacity);
            else Log.Error($"{FloorLayout.Folder}: shelf good '{shelf.Good}' is not in the goods catalogue; left out");
        }
        for (var i = 0; i < layout.Registers.Count; i++)
            MarketParts.BuildRegister(world, scene, root, "Register" + i, layout.Registers[i].Position, layout.Registers[i].Line);
        return root.AddComponent(new Market
        {
            Id = layout.Id,
            Config = mallConfig?.GetShopConfig(layout.Id) ?? new ShopConfig { Id = layout.Id },
            CustomerSpawnPoint = spawn.Transform,
            ExitTransform = exit.Transform,
            WorkerPosts = posts,
            CreateJobs = layout.CreateJobs,
            CustomerSpawnInterval = layout.SpawnInterval,
            CustomerSpawnDelay = layout.SpawnDelay,
            MinVipInterval = layout.Vip.MinVipInterval,
            MaxVipInterval = layout.Vip.MaxVipInterval,
            RapidVipChance = layout.Vip.RapidVipChance,
            ShopperSpawner = MarketCustomerBuilder.Build,
            WorkerSpawner = WorkerBuilder.Build,
        });
    }

    private Arcade BuildArcade(SceneObject mallRoot, ShopLayout layout, MallConfig? mallConfig)
    {
        var hall = layout.Arcade ?? new ArcadeLayout();
        var root = StationParts.Spawn(world, scene, layout.Id, Vector3.Zero, mallRoot);
        var spawn = StationParts.Spawn(world, scene, "CustomerSpawn", layout.CustomerSpawn, root);
        var exit = StationParts.Spawn(world, scene, "Exit", layout.Exit, root);
        ArcadeParts.BuildHall(world, scene, root, hall.HallCentre, hall.HallSize);
        for (var i = 0; i < hall.Machines.Count; i++)
            ArcadeParts.BuildMachine(world, scene, root, "ArcadeMachine" + i, hall.Machines[i], i);
        return root.AddComponent(new Arcade
        {
            Id = layout.Id,
            Config = mallConfig?.GetShopConfig(layout.Id) ?? new ShopConfig { Id = layout.Id },
            CustomerSpawnPoint = spawn.Transform,
            ExitTransform = exit.Transform,
            CreateJobs = layout.CreateJobs,
            CustomerSpawnInterval = layout.SpawnInterval,
            CustomerSpawnDelay = layout.SpawnDelay,
            MinVipInterval = layout.Vip.MinVipInterval,
            MaxVipInterval = layout.Vip.MaxVipInterval,
            RapidVipChance = layout.Vip.RapidVipChance,
            CustomerPrice = hall.CustomerPrice,
            CustomerSpawner = ArcadeCustomerBuilder.Build,
        });
    }

    private void BuildSupply(SceneObject shopRoot, SupplyLayout layout)
    {
        if (content.Resources.Find(layout.Good) is not { } good)
        {
            Log.Error($"{FloorLayout.Folder}: supply good '{layout.Good}' is not in the goods catalogue; left out");
            return;
        }
        var zone = StationParts.BuildCounter(world, scene, shopRoot, layout.Good, layout.Position, good, layout.TransferDuration);
        zone.Dispenser!.RequirementDeployed += (_, receiver, _) =>
        {
            if (Interactors.IsPlayer(receiver.Owner) && GameManager.Instance is { } manager) manager.PlayEffect(manager.PickUpSound);
        };
    }
}
