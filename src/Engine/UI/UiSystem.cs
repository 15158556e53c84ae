using System.Numerics;
using ShopStack.Engine.Input;

namespace ShopStack.Engine.UI;

/// <summary>
/// Runs the interface: keeps the canvases in paint order and laid out for the screen, routes the
/// pointer to controls, and draws everything through an <see cref="IUiPainter"/>.
/// <para>Each frame the program reports the window size (through the <see cref="InputFrame"/> it
/// feeds the <see cref="InputSystem"/>, which this system adopts, or with <see cref="SetScreenSize"/>
/// when no input system runs), steps the world, then calls <see cref="Draw"/> after drawing the 3D
/// scene. At the start of the frame, after the input system and before the joystick, this system
/// hit-tests new presses from the top canvas down: a press that lands on a raycast target is claimed
/// (<see cref="Touch.IsClaimed"/>), so it never also reaches the world or the joystick.</para>
/// </summary>
public sealed class UiSystem : WorldSystem
{
    /// <summary>Between <see cref="InputSystem.SystemOrder"/> and <see cref="JoystickSystem.SystemOrder"/>.</summary>
    public const int SystemOrder = -900;

    private readonly List<Canvas> _canvases = new();
    private readonly UiPointerRouter _router;
    private InputSystem? _input;
    private bool _scanned;
    private bool _sorted = true;
    private long _registrations;

    public UiSystem() => _router = new UiPointerRouter(this);

    public override int Order => SystemOrder;

    /// <summary>Screen size in pixels that every canvas is laid out for.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Measures text for layout; the renderer sets its own so wrapping matches its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>
    /// The pointer is over an interface graphic that takes presses (so a click there would be the interface's).
    /// Worked out when first asked in a frame: it walks the whole interface, which most frames never need.
    /// </summary>
    public bool IsPointerOverUi
    {
        get
        {
            if (_pointerOverUi is null) _pointerOverUi = _input is not null && IsOverUi(_input.PointerPosition);
            return _pointerOverUi.Value;
        }
    }

    private bool? _pointerOverUi;
    private PaintTarget? _paintTarget;

    /// <summary>Live canvases, bottom first (the order they are drawn in).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Refresh();
            return _canvases;
        }
    }

    public void SetScreenSize(float width, float height)
    {
        ScreenSize = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
        foreach (var canvas in _canvases) canvas.ScreenSize = ScreenSize;
    }

    /// <summary>The topmost object whose raycast-target graphic is under <paramref name="screen"/> (pixels, y down), or null.</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].Owner.ActiveInHierarchy) continue;
            var hit = UiRaycaster.Hit(canvases[i].Owner, UiFrame.ForCanvas(canvases[i]), screen, isCanvasRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    public bool IsOverUi(Vector2 screen) => Raycast(screen) is not null;

    /// <summary>Draws every active canvas, bottom layer first, each tree parent before children and siblings in order.</summary>
    public void Draw(IUiPainter painter)
    {
        // One target per painter, kept: its clip stack is empty again after every balanced frame.
        if (_paintTarget is not { } target || target.Painter != painter || target.Measurer != TextMeasurer)
            _paintTarget = target = new PaintTarget(painter, TextMeasurer);
        var canvases = Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].Owner.ActiveInHierarchy) UiPaintPass.Paint(target, canvases[i]);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = _registrations++;
        canvas.ScreenSize = ScreenSize;
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void BeginFrame()
    {
        _input ??= World.GetSystem<InputSystem>();
        if (_input is { WindowSize: var size } && size.X > 0 && size.Y > 0 && size != ScreenSize) SetScreenSize(size.X, size.Y);
        _pointerOverUi = null;
        if (_input is null) return;
        _router.Route(_input.Touches);
    }

    private void Refresh()
    {
        if (!_scanned)
        {
            _scanned = true;
            foreach (var canvas in World.Scenes.FindAll<Canvas>(includeInactive: true)) Register(canvas);
        }
        _canvases.RemoveAll(c => !c.IsAlive());
        if (_sorted && IsOrdered()) return;
        _canvases.Sort(static (a, b) =>
        {
            var byLayer = a.Layer.CompareTo(b.Layer);
            if (byLayer != 0) return byLayer;
            var bySort = a.SortOrder.CompareTo(b.SortOrder);
            return bySort != 0 ? bySort : a.RegistrationIndex.CompareTo(b.RegistrationIndex);
        });
        _sorted = true;
    }

    /// <summary>Layers and sort orders can change at any time; check the order still holds before trusting it.</summary>
    private bool IsOrdered()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            var (a, b) = (_canvases[i - 1], _canvases[i]);
            if (a.Layer > b.Layer || (a.Layer == b.Layer && a.SortOrder > b.SortOrder)) return false;
        }
        return true;
    }
}
