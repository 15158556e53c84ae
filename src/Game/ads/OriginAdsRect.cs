using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Engine.Input;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Ads;

/// <summary>
/// The game's side of the advertisement surfaces: at start it reports the first screens, opens the banner after a
/// moment and fetches the remote configuration; during play it places the bottom native advertisement for panels,
/// the small video beside the drag hint, and the interstitial-style cards other parts open by name, each only on
/// the channels it belongs to. One per world, in the main scene.
/// </summary>
public sealed class OriginAdsRect : Behaviour, IReportContributor
{
    public const string ObjectName = "OriginAdsRect";

    /// <summary>Interstitial-style names opened only on the "oppo" channel; the "…_win" twins are opened everywhere else.</summary>
    private static readonly HashSet<string> OppoOnly = new(StringComparer.Ordinal) { "game_fail", "activity_fail", "extra_fail", "level_fail" };

    private static readonly HashSet<string> AllButOppo = new(StringComparer.Ordinal) { "game_win", "activity_win", "extra_win", "level_win" };

    private bool _pushVisible;

    public required PublisherServices Services { get; init; }

    public required AdsConfig Config { get; init; }

    /// <summary>The game's own quit panel, which the back key opens: a desktop has no exit dialog of its own.</summary>
    public QuitScreen? quitScreen { get; set; }

    public static OriginAdsRect? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    /// <summary>The ad surfaces <paramref name="user"/> cannot work without; an error naming it where its world has none.</summary>
    public static OriginAdsRect Require(Component user) =>
        Of(user.World) ?? throw new InvalidOperationException($"'{user.Owner.Name}' needs the ad surfaces, and its world has none");

    public static bool isLoadMsgOpened => Of(World.Current!)?.Services.Surfaces.IsOpen(AdsName.load_msg) == true;

    public bool isPushItemOpen => _pushVisible;

    private IAdSurfaces Surfaces => Services.Surfaces;

    protected override void Awake()
    {
        if (Of(World) is { } first && first != this)
        {
            Owner.Destroy();
            return;
        }
        RegistrationOf(World).Live = this;
    }

    protected override void Start()
    {
        if (quitScreen is null) throw new InvalidOperationException($"'{Owner.Name}' has no quit screen for the back key");
        Services.Analytics.Send("app_loading_show");
        StartRoutine(OpenBannerLater());
        Services.Analytics.Send("app_home_show");
        GetGameParamInfo();
    }

    protected override void OnDestroy()
    {
        if (RegistrationOf(World).Live == this) RegistrationOf(World).Live = null;
    }

    /// <summary>The back key (Escape) asks whether to quit.</summary>
    protected override void Update()
    {
        if (World.GetSystem<InputSystem>() is { } input && input.GetKeyDown(Key.Escape)) quitScreen!.OpenPanel();
    }

    private IEnumerator<object?> OpenBannerLater()
    {
        yield return Wait.RealSeconds(Config.BannerDelay);
        Surfaces.Open(AdsName.banner);
    }

    /// <summary>Fetches the remote configuration and takes its durations (see <see cref="AdsName.Apply"/>).</summary>
    public void GetGameParamInfo() => Services.Remote.Request(fetched => AdsName.Of(World).Apply(fetched, Services.Remote));

    /// <summary>Opens the bottom native advertisement at a share of the width; the name is not used.</summary>
    public void ShowAds_Portrait(string adsName, float rate)
    {
        if (Surfaces.IsOpen(AdsName.load_msg)) return;
        Log.Info("ADManger =========> AD OpenLoadMsg");
        var screen = World.GetSystem<UiSystem>()?.ScreenSize ?? default;
        if (NativeAdLayout.LoadMsg((int)screen.X, (int)screen.Y, rate) is not { } rect)
        {
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"=========> AD OpenLoadMsg heightRate:{rate}, will not show ({screen.X} x {screen.Y})"));
            return;
        }
        Surfaces.OpenNative(AdsName.load_msg, rect);
    }

    /// <summary>The popups' share of the width for the bottom native advertisement.</summary>
    public void ShowAds_Portrait() => ShowAds_Portrait(AdsName.load_msg, Config.PortraitRate);

    public void HideAds(string adName) => Surfaces.Close(adName);

    /// <summary>
    /// Opens the bottom native advertisement for <paramref name="holder"/>. Several panels can show it at once, so it
    /// is counted by holder: it stays until the last of them lets go with <see cref="ReleaseLoadMsg"/>.
    /// </summary>
    public void ShowLoadMsg(object holder)
    {
        RegistrationOf(World).LoadMsgHolders.Hold(holder);
        ShowAds_Portrait();
    }

    /// <summary>
    /// <paramref name="holder"/> no longer wants the bottom native advertisement; it closes once nobody does. A holder
    /// letting go twice never closes it under a panel that still shows it.
    /// </summary>
    public void ReleaseLoadMsg(object holder)
    {
        var holders = RegistrationOf(World).LoadMsgHolders;
        holders.Release(holder);
        if (!holders.IsHeld) HideAds(AdsName.load_msg);
    }

    /// <summary>How many panels want the bottom native advertisement now.</summary>
    public int LoadMsgHolders => RegistrationOf(World).LoadMsgHolders.Count;

    /// <summary>Opens or closes the small video beside the drag hint; asking for its current state does nothing.</summary>
    public void PushVisible(bool visible)
    {
        if (visible == _pushVisible) return;
        _pushVisible = visible;
        if (visible) Surfaces.Open(AdsName.mini_video);
        else Surfaces.Close(AdsName.mini_video);
    }

    /// <summary>Opens an interstitial-style surface by name, if it belongs to this channel.</summary>
    public void OpenPlaqueAds(string adsName)
    {
        if (!ShownOn(adsName, Services.Channel)) return;
        Surfaces.Open(adsName);
    }

    /// <summary>"…_fail" names belong to the "oppo" channel only, their "…_win" twins to every other; the rest to all.</summary>
    public static bool ShownOn(string adsName, string channel)
    {
        var oppo = channel == PublisherServices.OppoChannel;
        if (OppoOnly.Contains(adsName)) return oppo;
        if (AllButOppo.Contains(adsName)) return !oppo;
        return true;
    }

    /// <summary>An advertisement button was shown ready.</summary>
    public void TjAdReadyPos(string place) =>
        Services.Analytics.Send("ad_video_ready", new Dictionary<string, string>(StringComparer.Ordinal) { ["ad_pos"] = place });

    public void AddToReport(JsonObject report) => AdStats.Of(World).AddToReport(report);

    private sealed class Registration
    {
        public OriginAdsRect? Live { get; set; }

        public Holds LoadMsgHolders { get; } = new();
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
