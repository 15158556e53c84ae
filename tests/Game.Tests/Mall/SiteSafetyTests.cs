using System.Numerics;
using ShopStack.Engine.Data;
using ShopStack.Engine.Navigation;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

/// <summary>Nothing a site grows traps the shopkeeper, and a site never takes cash the player did not walk onto it to give.</summary>
public class SiteSafetyTests
{
    [Theory]
    // site position, block size, block centre from the site
    [InlineData(0f, -8f, 2f, 2f, 0f)]
    // Against the back wall (z = 20), deeper than the site: the capsule alone would squeeze the player through the wall.
    [InlineData(0f, 18.5f, 2f, 4f, 0f)]
    // In a corner, the block off-centre towards both walls.
    [InlineData(10.8f, 18.8f, 2.4f, 2.4f, 0.3f)]
    public void ABuildingGrownOnThePlayerLeavesThemOutsideWithAWayBackToTheEntrance(float x, float z, float width, float depth, float shift)
    {
        using var sites = new SiteWorld();
        var spot = new Vector3(x, 0f, z);
        var site = sites.Added("A", 30, spot, building: SiteWorld.Block(new Vector3(width, 1.5f, depth), new Vector3(shift, 0f, shift)));
        sites.SetCash(100);
        sites.StepOn(site);
        sites.Game.Run(4);

        Assert.True(site.Constructed);
        var player = sites.Player.Transform.Position;
        var footprint = PlayerEviction.Footprint(site.Building!, 0.3f);
        Assert.DoesNotContain(footprint, r => r.Contains(player));
        Assert.InRange(player.Z, -20f, 20f);
        Assert.InRange(player.X, -12f, 12f);
        var path = new NavPath();
        sites.Game.World.GetSystem<NavigationSystem>()!.CalculatePath(player, SiteWorld.Away, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Not just placed on a free spot: the walk there stays clear of the new building.
        sites.Game.Run(1);
        Assert.DoesNotContain(footprint, r => r.Contains(sites.Player.Transform.Position));
    }

    [Theory]
    // What the floor's own sites grow: a kiosk with its pad, the escalator by the back wall, a table.
    [InlineData("Kiosk1")]
    [InlineData("Escalator")]
    [InlineData("Table2")]
    public void AFloorsOwnSiteGrownOnThePlayerLeavesThemOnTheWalkingSurface(string id)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var site = game.World.Scenes.FindAll<ContructionSite>().Single(s => s.Id == id);
        site.Toggle(true);
        game.Manager.ChangeCash(site.GetRemainingAmount() + 10);
        game.Manager.Player!.Movement!.WarpTo(site.Transform.Position);
        Assert.True(game.RunUntil(() => site.Constructed, 60), $"{id} was not paid for");
        game.Run(2);

        var player = game.Manager.Player!.Transform.Position;
        Assert.DoesNotContain(PlayerEviction.Footprint(site.Building!, 0.25f), r => r.Contains(player));
        var path = new NavPath();
        game.World.GetSystem<NavigationSystem>()!.CalculatePath(player, SiteWorld.Away, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void AGrownBuildingLeavesAPlayerStandingBesideItWhereTheyAre()
    {
        using var sites = new SiteWorld();
        var site = sites.Added("A", 30, new Vector3(0f, 0f, -8f), building: SiteWorld.Block(new Vector3(0.6f, 1f, 0.6f)));
        sites.SetCash(100);
        sites.Player.Movement!.WarpTo(new Vector3(0.9f, 0f, -8.9f));
        sites.Game.Run(4);

        Assert.True(site.Constructed);
        Assert.Equal(0.9f, sites.Player.Transform.Position.X, 0.01f);
        Assert.Equal(-8.9f, sites.Player.Transform.Position.Z, 0.01f);
    }

    [Fact]
    public void ASiteThatAppearsUnderThePlayerWaitsUntilTheyStepOffAndOnAgain()
    {
        using var sites = new SiteWorld();
        var spot = new Vector3(0f, 0f, -8f);
        var site = sites.Added("B", 40, spot, "A");
        sites.SetCash(100);
        sites.StepOn(site);
        sites.Owner.BuiltElsewhere.Add("A");
        sites.Group.ToggleAllConstructionSites();
        Assert.True(site.Toggled);
        sites.Game.Run(3);

        Assert.True(site.WaitsForStepOff);
        Assert.Equal(100, sites.Game.Manager.Cash);
        Assert.Equal(40, site.GetRemainingAmount());

        sites.StepOff();
        sites.StepOn(site);
        sites.Game.Run(3);
        Assert.True(site.Constructed);
        Assert.Equal(60, sites.Game.Manager.Cash);
    }

    /// <summary>
    /// The player stands diagonally off a corner of the square: the boxes around body and square overlap, the
    /// body does not touch the square. The site waits, no trigger exit ever comes, and walking away still ends the wait.
    /// </summary>
    [Fact]
    public void ASiteThatAppearedBesideThePlayerStopsWaitingOnceTheyWalkAwayWithoutEverTouchingIt()
    {
        using var sites = new SiteWorld();
        var spot = new Vector3(0f, 0f, -8f);
        var site = sites.Added("B", 40, spot, "A");
        sites.SetCash(100);
        var radius = sites.Player.GetComponent<ShopStack.Engine.Physics.CapsuleCollider>()!.Radius;
        var corner = sites.Tuning.TriggerSize.X / 2f + radius * 0.8f;
        sites.Player.Movement!.WarpTo(spot + new Vector3(corner, 0f, corner));
        sites.Game.Run(1.0 / 60);
        sites.Owner.BuiltElsewhere.Add("A");
        sites.Group.ToggleAllConstructionSites();
        Assert.True(site.WaitsForStepOff);

        sites.StepOff();
        sites.Game.Run(0.5);
        Assert.False(site.WaitsForStepOff);
        sites.StepOn(site);
        sites.Game.Run(3);
        Assert.True(site.Constructed);
    }

    [Fact]
    public void ASiteShownWhileThePlayerStandsElsewhereTakesCashAsSoonAsTheyStepOn()
    {
        using var sites = new SiteWorld();
        var site = sites.Added("B", 40, new Vector3(0f, 0f, -8f), "A");
        sites.SetCash(100);
        sites.Owner.BuiltElsewhere.Add("A");
        sites.Group.ToggleAllConstructionSites();
        sites.StepOn(site);
        sites.Game.Run(3);

        Assert.False(site.WaitsForStepOff);
        Assert.True(site.Constructed);
    }

    [Theory]
    // The escalator's ramp (4.4 m deep) on a spot 1.5 m from the back wall; a table whose chair would stand in
    // the right wall; a shop's counter whose zone would lie outside the entrance.
    [InlineData("\"id\": \"Escalator\", \"price\": 1500, \"position\": [0, 0, 17.5]", "\"id\": \"Escalator\", \"price\": 1500, \"position\": [0, 0, 18.5]", "site Escalator:")]
    [InlineData("\"id\": \"Table2\", \"price\": 60, \"position\": [6.4, 0, -11]", "\"id\": \"Table2\", \"price\": 60, \"position\": [11.5, 0, -11]", "site Restaurant/Table2:")]
    [InlineData("\"id\": \"SodaCounter\", \"price\": 160, \"position\": [-3.2, 0, -7]", "\"id\": \"SodaCounter\", \"price\": 160, \"position\": [-3.2, 0, -18.5]", "site Restaurant/SodaCounter:")]
    public void ALayoutWhoseBuildingWouldCrossAWallIsRefusedNamingTheSite(string original, string moved, string named)
    {
        var root = Path.Combine(Path.GetTempPath(), "shopstack-layout-" + Guid.NewGuid().ToString("N"));
        CopyFolder(FixtureContent.Root, root);
        try
        {
            var floor = Path.Combine(root, "Floors", "Floor0.json");
            var text = File.ReadAllText(floor);
            Assert.Contains(original, text);
            File.WriteAllText(floor, text.Replace(original, moved));

            var refused = Assert.Throws<ContentException>(() => GameContent.Load(root));
            Assert.Contains("Floors/Floor0.json", refused.Message);
            var problem = Assert.Single(refused.Problems);
            Assert.StartsWith(named, problem);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheShippedLayoutsFitTheirRooms() => GameContent.Load(FixtureContent.Shipped);

    private static void CopyFolder(string from, string to)
    {
        foreach (var directory in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(directory.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to));
    }
}
