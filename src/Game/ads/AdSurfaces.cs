using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using static ShopStack.Game.UI.UpgradePopupWidgets;

namespace ShopStack.Game.Ads;

/// <summary>
/// Our own stand-in for named advertisement surfaces: each open surface is a labelled placeholder card under the
/// panels. A card takes no press but its close mark's, so it never blocks the game; interstitial-style cards
/// close themselves after a few seconds, native ones ("load_msg", "mini_video", "banner") stay until closed.
/// </summary>
public sealed class AdSurfaces : Behaviour, IAdSurfaces
{
    public const string ObjectName = "AdSurfaces";

    private readonly Dictionary<string, Card> _cards = new(StringComparer.Ordinal);
    private Canvas _canvas = null!;

    public required AdsConfig Config { get; init; }

    public required AdStats Stats { get; init; }

    /// <summary>The names of the surfaces open now.</summary>
    public IReadOnlyCollection<string> OpenNames => _cards.Keys;

    /// <summary>Native surfaces stay until closed; every other name is an interstitial-style card.</summary>
    public static bool IsNative(string name) => name is AdsName.load_msg or AdsName.mini_video or AdsName.banner;

    protected override void Awake() => _canvas = GetComponent<Canvas>() ?? throw new InvalidOperationException($"'{Owner.Name}' needs its canvas");

    public bool IsOpen(string name) => _cards.ContainsKey(name);

    /// <summary>The card's rectangle in interface units, for tests and the gallery.</summary>
    public UiRect? CardOf(string name) => _cards.TryGetValue(name, out var card) ? card.Rect : null;

    /// <summary>An interstitial-style card in the middle of the screen, or a native one at its own place.</summary>
    public void Open(string name)
    {
        var size = _canvas.Size;
        var (offset, cardSize) = name switch
        {
            AdsName.banner => (new Vector2((size.X - Config.BannerSize.X) / 2f, size.Y - Config.BannerSize.Y), Config.BannerSize),
            AdsName.mini_video => (Config.MiniVideoOffset, Config.MiniVideoSize),
            _ => (size / 2f + Config.InterstitialCardOffset - Config.InterstitialCardSize / 2f, Config.InterstitialCardSize),
        };
        Place(name, offset, cardSize);
    }

    /// <summary>A native card at a rectangle in window pixels.</summary>
    public void OpenNative(string name, SurfaceRect rect)
    {
        var topLeft = _canvas.ScreenToCanvas(new Vector2(rect.X, rect.Y));
        var size = _canvas.ScreenToCanvas(new Vector2(rect.Width, rect.Height));
        Place(name, topLeft, size);
    }

    public void Close(string name)
    {
        if (!_cards.Remove(name, out var card)) return;
        if (card.Timer is { } timer) StopRoutine(timer);
        card.Rect.Owner.Destroy();
        Log.Info($"[SURFACE] {name} closed");
    }

    private void Place(string name, Vector2 topLeft, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
        {
            Log.Info($"[SURFACE] {name} has no room ({size.X} x {size.Y}); not shown");
            return;
        }
        Close(name);
        var rect = UiNode.Create(_canvas, "Surface_" + name, Vector2.Zero, topLeft, size);
        rect.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, Color = Config.CardColor, RoundedRadius = 24f, RaycastTarget = false });
        var label = Text(rect, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.9f, MathF.Min(size.Y * 0.8f, Config.CardFontSize * 2.4f)),
            Config.CardFontSize, Config.CardTextColor);
        label.AutoSize = true;
        label.MaxFontSize = Config.CardFontSize;
        label.MinFontSize = Config.CardFontSize * 0.4f;
        LocalizedText.Show(label.Owner, Texts.AdsCard, name);
        var markSize = MathF.Min(Config.CloseMarkSize, MathF.Min(size.X, size.Y) * 0.4f);
        var (mark, _) = Button(rect, "Close", new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(markSize), Config.CloseMarkColor, markSize * 0.5f, UiIcons.Close);
        mark.AddListener(() => Close(name));
        var card = new Card(rect);
        if (!IsNative(name)) card.Timer = StartRoutine(CloseLater(name, rect));
        _cards[name] = card;
        Stats.CountOpened(name);
        Log.Info($"[SURFACE] {name} opened");
    }

    private IEnumerator<object?> CloseLater(string name, UiRect rect)
    {
        yield return Wait.RealSeconds(Config.InterstitialCardSeconds);
        if (_cards.TryGetValue(name, out var card) && card.Rect == rect)
        {
            card.Timer = null;
            Close(name);
        }
    }

    private sealed class Card(UiRect rect)
    {
        public UiRect Rect { get; } = rect;

        public RoutineHandle? Timer { get; set; }
    }

    /// <summary>The surfaces on their own canvas at the bottom of the panels' band: under every panel, over the HUD.</summary>
    public static AdSurfaces Create(World world, Scene scene, AdsConfig config) =>
        UiNode.CreateCanvas(ObjectName, UiLayer.Panels, -100, scene).Owner.AddComponent(new AdSurfaces { Config = config, Stats = AdStats.Of(world) });
}
