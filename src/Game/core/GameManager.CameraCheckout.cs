using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>A point closer than this to what the camera follows is not worth a visit.</summary>
    public const float CameraCheckoutMinimumDistance = 3f;

    public const float CameraPanSeconds = 0.5f;

    private readonly Queue<CameraCheckoutEntry> checkOutList = new();
    private RoutineHandle? _checkoutExecutor;

    /// <summary>One queued camera visit.</summary>
    public sealed record CameraCheckoutEntry(Vector3 Position, float Delay, float? Duration, float? ZoomAmount, Action? Callback);

    /// <summary>True while the camera is away from the player.</summary>
    public bool IsCameraCheckingOut { get; private set; }

    /// <summary>
    /// Queues a short camera visit to a point (a site that just grew, or one that appeared). The camera
    /// pans there, stays, and pans back; only the picture moves, the game goes on meanwhile, and the
    /// callback runs when the camera is back on the player.
    /// </summary>
    public void CameraCheckout(Vector3 position, float delay, float? duration, float? zoomAmount, Action? callback)
    {
        if (MainCamera?.Target is not { } target || MathUtil.HorizontalDistance(target.Position, position) <= CameraCheckoutMinimumDistance) return;
        Enqueue(new CameraCheckoutEntry(position, delay, duration, zoomAmount, callback));
    }

    /// <summary>Queues a visit to an object, however near: a building that just grew under the player's feet.</summary>
    public void CameraCheckout(SceneObject target, float delay, float? duration, float? zoomAmount, Action? callback) =>
        Enqueue(new CameraCheckoutEntry(target.Transform.Position, delay, duration, zoomAmount, callback));

    private void Enqueue(CameraCheckoutEntry entry)
    {
        if (MainCamera?.Target is null) return;
        checkOutList.Enqueue(entry);
        if (_checkoutExecutor is not { IsRunning: true }) _checkoutExecutor = StartRoutine(ExecuteCameraCheckouts());
    }

    /// <summary>Visits the queued points one after another, going back to the player only after the last.</summary>
    private IEnumerator<object?> ExecuteCameraCheckouts()
    {
        if (MainCamera is not { Target: { } player } camera) yield break;
        var defaultDistance = camera.FramingDistance;
        var anchor = new SceneObject("CameraCheckoutAnchor", World, World.Scenes.PersistentScene);
        anchor.Transform.Position = player.Position;
        camera.Target = anchor.Transform;
        IsCameraCheckingOut = true;
        CameraCheckoutEntry? last = null;
        while (checkOutList.TryDequeue(out var entry))
        {
            last = entry;
            if (entry.Delay > 0) yield return Wait.Seconds(entry.Delay);
            yield return Pan(anchor.Transform, () => entry.Position);
            camera.FramingDistance = defaultDistance * (entry.ZoomAmount ?? 1f);
            if (entry.Duration is { } hold) yield return Wait.Seconds(hold);
        }
        camera.FramingDistance = defaultDistance;
        yield return Pan(anchor.Transform, () => player.Position);
        camera.Target = player;
        anchor.Destroy();
        IsCameraCheckingOut = false;
        last?.Callback?.Invoke();
    }

    private IEnumerator<object?> Pan(Transform anchor, Func<Vector3> to)
    {
        var from = anchor.Position;
        for (var elapsed = 0f; elapsed < CameraPanSeconds; elapsed += World.Time.DeltaTime)
        {
            anchor.Position = Vector3.Lerp(from, to(), Easing.Evaluate(Ease.InOutSine, elapsed / CameraPanSeconds));
            yield return null;
        }
        anchor.Position = to();
    }
}
