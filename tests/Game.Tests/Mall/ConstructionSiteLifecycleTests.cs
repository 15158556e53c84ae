/*
 * Follows a construction site from hidden to shown, paid, built and saved. SiteWorld supplies a
 * game, a group that holds the sites and an owner whose finished steps and buildings the tests can
 * set. Adding a site to the group starts it, so stored values, the blacklist and event handlers
 * have to be in place before that. Later changes to the prerequisites show only once the group
 * toggles its sites again. The last test leaves the sites aside and counts finished constructions
 * for the advertisement after them.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class ConstructionSiteLifecycleTests
{
    private static readonly Vector3 Spot = new(0f, 0f, -10f);

    /// <summary>
    /// A site is shown only when its flag, sign, floor mark and trigger agree.
    /// </summary>
    private static bool Shown(ContructionSite site) =>
        site.Toggled && site.Sign!.IsShown && site.FloorMark!.ActiveSelf && site.IndicatorTrigger!.Enabled;

    /// <summary>
    /// Not the plain opposite of Shown: a site with only some of its parts switched off satisfies
    /// neither, so a half-finished toggle fails the test.
    /// </summary>
    private static bool Hidden(ContructionSite site) =>
        !site.Toggled && !site.Sign!.IsShown && !site.FloorMark!.ActiveSelf && !site.IndicatorTrigger!.Enabled;

    [Fact]
    public void SitesAppearAsTheirPrerequisitesAndTutorialStepsAreMet()
    {
        using var sites = new SiteWorld();
        sites.Game.Content.ConstructionSites.BlacklistSites.Add("Banned");
        var first = sites.Added("First", 10, new Vector3(-6, 0, -10));
        var second = sites.Added("Second", 10, new Vector3(-3, 0, -10), "First");
        // Prerequisites are separated by semicolons and each must be met: one built elsewhere, one
        // in this group.
        var elsewhere = sites.Added("Elsewhere", 10, new Vector3(0, 0, -10), "Shop/Table;First");
        var taught = sites.Site("Taught", 10, new Vector3(3, 0, -10));
        // The blank entry between the semicolons must be dropped, leaving two steps.
        taught.TutorialStepRequirements = "Intro; ;BreadShelf";
        taught.AltTutorialStepRequirements = taught.TutorialStepRequirements;
        sites.Group.Add(taught);
        var banned = sites.Added("Banned", 10, new Vector3(6, 0, -10));
        sites.Group.ToggleAllConstructionSites();

        Assert.True(Shown(first));
        Assert.True(Hidden(second));
        Assert.True(Hidden(elsewhere));
        Assert.Equal(new[] { "Intro", "BreadShelf" }, taught.TutorialStepReqs);
        Assert.True(Hidden(taught));
        Assert.True(Hidden(banned));

        first.FinishConstruction(true);
        // Changing the owner's records does not show anything by itself; the toggle on the next
        // line evaluates the sites again.
        sites.Owner.FinishedSteps.UnionWith(new[] { "Intro", "BreadShelf" });
        sites.Group.ToggleAllConstructionSites();
        Assert.True(Shown(second));
        // First is built by now, but Shop/Table is not, so one of two prerequisites is not enough.
        Assert.True(Hidden(elsewhere));
        Assert.True(Shown(taught));

        sites.Owner.BuiltElsewhere.Add("Shop/Table");
        sites.Group.ToggleAllConstructionSites();
        Assert.True(Shown(elsewhere));
        // Banned has no prerequisites at all, so only the blacklist keeps it hidden.
        Assert.True(Hidden(banned));
        Assert.True(sites.Group.CheckDependency("First"));
    }

    [Fact]
    public void AHiddenSiteIsShownAgainAfterItsOwnerInitialisesItAgain()
    {
        using var sites = new SiteWorld();
        var site = sites.Added("A", 10, Spot, "Never");
        Assert.True(Hidden(site));
        // The prerequisite is still unmet here, so initialising with true shows the site
        // regardless of it.
        site.Initialize(SiteWorld.OwnerKey, true);
        Assert.True(Shown(site));
        site.Toggle(false);
        Assert.True(Hidden(site));
    }

    [Fact]
    public void APaidSiteGrowsItsBuildingAndWalkersGoRoundIt()
    {
        using var sites = new SiteWorld();
        var navigation = sites.Game.World.GetSystem<NavigationSystem>()!;
        var from = Spot + new Vector3(-4, 0, 0);
        var to = Spot + new Vector3(4, 0, 0);
        // Measured before the building exists, as the baseline for the detour checked at the end.
        var straight = navigation.PathLength(from, to);
        var site = sites.Added("A", 30, Spot);
        site.ConstructionType = ConstructionTypeEnum.Shelf;
        var completed = new List<bool>();
        var particles = 0;
        SceneObject? grown = null;
        site.ConstructionCompleted += (_, _, anim) =>
        {
            completed.Add(anim);
            // Counted inside the event, so the number is that of the burst at the moment of
            // completion.
            particles = ParticleSystem.Of(sites.Game.World).Count;
        };
        site.ConstructionAnimationCompleted += (_, building) => grown = building;
        sites.SetCash(100);
        sites.StepOn(site);
        // Enough time to pay the 30 and begin growing, but not to finish: the scale must lie
        // between 0.3 and 1, and the second event must not have come yet.
        sites.Game.Run(2);

        Assert.Equal(new[] { true }, completed);
        var building = site.Building!;
        Assert.False(site.Owner.ActiveSelf);
        Assert.Equal(0, site.GetRemainingAmount());
        Assert.Equal(70, sites.Game.Manager.Cash);
        Assert.Same(site.Transform.Parent, building.Transform.Parent);
        Assert.Equal(Spot, building.Transform.Position);
        Assert.True(building.Transform.LocalScale.X < 1f, "still growing");
        Assert.True(building.Transform.LocalScale.X >= 0.3f - 1e-4f);
        Assert.Equal(ParticleBurst.Confetti.Count, particles);
        Assert.Null(grown);

        sites.Game.Run(1.5);
        Assert.Same(building, grown);
        Assert.Equal(Vector3.One, building.Transform.LocalScale);
        var around = navigation.PathLength(from, to);
        // The margin of 0.2 m keeps rounding in the path length from passing for a detour.
        Assert.True(around > straight + 0.2f, $"the path goes straight through the building: {straight} then {around}");
    }

    [Fact]
    public void A_building_still_growing_when_the_floor_is_left_never_finishes_on_the_next_floor()
    {
        using var sites = new SiteWorld();
        var site = sites.Added("A", 30, Spot);
        var grown = 0;
        site.ConstructionAnimationCompleted += (_, _) => grown++;
        sites.SetCash(100);
        sites.StepOn(site);
        // Stops at the first sight of a building below full size, so that the floor is left in the
        // middle of its growth.
        Assert.True(sites.Game.RunUntil(() => site.Building is { } b && b.Transform.LocalScale.X < 1f, 3), "the building never started growing");
        var building = site.Building!;
        var scale = building.Transform.LocalScale;

        Assert.True(sites.Game.Manager.SwitchFloor(1, 0, null));
        sites.Game.Run(0.05);
        Assert.Equal(scale.X, building.Transform.LocalScale.X, 3); // stopped with its floor, before the unload
        // Ample time for the growth to finish if it were still running, so a count of zero means
        // that it was dropped.
        sites.Game.Run(3);

        Assert.Equal(1, sites.Game.Manager.activeFloorIndex);
        Assert.Equal(0, grown);
    }

    [Theory]
    // stored "_remaining" (null: none), remaining after start, built at start
    [InlineData(null, 50, false)]
    [InlineData(20, 20, false)]
    [InlineData(0, 0, true)]
    public void TheRemainingPriceIsSavedAndRestored(int? stored, int remaining, bool built)
    {
        var store = SettingsStore.InMemory();
        // The price has to be in the store before the world is made and the site is added, since
        // adding is what reads it.
        if (stored is { } value) store.SetInt(SiteWorld.OwnerKey + "_A_remaining", value);
        using var sites = new SiteWorld(store);
        var site = sites.Site("A", 50, Spot);
        var completions = new List<bool>();
        var animations = 0;
        // The handlers are attached before the site is added, because a site with nothing left to
        // pay completes during the adding.
        site.ConstructionCompleted += (_, _, anim) => completions.Add(anim);
        site.ConstructionAnimationCompleted += (_, _) => animations++;
        sites.Group.Add(site);

        Assert.Equal(remaining, site.GetRemainingAmount());
        Assert.Equal(built, site.Constructed);
        // A restored building completes with false, for no animation, yet the animation event is
        // still raised once, so listeners to either event hear of it.
        Assert.Equal(built ? new[] { false } : Array.Empty<bool>(), completions);
        Assert.Equal(built ? 1 : 0, animations);
        if (built) Assert.Equal(Vector3.One, site.Building!.Transform.LocalScale);
        else Assert.Equal(remaining.ToString(), site.Sign!.Text);

        sites.Game.Manager.RegisterFloorPersistent(site);
        if (!built) site.SetRemainingAmount(7);
        sites.Game.Manager.SaveState();
        // The default of -1 tells a price that was never saved from a saved 0.
        Assert.Equal(built ? 0 : 7, store.GetInt(SiteWorld.OwnerKey + "_A_remaining", -1));
    }

    [Theory]
    // migrating, stored "_const", forced by the owner, remaining and built after start
    [InlineData(true, 1, true, 0, true)]
    [InlineData(true, 0, true, 50, false)]
    [InlineData(false, 1, true, 50, false)]
    [InlineData(true, 1, false, 0, false)] // the owner finishes it from its own older records
    public void OlderSavesMarkBuiltSitesWithConstDuringTheMigration(bool migrating, int legacy, bool forced, int remaining, bool built)
    {
        var store = SettingsStore.InMemory();
        // The presence of the older player record is what puts the manager into migration, as the
        // check on MigrateData shows.
        if (migrating) store.SetString(StorageKeys.LegacyPlayerConfig, """{ "Gold": 5 }""");
        store.SetInt(SiteWorld.OwnerKey + "_A_const", legacy);
        using var sites = new SiteWorld(store);
        Assert.Equal(migrating, sites.Game.Manager.MigrateData);
        var site = sites.Site("A", 50, Spot);
        sites.Group.Add(site, forced);
        // In the last case the remaining price is 0 but the site is not built, so the two must be
        // checked separately.
        Assert.Equal(built, site.Constructed);
        Assert.Equal(remaining, site.GetRemainingAmount());
    }

    [Fact]
    public void EveryThirdCountingSiteAsksForAnAdvertisementUntilOneIsShown()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        // The refusal at the third keeps the count, so the fourth asks again. That one is shown
        // and takes three off, leaving 1; the fifth makes 2 and the sixth 3, which asks once more.
        // A fourth request would fail on the empty queue.
        var answers = new Queue<bool>(new[] { false, true, true });
        var asked = new List<int>();
        var finished = 0;
        game.Manager.AfterConstructionInterstitial = placement =>
        {
            Assert.Equal("AfterConstruction", placement);
            asked.Add(finished);
            return answers.Dequeue();
        };
        // The loop counts in the variable that the callback captured, so each request is recorded
        // with the number of the construction that caused it.
        for (finished = 1; finished <= 7; finished++) game.Manager.CountFinishedConstruction();
        // Shown at the fourth, which leaves one counted towards the next three.
        Assert.Equal(new[] { 3, 4, 6 }, asked);
    }
}
