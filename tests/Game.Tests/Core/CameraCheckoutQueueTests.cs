/*
 * Drives a CameraCheckoutQueue against a fake camera and a hand-moved clock, and checks when the
 * camera pans, stays, returns and calls back. Queue and QueuePoint return whether a visit was
 * accepted; Run then advances the chain frame by frame until IsCheckingOut turns false. The queue
 * reads _time through a delegate, so a test moves time by changing that field before the next Run.
 * A pan takes half a second, so the expected durations are sums of delays, pans and stays.
 */
using System.Numerics;
using ShopStack.Game.Core;
using Xunit;
using Entry = ShopStack.Game.Core.GameManager.CameraCheckoutEntry;

namespace ShopStack.Game.Tests.Core;

public class CameraCheckoutQueueTests
{
    /// <summary>
    /// A power of two, so adding it up in a double stays exact and most durations are compared
    /// without a tolerance: a 0.5 second pan is exactly 4 frames.
    /// </summary>
    private const float Frame = 0.125f;

    private sealed class Camera : ICheckoutCamera
    {
        public bool Away;

        public Vector3? Followed => Away ? Anchor : PlayerPosition;

        public Vector3 PlayerPosition { get; set; }

        public Vector3 Anchor { get; set; }

        public float Zoomed = 1f;

        /// <summary>
        /// Puts the anchor on the player first, so Followed does not jump when it changes over from
        /// the player to the anchor.
        /// </summary>
        public bool Begin()
        {
            Away = true;
            Anchor = PlayerPosition;
            return true;
        }

        public void Zoom(float factor) => Zoomed = factor;

        public void End() => Away = false;
    }

    private readonly Camera _camera = new();
    private readonly CameraCheckoutQueue _queue;
    private double _time;

    public CameraCheckoutQueueTests() => _queue = new CameraCheckoutQueue(_camera, () => _time, () => Frame);

    /// <summary>Runs the visits frame by frame as the game does; the seconds until the camera is back.</summary>
    private double RunToEnd(Action<double>? eachFrame = null)
    {
        var start = _time;
        _queue.Run();
        while (_queue.IsCheckingOut)
        {
            _time += Frame;
            _queue.Run();
            eachFrame?.Invoke(_time - start);
        }
        return _time - start;
    }

    [Fact]
    public void APointVisitWaitsItsDelayPansStaysAndPansBackBeforeItsCallback()
    {
        var calls = 0;
        Assert.True(_queue.QueuePoint(new Entry(new Vector3(10, 0, 0), 1f, 2f, 1.5f, () => calls++)));
        var zoomAtPoint = 0f;
        var took = RunToEnd(t =>
        {
            // The pan out ends at 1 + 0.5 = 1.5 and the stay at 3.5, so this open range samples
            // the zoom only while the camera rests on the point.
            if (t is > 1.5 and < 3.5) zoomAtPoint = _camera.Zoomed;
            if (t < 1) Assert.Equal(Vector3.Zero, _camera.Anchor);
        });

        Assert.Equal(1 + 0.5 + 2 + 0.5, took);
        Assert.Equal(1.5f, zoomAtPoint);
        Assert.Equal(1f, _camera.Zoomed);
        Assert.Equal(1, calls);
        Assert.False(_queue.IsCheckingOut);
        Assert.False(_camera.Away);
    }

