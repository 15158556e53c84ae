using ShopStack.App.Platform;
using ShopStack.App.Sandbox;
using ShopStack.Engine;
using ShopStack.Engine.Data;
using ShopStack.Game.Core;

namespace ShopStack.App;

/// <summary>
/// What the program can open by name (<c>--scene NAME</c>): the game itself, the engine's sandbox, or one
/// of the demos the tests build, so that each can be looked at.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The game from its splash.</summary>
    public const string Game = "game";

    /// <summary>The game's main scene at once, without the splash.</summary>
    public const string Main = ShopStackGame.MainScene;

    public const string Sandbox = "sandbox";

    /// <summary>A figure that fills its stack at a counter and serves a table, over and over.</summary>
    public const string GoodsDemo = "goods";

    /// <summary>Two construction sites on the game's first floor: a table, and a shelf once the table stands.</summary>
    public const string ConstructionSiteDemo = nameof(ShopStack.Game.Mall.ConstructionSiteDemo);

    /// <summary>A kiosk and the player's upgrade pad on the game's first floor.</summary>
    public const string IdleShopDemo = nameof(ShopStack.Game.Mall.IdleShopDemo);

    public const string DefaultScene = Game;

    private static readonly Dictionary<string, Action<GameSession>> Openers = new(StringComparer.Ordinal)
    {
        [Game] = session => StartGame(session, skipSplash: false),
        [Main] = session => StartGame(session, skipSplash: true),
        [Sandbox] = session =>
        {
            GameStrings.Install(session.World, GameStrings.Load(new ContentLoader(ContentLocator.Find())), Language(session));
            session.World.Scenes.Register(Sandbox, scene => new SandboxScene(session, scene).Build());
            session.World.Scenes.Load(Sandbox, SceneLoadMode.Single);
        },
        [GoodsDemo] = session =>
        {
            var content = GameContent.LoadDefault();
            GameStrings.Install(session.World, content.Strings, Language(session));
            session.World.Scenes.Register(GoodsDemo, scene => ShopStack.Game.Mall.GoodsDemo.Build(session.World, scene, content));
            session.World.Scenes.Load(GoodsDemo, SceneLoadMode.Single);
        },
        [ConstructionSiteDemo] = session =>
        {
            var content = StartGame(session, skipSplash: true);
            FloorDemoOpener.Add(session.World, ConstructionSiteDemo, floor => ShopStack.Game.Mall.ConstructionSiteDemo.Build(session.World, floor, content));
        },
        [IdleShopDemo] = session =>
        {
            var content = StartGame(session, skipSplash: true);
            FloorDemoOpener.Add(session.World, IdleShopDemo, floor => ShopStack.Game.Mall.IdleShopDemo.Build(session.World, floor, content));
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

    /// <summary><c>--lang</c>, else the language the player chose in the settings, else the system's.</summary>
    private static string Language(GameSession session) =>
        OsLocale.Choose(session.Options.Language ?? StoredLanguage(session), CommandLine.Languages, GameStrings.Fallback);

    private static string? StoredLanguage(GameSession session)
    {
        var stored = session.World.Settings.GetString(ShopStack.Game.Config.StorageKeys.Language);
        return CommandLine.Languages.Contains(stored) ? stored : null;
    }

    private static GameContent StartGame(GameSession session, bool skipSplash) =>
        ShopStackGame.Start(session.World, new GameOptions
        {
            DebugMode = session.Options.Debug,
            SkipSplash = skipSplash,
            Autoplay = session.Options.Autoplay,
            Ads = session.Options.Ads,
            BotWatchesAds = session.Options.BotWatchesAds,
            SkipTutorial = session.Options.SkipTutorial,
            DataFolder = session.DataFolder,
            Language = Language(session),
            StartFloor = session.Options.Floor,
        });
}
