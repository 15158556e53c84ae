using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// Two construction sites on a floor, in front of where the shopkeeper starts: a table on the left and,
/// once the table is built, a shelf on the right. Built into a floor scene of the running game, whose
/// game manager holds the cash and whose shopkeeper walks onto the sites to pay them.
/// </summary>
public static class ConstructionSiteDemo
{
    public const string OwnerKey = "SiteDemo";
    public const string TableSiteId = "DemoTable";
    public const string ShelfSiteId = "DemoShelf";
    public const int TablePrice = 40;
    public const int ShelfPrice = 120;

    /// <summary>Cash the demo hands out: the table and part of the shelf, so the shelf shows a player running out.</summary>
    public const int DemoCash = 100;
    public static readonly Vector3 TablePosition = new(-3.5f, 0f, -15.5f);
    public static readonly Vector3 ShelfPosition = new(3.5f, 0f, -15.5f);

    public static ConstructionSiteGroup Build(World world, Scene scene, GameContent content)
    {
        var manager = GameManager.Of(world)
            ?? throw new InvalidOperationException("The construction-site demo needs the running game: without a game manager nobody can pay.");
        var root = new SceneObject("ConstructionSiteDemo", world, scene);
        var tuning = content.ConstructionSites;
        var table = ConstructionSiteBuilder.Create(world, scene, root.Transform, TableSiteId, TablePrice, TablePosition, TableTemplate(), tuning);
        table.ConstructionType = ConstructionTypeEnum.Table;
        table.SpawnParticleEffect = ParticleBurst.Sparkles;
        var shelf = ConstructionSiteBuilder.Create(world, scene, root.Transform, ShelfSiteId, ShelfPrice, ShelfPosition, ShelfTemplate(), tuning);
        shelf.ConstructionType = ConstructionTypeEnum.Shelf;
        shelf.PrerequisiteString = TableSiteId;
        var group = new ConstructionSiteGroup(new DemoOwner(), manager);
        group.Add(table);
        group.Add(shelf);
        group.ToggleAllConstructionSites();
        manager.RegisterFloorPersistent(table);
        manager.RegisterFloorPersistent(shelf);
        if (manager.Cash < DemoCash) manager.ChangeCash(DemoCash - manager.Cash);
        return group;
    }

    /// <summary>The demo has no tutorial and no other owners: only its own sites are prerequisites.</summary>
    private sealed class DemoOwner : IConstructionSiteOwner
    {
        public string SiteOwnerKey => OwnerKey;

        public bool IsPrerequisiteBuilt(string prerequisiteId) => false;

        public bool IsTutorialStepFinished(string stepId) => true;
    }

    private static SceneObject TableTemplate()
    {
        var table = SceneObject.CreateTemplate("DemoTableBuilding");
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(1.4f, 0.06f, 1.4f), Offset = new Vector3(0, 0.75f, 0), Color = Color.FromHex("#8D6E63") });
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(0.16f, 0.72f, 0.16f), Offset = new Vector3(0, 0.36f, 0), Color = Color.FromHex("#5D4037") });
        AddSolid(table, new Vector3(1.3f, 0.8f, 1.3f));
        return table;
    }

    private static SceneObject ShelfTemplate()
    {
        var shelf = SceneObject.CreateTemplate("DemoShelfBuilding");
        shelf.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(2f, 1.4f, 0.7f), Offset = new Vector3(0, 0.7f, 0), Color = Color.FromHex("#4C9F70") });
        for (var level = 0; level < 3; level++)
            shelf.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(2.04f, 0.05f, 0.74f), Offset = new Vector3(0, 0.3f + level * 0.45f, 0), Color = Color.FromHex("#F4F1EC") });
        AddSolid(shelf, new Vector3(2f, 1.4f, 0.7f));
        return shelf;
    }

    /// <summary>Solid for the shopkeeper (who may first walk out of it) and an obstacle for walkers.</summary>
    private static void AddSolid(SceneObject building, Vector3 size)
    {
        building.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        building.AddComponent<PlayerCollisionDelay>();
        var obstacle = building.AddComponent<NavObstacleVolume>();
        obstacle.Center = new Vector3(0, size.Y / 2f, 0);
        obstacle.Size = size;
    }
}
