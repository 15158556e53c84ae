using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;

namespace ShopStack.Game.Core;

/// <summary>The follow camera and the shopkeeper as a visit moves them: through an anchor the camera follows while it is away.</summary>
public interface ICheckoutCamera
{
    /// <summary>What the camera follows now (the anchor during a visit), or null when there is no camera or nothing to follow.</summary>
    Vector3? Followed { get; }

    /// <summary>The player, whom the camera comes back to.</summary>
    Vector3 PlayerPosition { get; }

    /// <summary>Stops the shopkeeper and makes the camera follow an anchor placed on it; false when there is no camera or no player.</summary>
    bool Begin();

    Vector3 Anchor { get; set; }

    /// <summary>The framing distance as a factor of the one the camera had when the visits began.</summary>
    void Zoom(float factor);

    /// <summary>The camera follows the player again, the anchor goes and the shopkeeper may walk.</summary>
    void End();
}

/// <summary>
/// Short camera visits to points or moving objects of interest, one after another, while the shopkeeper
/// stands: a point waits its delay, is panned to, framed at the entry's zoom and held its duration; an object
/// is panned to as it moves and followed for its duration. The next visit starts from there; after the last
/// the camera pans back to the player, and then every visit's callback of that chain runs, in order.
/// <see cref="Run"/> is called once a frame for the whole game: a visit queued while the camera comes back
/// starts as soon as it is back.
/// </summary>
public sealed class CameraCheckoutQueue
{
    /// <summary>A point closer than this to what the camera follows is not worth a visit.</summary>
    public const float MinimumDistance = 3f;

    public const float PanSeconds = 0.5f;

    private enum Phase { Idle, Delay, PanIn, Hold, PanBack }

    private readonly Queue<GameManager.CameraCheckoutEntry> _entries = new();
    private readonly List<Action> _callbacks = new();
    private readonly ICheckoutCamera _camera;
    private readonly Func<double> _gameTime;
    private readonly Func<float> _deltaTime;
    private Phase _phase;
    private GameManager.CameraCheckoutEntry? _current;
    private double _wake;
    private Vector3 _panFrom;
    private float _panElapsed;

    public CameraCheckoutQueue(ICheckoutCamera camera, Func<double> gameTime, Func<float> deltaTime)
    {
        _camera = camera;
        _gameTime = gameTime;
        _deltaTime = deltaTime;
    }

    /// <summary>True while the camera is away from the player (and the shopkeeper stands).</summary>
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

    /// <summary>Goes on with the visits as far as this frame allows; starts the next chain when idle and something is queued.</summary>
    public void Run()
    {
        switch (_phase)
        {
            case Phase.Idle:
                if (_entries.Count > 0 && _camera.Begin()) Next();
                break;
            case Phase.Delay:
                if (_gameTime() >= _wake) StartPan(Phase.PanIn);
                break;
            case Phase.PanIn:
            case Phase.PanBack:
                _panElapsed += _deltaTime();
                Pan();
                break;
            case Phase.Hold:
                if (_current!.Follow is { } follow) _camera.Anchor = follow();
                if (_gameTime() >= _wake) Next();
                break;
        }
    }

    private void Next()
    {
        if (_current?.Callback is { } done) _callbacks.Add(done);
        if (!_entries.TryDequeue(out var entry))
        {
            _current = null;
            _camera.Zoom(1f);
            StartPan(Phase.PanBack);
            return;
        }
        _current = entry;
        _camera.Zoom(entry.ZoomAmount ?? 1f);
        // An object is gone to at once: only a point waits its delay.
        if (entry.Follow is null && entry.Delay > 0) WaitUntil(Phase.Delay, entry.Delay);
        else StartPan(Phase.PanIn);
    }

    private void WaitUntil(Phase phase, float seconds)
    {
        _phase = phase;
        _wake = _gameTime() + seconds;
    }

    private void StartPan(Phase phase)
    {
        _phase = phase;
        _panFrom = _camera.Anchor;
        _panElapsed = 0f;
        Pan();
    }

    /// <summary>One frame of an eased pan from where the anchor was to the (perhaps moving) goal.</summary>
    private void Pan()
    {
        var to = _phase == Phase.PanBack ? _camera.PlayerPosition : Goal(_current!);
        if (_panElapsed < PanSeconds)
        {
            _camera.Anchor = Vector3.Lerp(_panFrom, to, Easing.Evaluate(Ease.InOutSine, _panElapsed / PanSeconds));
            return;
        }
        _camera.Anchor = to;
        if (_phase == Phase.PanBack) Finish();
        else if (_current!.Duration is > 0f and var stay) WaitUntil(Phase.Hold, stay);
        else Next();
    }

    private static Vector3 Goal(GameManager.CameraCheckoutEntry entry) => entry.Follow?.Invoke() ?? entry.Position;

    private void Finish()
    {
        _camera.End();
        _phase = Phase.Idle;
        // Callbacks may queue further visits: those start on the next frame, from the player.
        var count = _callbacks.Count;
        for (var i = 0; i < count; i++) _callbacks[i]();
        _callbacks.RemoveRange(0, count);
    }
}
