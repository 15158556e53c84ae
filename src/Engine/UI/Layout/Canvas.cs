using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// The root of one interface tree (a HUD, a panel, a popup). Its children, laid out by
/// <see cref="UiRect"/>, are drawn and hit-tested by the <see cref="UiSystem"/> in
/// <see cref="Layer"/> then <see cref="SortOrder"/> order.
/// <para>Units: the tree is designed in canvas units for <see cref="ReferenceResolution"/> (a
/// 1080 x 1920 portrait phone by default). On the real screen one canvas unit is
/// <see cref="ScaleFactor"/> pixels: with <see cref="FitToScreen"/> (the default) by <see cref="ViewScale.Fit"/>,
/// the rule the camera and the world's labels follow too; otherwise blended in log space between matching
/// the width and matching the height by <see cref="MatchWidthOrHeight"/>. The leftover space goes to the
/// canvas's size, so anchored and stretched elements follow the screen edges.</para>
/// A canvas nested inside another canvas's tree is drawn on its own, as a separate full-screen canvas.
/// </summary>
public sealed class Canvas : Component
{
    private float _match;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width (portrait phones), 1 matches the height, between blends.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = MathUtil.Clamp01(value);
    }

    /// <summary>Scale by <see cref="ViewScale.Fit"/>, like the world; false blends by <see cref="MatchWidthOrHeight"/>.</summary>
    public bool FitToScreen { get; set; } = true;

    public UiLayer Layer { get; set; } = UiLayer.Hud;

    /// <summary>Order among canvases of the same layer; higher draws on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen size in pixels this canvas is laid out for, set by the <see cref="UiSystem"/> every frame.</summary>
    public Vector2 ScreenSize { get; internal set; }

    internal long RegistrationIndex { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScreenSize.X <= 0 || ScreenSize.Y <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            if (FitToScreen) return ViewScale.Fit(ScreenSize, ReferenceResolution);
            var logWidth = MathF.Log2(ScreenSize.X / ReferenceResolution.X);
            var logHeight = MathF.Log2(ScreenSize.Y / ReferenceResolution.Y);
            return MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, _match));
        }
    }

    /// <summary>The canvas in canvas units (the screen divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected internal override void Awake() => World.GetSystem<UiSystem>()?.Register(this);

    protected internal override void OnDestroy() => World.GetSystem<UiSystem>()?.Unregister(this);
}
