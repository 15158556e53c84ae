using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Ads;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Progression;
using ShopStack.Game.Resources;
using ShopStack.Game.Tutorial;
using ShopStack.Game.UI;

namespace ShopStack.App.Gallery;

/// <summary>
/// Every scene and state a player meets, one small set-up each. A new screen joins the gallery by adding a
/// line here (and, when it needs more than a line, a method below).
/// </summary>
public static class GalleryShots
{
    /// <summary>Cash enough for every row of every panel, and cash for none of them.</summary>
    private const int Rich = 100_000;
    private const int Poor = 5;

    public static IReadOnlyList<GalleryShot> All { get; } =
    [
        new("start", _ => { }),
        new("bubbles", Bubbles),
        new("vip-seated", stage => stage.Manager.ActivateVIPDay(600), Frames: 720),
        new("earning", Earning, Frames: 28),
        new("stack-some", AtBurgerCounter, Frames: 40),
        new("stack-full", AtBurgerCounter, Frames: 200),
        new("sites-unaffordable", stage => Sites(stage, Poor, standOnSite: false)),
        new("sites-affordable", stage => Sites(stage, Rich, standOnSite: false)),
        new("site-paying", stage => Sites(stage, Rich, standOnSite: true), Frames: 30),
        new("site-refused", stage => Sites(stage, Poor, standOnSite: true), Frames: 50),
        new("site-built", stage => Sites(stage, Rich, standOnSite: true), Frames: 240),
        new("pad-built", BuiltPad, Frames: 240),
        new("frozen", stage => stage.World.RaiseApplicationFocus(false), Frames: 5),
        new("panel-kiosk-affordable", stage => KioskPanel(stage, Rich)),
        new("panel-kiosk-unaffordable", stage => KioskPanel(stage, Poor)),
        new("panel-player-affordable", stage => PlayerPanel(stage, Rich)),
        new("panel-player-unaffordable", stage => PlayerPanel(stage, Poor)),
        new("panel-restaurant-affordable", stage => ShopPanel(stage, "Restaurant", Rich)),
        new("panel-restaurant-unaffordable", stage => ShopPanel(stage, "Restaurant", Poor)),
        // 250 pays the cheaper rows and not the dearer ones, side by side.
        new("panel-restaurant-mixed", stage => ShopPanel(stage, "Restaurant", 250)),
        new("panel-arcade-affordable", stage => ShopPanel(stage, "Arcade", Rich)),
        new("ad-screen", stage => MyAdManager.Current.showRewarded(RewardedAds.ShopUpgradePlacement, _ => { })),
        new("ad-not-ready", stage => MyAdManager.Current.showRewarded(RewardedAds.ShopUpgradePlacement, _ => { }), Ads: AdsMode.None, Frames: 10),
        new("ad-surfaces", Surfaces),
        new("ad-surfaces-under-panel", stage =>
        {
            PlayerPanel(stage, Rich);
            stage.Find<OriginAdsRect>().OpenPlaqueAds("restart_game");
        }),
        new("popup-free", stage => stage.Manager.MoneyBagPopup.showClass(2000, "gift_mfzs", null, freeClaim: true, _ => { }, lockPlayer: true)),
        // after the second in which the decline line appears
        new("popup-advertisement", WelcomeBack, Frames: 100),
        new("income-panel", IncomePanel),
        new("hud-events", HudEvents),
        new("money-bags", MoneyBags, Frames: 90),
        new("money-bag-popup", stage => stage.Manager.SpawnMoneyBag(PlayerPosition(stage), null, forced: true), Frames: 90),
        new("pickup-vip-popup", stage => stage.Manager.SpawnCollectible(CollectibleType.VIPDay, PlayerPosition(stage), exactPosition: true), Frames: 90),
        // the wheel as it stands in the mall, the shopkeeper beside its square
        new("wheel-in-mall", stage => stage.PlacePlayer(stage.Find<LuckWheel>().Transform.Position + new Vector3(3f, 0f, -1.5f))),
        new("wheel", stage => stage.PlacePlayer(stage.Find<LuckWheel>().Transform.Position), Frames: 60),
        new("wheel-claim", WheelClaim, Frames: 720),
        new("drag-hint", _ => { }, Frames: 40),
        new("tutorial-arrows", stage => stage.PlacePlayer(new Vector3(-1f, 0f, -16.5f)), Frames: 160, Tutorial: true),
        new("camera-checkout", stage => stage.Manager.CameraCheckout(stage.Find<ContructionSite>(s => s.Id == "Machine2").IndicatorTransform.Position, 0f, 3f, 1.5f, null), Frames: 50),
        new("tutorial-upgrade-locked", LockedUpgrade, Frames: 90),
        new("guide-overlay", stage => stage.Find<GuidManager>().Display(0)),
        new("guide-overlay-background", stage => stage.Find<GuidAkManager>().Display(0)),
        new("floor-panel", stage => stage.Manager.ShowFloorPanel()),
        new("floor-panel-locked", stage =>
        {
            stage.Manager.ShowFloorPanel();
            FloorsControllerUI.LockPopup(stage.World, true);
        }),
        // halfway into the white on the way to the first floor
        new("floor-switch-white", stage => stage.Manager.ShowFloorPanel().SwitchFloor(1), Frames: 20),
        new("floor-chooser", stage =>
            TempFloorUI.Create(stage.Manager.Owner.Scene!, stage.Content.Panels.FloorPanel, stage.Content.Floors.floors.Select(f => f.title).ToList()).showClass()),
        new("settings", stage => stage.Manager.OnSettingsClick()),
        new("settings-music-off", stage =>
        {
            stage.Manager.OnSettingsClick();
            stage.Find<SettingsPanel>().MusicClick(false);
        }),
        new("settings-agreement", stage =>
        {
            stage.Manager.OnSettingsClick();
            stage.Find<SettingsPanel>().OnUserrXyClick();
        }),
        new("settings-privacy", stage =>
        {
            stage.Manager.OnSettingsClick();
            stage.Find<SettingsPanel>().OnYinsiClick();
        }),
        new("quit-screen", stage => stage.Find<OriginAdsRect>().quitScreen!.OpenPanel()),
        new("info-desk", stage => stage.PlacePlayer(stage.Find<InfoDesk>().Transform.Position + new Vector3(-1.5f, 0f, 1.8f))),
        new("waiter-thanks", stage => WaiterText.Spawn(stage.Manager.Player!.Owner, stage.Content.Panels.Labels), Frames: 40),
        .. ArcadeShots.All,
        .. MachineShots.All,
        .. StoreShots.All,
    ];

