using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>A point closer than this to what the camera follows is not worth a visit.</summary>
    public const float CameraCheckoutMinimumDistance = CameraCheckoutQueue.MinimumDistance;

    public const float CameraPanSeconds = CameraCheckoutQueue.PanSeconds;

    private CameraCheckoutQueue? _checkouts;
    private RoutineHandle? _checkoutExecutor;

    /// <summary>One queued camera visit.</summary>
    public sealed record CameraCheckoutEntry(Vector3 Position, float Delay, float? Duration, float? ZoomAmount, Action? Callback);

    /// <summary>The queued camera visits and the one under way.</summary>
    public CameraCheckoutQueue CameraCheckouts =>
        _checkouts ??= new CameraCheckoutQueue(new CheckoutCamera(this), () => World.Time.Time, () => World.Time.DeltaTime);

    /// <summary>True while the camera is away from the player.</summary>
    public bool IsCameraCheckingOut => _checkouts?.IsCheckingOut == true;

    /// <summary>
    /// Queues a short camera visit to a point (a site that just grew, or one that appeared). The camera
    /// pans there, stays, and pans back; only the picture moves, the game goes on meanwhile, and the
    /// callback runs when the camera is back on the player.
    /// </summary>
    public void CameraCheckout(Vector3 position, float delay, float? duration, float? zoomAmount, Action? callback)
    {
        if (CameraCheckouts.QueuePoint(new CameraCheckoutEntry(position, delay, duration, zoomAmount, callback))) StartCheckouts();
    }

    /// <summary>Queues a visit to an object, however near: a building that just grew under the player's feet.</summary>
    public void CameraCheckout(SceneObject target, float delay, float? duration, float? zoomAmount, Action? callback)
    {
        if (CameraCheckouts.Queue(new CameraCheckoutEntry(target.Transform.Position, delay, duration, zoomAmount, callback))) StartCheckouts();
    }

    private void StartCheckouts()
    {
        if (_checkoutExecutor is not { IsRunning: true }) _checkoutExecutor = StartRoutine(ExecuteCameraCheckouts());
    }

    private IEnumerator<object?> ExecuteCameraCheckouts()
    {
        while (CameraCheckouts.Run()) yield return null;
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
        }
    }
}
