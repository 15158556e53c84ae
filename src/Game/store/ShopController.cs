using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Store;

/// <summary>
/// Opens and closes the store panel: a dimmed background, the panel sliding up from below and back down in real time
/// (so it works while the game is frozen). While open it keeps the drag hint and the income panel away; once it has
/// closed it tells <see cref="ShopClosed"/>. Opening while open and closing while closed do nothing. One per world.
/// </summary>
public sealed class ShopController : Behaviour, IReportContributor
{
    private readonly object _slide = new();
    private bool _open;

    public required StoreConfig Config { get; init; }

    /// <summary>The dimming background, shown while open; it takes every press beside the panel.</summary>
    public required UiImage bgrImage { get; init; }

    public required UiRect shopUI { get; init; }

    /// <summary>The panel's close control.</summary>
    public required UiButton CloseButton { get; init; }

    /// <summary>Raised when the panel has closed: at once without the slide, at the slide's end with it.</summary>
    public event Action? ShopClosed;

    public bool IsOpen => _open;

    /// <summary>Times the store was opened this run (the report's <c>store</c>).</summary>
    public int Opened { get; private set; }

    /// <summary>Slides the panel has started in, for tests that watch it open once.</summary>
    public int SlidesIn { get; private set; }

    public static ShopController? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    public static ShopController Require(Component user) =>
        Of(user.World) ?? throw new InvalidOperationException($"'{user.Owner.Name}' opens the store, and its world has none");

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        if (Of(World) is { } first && first != this)
        {
            Owner.Destroy();
            return;
        }
        RegistrationOf(World).Live = this;
        bgrImage.Owner.SetActive(false);
        shopUI.Owner.SetActive(false);
        CloseButton.AddListener(onCloseClick);
    }

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>Closed from the first frame; the next one the store is ready, and the HUD's store button slides in.</summary>
    private IEnumerator<object?> StartUp()
    {
        CloseShop(false);
        yield return null;
        CloseShop(false);
        Log.Info("[ORVO][IAP] Registering to restored purchases event");
        GameManager.Require(this).OnIAPInitialized();
    }

    public void OpenShop(bool _animate)
    {
        if (_open) return;
        var holds = PanelHolds.Of(World);
        holds.HoldPanel(this);
        _open = true;
        Opened++;
        Log.Info("[STORE] opened");
        bgrImage.Owner.SetActive(true);
        Tweens?.Kill(_slide);
        shopUI.Owner.SetActive(true);
        if (_animate && Tweens is { } tweens)
        {
            SlidesIn++;
            Slide(tweens, Config.SlideDistance, 0f, Ease.OutBack, null);
        }
        else shopUI.AnchoredPosition = Vector2.Zero;
    }

    public void CloseShop(bool _animate)
    {
        if (!_open) return;
        var holds = PanelHolds.Of(World);
        holds.ReleasePanel(this);
        _open = false;
        bgrImage.Owner.SetActive(false);
        Tweens?.Kill(_slide);
        if (_animate && Tweens is { } tweens) Slide(tweens, shopUI.AnchoredPosition.Y, Config.SlideDistance, Ease.InBack, Closed);
        else Closed();
    }

    /// <summary>The panel's close control.</summary>
    public void onCloseClick() => CloseShop(true);

    private void Closed()
    {
        shopUI.Owner.SetActive(false);
        Log.Info("[STORE] closed");
        ShopClosed?.Invoke();
    }

    private void Slide(TweenSystem tweens, float fromY, float toY, Ease ease, Action? done)
    {
        shopUI.AnchoredPosition = new Vector2(0f, fromY);
        var tween = tweens.Float(_slide, fromY, toY, Config.SlideSeconds, y => shopUI.AnchoredPosition = new Vector2(0f, y)).SetEase(ease).SetRealTime();
        if (done is not null) tween.OnComplete(done);
    }

    public void AddToReport(JsonObject report) => report["store"] = new JsonObject { ["opened"] = Opened };

    protected override void OnDestroy()
    {
        Tweens?.Kill(_slide);
        var holds = PanelHolds.Of(World);
        holds.ReleasePanel(this);
        if (RegistrationOf(World).Live == this) RegistrationOf(World).Live = null;
    }

    private sealed class Registration
    {
        public ShopController? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
