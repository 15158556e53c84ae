using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;

namespace ShopStack.Game.Core;

/// <summary>The follow camera as a visit moves it: through an anchor the camera follows while it is away from the player.</summary>
public interface ICheckoutCamera
{
    /// <summary>What the camera follows now (the anchor during a visit), or null when there is no camera or nothing to follow.</summary>
    Vector3? Followed { get; }

    /// <summary>The player, whom the camera comes back to.</summary>
    Vector3 PlayerPosition { get; }

    /// <summary>Makes the camera follow an anchor placed on the player; false when there is no camera or no player.</summary>
    bool Begin();

    Vector3 Anchor { get; set; }

    /// <summary>The framing distance as a factor of the one the camera had when the visits began.</summary>
    void Zoom(float factor);

    /// <summary>The camera follows the player again and the anchor goes.</summary>
    void End();
}

/// <summary>
/// Short camera visits to points of interest, one after another: wait the entry's delay, pan there,
/// frame it at the entry's zoom, stay its duration, and go on to the next without coming back; after
/// the last, pan back to the player and run that last entry's callback. Only the picture moves.
/// <see cref="Run"/> is called once when the visits start and then once a frame.
/// </summary>
public sealed class CameraCheckoutQueue
{
    /// <summary>A point closer than this to what the camera follows is not worth a visit.</summary>
    public const float MinimumDistance = 3f;

    public const float PanSeconds = 0.5f;

    private enum Phase { Idle, Delay, PanIn, Hold, PanBack }

    private readonly Queue<GameManager.CameraCheckoutEntry> _entries = new();
    private readonly ICheckoutCamera _camera;
    private readonly Func<double> _gameTime;
    private readonly Func<float> _deltaTime;
    private Phase _phase;
    private GameManager.CameraCheckoutEntry? _current;
    private GameManager.CameraCheckoutEntry? _last;
    private double _wake;
    private Vector3 _panFrom;
    private float _panElapsed;

    public CameraCheckoutQueue(ICheckoutCamera camera, Func<double> gameTime, Func<float> deltaTime)
    {
        _camera = camera;
        _gameTime = gameTime;
        _deltaTime = deltaTime;
    }

    /// <summary>True while the camera is away from the player.</summary>
    public bool IsCheckingOut => _phase != Phase.Idle;

    public int Count => _entries.Count;

    /// <summary>Queues a visit to a point farther than <see cref="MinimumDistance"/> from what the camera follows; false when dropped.</summary>
    public bool QueuePoint(GameManager.CameraCheckoutEntry entry) =>
        _camera.Followed is { } followed && MathUtil.HorizontalDistance(followed, entry.Position) > MinimumDistance && Queue(entry);

    /// <summary>Queues a visit however near; false when there is no camera to move.</summary>
    public bool Queue(GameManager.CameraCheckoutEntry entry)
    {
        if (_camera.Followed is null) return false;
        _entries.Enqueue(entry);
        return true;
    }

    /// <summary>Goes on with the visits as far as this frame allows; false once the camera is back on the player (or could not leave it).</summary>
    public bool Run()
    {
        switch (_phase)
        {
            case Phase.Idle:
                if (!_camera.Begin()) return false;
                _last = null;
                return Next();
            case Phase.Delay:
                return _gameTime() < _wake || StartPan(Phase.PanIn);
            case Phase.PanIn:
            case Phase.PanBack:
                _panElapsed += _deltaTime();
                return Pan();
            case Phase.Hold:
                return _gameTime() < _wake || Next();
            default:
                return false;
        }
    }

    private bool Next()
    {
        if (!_entries.TryDequeue(out var entry))
        {
            _camera.Zoom(1f);
            return StartPan(Phase.PanBack);
        }
        _current = _last = entry;
        if (entry.Delay <= 0) return StartPan(Phase.PanIn);
        return WaitUntil(Phase.Delay, entry.Delay);
    }

    private bool WaitUntil(Phase phase, float seconds)
    {
        _phase = phase;
        _wake = _gameTime() + seconds;
        return true;
    }

    private bool StartPan(Phase phase)
    {
        _phase = phase;
        _panFrom = _camera.Anchor;
        _panElapsed = 0f;
        return Pan();
    }

    /// <summary>One frame of an eased pan from where the anchor was to the (perhaps moving) goal.</summary>
    private bool Pan()
    {
        var to = _phase == Phase.PanBack ? _camera.PlayerPosition : _current!.Position;
        if (_panElapsed < PanSeconds)
        {
            _camera.Anchor = Vector3.Lerp(_panFrom, to, Easing.Evaluate(Ease.InOutSine, _panElapsed / PanSeconds));
            return true;
        }
        _camera.Anchor = to;
        return _phase == Phase.PanBack ? Finish() : Arrived();
    }

    private bool Arrived()
    {
        var entry = _current!;
        _camera.Zoom(entry.ZoomAmount ?? 1f);
        if (entry.Duration is { } hold) return WaitUntil(Phase.Hold, hold);
        return Next();
    }

    private bool Finish()
    {
        _camera.End();
        _phase = Phase.Idle;
        var last = _last;
        _current = _last = null;
        last?.Callback?.Invoke();
        return false;
    }
}
