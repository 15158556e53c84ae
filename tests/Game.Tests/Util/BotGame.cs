using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine.Storage;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Minigames;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

/// <summary>
/// One game the bot plays for twenty minutes on the ground floor of shipped content, shared by the long end-to-end tests. What they
/// look at is taken down as plain values while it plays, so that a test reads nothing of a world that is gone and
/// runs on any thread. After twenty minutes the bot lets go, the customers stop, everything still flying lands,
/// the game is saved to a folder on disk and a fresh game loads it.
/// </summary>
public sealed class BotGame : IDisposable
{
    public const string Collection = "The bot's twenty-minute game";
    public const double PlayedSeconds = 20 * 60;
    public const double SecondsAfterLoad = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shopstack-save-" + Guid.NewGuid().ToString("N"));

    public BotGame()
    {
        using (var game = new GameWorld(SettingsStore.Open(_folder), new GameOptions { SkipSplash = true, Autoplay = true, ContentRoot = FixtureContent.Shipped }))
        {
            // The gifts of the income panel pay for the escalator within these twenty minutes; the bot stays on the
            // ground floor so that every check here reads the floor it played (riding up is its own test).
            game.Run(0.2);
            Assert.True(game.World.Scenes.FindFirst<Bot>()!.RemoveTask<TakeEscalatorTask>());
            game.Manager.OnCashChanged += (_, delta) => { if (delta < 0) Spent -= delta; };
            game.Manager.TutorialStepCompleted.Subscribe(step => TutorialStepsFinishedAt[step] = game.World.Time.Time);
            TutorialSteps = game.Manager.Tutorial.Steps.Select(s => (s.Name, s.GetType().Name)).ToList();
            game.Run(5 * 60 - 0.2);
            // Looked up afresh each time: an arcade visit unloads the floor, and the floor that comes back is new.
            Restaurant Restaurant() => game.Restaurant();
            long SitesPaid() => AllSites(Restaurant().Mall!).Sum(s => s.RequiredCash - (s.Constructed ? 0 : s.GetRemainingAmount()));
            ServedInFiveMinutes = Restaurant().CustomersServed;
            SitesPaidInFiveMinutes = SitesPaid();

            game.Run(PlayedSeconds - 5 * 60);
            // A visit under way is played to its end, so the mall is shown when the bot lets go.
            var launcher = MinigamesManager.Of(game.World)!;
            game.RunUntil(() => !launcher.IsVisiting, 240);
            ArcadeVisits = launcher.Stats.Visits;
            AtTwentyMinutes = new Snapshot(game, Restaurant(), Restaurant().Mall!);

            // The bot lets go and the shopkeeper steps off every station, so no payment is half made.
            var bot = game.World.Scenes.FindFirst<Bot>()!;
            bot.Enabled = false;
            RestaurantKit.Place(game.Manager.Player!, new Vector3(0f, 0f, 10f));
            game.Run(3);
            // Payments land after a short delay and the arcade's players pay whenever a game ends: with no new
            // customers, a moment comes when nothing is in the air, and then cash and spending add up to the earnings.
            foreach (var shop in game.World.Scenes.FindAll<Shop>()) shop.ToggleCustomerCreation(false);
            long EarnedSoFar() => game.Manager.EarnedThisRun.Values.Sum();
            Settled = game.RunUntil(() => game.Manager.Cash + Spent == EarnedSoFar(), 20);
            Cash = game.Manager.Cash;
            Earned = EarnedSoFar();
            SitesPaidInTheEnd = SitesPaid();
            Served = Restaurant().CustomersServed;

            game.Manager.SaveState();
            Flushed = game.Settings.Flush();
            Saved = GameReport.Build(game.World);
            SavedAt = game.Clock.UtcNow;
        }

        using var loaded = new GameWorld(SettingsStore.Open(_folder), new GameOptions { SkipSplash = true, ContentRoot = FixtureContent.Shipped }, SavedAt);
        loaded.Run(SecondsAfterLoad);
        Loaded = GameReport.Build(loaded.World);
    }

    /// <summary>The game second each tutorial step finished at, by name.</summary>
    public Dictionary<string, double> TutorialStepsFinishedAt { get; } = new();

    /// <summary>The steps of the sequence the new save got: name and kind.</summary>
    public List<(string Name, string Kind)> TutorialSteps { get; } = new();

    public int ServedInFiveMinutes { get; }

    /// <summary>The bot's arcade visits in the twenty minutes.</summary>
    public int ArcadeVisits { get; }

    public long SitesPaidInFiveMinutes { get; }

    /// <summary>The mall as the bot left it after twenty minutes, still playing.</summary>
    public Snapshot AtTwentyMinutes { get; }

    /// <summary>Every cash payment out (sites and upgrades) since the game's first moments.</summary>
    public long Spent { get; private set; }

    /// <summary>Whether cash plus spending came to what was earned once nothing was in the air.</summary>
    public bool Settled { get; }

    public long Cash { get; }

    public long Earned { get; }

    public long SitesPaidInTheEnd { get; }

    public int Served { get; }

    public bool Flushed { get; }

    public JsonObject Saved { get; }

    public DateTime SavedAt { get; }

    /// <summary>The report of a fresh game that loaded the save and ran <see cref="SecondsAfterLoad"/>.</summary>
    public JsonObject Loaded { get; }

    private static IEnumerable<ContructionSite> AllSites(ShopStack.Game.Mall.Mall mall) =>
        mall.ConstructionSites.Concat(mall.Shops.SelectMany(s => s.ConstructionSites));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public sealed class Snapshot
    {
        internal Snapshot(GameWorld game, Restaurant restaurant, ShopStack.Game.Mall.Mall mall)
        {
            TablesBuilt = restaurant.ConstructionSites.Count(s => s.Constructed && s.Id.StartsWith("Table", StringComparison.Ordinal));
            RestaurantTables = restaurant.DropPoints.Count;
            MarketBuilt = mall.GetConstructionSiteById("Market")!.Constructed;
            var market = mall.GetShopById("Market") as Market;
            MarketSetUp = market?.IsSetUp == true;
            MarketShelves = market?.Shelves.Count ?? 0;
            KiosksSetUp = mall.IdleShops.Count(k => k.IsSetUp);
            SitesBuilt = AllSites(mall).Count(s => s.Constructed);
            SiteCount = AllSites(mall).Count();
            var bot = game.World.Scenes.FindFirst<Bot>()!;
            // The tutorial's task builds the sites the tutorial points at; between them the two built everything.
            BotBuilt = bot.Task<BuildSitesTask>()!.BuiltSites.Union(bot.Task<FollowTutorialTask>()!.BuiltSites).Count();
            Cash = game.Manager.Cash;
            Earned = game.Manager.EarnedThisRun.Values.Sum();
            Report = GameReport.Build(game.World);
        }

        public int TablesBuilt { get; }

        public int RestaurantTables { get; }

        public bool MarketBuilt { get; }

        public bool MarketSetUp { get; }

        public int MarketShelves { get; }

        public int KiosksSetUp { get; }

        public int SitesBuilt { get; }

        public int SiteCount { get; }

        /// <summary>The sites the bot's building task paid off.</summary>
        public int BotBuilt { get; }

        public long Cash { get; }

        public long Earned { get; }

        public JsonObject Report { get; }
    }
}

[CollectionDefinition(BotGame.Collection)]
public sealed class BotGameCollection : ICollectionFixture<BotGame>;
