/*
 * Checks the tutorial in three ways: the ground-floor steps in the shared twenty-minute game, the
 * floor step in a game of its own, and a game that skips the tutorial. The first test only reads
 * values the shared fixture recorded, while the other two start and dispose their own worlds.
 */
using ShopStack.Game.Core;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Tutorial;
using Xunit;

namespace ShopStack.Game.Tests.Util;

[Collection(BotGame.Collection)]
public class BotFollowsTheTutorialTests(BotGame game)
{
    /// <summary>A new save gets the newer players' sequence; the bot does every ground-floor step of it in its twenty minutes.</summary>
    [Fact]
    public void FromANewSaveTheBotFinishesEveryGroundFloorStepWithinTwentyMinutes()
    {
        // The floor step is left out because the shared game removes the bot's escalator task, so
        // the bot cannot ride up there.
        var groundFloor = game.TutorialSteps.Where(s => s.Kind != nameof(FloorTutorial)).Select(s => s.Name).ToList();
        Assert.Contains("BreadShelf", groundFloor);
        Assert.Contains("HireWorker", groundFloor);
        foreach (var step in groundFloor)
        {
            Assert.True(game.TutorialStepsFinishedAt.TryGetValue(step, out var at), $"the bot never finished {step}");
            Assert.True(at <= BotGame.PlayedSeconds, $"{step} finished at {at:0} s");
        }
        var tutorial = game.AtTwentyMinutes.Report["tutorial"]!;
        Assert.Equal("Tutorial1", tutorial["sequence"]!.GetValue<string>());
        // Compares the lists in order, so the steps must finish in the sequence's order with none
        // missing or repeated.
        Assert.Equal(groundFloor, tutorial["finished"]!.AsArray().Select(n => n!.GetValue<string>()));
        // Kept in the save: the game loaded from it counts them finished and starts none of them again.
        var loaded = game.Loaded["tutorial"]!;
        Assert.Equal(groundFloor, loaded["finished"]!.AsArray().Select(n => n!.GetValue<string>()));
    }

    [Fact]
    public void TheFloorStepFinishesOnceTheBotRidesUp()
    {
        // Needs its own game, where the bot keeps its escalator task; the limit is 15 minutes of
        // game time.
        using var ride = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true, ContentRoot = FixtureContent.Shipped });
        ride.Run(0.2);
        Assert.True(ride.RunUntil(() => ride.Manager.Tutorial.IsFinished, 15 * 60), $"the tutorial stopped at {ride.Manager.Tutorial.Current?.Name}");
        Assert.Equal(1, ride.Manager.activeFloorIndex);
    }

    [Fact]
    public void SkippedTheTutorialCountsEveryStepFinishedAndItsSitesShowFromTheStart()
    {
        using var skipped = new GameWorld(options: new GameOptions { SkipSplash = true, SkipTutorial = true, ContentRoot = FixtureContent.Shipped });
        skipped.Run(1);
        var tutorial = skipped.Manager.Tutorial;
        Assert.True(tutorial.IsFinished);
        Assert.Null(tutorial.Current);
        // No bot plays here, so the site is on show because the tutorial counts as finished, not
        // because someone reached that step.
        Assert.True(skipped.Manager.InitialMall!.Shops.First(s => s.Id == "Restaurant").GetConstructionSiteById("Table2")!.Toggled);
    }
}
