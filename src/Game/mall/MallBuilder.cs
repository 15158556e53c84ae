using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Minigames;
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
        if (!content.FloorLayouts.TryGetValue(sceneName, out var layout))
        {
            Log.Info($"floor {sceneName} has no mall layout ({FloorLayout.AssetPath(sceneName)}); it opens empty");
            return null;
        }
        var root = floorRoot.CreateChild("Mall");
        var mall = root.AddComponent(new Mall { Id = layout.MallId, Config = MallConfigFor(layout.MallId) });
        SiteGrower? sites = null;
        sites = new SiteGrower(world, scene, content, mall, BuildSupply, (building, shopId) => BuildOnSite(building, layout, shopId, mall, sites!));
        foreach (var shop in layout.Shops.Where(s => !s.OnSite))
        {
            var shopRoot = BuildShop(root, Vector3.Zero, shop, mall.Config);
            sites.Build(shopRoot.Owner, shop.Sites);
        }
        sites.Build(root, layout.Sites);
        foreach (var workshop in layout.Workshops) WorkshopBuilder.Build(world, scene, root, workshop, content.Resources);
        return mall;
    }

    /// <summary>The shop's root stands at <paramref name="rootAt"/> under its parent; its parts where the layout puts them relative to that.</summary>
    private Shop BuildShop(SceneObject parent, Vector3 rootAt, ShopLayout shop, MallConfig? mallConfig)
    {
        var root = parent.CreateChild(shop.Id, rootAt);
        Shop built = shop.Kind switch
        {
            ShopLayout.MarketKind => BuildMarket(root, shop, mallConfig),
            ShopLayout.ArcadeKind => BuildArcade(root, shop, mallConfig),
            _ => BuildRestaurant(root, shop, mallConfig),
        };
        ShopVolume.Build(built, shop.VolumePoints(), shop.VolumeMargin);
        return built;
    }

    /// <summary>
    /// A shop that stands on a mall site goes up inside the site's building, its parts where the layout puts
    /// them on the floor, its own sites with it; the mall takes it in when it hears the site is done.
    /// </summary>
    private void BuildOnSite(SceneObject building, FloorLayout layout, string shopId, Mall mall, SiteGrower sites)
    {
        if (layout.Shops.Find(s => s.Id == shopId && s.OnSite) is not { } shopLayout)
        {
            Log.Error($"{FloorLayout.Folder}: a site grows shop '{shopId}', which is no shop of {layout.MallId} marked onSite");
            return;
        }
        // Placed before its parts: colliders stay where they were made.
        var shop = BuildShop(building, building.Transform.InverseTransformPoint(Vector3.Zero), shopLayout, mall.Config);
        sites.Build(shop.Owner, shopLayout.Sites);
    }

    private MallConfig? MallConfigFor(string mallId) =>
        GameManager.Of(world) is { } game && game.MallConfig.Id == mallId ? game.MallConfig
        : content.Malls.GetValueOrDefault(mallId);

    private Restaurant BuildRestaurant(SceneObject root, ShopLayout layout, MallConfig? mallConfig)
    {
        var (spawn, exit, posts) = BuildShopFrame(root, layout);
        for (var i = 0; i < layout.Tables.Count; i++)
            StationBuilder.BuildTable(world, scene, root, "Table" + i, layout.Tables[i].Position, slots: 1, withSeat: true);
        return root.AddComponent(FromLayout(new Restaurant
        {
            Id = layout.Id,
            WorkerPosts = posts,
            MaxVipPerTable = layout.Vip.MaxVipPerTable,
            CustomerSpawner = CustomerBuilder.Build,
            WorkerSpawner = WorkerBuilder.ForKind(layout.WorkerKind),
        }, layout, mallConfig, spawn, exit));
    }

    /// <summary>What every kind of shop stands on: its root, spawn point, exit, worker posts and supply counters.</summary>
    private (SceneObject Spawn, SceneObject Exit, Transform[] Posts) BuildShopFrame(SceneObject root, ShopLayout layout)
    {
        var spawn = root.CreateChild("CustomerSpawn", layout.CustomerSpawn);
        var exit = root.CreateChild("Exit", layout.Exit);
        var posts = layout.WorkerPosts.Select((p, i) => root.CreateChild("WorkerPost" + i, p).Transform).ToArray();
        foreach (var supply in layout.Supplies) BuildSupply(root, supply);
        return (spawn, exit, posts);
    }

    private Market BuildMarket(SceneObject root, ShopLayout layout, MallConfig? mallConfig)
    {
        var (spawn, exit, posts) = BuildShopFrame(root, layout);
        for (var i = 0; i < layout.Shelves.Count; i++)
        {
            var shelf = layout.Shelves[i];
            if (content.Resources.Find(shelf.Good) is { } good) MarketStationBuilder.BuildShelf(world, scene, root, "Shelf" + i, shelf.Position, good, shelf.Capacity);
            else Log.Error($"{FloorLayout.Folder}: shelf good '{shelf.Good}' is not in the goods catalogue; left out");
        }
        for (var i = 0; i < layout.Registers.Count; i++)
            MarketStationBuilder.BuildRegister(world, scene, root, "Register" + i, layout.Registers[i].Position, layout.Registers[i].Line);
        return root.AddComponent(FromLayout(new Market
        {
            Id = layout.Id,
            WorkerPosts = posts,
            ShopperSpawner = MarketCustomerBuilder.Build,
            WorkerSpawner = WorkerBuilder.ForKind(layout.WorkerKind),
        }, layout, mallConfig, spawn, exit));
    }

    private Arcade BuildArcade(SceneObject root, ShopLayout layout, MallConfig? mallConfig)
    {
        var hall = layout.Arcade ?? new ArcadeLayout();
        var spawn = root.CreateChild("CustomerSpawn", layout.CustomerSpawn);
        var exit = root.CreateChild("Exit", layout.Exit);
        ArcadeHallBuilder.BuildHall(world, scene, root, hall.HallCentre, hall.HallSize);
        for (var i = 0; i < hall.Machines.Count; i++)
            ArcadeHallBuilder.BuildMachine(world, scene, root, "ArcadeMachine" + i, hall.Machines[i], i);
        foreach (var square in hall.Games)
            ArcadeSquareBuilder.Build(world, scene, root, square, content.Arcade.Game(square.Game)
                ?? throw new InvalidOperationException($"the arcade's square opens '{square.Game}', which {ArcadeConfig.AssetPath}.json does not list"), content.Arcade);
        return root.AddComponent(FromLayout(new Arcade
        {
            Id = layout.Id,
            CustomerPrice = hall.CustomerPrice,
            CustomerSpawner = ArcadeCustomerBuilder.Build,
        }, layout, mallConfig, spawn, exit));
    }

    /// <summary>What every kind of shop takes from its layout and the mall's stored configuration, set before it wakes.</summary>
    private static T FromLayout<T>(T shop, ShopLayout layout, MallConfig? mallConfig, SceneObject spawn, SceneObject exit) where T : Shop
    {
        shop.Config = mallConfig?.GetShopConfig(layout.Id) ?? new ShopConfig { Id = layout.Id };
        shop.CustomerSpawnPoint = spawn.Transform;
        shop.ExitTransform = exit.Transform;
        shop.CreateJobs = layout.CreateJobs;
        shop.HideSupplies = layout.HideSupplies;
        shop.CustomerSpawnInterval = layout.SpawnInterval;
        shop.CustomerSpawnDelay = layout.SpawnDelay;
        shop.MinVipInterval = layout.Vip.MinVipInterval;
        shop.MaxVipInterval = layout.Vip.MaxVipInterval;
        shop.RapidVipChance = layout.Vip.RapidVipChance;
        return shop;
    }

    private void BuildSupply(SceneObject shopRoot, SupplyLayout layout)
    {
        if (content.Resources.Find(layout.Good) is not { } good)
        {
            Log.Error($"{FloorLayout.Folder}: supply good '{layout.Good}' is not in the goods catalogue; left out");
            return;
        }
        // The player's own stack ticks for every unit it takes, wherever it comes from.
        StationBuilder.BuildCounter(world, scene, shopRoot, layout.Good, layout.Position, good, layout.TransferDuration, layout.Stock);
    }
}
