using ShopStack.Engine.Data;
using ShopStack.Engine.Localization;
using ShopStack.Game.Minigames;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core.Scenes;
using ShopStack.Game.Mall;
using ShopStack.Game.UI;
using ShopStack.Game.Progression;
using ShopStack.Game.Resources;
using ShopStack.Game.Store;

namespace ShopStack.Game.Core;

/// <summary>Everything the game reads from content at start. A bad file stops the start with an error naming it.</summary>
public sealed class GameContent
{
    private GameContent(ContentLoader loader)
    {
        Loader = loader;
        Global = loader.Load<GlobalConfig>(GlobalConfig.AssetPath);
        Player = loader.Load<PlayerConfig>(PlayerConfig.AssetPath);
        PlayerTuning = loader.Load<PlayerTuning>(PlayerTuning.AssetPath);
        FirstMall = loader.Load<MallConfig>(MallConfig.FirstMallAssetPath);
        Malls = loader.LoadAll<MallConfig>(MallConfig.Folder).Values.ToDictionary(m => m.Id, StringComparer.Ordinal);
        Resources = loader.Load<ResourceCatalog>(ResourceCatalog.AssetPath);
        Floors = loader.Load<FloorCatalog>(FloorCatalog.AssetPath);
        FloatingMoney = loader.Load<FloatingMoneyConfig>(FloatingMoneyConfig.AssetPath);
        Payout = loader.Load<PayoutConfig>(PayoutConfig.AssetPath);
        Splash = loader.Load<SplashConfig>(SplashConfig.AssetPath);
        Hud = loader.Load<HudConfig>(HudConfig.AssetPath);
        Ads = loader.Load<ShopStack.Game.Ads.AdsConfig>(ShopStack.Game.Ads.AdsConfig.AssetPath);
        Panels = loader.Load<PanelsConfig>(PanelsConfig.AssetPath);
        Arcade = loader.Load<ArcadeConfig>(ArcadeConfig.AssetPath);
        Look = loader.Load<SceneLook>(SceneLook.AssetPath);
        Stacking = loader.Load<StackingConfig>(StackingConfig.AssetPath);
        IdleShops = loader.Load<IdleShopLook>(IdleShopLook.AssetPath);
        Zones = loader.Load<ZoneLook>(ZoneLook.AssetPath);
        ConstructionSites = loader.Load<ConstructionSiteConfig>(ConstructionSiteConfig.AssetPath);
        FloorLayouts = LoadFloorLayouts(loader, Floors);
        Emojis = loader.Load<EmojiConfig>(EmojiConfig.AssetPath);
        Collectibles = loader.Load<CollectiblesConfig>(CollectiblesConfig.AssetPath);
        LuckWheel = loader.Load<LuckWheelConfig>(LuckWheelConfig.AssetPath);
        Tutorials = loader.Load<Tutorial.TutorialsConfig>(Tutorial.TutorialsConfig.AssetPath);
        Store = loader.Load<StoreConfig>(StoreConfig.AssetPath);
        ForbiddenWords = Util.ForbiddenWords.FromContent(loader.Root);
        try
        {
            ForbiddenWords.Load();
        }
        catch (IOException e)
        {
            throw ContentException.Invalid(Util.ForbiddenWords.AssetName, [e.Message]);
        }
        Strings = GameStrings.Load(loader);
        var unnamed = UnknownTextNames().ToList();
        if (unnamed.Count > 0) throw ContentException.Invalid(GameStrings.AssetPath, unnamed);
        CheckLayoutsFitTheirRooms();
    }

    /// <summary>Nothing a site grows may stand in a wall or outside its floor's room: the start stops naming the site.</summary>
    private void CheckLayoutsFitTheirRooms()
    {
        foreach (var floor in Floors.floors)
        {
            if (!FloorLayouts.TryGetValue(floor.sceneName, out var layout)) continue;
            var problems = SiteReach.OutsideTheRoom(layout, floor.size, IdleShops).ToList();
            if (problems.Count > 0) throw ContentException.Invalid(FloorLayout.AssetPath(floor.sceneName) + ".json", problems);
        }
    }