    [Fact]
    public void QueuedVisitsGoFromOneToTheNextAndEveryCallbackRunsInOrderBackOnThePlayer()
    {
        var calls = new List<string>();
        _queue.QueuePoint(new Entry(new Vector3(8, 0, 0), 0f, 1f, null, () => calls.Add("first")));
        _queue.QueuePoint(new Entry(new Vector3(8, 0, 10), 0f, 1f, null, () => calls.Add("second")));
        // (1, 0, 2) is about 2.24 from the player: too near for a point, yet the same position is
        // accepted as an object by Queue.
        Assert.False(_queue.QueuePoint(new Entry(new Vector3(1, 0, 2), 0f, 1f, null, () => calls.Add("too near"))));
        Assert.True(_queue.Queue(new Entry(new Vector3(1, 0, 2), 0f, null, null, () => calls.Add("near object"))));
        // Moved after queuing, so the last anchor check proves that the way back aims at where the
        // player is now, not at the origin.
        _camera.PlayerPosition = new Vector3(0, 0, 1);
        var visited = new List<Vector3>();

        var took = RunToEnd(_ => visited.Add(_camera.Anchor));

        // Pan, stay, pan, stay, pan to the object, pan back: 4 seconds. The object has no
        // duration, so it adds no stay.
        Assert.Equal(0.5 + 1 + 0.5 + 1 + 0.5 + 0.5, took);
        Assert.Contains(new Vector3(8, 0, 0), visited);
        Assert.Contains(new Vector3(8, 0, 10), visited);
        // Between the two points the anchor never comes near the player.
        var between = visited.SkipWhile(p => p != new Vector3(8, 0, 0)).TakeWhile(p => p != new Vector3(8, 0, 10));
        Assert.All(between, p => Assert.True(Vector3.Distance(p, _camera.PlayerPosition) > 3));
        Assert.Equal(_camera.PlayerPosition, _camera.Anchor);
        Assert.Equal(new[] { "first", "second", "near object" }, calls);
    }

    [Fact]
    public void AnObjectIsFollowedAsItMovesForItsDurationAndItsDelayIsNotWaited()
    {
        var walker = new Vector3(10, 0, 0);
        var calls = 0;
        // The first argument copies the walker's position at queue time, while the last one reads
        // the variable afresh on each call. The 5 second delay does not show up in the 2 seconds
        // expected below.
        _queue.Queue(new Entry(walker, 5f, 1f, 0.6f, () => calls++, () => walker));
        var anchors = new List<(double T, Vector3 Anchor, Vector3 Walker)>();

        var took = RunToEnd(t =>
        {
            // The walker steps after Run has placed the anchor, so the anchor trails by one step:
            // 0.125 units at 1 unit per second.
            walker += new Vector3(0, 0, 1) * Frame;
            anchors.Add((t, _camera.Anchor, walker));
        });

        Assert.Equal(0.5 + 1 + 0.5, took);
        // While followed, the anchor keeps on the walker (a frame behind its step), not where it was queued.
        var held = anchors.Where(a => a.T is > 0.6 and < 1.4).ToList();
        Assert.NotEmpty(held);
        Assert.All(held, a => Assert.True(Vector3.Distance(a.Anchor, a.Walker) <= Frame + 1e-4f));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void AVisitQueuedWhileTheCameraComesBackStartsOnceItIsBack()
    {
        var calls = new List<string>();
        _queue.QueuePoint(new Entry(new Vector3(8, 0, 0), 0f, 0.5f, null, () => calls.Add("first")));
        var queuedLate = false;
        RunToEnd(t =>
        {
            // 0.5 pan + 0.5 stay: the pan back is under way.
            if (t >= 1.125 && !queuedLate) queuedLate = _queue.Queue(new Entry(new Vector3(-8, 0, 0), 0f, 0.5f, null, () => calls.Add("late")));
        });
        Assert.True(queuedLate);
        // The first chain ended with only its own callback; the late visit waits for the next frame, not for a later checkout.
        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(1, _queue.Count);

        _time += Frame;
        var took = RunToEnd();
        Assert.Equal(new[] { "first", "late" }, calls);
        Assert.Equal(0.5 + 0.5 + 0.5, took, 3);
        Assert.False(_camera.Away);
    }

    [Fact]
    public void WithNoCameraNothingIsQueued()
    {
        // NoCamera follows nothing and refuses Begin, so even a visit about 17 units away is
        // turned down and Run leaves the queue idle.
        var none = new CameraCheckoutQueue(new NoCamera(), () => 0, () => Frame);
        Assert.False(none.Queue(new Entry(Vector3.One * 10, 0f, 1f, null, null)));
        none.Run();
        Assert.False(none.IsCheckingOut);
        Assert.Equal(0, none.Count);
    }

    private sealed class NoCamera : ICheckoutCamera
    {
        public Vector3? Followed => null;

        public Vector3 PlayerPosition => Vector3.Zero;

        public Vector3 Anchor { get; set; }

        public bool Begin() => false;

        public void Zoom(float factor) { }

        public void End() { }
    }
}
