using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Tests.Mall;

/// <summary>A started game with the shopkeeper on floor 0, where construction sites are placed and walked onto.</summary>
internal sealed class SiteWorld : IDisposable
{
    public const string OwnerKey = "TestMall";
    public static readonly Vector3 Away = new(0f, 0f, -17f);

    public SiteWorld(SettingsStore? settings = null)
    {
        Game = new GameWorld(settings);
        Game.Run(0.5);
        Owner = new TestOwner();
        Group = new ConstructionSiteGroup(Owner, Game.Manager);
    }

    public GameWorld Game { get; }

    public TestOwner Owner { get; }

    public ConstructionSiteGroup Group { get; }

    public Scene Floor => Game.Manager.floors[0].Scene!;

    /// <summary>Cash flows at once, 10 a second to start with.</summary>
    public ConstructionSiteConfig Tuning { get; } = new() { ConsumeDelay = 0f, ConsumeSpeed = 10f };

    public PlayerController Player => Game.Manager.Player!;

    /// <summary>A site under a parent object, built into a 2 x 1 x 2 solid that walkers go round; not yet initialised.</summary>
    public ContructionSite Site(string id, int price, Vector3 position, string prerequisites = "", SceneObject? building = null)
    {
        var parent = new SceneObject("Sites", Game.World, Floor);
        var site = ConstructionSiteBuilder.Create(Game.World, Floor, parent.Transform, id, price, position, building ?? Building(), Tuning);
        site.PrerequisiteString = prerequisites;
        return site;
    }

    /// <summary>Creates, adds to the group (initialising it) and shows or hides it by the group's rules.</summary>
    public ContructionSite Added(string id, int price, Vector3 position, string prerequisites = "", SceneObject? building = null)
    {
        var site = Site(id, price, position, prerequisites, building);
        Group.Add(site);
        Group.ToggleAllConstructionSites();
        return site;
    }

    public static SceneObject Building() => Block(new Vector3(2f, 1f, 2f));

    /// <summary>A solid block of <paramref name="size"/> standing on the site's spot, walked round and bumped into.</summary>
    public static SceneObject Block(Vector3 size, Vector3 centre = default)
    {
        var building = SceneObject.CreateTemplate("Block");
        var obstacle = building.AddComponent<NavObstacleVolume>();
        obstacle.Center = centre + new Vector3(0, size.Y / 2f, 0);
        obstacle.Size = size;
        building.AddComponent(new BoxCollider { Center = obstacle.Center, Size = size });
        return building;
    }

    /// <summary>Sets the cash to exactly <paramref name="amount"/>.</summary>
    public void SetCash(int amount) => Game.Manager.ChangeCash(amount - Game.Manager.Cash);

    public void StepOn(ContructionSite site) => Warp(site.Transform.Position);

    public void StepOff() => Warp(Away);

    private void Warp(Vector3 position)
    {
        Player.Movement!.WarpTo(position);
        // The contact is seen at the next physics step.
        Game.Run(1.0 / 60);
    }

    public void Frames(int count, float frameSeconds = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Game.Clock.Advance(TimeSpan.FromSeconds(frameSeconds));
            Game.World.Step(frameSeconds);
        }
    }

    public void Dispose() => Game.Dispose();

    internal sealed class TestOwner : IConstructionSiteOwner
    {
        public HashSet<string> BuiltElsewhere { get; } = new();

        public HashSet<string> FinishedSteps { get; } = new();

        public string SiteOwnerKey => OwnerKey;

        public bool IsPrerequisiteBuilt(string prerequisiteId) => BuiltElsewhere.Contains(prerequisiteId);

        public bool IsTutorialStepFinished(string stepId) => FinishedSteps.Contains(stepId);
    }
}
