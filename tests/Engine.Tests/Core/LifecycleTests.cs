/*
 * Pins down when a world calls its behaviours. Recorder components write each callback into a
 * shared journal, and the tests compare it with the expected order after a step or a change of
 * state. Journals are cleared between phases so that each comparison covers one phase only. Step
 * lengths matter: the tests imply a fixed step of 0.02 s of game time, so shorter steps are chosen
 * where FixedUpdate must stay out of the journal.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void CallbacksRunInTheDocumentedOrder()
    {
        using var world = new World();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        obj.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        journal.Clear();
        // Just long enough for one fixed step. The later step of 0.01 s is too short for another,
        // so FixedUpdate is missing from the second list.
        world.Step(0.02f);
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);

        journal.Clear();
        obj.Destroy();
        Assert.Empty(journal);
        // Between Destroy and the end of the frame the object no longer counts as alive but is not
        // destroyed yet, and it still gets one last Update and LateUpdate.
        Assert.True(obj.IsAlive() == false && !obj.IsDestroyed, "destruction waits for the end of the frame");
        world.Step(0.01f);
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, journal);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void ChildrenInheritInactivityAndComeBackEnabled()
    {
        using var world = new World();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // Added under an inactive parent, so even Awake is held back until the hierarchy becomes
        // active.
        child.AddComponent(new Recorder { Journal = journal });
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        world.Step(0.01f);
        Assert.Empty(journal);

        parent.SetActive(true);
        // With the 0.01 s before it this makes 0.015 s, still short of a fixed step.
        world.Step(0.005f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "r.OnDisable" }, journal);
    }

    [Fact]
    public void ThrowingBehaviourIsLoggedWithItsObjectNameAndTheLoopGoesOn()
    {
        using var world = new World();
        using var log = new LogCapture("'broken-behaviour'");
        new SceneObject("broken-behaviour").AddComponent<Thrower>();
        var journal = new List<string>();
        new SceneObject("fine").AddComponent(new Recorder { Journal = journal });
        world.Step(0.016f);
        world.Step(0.016f);
        // Two steps, two updates: the exception from the other object cost this one no frame.
        Assert.Equal(2, journal.Count(j => j == "r.Update"));
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Thrower.Update on 'broken-behaviour'") && l.Contains("boom"));
    }

    [Fact]
    public void ApplicationEventsReachRunningBehavioursOnly()
    {
        using var world = new World();
        var journal = new List<string>();
        new SceneObject("on").AddComponent(new Recorder { Journal = journal, Label = "on" });
        var off = new SceneObject("off");
        // Disabled only after it was added, so its first callbacks are already in the journal;
        // hence the clearing below.
        off.AddComponent(new Recorder { Journal = journal, Label = "off" }).Enabled = false;
        journal.Clear();

        world.RaiseApplicationFocus(false);
        world.RaiseApplicationPause(true);
        world.RaiseApplicationQuit();

        Assert.Equal(new[] { "on.Focus(False)", "on.Pause(True)", "on.Quit" }, journal);
    }

    [Fact]
    public void FixedStepsFollowGameTime()
    {
        using var world = new World();
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        // 0.1 s holds five fixed steps. Time scale 0 adds none, and 0.05 s at scale 2 is again 0.1
        // s of game time, giving ten.
        world.Step(0.1f);
        Assert.Equal(5, counter.Steps);
        world.Time.TimeScale = 0f;
        world.Step(0.1f);
        Assert.Equal(5, counter.Steps);
        world.Time.TimeScale = 2f;
        world.Step(0.05f);
        Assert.Equal(10, counter.Steps);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
