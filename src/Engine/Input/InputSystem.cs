using System.Numerics;

namespace ShopStack.Engine.Input;

/// <summary>
/// Turns the snapshots the program feeds (<see cref="Feed"/>, once a frame, before the world steps)
/// into edges: key down/up, the pointer as a touch with phases, and swipes. It runs first in the frame
/// so behaviours, the interface and the joystick all see the same state. Without a new feed the last
/// snapshot stands (keys stay held).
/// </summary>
public sealed class InputSystem : WorldSystem
{
    public const int SystemOrder = -1000;

    private readonly List<Touch> _touches = new(1);
    private InputFrame _current;
    private InputFrame _previous;
    private InputFrame _pending;
    private int _nextTouchId = 1;
    private bool _endNextFrame;
    private bool _queuedPress;
    private bool _queuedPressReleased;

    private IPointerSource? _pointerSource;

    public override int Order => SystemOrder;

    /// <summary>Shortest stroke that counts as a swipe, as a fraction of the window's shorter side.</summary>
    public float SwipeMinDistanceFraction { get; set; } = 0.06f;

    /// <summary>Longest press, in real seconds, that still counts as a swipe.</summary>
    public float SwipeMaxDuration { get; set; } = 0.6f;

    /// <summary>The snapshot this frame runs on.</summary>
    public InputFrame Frame => _current;

    public Vector2 WindowSize => _current.WindowSize;

    /// <summary>Pointer position, screen pixels, y down (also while no button is held).</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    public Vector2 PointerPositionYUp => ToYUp(_current.PointerPosition);

    public Vector2 LeftStick => _current.LeftStick;

    /// <summary>Presses alive this frame (at most one with a mouse), including ones that ended this frame.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>The pointer's press, or null while the pointer is up.</summary>
    public Touch? PrimaryTouch => _touches.Count > 0 ? _touches[0] : null;

    /// <summary>The swipe that ended this frame, if any.</summary>
    public Swipe? Swipe { get; private set; }

    public void Feed(InputFrame frame) => _pending = frame;

    /// <summary>Takes the pointer from the devices while set (null gives it back).</summary>
    public void SetPointerSource(IPointerSource? source) => _pointerSource = source;

    public bool GetKey(Key key) => _current.Keys.Contains(key);

    public bool GetKeyDown(Key key) => _current.Keys.Contains(key) && !_previous.Keys.Contains(key);

    public bool GetKeyUp(Key key) => !_current.Keys.Contains(key) && _previous.Keys.Contains(key);

    public Vector2 ToYUp(Vector2 screenYDown) => new(screenYDown.X, _current.WindowSize.Y - screenYDown.Y);

    protected internal override void BeginFrame()
    {
        _previous = _current;
        _current = _pending;
        // edges belong to the frame they were fed for; a frame with no new feed repeats only what is held
        _pending = _pending.WithoutEdges();
        if (_pointerSource?.Read() is { } pointer)
            _current = pointer.Tapped ? _current.WithTap(pointer.Position) : _current.WithPointer(pointer.Position, pointer.Down);
        Swipe = null;
        UpdateTouch(World.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// A press is one touch from the frame it began to the frame it ended, and every consumer (the
    /// interface, the joystick, the world) needs to see both frames. A press and release that fell
    /// between two snapshots therefore begins this frame and ends the next; a release followed by a
    /// new press in one frame ends the old touch now and begins the new one next frame, and so does a
    /// tap followed by a new press when nothing was held before.
    /// </summary>
    private void UpdateTouch(float dt)
    {
        if (_touches.Count > 0 && _touches[0].Phase == TouchPhase.Ended) _touches.Clear();
        var frame = _current;
        var touch = PrimaryTouch;
        if (touch is null)
        {
            if (_queuedPress) Begin(frame, endNextFrame: _queuedPressReleased || !frame.PointerDown);
            // pressed and released with nothing held before: a whole tap and then a new press, in that order
            else if (frame.PointerDown || frame.PointerPressed) Begin(frame, endNextFrame: !frame.PointerDown || (frame.PointerPressed && frame.PointerReleased));
            _queuedPress = false;
            return;
        }
        touch.Delta = frame.PointerPosition - touch.Position;
        touch.Position = frame.PointerPosition;
        touch.ScreenHeight = frame.WindowSize.Y;
        touch.HeldTime += dt;
        if (!_endNextFrame && frame.PointerDown && !frame.PointerReleased)
        {
            touch.Phase = touch.Delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            return;
        }
        _queuedPress = frame.PointerPressed || (_endNextFrame && frame.PointerDown);
        _queuedPressReleased = !frame.PointerDown;
        _endNextFrame = false;
        touch.Phase = TouchPhase.Ended;
        Swipe = DetectSwipe(touch);
    }

    private void Begin(InputFrame frame, bool endNextFrame)
    {
        _touches.Add(new Touch(_nextTouchId++, frame.PointerPosition, frame.WindowSize.Y));
        _endNextFrame = endNextFrame;
    }

    private Swipe? DetectSwipe(Touch touch)
    {
        var stroke = touch.Position - touch.StartPosition;
        var distance = stroke.Length();
        var shorterSide = MathF.Min(_current.WindowSize.X, _current.WindowSize.Y);
        if (shorterSide <= 0 || distance < SwipeMinDistanceFraction * shorterSide || touch.HeldTime > SwipeMaxDuration) return null;
        var direction = new Vector2(stroke.X, -stroke.Y) / distance;
        return new Swipe(direction, distance, distance / MathF.Max(touch.HeldTime, 1e-3f), touch.IsClaimed);
    }
}
