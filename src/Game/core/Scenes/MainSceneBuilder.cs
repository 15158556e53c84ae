/*
 * Assembles the objects the game keeps beside its floors and wires them to one another, with
 * layout, colours and tuning read from the content passed in. Build is the entry point: it creates
 * the player first, then camera, lights and HUD, then the game manager, and hands the manager
 * references to what the private helpers make. The order matters, because later steps take earlier
 * results as arguments or look them up through the world, as the advertising does with the tips
 * panel. The builder keeps no record of what it made, so a second Build would add a second set of
 * objects.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Input;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Engine.Localization;
using ShopStack.Game.Ads;
using ShopStack.Game.Minigames;
using ShopStack.Game.Audio;
using ShopStack.Game.Characters;
using ShopStack.Game.UI;
using ShopStack.Game.Store;
using ShopStack.Game.Util;

namespace ShopStack.Game.Core.Scenes;

/// <summary>
/// The always-loaded main scene: the game manager, the shopkeeper with the camera following it, the lights,
/// the heads-up display and the overlay for floating labels, and the sound sources. Floors are loaded beside it.
/// </summary>
public sealed class MainSceneBuilder(World world, Scene scene, GameContent content, GameOptions options)
{
    /// <summary>
    /// Returns the manager with its camera, overlay, popups, tutorial and advertisements assigned.
    /// Most steps here pass locals along, so moving a line usually shows up as a compile error; the
    /// exceptions are the steps that meet through the world or through the manager's properties,
    /// and those are marked below.
    /// </summary>
    public GameManager Build()
    {
        // The player comes first because the camera needs its transform as a target. Without a
        // JoystickSystem in the world the joystick argument is null and building goes on.
        var player = ShopkeeperBuilder.Build(world, scene, content.PlayerTuning, content.Zones, content.Tutorials.Arrow, world.GetSystem<JoystickSystem>()?.Joystick);
        var camera = AddCamera(player.Transform);
        AddLights();
        var hudCanvas = UiNode.CreateCanvas("HUDCanvas", UiLayer.Hud, 0, scene);
        var hud = AddCashDisplay(hudCanvas);
        AddSaveProblemNotice(hudCanvas);
        TipsPanel.Create(world, scene, content.Panels.Tips);
        DiaPanel.Create(scene, content.Panels.Tips);
        UiNode.CreateStretched(hudCanvas, "Joystick").Owner.AddComponent<UiJoystickView>();
        var dragHint = DragHintView.Build(hudCanvas, content.Tutorials.DragHint);
        PausedSign.Build(hudCanvas, content.Hud.CashFontSize);
        var overlay = UiNode.CreateCanvas("OverlayCanvas", UiLayer.WorldLabels, 0, scene);
        var moneyTarget = Spawn("MoneyFloatPos", Vector3.Zero);
        moneyTarget.AddComponent(new MoneyFloatTarget { Camera = camera, Icon = hud.MoneyIcon, Depth = content.Hud.MoneyTargetDepth });

        // The manager's object is made before the manager component so that the sound sources can
        // hang under it as children.
        var managerObject = Spawn("GameManager", Vector3.Zero);
        AddSoundSources(managerObject);
        // StartFloor counts in debug mode alone: a requested floor 3 gives 3 with DebugMode on and
        // 0 with it off.
        var manager = managerObject.AddComponent(new GameManager
        {
            Content = content,
            Floors = content.Floors.CreateEntries(),
            DebugMode = options.DebugMode,
            SkipTutorial = options.SkipTutorial,
            StartFloor = options.DebugMode ? options.StartFloor : 0,
            FloatingMoneyConfig = content.FloatingMoney,
            PayoutConfig = content.Payout,
        });
        // From here on references are assigned after AddComponent has returned, so code that runs
        // inside that call cannot rely on them, unlike the values in the initializer above.
        manager.MainCamera = camera;
        manager.DragTutorial = dragHint;
        AddTutorial(manager);
        manager.OverlayCanvas = overlay;
        manager.MoneyFloatPos = moneyTarget.Transform;
        // Has to stay below TipsPanel.Create, since it throws when the world has no tips panel,
        // and above the settings panel, which reads the Channel of the publisher services
        // installed in here.
        AddAdvertising(manager);
        manager.NotificationsHud = NotificationsHudBuilder.Build(hudCanvas, content.Hud.Notifications);
        var panels = content.Panels;
        manager.MoneyBagPopup = RewardedPopup.Create(world, scene, panels.Popup, "MoneyBagPopup", Texts.PopupMoneyBag, content.Resources.money.icon);
        manager.WelcomeBackPopup = RewardedPopup.Create(world, scene, panels.Popup, "WelcomeBackPopup", Texts.PopupWelcomeBack, content.Resources.money.icon);
        var income = TotalIncomePanel.Create(world, scene, panels.Income, content.Resources.money.icon);
        // Takes the owners of the HUD canvas, the label overlay and the income panel, so it must
        // follow the creation of these three.
        ArcadeFrameBuilder.Build(world, scene, content.Arcade, [hudCanvas.Owner, overlay.Owner, income.Owner]);
        SettingsPanelBuilder.Create(scene, panels.Settings, options.DebugMode, PublisherServices.Of(world).Channel);
        SettingsPanelBuilder.Gear(hudCanvas, panels.Settings, manager);
        FloorPanelRecord.Of(manager);
        manager.PlayerUpgradePopup = UpgradePopupBuilder.Create(world, scene, content.IdleShops.UpgradePanel, "PlayerUpgradePanel");
        StorePanelBuilder.Build(world, scene, content.Store, content.Resources.money.icon);
        // Depends on NotificationsHud having been assigned above. The null-forgiving mark checks
        // nothing at run time: a ShopButton whose object lacks a UiButton yields null at this
        // point, during building.
        manager.NotificationsHud.ShopButton.Rect.Owner.GetComponent<UiButton>()!.AddListener(manager.OnShopClick);
        // Developer aids exist only in developer mode: outside it there is nothing to open by accident.
        if (options.DebugMode) AddDeveloperAids(manager, camera, player.Transform);
        return manager;
    }

    /// <summary>
    /// Our own publisher services: the simulated advertisements, the surface cards, analytics into the data folder
    /// (in memory without one) and the remote configuration from its remote.json; the facade over them becomes the
    /// world's rewarded advertisements.
    /// </summary>
    private void AddAdvertising(GameManager manager)
    {
        var config = content.Ads;
        var stats = AdStats.Of(world);
        var screen = SimulatedAdScreen.Create(world, scene, config);
        var surfaces = AdSurfaces.Create(world, scene, config);
        // Fails at once with a clear message if the build order was changed, rather than later
        // when an advertisement is not loaded and the tip is wanted.
        var tips = TipsPanel.Of(world) ?? throw new InvalidOperationException("the main scene makes its tip before the advertising that shows it");
        // Kept in a local because the same counter goes to two places: the services as Analytics
        // and the TjDataManager as Counter. Both must get this one instance, or they would count
        // apart.
        var analytics = new AnalyticsCounter(options.DataFolder is { } folder
            ? new JsonLinesAnalytics(Path.Combine(folder, JsonLinesAnalytics.FileName), world.WallClock)
            : new MemoryAnalytics());
        // The data folder is optional here too: without it the remote configuration gets a null
        // path instead of a file name.
        var services = new PublisherServices
        {
            Advertising = new SimulatedAdvertising(options.Ads, screen, stats),
            Surfaces = surfaces,
            Analytics = analytics,
            Remote = new FileRemoteConfig(options.DataFolder is { } data ? Path.Combine(data, FileRemoteConfig.FileName) : null),
        };
        PublisherServices.Install(world, services);
        var strings = StringTable.Of(world);
        // The lambdas are evaluated when the ad manager calls them, not now. The clock is unscaled
        // time, so slowing or stopping game time does not hold it back, and the tip's text is
        // looked up in the captured table each time it is shown.
        var ads = new MyAdManager(services.Advertising, () => world.Time.UnscaledTime,
            seconds => tips.DisPlay(strings[Texts.TipsAdNotLoaded], seconds), () => RewardVideoButton.restartAll(world));
        // One ad manager serves both routes, the world's RewardedAds and the manager's own Ads
        // property; replacing it means setting both.
        RewardedAds.Of(world).Service = ads;
        manager.Ads = ads;
        var origin = Spawn(OriginAdsRect.ObjectName, Vector3.Zero).AddComponent(new OriginAdsRect { Services = services, Config = config });
        origin.quitScreen = QuitScreen.Create(scene, content.Panels.Quit);
        var tracking = Spawn("TjDataManager", Vector3.Zero);
        tracking.AddComponent(new TjDataManager { Services = services, Counter = analytics });
        tracking.AddComponent(new FPSEventTracker());
    }

    /// <summary>The developer's floor chooser, the hidden corner's developer dialog (earnings wall, speed slider, floors) and the free camera on I J K L.</summary>
    private void AddDeveloperAids(GameManager manager, CameraRig camera, Transform player)
    {
        manager.FloorChooser = TempFloorUI.Create(scene, content.Panels.FloorPanel, content.Floors.floors.Select(f => f.title).ToList());
        DeveloperDialog.Create(scene, content.Panels.Popup.TextColor);
        // The position is read once, at build time; afterwards FreeCamera works from the Player
        // transform it is given.
        var free = Spawn("FreeCamera", player.Position);
        free.AddComponent(new CameraMovementNewTavo());
        free.AddComponent(new FreeCamera { Rig = camera, Player = player });
    }

    /// <summary>The tutorial's controller and the arrow over its targets, both in the arrows' surface.</summary>
    private void AddTutorial(GameManager manager)
    {
        manager.Tutorial = Spawn("Tutorial", Vector3.Zero).AddComponent<Tutorial.Tutorial>();
        Tutorial.GuideBuilder.Build(world, scene);
        // One call yields two parts, the arrow's object and its bobbing component, and the manager
        // keeps each under its own property.
        var (arrow, bobbing) = TutorialArrowBuilder.BuildWorldArrow(world, scene, content.Tutorials.Arrow);
        manager.TutorialArrowObject = arrow;
        manager.TutorialArrowFloat = bobbing;
    }

    private SceneObject Spawn(string name, Vector3 position)
    {
        var obj = new SceneObject(name, world, scene);
        obj.Transform.Position = position;
        return obj;
    }

    private CameraRig AddCamera(Transform target)
    {
        var look = content.Look;
        var rig = Spawn("MainCamera", Vector3.Zero).AddComponent(new CameraRig
        {
            Target = target,
            Offset = look.CameraOffset,
            Pitch = look.CameraPitch,
            Yaw = look.CameraYaw,
            FramingDistance = look.FramingDistance,
            FieldOfView = look.FieldOfView,
            FollowSharpness = look.FollowSharpness,
            ReferenceSize = look.ReferenceWindow,
            TargetMargins = look.CameraTargetMargins,
        });
        // Puts the rig on its target right away, because the object was spawned at the world's
        // origin and not at the player.
        rig.SnapToTarget();
        return rig;
    }

    private void AddLights()
    {
        var look = content.Look;
        var lights = Spawn("Lights", Vector3.Zero);
        // AddComponent returns the new light, which lets Direction be set on it after it has been
        // attached.
        lights.AddComponent(new DirectionalLight { Color = look.SunColor, Intensity = look.SunIntensity }).Direction = look.SunDirection;
        lights.AddComponent(new AmbientLight { Color = look.AmbientColor, GroundColor = look.AmbientGroundColor, Intensity = look.AmbientIntensity });
    }

    private HUDController AddCashDisplay(Canvas canvas)
    {
        var config = content.Hud;
        var panel = UiNode.Create(canvas, "Money", new Vector2(0.5f, 0f), config.CashPanelOffset, config.CashPanelSize);
        // A radius of half the height makes the ends full half circles: a panel 100 high gets a
        // radius of 50.
        panel.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = config.CashPanelSize.Y / 2f, Color = config.CashPanelColor,
            OutlineColor = config.CashPanelOutlineColor, OutlineWidth = 6f });
        var icon = UiNode.Create(panel, "CashIcon", new Vector2(0f, 0.5f), new Vector2(config.CashPanelSize.Y * 0.2f, 0), new Vector2(config.CashIconSize));
        icon.Owner.AddComponent(new UiImage { Kind = UiImageKind.Icon, Icon = content.Resources.money.icon, Color = config.CashIconColor, RaycastTarget = false });
        // The 0.7 of the height taken off the width is the icon's left margin (0.2), the gap (0.2)
        // and this text's right margin (0.3). For a 300 by 100 panel with a 60 icon, the icon
        // covers 20 to 80 and the text, 170 wide, covers 100 to 270. Change one margin and the 0.7
        // must change with it.
        var textRect = UiNode.Create(panel, "CashText", new Vector2(1f, 0.5f), new Vector2(-config.CashPanelSize.Y * 0.3f, 0),
            // a gap of a fifth of the height between the icon and the widest amount
            new Vector2(config.CashPanelSize.X - config.CashIconSize - config.CashPanelSize.Y * 0.7f, config.CashPanelSize.Y));
        var text = textRect.Owner.AddComponent(new UiText
        {
            FontSize = config.CashFontSize,
            Bold = true,
            Color = config.CashTextColor,
            Wrap = false,
            // a long amount ("100,000", "2,000,000") gets smaller rather than running over the cash icon
            AutoSize = true,
            MinFontSize = config.CashFontSize * 0.5f,
            MaxFontSize = config.CashFontSize,
            HorizontalAlignment = HorizontalAlignment.Right,
        });
        // The controller sits on the canvas object and reaches the panel and texts by reference.
        // The MoneyIcon set here is also what Build gives the MoneyFloatTarget to follow.
        return canvas.Owner.AddComponent(new HUDController
        {
            MoneyUI = panel, MoneyText = text, MoneyIcon = icon, CustomerText = AddCustomerCount(canvas), CustomerCountInterval = config.CustomerCountInterval,
        });
    }

    /// <summary>A small pill under the cash: a figure and the number of customers.</summary>
    private UiText AddCustomerCount(Canvas canvas)
    {
        var config = content.Hud;
        var size = config.CustomerPanelSize;
        var panel = UiNode.Create(canvas, "Customers", new Vector2(0.5f, 0f), config.CustomerPanelOffset, size);
        panel.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = size.Y / 2f, Color = config.CustomerPanelColor, RaycastTarget = false });
        var icon = UiNode.Create(panel, "CustomerIcon", new Vector2(0f, 0.5f), new Vector2(size.Y * 0.3f, 0f), new Vector2(size.Y * 0.7f));
        icon.Owner.AddComponent(new UiImage { Kind = UiImageKind.Icon, Icon = HudIcons.Customer, Color = config.CashTextColor, RaycastTarget = false });
        // Sizes follow the panel's height: a 200 by 40 panel gives a text box 148 wide whose right
        // edge lies 14 inside the panel. This text has no AutoSize, so a wider count does not
        // shrink as the cash amount does.
        var textRect = UiNode.Create(panel, "CustomerText", new Vector2(1f, 0.5f), new Vector2(-size.Y * 0.35f, 0f), new Vector2(size.X - size.Y * 1.3f, size.Y));
        return textRect.Owner.AddComponent(new UiText
        {
            FontSize = config.CustomerFontSize, Bold = true, Color = config.CashTextColor, Wrap = false, HorizontalAlignment = HorizontalAlignment.Right, Text = "0",
        });
    }

    private void AddSaveProblemNotice(Canvas canvas)
    {
        var config = content.Hud;
        var panel = UiNode.Create(canvas, "SaveProblem", new Vector2(0.5f, 0f), config.SaveProblemOffset, config.SaveProblemSize);
        panel.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = 24f, Color = config.SaveProblemColor, RaycastTarget = false });
        var text = UiNode.CreateStretched(panel, "SaveProblemText").Owner.AddComponent(new UiText
        {
            FontSize = config.SaveProblemFontSize,
            Bold = true,
            Color = config.SaveProblemTextColor,
            AutoSize = true,
        });
        // Attached to the canvas object, not to the panel it controls, so the component does not
        // live on the object it is given as Panel.
        canvas.Owner.AddComponent(new SaveProblemNotice { Panel = panel, Text = text });
    }

    private static void AddSoundSources(SceneObject manager)
    {
        var effects = manager.CreateChild("EffectsSource");
        effects.AddComponent(new AudioSource { PlayOnAwake = false });
        effects.AddComponent(new OrvoAudioSource { isMusic = false });

        // The loop itself is picked by the tester when it starts: each install keeps the one it drew.
        var music = manager.CreateChild("MusicSource");
        // This source is shared: the tester below receives it as source and the SoundsManager as
        // bgm, so both act on the same music.
        var bgm = music.AddComponent(new AudioSource { Loop = true, Volume = 0.35f, PlayOnAwake = false });
        music.AddComponent(new OrvoAudioSource { isMusic = true });
        // OfType drops names for which the library returns null, so three names with one missing
        // clip leave two options, still in the order of MusicNames.
        music.AddComponent(new GameMusicABTester
        {
            source = bgm,
            musicOptions = ClipLibrary.MusicNames.Select(ClipLibrary.Default.Get).OfType<AudioClip>().ToList(),
        });

        var sounds = manager.CreateChild("SoundsManager");
        // The four LoopingEffect calls run while the initializer is evaluated, so their child
        // objects exist before the SoundsManager is attached to the parent.
        sounds.AddComponent(new SoundsManager
        {
            bgm = bgm,
            steps = LoopingEffect(sounds, "StepsSource"),
            car = LoopingEffect(sounds, "CarSource"),
            package = LoopingEffect(sounds, "PackageSource"),
            resource = LoopingEffect(sounds, "ResourceSource"),
        });
    }

    /// <summary>A silent effects source under the sounds manager, obeying the effects switch.</summary>
    private static AudioSource LoopingEffect(SceneObject parent, string name)
    {
        // Each loop gets its own child object, which pairs one AudioSource with one
        // OrvoAudioSource and lets the loops play independently of each other.
        var obj = parent.CreateChild(name);
        var source = obj.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false });
        obj.AddComponent(new OrvoAudioSource { isMusic = false });
        return source;
    }
}
