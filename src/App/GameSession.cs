using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Rendering;

namespace ShopStack.App;

/// <summary>
/// One play of the game: the world with its systems, the seeded random source and the opened scene.
/// Windowed and headless runs build exactly the same session; only the loop around it differs.
/// </summary>
public sealed class GameSession : IDisposable
{
    private bool _quitRaised;

    public GameSession(ProgramOptions options, string dataFolder)
    {
        Options = options;
        DataFolder = dataFolder;
        Random = new Random(options.Seed);
        World = new World();
        Render = World.AddSystem(new RenderRegistry());
        Particles = World.AddSystem(new ParticleSystem(Random));
        SceneCatalog.RegisterAll(this);
    }

    public ProgramOptions Options { get; }

    /// <summary>Where saves go (the log is already open there).</summary>
    public string DataFolder { get; }

    /// <summary>The game's one random source, seeded from <c>--seed</c>.</summary>
    public Random Random { get; }

    public World World { get; }

    public RenderRegistry Render { get; }

    public ParticleSystem Particles { get; }

    /// <summary>Queues the chosen scene; it is built at the end of the first frame.</summary>
    public bool OpenScene(string name)
    {
        var operation = World.Scenes.Load(name, SceneLoadMode.Single);
        if (operation is null) return false;
        Log.Info($"[APP] opening scene '{name}'");
        return true;
    }

    /// <summary>Tells the game the program is closing (it saves), once.</summary>
    public void Quit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        World.RaiseApplicationQuit();
    }

    public void Dispose()
    {
        Quit();
        World.Dispose();
    }
}
