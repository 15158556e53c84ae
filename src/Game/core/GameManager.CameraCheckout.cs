using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>A point closer than this to what the camera follows is not worth a visit.</summary>
    public const float CameraCheckoutMinimumDistance = CameraCheckoutQueue.MinimumDistance;

    public const float CameraPanSeconds = CameraCheckoutQueue.PanSeconds;

    private CameraCheckoutQueue? _checkouts;

    /// <summary>
    /// One queued camera visit: to a point, or following an object (<paramref name="Follow"/> reads where it is now).
    /// </summary>
    public sealed record CameraCheckoutEntry(Vector3 Position, float Delay, float? Duration, float? ZoomAmount, Action? Callback, Func<Vector3>? Follow = null);

    /// <summary>The queued camera visits and the one under way.</summary>
    public CameraCheckoutQueue CameraCheckouts =>
        _checkouts ??= new CameraCheckoutQueue(new CheckoutCamera(this), () => World.Time.Time, () => World.Time.DeltaTime);

    /// <summary>True while the camera is away from the player.</summary>
    public bool IsCameraCheckingOut => _checkouts?.IsCheckingOut == true;

    /// <summary>
    /// Queues a short camera visit to a point farther than <see cref="CameraCheckoutMinimumDistance"/> from what the
    /// camera follows: after <paramref name="delay"/> it pans there, stays <paramref name="duration"/> and pans back
    /// while the shopkeeper stands; the callback runs once the camera is back. A nearer point is dropped, callback and all.
    /// </summary>
    public void CameraCheckout(Vector3 position, float delay, float? duration, float? zoomAmount, Action? callback) =>
        CameraCheckouts.QueuePoint(new CameraCheckoutEntry(position, delay, duration, zoomAmount, callback));

    /// <summary>Queues a visit that follows an object for <paramref name="duration"/>, however near it is; the delay is not used.</summary>
    public void CameraCheckout(SceneObject target, float delay, float? duration, float? zoomAmount, Action? callback)
    {
        var last = target.Transform.Position;
        CameraCheckouts.Queue(new CameraCheckoutEntry(last, delay, duration, zoomAmount, callback,
            () => target.IsAlive() ? last = target.Transform.Position : last));
    }

    /// <summary>The one executor, started with the manager and running for the whole game.</summary>
    private IEnumerator<object?> ExecuteCameraCheckouts()
    {
        while (true)
        {
            CameraCheckouts.Run();
            yield return null;
        }
    }

    /// <summary>The main camera and the player as a camera visit moves them.</summary>
    private sealed class CheckoutCamera(GameManager manager) : ICheckoutCamera
    {
        private CameraRig? _camera;
        private Transform? _player;
        private SceneObject? _anchor;
        private float _defaultDistance;

        public Vector3? Followed => manager.MainCamera?.Target?.Position;

        public Vector3 PlayerPosition => _player!.Position;

        public Vector3 Anchor
        {
            get => _anchor!.Transform.Position;
            set => _anchor!.Transform.Position = value;
        }

        public bool Begin()
        {
            if (manager.MainCamera is not { Target: { } player } camera) return false;
            _camera = camera;
            _player = player;
            manager.Player?.Movement?.Hold(this);
            _defaultDistance = camera.FramingDistance;
            _anchor = new SceneObject("CameraCheckoutAnchor", manager.World, manager.World.Scenes.PersistentScene);
            _anchor.Transform.Position = player.Position;
            camera.Target = _anchor.Transform;
            return true;
        }

        public void Zoom(float factor) => _camera!.FramingDistance = _defaultDistance * factor;

        public void End()
        {
            _camera!.Target = _player;
            _anchor!.Destroy();
            _anchor = null;
            manager.Player?.Movement?.Release(this);
        }
    }
}
