using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// Base of the small labels and bubbles that float over objects in the mall. The state lives here,
/// on the world object; the drawing is a node on the overlay canvas, made once a canvas and a
/// camera exist and moved each frame to where the object appears on screen.
/// </summary>
public abstract class OverlayWidget : Behaviour
{
    public const float ZoomDuration = 0.3f;

    private readonly object _zoomTweenLock = new();
    private UiRect? _view;
    private CameraRig? _camera;
    private Canvas? _canvas;
    private StringTable? _strings;

    /// <summary>The camera that projects the widget; when not handed in, the game's main camera at start.</summary>
    public CameraRig? Camera
    {
        get => _camera;
        set => _camera = value;
    }

    /// <summary>The canvas the widget is drawn on; when not handed in, the game's overlay at start.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>Size of the drawn node in canvas units.</summary>
    public Vector2 ViewSize { get; set; } = new(120f);

    /// <summary>Shift of the drawn node from its projected point, in canvas units (right and down positive).</summary>
    public Vector2 ViewOffset { get; set; } = Vector2.Zero;

    /// <summary>Uniform scale of the drawn part (zoom and pulse animate it).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Scale when zoomed in.</summary>
    public float ZoomInScale { get; set; } = 2f;

    /// <summary>The world's words, for widgets that show some.</summary>
    protected StringTable Strings => _strings ??= StringTable.Of(World);

    /// <summary>Measures text the way the interface will lay it out, so parts of a label can be placed side by side.</summary>
    protected ITextMeasurer Measurer => World.GetSystem<UiSystem>()?.TextMeasurer ?? ApproximateTextMeasurer.Instance;

    /// <summary>The drawn node, once made.</summary>
    protected UiRect? View => _view;

    /// <summary>Whether the widget wants to be seen at all this frame.</summary>
    protected virtual bool Shown => true;

    /// <summary>Fills the freshly made node with its images and texts.</summary>
    protected abstract void BuildView(UiRect root);

    /// <summary>Copies the state onto the drawn node; called every frame while it is visible.</summary>
    protected abstract void RefreshView();

    /// <summary>Scales to <see cref="ZoomInScale"/> (on) or 1 (off), cancelling a zoom under way.</summary>
    public void ToggleZoom(bool on)
    {
        var tweens = World.GetSystem<TweenSystem>();
        tweens?.Kill(_zoomTweenLock);
        var target = on ? ZoomInScale : 1f;
        if (tweens is null) Scale = target;
        else tweens.To(_zoomTweenLock, () => Scale, s => Scale = s, target, ZoomDuration).SetEase(Ease.OutBack);
    }

    /// <summary>
    /// A widget not handed its camera and canvas takes the game's. A world without a game manager (the goods
    /// demo) has no overlay canvas: there the widget keeps its state and is simply not drawn.
    /// </summary>
    protected override void Start()
    {
        if (_camera is not null && _canvas is not null) return;
        if (GameManager.Of(World) is not { } game)
        {
            Log.Debug($"'{Owner.Name}' has no game manager to take a camera and canvas from: it is not drawn");
            return;
        }
        _camera ??= game.MainCamera;
        _canvas ??= game.OverlayCanvas;
    }

    protected override void LateUpdate() => Present();

    protected override void OnDisable() => _view?.Owner.SetActive(false);

    protected override void OnDestroy()
    {
        World.GetSystem<TweenSystem>()?.Kill(_zoomTweenLock);
        if (_view.IsAlive()) _view!.Owner.Destroy();
    }

    private void Present()
    {
        var camera = Camera;
        var canvas = Canvas;
        if (camera is null || !canvas.IsAlive()) return;
        if (_view is null)
        {
            _view = UiNode.Create(canvas!, Owner.Name + "View", Vector2.Zero, Vector2.Zero, ViewSize);
            _view.Pivot = new Vector2(0.5f);
            BuildView(_view);
        }
        var screen = Shown ? camera.WorldToScreen(Transform.Position) : null;
        _view.Owner.SetActive(screen is not null);
        if (screen is null) return;
        _view.AnchoredPosition = canvas!.ScreenToCanvas(screen.Value) + ViewOffset;
        _view.Scale = new Vector2(Scale);
        RefreshView();
    }

    /// <summary>A child image of the drawn node that ignores the pointer.</summary>
    protected static UiImage AddImage(UiRect parent, string name, Vector2 size, UiImageKind kind)
    {
        var rect = UiNode.Create(parent, name, new Vector2(0.5f), Vector2.Zero, size);
        return rect.Owner.AddComponent(new UiImage { Kind = kind, RaycastTarget = false });
    }

    protected static UiText AddText(UiRect parent, string name, Vector2 offset, Vector2 size, float fontSize)
    {
        var rect = UiNode.Create(parent, name, new Vector2(0.5f), offset, size);
        return rect.Owner.AddComponent(new UiText { FontSize = fontSize, Bold = true, Wrap = false, Color = Color.FromHex("#3A3340") });
    }
}
