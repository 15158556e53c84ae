/*
 * Checks how the tutorial sequencer orders, skips, delays and records its steps, using probe steps
 * that log each call made to them. NewTutorial puts a sequencer into a game world and initializes
 * it; StartTutorial then begins the sequence, and the steps advance as the world runs. Finished
 * steps are kept in the game settings as one string of names, each followed by a semicolon, and
 * that string decides which steps are skipped. The last tests need no running game: they validate
 * step names and the shipped sequences.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Tutorial;
using Xunit;
using TutorialController = ShopStack.Game.Tutorial.Tutorial;

namespace ShopStack.Game.Tests.Tutorial;

public class TutorialSequencerTests
{
    /// <summary>A step that records what the sequencer asks of it and completes when told (or while starting).</summary>
    private sealed class Probe(string name, bool completesOnStart = false) : TutorialStep(new TutorialStepConfig { Name = name, Kind = "Probe" })
    {
        public readonly List<string> Calls = new();
        // Stays at -1 until the step starts, a value that no real frame number takes.
        public long StartedFrame = -1;

        public override void StartStep()
        {
            // Recorded before a possible Finish, so the log shows the start ahead of whatever the
            // completion sets off.
            Calls.Add("start");
            StartedFrame = Tutorial.World.Time.FrameCount;
            if (completesOnStart) Finish();
        }

        public override void UpdateStep() => Calls.Add("update");

        public override void ExitStep()
        {
            Calls.Add("exit");
            // The base exit still runs, so the probe leaves the sequence as an ordinary step
            // would.
            base.ExitStep();
        }

        // Lets a test complete the step from outside, at a moment of its choosing.
        public void Finish() => Complete();
    }

    private static TutorialController NewTutorial(GameWorld game, params TutorialStep[] steps)
    {
        // The sequencer lives in the persistent scene rather than in a floor's scene. Initialize
        // has to come before StartTutorial, which is left to the caller so that settings or the
        // time scale can be changed first.
        var tutorial = new SceneObject("TestTutorial", game.World, game.World.Scenes.PersistentScene).AddComponent<TutorialController>();
        tutorial.Initialize("Test", steps, debug: false);
        return tutorial;
    }

    [Fact]
    public void StepsStoredAsFinishedAreSkippedAndTheNextOneRunsAndSavesAllThreeNames()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        // Must be stored before the sequence starts, since the names are compared as the sequence
        // reaches its steps.
        game.Settings.SetString(TutorialController.FinishedTutorialStepsKey, "A;B;");
        var (a, b, c) = (new Probe("A"), new Probe("B"), new Probe("C"));
        var lines = new List<string>();
        var completed = new List<string>();
        game.Manager.TutorialStepCompleted.Subscribe(completed.Add);
        // The listener is released at the end of the block, so lines logged later do not reach the
        // list.
        using (Log.Listen((_, line) => lines.Add(line)))
        {
            var tutorial = NewTutorial(game, a, b, c);
            tutorial.StartTutorial(TutorialController.StartDelay);
            // One second is longer than StartDelay, so the sequence has begun, passed A and B, and
            // stopped at C, which waits for Finish.
            game.Run(1);
            Assert.Same(c, tutorial.Current);
            c.Finish();
            game.Run(0.1);
            Assert.Null(tutorial.Current);
            Assert.True(tutorial.IsFinished);
        }

        Assert.Empty(a.Calls);
        Assert.Empty(b.Calls);
        Assert.Equal("start", c.Calls[0]);
        // Updates may lie between the first and last entries, so the ends of the log are compared
        // and not the whole of it.
        Assert.Equal("exit", c.Calls[^1]);
        Assert.Contains(lines, l => l.EndsWith("Skipped A"));
        Assert.Contains(lines, l => l.EndsWith("Skipped B"));
        Assert.Contains(lines, l => l.EndsWith("Completed tutorial: C"));
        // C is appended to the names already stored; A and B are neither lost nor written twice.
        Assert.Equal("A;B;C;", game.Settings.GetString(TutorialController.FinishedTutorialStepsKey, ""));
        // Skipped steps are not announced as completed, so subscribers hear of C alone.
        Assert.Equal(new[] { "C" }, completed);
        Assert.True(game.Manager.TutorialStepCompleted.gameEvent.Count > 0);
    }

    [Fact]
    public void InDebugModeNoStepRunsAndEveryStepCountsFinished()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var step = new Probe("Only");
        var tutorial = new SceneObject("TestTutorial", game.World, game.World.Scenes.PersistentScene).AddComponent<TutorialController>();
        // Built by hand because NewTutorial passes debug as false.
        tutorial.Initialize("Test", new TutorialStep[] { step }, debug: true);
        tutorial.StartTutorial(0f);
        game.Run(0.5);

        Assert.Empty(step.Calls);
        // The step counts as finished although it was never started, as its empty log shows.
        Assert.True(tutorial.IsTutorialStepFinished("Only"));
    }

    [Fact]
    public void AStepCompletedWhileStartingIsExitedInThatFrameWithoutAnUpdate()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var first = new Probe("First", completesOnStart: true);
        var second = new Probe("Second");
        var tutorial = NewTutorial(game, first, second);
        tutorial.StartTutorial(0f);
        game.Run(0.1);

        // Completion during StartStep leads straight to the exit; an update in between would add a
        // third entry.
        Assert.Equal(new[] { "start", "exit" }, first.Calls);
        // The next step starts in the same frame as the first, which got no frame of its own.
        Assert.Equal(first.StartedFrame, second.StartedFrame);
        Assert.Contains("update", second.Calls);
    }

    [Fact]
    public void TheStartDelayRunsInRealTimeWhileTheGameIsFrozen()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var step = new Probe("Frozen");
        var tutorial = NewTutorial(game, step);
        // Frozen before the start, so a delay counted in game time would never run out.
        game.World.Time.TimeScale = 0f;
        tutorial.StartTutorial(TutorialController.StartDelay);
        game.Run(0.4);
        Assert.Empty(step.Calls);
        // The two runs add up to 0.6 seconds: the step may not start by 0.4 but must have started
        // by now.
        game.Run(0.2);
        Assert.Equal("start", step.Calls[0]);
    }

    [Theory]
    [InlineData("", "has no name")]
    [InlineData("A;B", "separates the stored names")]
    [InlineData("Twice", "more than once")]
    public void StepNamesAreCheckedWhenTheSequencesLoad(string name, string problem)
    {
        // The first step is fixed as Twice, so only the row that repeats this name makes a
        // duplicate. The other rows spoil the second name by leaving it empty or by putting the
        // semicolon of the stored list into it.
        var sequence = new TutorialSequence
        {
            Name = "Tutorial1",
            Steps = { new TutorialStepConfig { Name = "Twice", Kind = nameof(SupplyStep) }, new TutorialStepConfig { Name = name, Kind = nameof(FloorTutorial) } },
        };
        // Looks for the expected problem among those reported, so further problems do not fail the
        // row.
        Assert.Contains(sequence.Validate(), p => p.Contains(problem));
    }

    [Fact]
    public void TheShippedSequencesAreValidAndBothHaveTheBreadShelf()
    {
        var config = ShopStack.Game.Core.GameContent.Load(FixtureContent.Shipped).Tutorials;
        Assert.Empty(config.Validate());
        Assert.All(config.Sequences, s => Assert.Contains(s.Steps, step => step.Name == "BreadShelf"));
    }
}