    /// <summary>A rush running, tickets for VIP days past what a badge counts, and double income for over an hour.</summary>
    private static void HudEvents(GalleryStage stage)
    {
        CurrentGame.vipDayTicket = 120;
        stage.Manager.ActivateCustomerRush(62);
        stage.Manager.ActivateDoubleIncome(3726);
    }

    /// <summary>The three looks of a money bag in front of the shopkeeper: a plain one, one after declines, and the biggest.</summary>
    private static void MoneyBags(GalleryStage stage)
    {
        var at = PlayerPosition(stage);
        float[] multipliers = [1f, 2f, 4f];
        for (var i = 0; i < multipliers.Length; i++)
        {
            var bag = stage.Manager.SpawnMoneyBag(at + new Vector3(-3f + 2f * i, 0f, 3f), null, forced: true)!;
            bag.SetPredefinedReward(bag.PredefinedRewardAmount, forceFreeClaim: false, multipliers[i]);
            bag.StopAllRoutines();
            bag.Transform.Position = at + new Vector3(-2.4f + 2.4f * i, 0f, 2.5f);
        }
    }

    /// <summary>The wheel spun to rest, its reward on the claim page.</summary>
    private static void WheelClaim(GalleryStage stage)
    {
        var wheel = stage.Find<LuckWheel>();
        stage.PlacePlayer(wheel.Transform.Position);
        wheel.Prepare();
        wheel.onTurnClick();
    }

    private static Vector3 PlayerPosition(GalleryStage stage) => stage.Manager.Player?.Transform.Position ?? Vector3.Zero;

    /// <summary>The tutorial's hire: the restaurant's panel opened by the step, locked to its one row.</summary>
    private static void LockedUpgrade(GalleryStage stage)
    {
        stage.SetCash(1000);
        stage.Find<ContructionSite>(s => s.Id == "RestaurantUpgrades").FinishConstruction(false);
        var tutorial = new SceneObject("GalleryTutorial", stage.World, stage.Floor).AddComponent<ShopStack.Game.Tutorial.Tutorial>();
        var hire = new TutorialStepConfig
        {
            Name = "GalleryHire", Kind = nameof(UpgradeStep), Shop = "Restaurant", RequiredUpgrade = UpgradeType.HireEmployee,
            ForceOpenPopup = true, LockPopup = true, PopupOpenDelay = 0.2f,
        };
        tutorial.Initialize("Gallery", new TutorialStep[] { new UpgradeStep(hire) }, debug: false);
        tutorial.StartTutorial(0f);
    }

