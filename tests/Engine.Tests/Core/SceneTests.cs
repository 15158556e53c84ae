/*
 * Checks how scenes are loaded, searched and unloaded. A scene is registered as a name with a
 * function that builds its objects; Load only asks for it, and a later Step does the work and
 * completes the operation. Journals and searches by component type then show what ran and what is
 * left.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Marker : Behaviour { }

    [Fact]
    public void LoadCompletionRunsBeforeStartAndUnloadDestroysTheScenesObjects()
    {
        using var world = new World();
        var journal = new List<string>();
        // The Recorder is built with its journal already set, because Awake writes to it as soon
        // as the component is added.
        world.Scenes.Register("floor", _ => new SceneObject("table").AddComponent(new Recorder { Journal = journal }));

        var load = world.Scenes.Load("floor")!;
        // Subscribing after Load has returned is early enough, since the load completes in the
        // next Step.
        load.Completed += _ => journal.Add("loaded");
        world.Step(0.01f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "loaded" }, journal);
        // Start waits for the following step, so code in Completed can still set up the new
        // objects before they start.
        world.Step(0.01f);
        Assert.Equal("r.Start", journal[3]);

        var scene = load.Scene;
        Assert.Single(scene.RootObjects);
        journal.Clear();
        world.Scenes.Unload(scene);
        world.Step(0.01f);
        Assert.Contains("r.OnDestroy", journal);
        Assert.False(scene.IsLoaded);
        Assert.Empty(world.Scenes.FindAll<Recorder>());
    }

    [Fact]
    public void KeptFindingsFollowEveryChangeOfTheHierarchy()
    {
        using var world = new World();
        var shelf = new SceneObject("shelf");
        var a = shelf.CreateChild("a").AddComponent<Marker>();
        var b = new SceneObject("b").AddComponent<Marker>();
        string Found() => string.Join(",", world.Scenes.FindAllCached<Marker>().Select(m => m.Name));
        // Compares the kept result with a fresh search, names and order included, so a change that
        // fails to refresh the kept one shows up at once.
        void Same() => Assert.Equal(string.Join(",", world.Scenes.FindAll<Marker>().Select(m => m.Name)), Found());

        Assert.Equal("a,b", Found());
        // With no change in between, the very same collection is returned and not an equal new
        // one.
        Assert.Same(world.Scenes.FindAllCached<Marker>(), world.Scenes.FindAllCached<Marker>());
        shelf.SetActive(false);
        Same();
        shelf.SetActive(true);
        b.Transform.SetParent(shelf.Transform);
        Same();
        // Moving b to the front alters only the order of the siblings, which must refresh the kept
        // result too.
        b.Transform.SetSiblingIndex(0);
        Same();
        var c = new SceneObject("c");
        c.AddComponent<Marker>();
        Same();
        world.Destroy(a.Owner);
        Same();
        world.Step(0.01f);
        // Destroys only the component, whereas the call for a took the whole object; both must
        // drop out of the result.
        world.Destroy(b);
        world.Step(0.01f);
        Same();
        Assert.Equal("c", Found());
    }

    [Fact]
    public void PersistentObjectsSurviveASingleLoad()
    {
        using var world = new World();
        world.Scenes.Register("a", _ => new SceneObject("in a").AddComponent<Marker>());
        world.Scenes.Register("b", _ => new SceneObject("in b").AddComponent<Marker>());
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Marker>();
        // Without this call the first single load would remove the keeper along with the scene it
        // was created in.
        keeper.PersistAcrossLoads();

        world.Scenes.Load("a", SceneLoadMode.Single);
        world.Step(0.01f);
        world.Scenes.Load("b", SceneLoadMode.Single);
        world.Step(0.01f);

        var names = world.Scenes.FindAll<Marker>().Select(m => m.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "in b", "keeper" }, names);
        Assert.Equal("b", world.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void HeldBackLoadWaitsAndUnknownNameIsAClearError()
    {
        using var world = new World();
        world.Scenes.Register("main", _ => new SceneObject("gm"));
        var op = world.Scenes.Load("main")!;
        // Has to be set before the first step, which would otherwise finish the load.
        op.AllowActivation = false;
        world.RunFor(0.5);
        Assert.False(op.IsDone);
        op.AllowActivation = true;
        world.Step(0.01f);
        Assert.True(op.IsDone);

        using var log = new LogCapture("'nope-scene'");
        Assert.Null(world.Scenes.Load("nope-scene"));
        // The error names the registered scenes, so someone who mistyped a name can see the valid
        // ones.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("main"));
    }
}
