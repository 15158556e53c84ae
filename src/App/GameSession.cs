using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Storage;
using ShopStack.Engine.UI;
using ShopStack.Engine.Util;

namespace ShopStack.App;

/// <summary>
/// One play of the game: the world with its systems (and its random source, seeded from <c>--seed</c>), the player's save and
/// what was opened. Windowed and headless runs build exactly the same session; only the loop around it differs.
/// </summary>
public sealed class GameSession : IDisposable
{
    private bool _quitRaised;
    private string? _quitRequest;

    public GameSession(ProgramOptions options, string dataFolder, IAudioOutput? audioOutput = null)
    {
        Options = options;
        DataFolder = dataFolder;
        World = new World();
        World.Random = new SeededRandom(unchecked((ulong)options.Seed));
        World.Settings = SettingsStore.Open(dataFolder);
        EngineSystems.AddDefaults(World, audioOutput);
        Render = World.RequireSystem<RenderRegistry>();
        Particles = World.RequireSystem<ParticleSystem>();
        Input = World.RequireSystem<InputSystem>();
        Interface = World.RequireSystem<UiSystem>();
    }

    public ProgramOptions Options { get; }

    /// <summary>Where saves go (the log is already open there).</summary>
    public string DataFolder { get; }

    public World World { get; }

    public RenderRegistry Render { get; }

    public ParticleSystem Particles { get; }

    public InputSystem Input { get; }

    public UiSystem Interface { get; }

    /// <summary>Queues what <paramref name="name"/> stands for (the game or the sandbox).</summary>
    public bool OpenScene(string name)
    {
        if (!SceneCatalog.Open(this, name)) return false;
        Log.Info($"[APP] opening '{name}'");
        return true;
    }

    /// <summary>
    /// Why the program was asked to end from outside (a signal, the window system going), or null.
    /// The loops see it at the next frame and take the same way out as closing the window.
    /// </summary>
    public string? QuitRequest => Volatile.Read(ref _quitRequest);

    /// <summary>Safe from any thread: signal handlers call it. Logged as it comes, before the loop's own end.</summary>
    public void RequestQuit(string reason)
    {
        if (Interlocked.CompareExchange(ref _quitRequest, reason, null) is null)
            Log.Info($"[APP] {reason}: quitting the way closing the window does");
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
