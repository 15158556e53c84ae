using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Game.Core;

namespace ShopStack.Game.Tests;

/// <summary>
/// A headless game on the engine's clock, with its save in a settings store the test can prepare and read;
/// on the tests' own content unless the options name another folder.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(SettingsStore? settings = null, GameOptions? options = null, DateTime? utcNow = null)
    {
        Clock = new ManualWallClock(utcNow ?? new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        World = EngineSystems.AddDefaults(new World(Clock));
        World.Settings = settings ?? SettingsStore.InMemory();
        Content = ShopStackGame.Start(World, FixtureContent.OnFixture(options));
        // The window every real run has, so that the interface is laid out and a finger (the bot's) can press it.
        World.GetSystem<InputSystem>()?.Feed(InputFrame.Idle(WindowSize));
    }

    public static readonly Vector2 WindowSize = new(540, 960);

    public World World { get; }

    public ManualWallClock Clock { get; }

    public GameContent Content { get; }

    public SettingsStore Settings => World.Settings;

    public GameManager Manager => GameManager.Of(World) ?? throw new InvalidOperationException("no game manager");

    /// <summary>Runs real seconds at 60 frames a second, moving the wall clock along.</summary>
    public void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds * 60 - 1e-9);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            World.Step(1f / 60f);
        }
    }

    public void Dispose() => World.Dispose();
}