    /// <summary>Every kind of placeholder card at once: the banner, the small video, an interstitial-style card and the bottom square.</summary>
    private static void Surfaces(GalleryStage stage)
    {
        var surfaces = stage.Find<OriginAdsRect>();
        surfaces.HideAds(AdsName.banner);
        surfaces.Services.Surfaces.Open(AdsName.banner);
        surfaces.PushVisible(true);
        surfaces.OpenPlaqueAds("level_up");
        surfaces.ShowAds_Portrait();
    }

    /// <summary>The welcome back with an advertisement ready, so its claim button shows.</summary>
    private static void WelcomeBack(GalleryStage stage)
    {
        var popup = stage.Manager.WelcomeBackPopup;
        popup.Ads = new ReadyAds();
        popup.showClass(1250, GameManager.WelcomeBackPlacement, null, freeClaim: false, _ => { }, lockPlayer: true);
    }

    /// <summary>The income panel with an advertisement ready, so its double button shows.</summary>
    private static void IncomePanel(GalleryStage stage)
    {
        var panel = stage.Find<TotalIncomePanel>();
        panel.Ads = new ReadyAds();
        panel.Show();
    }

    private sealed class ReadyAds : ShopStack.Game.Ads.IRewardedAds
    {
        public bool IsReady(string placement) => true;

        public void ShowRewarded(string placement, Action<bool> watched) => watched(false);
    }

    /// <summary>A wish bubble for every good and the VIP's crown, in a row in front of the shopkeeper.</summary>
    private static void Bubbles(GalleryStage stage)
    {
        // every icon once: flour shares the bread's and is never wished for
        var icons = GoodsIcons.Names;
        for (var i = 0; i < icons.Count; i++)
        {
            var row = i / 4;
            var column = i % 4;
            var bubble = new SceneObject("GalleryBubble" + icons[i], stage.World, stage.Floor);
            // close enough together that the nearer row stays inside a 540-wide view
            bubble.Transform.Position = new Vector3(-3.6f + column * 2.4f, 2.2f, -12f - row * 3.5f);
            var indicator = bubble.AddComponent(new ProgressIndicator { Scale = 0.8f });
            indicator.SetIcon(icons[i]);
            indicator.ToggleRequirement(true);
            indicator.ToggleIndicator(true);
        }
    }

    /// <summary>A customer's payment at the table: the amount rising, banknotes on their way, the HUD not yet counting them all.</summary>
    private static void Earning(GalleryStage stage)
    {
        var table = stage.Find<ResourceDeposit>();
        stage.Manager.EarnMoney(18, EarningType.Customer, table.Transform.Position + Vector3.UnitY, 0f);
    }

    /// <summary>The restaurant's first table site, seen from beside it or stood on (the cash flowing in, then built).</summary>
    private static void Sites(GalleryStage stage, int cash, bool standOnSite)
    {
        stage.SetCash(cash);
        var site = stage.Find<ContructionSite>(s => s.Id == "Table2");
        var at = site.Transform.Position;
        stage.PlacePlayer(standOnSite ? at : at + new Vector3(-3f, 0f, -3f));
    }

    /// <summary>The restaurant's upgrade pad, opened early and paid for: the pad with its arrow badge.</summary>
    private static void BuiltPad(GalleryStage stage)
    {
        stage.SetCash(Rich);
        var site = stage.Find<ContructionSite>(s => s.Id == "RestaurantUpgrades");
        site.Toggle(true);
        stage.PlacePlayer(site.Transform.Position);
    }

    /// <summary>The shopkeeper on the burger counter's square, filling their hands.</summary>
    private static void AtBurgerCounter(GalleryStage stage) =>
        stage.PlacePlayer(stage.Find<SupplyZone>(z => z.Dispenser?.Resource?.resourceName == "Burger").Transform.Position);

    private static void KioskPanel(GalleryStage stage, int cash)
    {
        stage.SetCash(cash);
        var (kiosk, _) = IdleShopDemo.Build(stage.World, stage.Floor, stage.Content);
        stage.Find<UpgradePopup>(p => p.Owner.Name == "KioskUpgradePanel").showClass(kiosk);
    }

    private static void PlayerPanel(GalleryStage stage, int cash)
    {
        stage.SetCash(cash);
        OpenPanel(stage, stage.Manager);
    }

    private static void ShopPanel(GalleryStage stage, string shopId, int cash)
    {
        stage.SetCash(cash);
        OpenPanel(stage, stage.Find<Shop>(s => s.Id == shopId));
    }

    private static void OpenPanel(GalleryStage stage, IUpgradable owner) =>
        UpgradePopupBuilder.Create(stage.World, stage.Floor, stage.Content.IdleShops.UpgradePanel, "GalleryPanel").showClass(owner);
}
