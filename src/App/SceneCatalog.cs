using ShopStack.App.Sandbox;
using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.App;

/// <summary>What the program can open by name (<c>--scene NAME</c>): the game itself, or the engine's sandbox.</summary>
public static class SceneCatalog
{
    /// <summary>The game from its splash.</summary>
    public const string Game = "game";

    /// <summary>The game's main scene at once, without the splash.</summary>
    public const string Main = ShopStackGame.MainScene;

    public const string Sandbox = "sandbox";

    /// <summary>A figure that fills its stack at a counter and serves a table, over and over.</summary>
    public const string GoodsDemo = "goods";

    public const string DefaultScene = Game;

    private static readonly Dictionary<string, Action<GameSession>> Openers = new(StringComparer.Ordinal)
    {
        [Game] = session => StartGame(session, skipSplash: false),
        [Main] = session => StartGame(session, skipSplash: true),
        [Sandbox] = session =>
        {
            session.World.Scenes.Register(Sandbox, scene => new SandboxScene(session, scene).Build());
            session.World.Scenes.Load(Sandbox, SceneLoadMode.Single);
        },
        [GoodsDemo] = session =>
        {
            var content = GameContent.LoadDefault();
            session.World.Scenes.Register(GoodsDemo, scene => ShopStack.Game.Mall.GoodsDemo.Build(session.World, scene, content));
            session.World.Scenes.Load(GoodsDemo, SceneLoadMode.Single);
        },
    };

    public static IReadOnlyCollection<string> Names => Openers.Keys;

    public static bool Contains(string name) => Openers.ContainsKey(name);

    /// <summary>Queues what <paramref name="name"/> stands for; it is built at the end of the first frame.</summary>
    public static bool Open(GameSession session, string name)
    {
        if (!Openers.TryGetValue(name, out var open)) return false;
        open(session);
        return true;
    }

    private static void StartGame(GameSession session, bool skipSplash) =>
        ShopStackGame.Start(session.World, new GameOptions
        {
            DebugMode = session.Options.Debug,
            SkipSplash = skipSplash,
            Autoplay = session.Options.Autoplay,
        });
}