    /// <summary>Every text content shows by name (goods, upgrades, floors, signs) must be in the string table.</summary>
    private IEnumerable<string> UnknownTextNames()
    {
        var named = new List<(string Where, string Name)>();
        named.AddRange(Resources.goods.Select(g => ($"{ResourceCatalog.AssetPath}: good {g.resourceName}", g.title)));
        named.AddRange(Player.Upgrades.Select(u => ($"{PlayerConfig.AssetPath}: upgrade {u.Data.Type}", u.Title)));
        foreach (var mall in Malls.Values)
        {
            named.AddRange(mall.ShopConfigs.SelectMany(s => s.Upgrades.Select(u => ($"mall {mall.Id}: shop {s.Id} upgrade {u.Data.Type}", u.Title))));
            named.AddRange(mall.IdleShopConfigs.SelectMany(s => s.Upgrades.Select(u => ($"mall {mall.Id}: kiosk {s.Id} upgrade {u.Data.Type}", u.Title))));
        }
        named.AddRange(Emojis.Emojis.Select(e => ($"{EmojiConfig.AssetPath}: a face", e.Text)));
        named.AddRange(Arcade.Games.Select(g => ($"{ArcadeConfig.AssetPath}: game {g.Id} name", g.Name)));
        foreach (var floor in Floors.floors)
        {
            named.Add(($"{FloorCatalog.AssetPath}: floor {floor.name} title", floor.title));
            named.Add(($"{FloorCatalog.AssetPath}: floor {floor.name} unlockTitle", floor.unlockTitle));
            named.AddRange(floor.escalators.Select(e => ($"{FloorCatalog.AssetPath}: floor {floor.name} escalator label", e.label)));
            if (FloorLayouts.TryGetValue(floor.sceneName, out var layout))
                named.AddRange(layout.Sites.Where(s => s.Label.Length > 0).Select(s => ($"{FloorLayout.AssetPath(floor.sceneName)}: site {s.Id} label", s.Label)));
        }
        return named.Where(n => !Strings.Texts.ContainsKey(n.Name)).Select(n => $"{n.Where} names the text '{n.Name}', which the string table does not have");
    }

    /// <summary>The faces customers show as they leave.</summary>
    public EmojiConfig Emojis { get; }

    /// <summary>The tutorial's sequences, the arrows' look and the drag hint's timers.</summary>
    public Tutorial.TutorialsConfig Tutorials { get; }

    /// <summary>Every text a player reads, in every language the game speaks.</summary>
    public StringTableData Strings { get; }

    /// <summary>How money bags and bonus pick-ups look, move and pay.</summary>
    public CollectiblesConfig Collectibles { get; }

    /// <summary>The luck wheel's segments, spin and panel.</summary>
    public LuckWheelConfig LuckWheel { get; }

    public StoreConfig Store { get; }

    /// <summary>Names a player may not give (content/ForbiddenWords.txt).</summary>
    public Util.ForbiddenWords ForbiddenWords { get; }

    /// <summary>
    /// Read at start, so that a broken layout stops the start naming its file instead of opening an empty room
    /// later. The first floor is where every game begins: its layout must be there. A later floor without one
    /// opens empty.
    /// </summary>
    private static Dictionary<string, FloorLayout> LoadFloorLayouts(ContentLoader loader, FloorCatalog floors)
    {
        var layouts = new Dictionary<string, FloorLayout>(StringComparer.Ordinal);
        for (var i = 0; i < floors.floors.Count; i++)
        {
            var path = FloorLayout.AssetPath(floors.floors[i].sceneName);
            if (i == 0 || loader.Exists(path)) layouts[floors.floors[i].sceneName] = loader.Load<FloorLayout>(path);
        }
        return layouts;
    }

    /// <summary>Each floor's layout by its scene name; a floor that has none is not here.</summary>
    public IReadOnlyDictionary<string, FloorLayout> FloorLayouts { get; }

    public StackingConfig Stacking { get; }

    /// <summary>How idle kiosks, their pads and the upgrade panels look.</summary>
    public IdleShopLook IdleShops { get; }

    /// <summary>What every construction site shares: payment pace, sign, floor mark, grow, blacklist.</summary>
    public ConstructionSiteConfig ConstructionSites { get; }

    public SceneLook Look { get; }

    /// <summary>How the squares the player steps on look, forgive and pulse; the ring at the player's feet.</summary>
    public ZoneLook Zones { get; }

    public FloorCatalog Floors { get; }

    public FloatingMoneyConfig FloatingMoney { get; }

    public PayoutConfig Payout { get; }

    public SplashConfig Splash { get; }

    public HudConfig Hud { get; }

    /// <summary>The simulated advertisements and the surface cards.</summary>
    public ShopStack.Game.Ads.AdsConfig Ads { get; }
    /// <summary>The tip, the reward dialog and the income panel.</summary>
    public PanelsConfig Panels { get; }

    /// <summary>The arcade's frame and the list of its mini-games.</summary>
    public ArcadeConfig Arcade { get; }

    public ResourceCatalog Resources { get; }

    public ContentLoader Loader { get; }

    public GlobalConfig Global { get; }

    /// <summary>The player configuration as authored; the game manager works on a copy.</summary>
    public PlayerConfig Player { get; }

    public MallConfig FirstMall { get; }

    /// <summary>Every mall configuration of the game (one per floor), by mall id.</summary>
    public IReadOnlyDictionary<string, MallConfig> Malls { get; }

    /// <summary>How the shopkeeper walks and carries before upgrades.</summary>
    public PlayerTuning PlayerTuning { get; }

    public static GameContent Load(string contentRoot) => new(new ContentLoader(contentRoot));

    public static GameContent LoadDefault() => Load(ContentLocator.Find());
}
