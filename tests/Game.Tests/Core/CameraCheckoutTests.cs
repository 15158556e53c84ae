/*
 * Plays camera visits through the whole game instead of a fake camera: while they run, the
 * camera's target is replaced and the shopkeeper cannot move, and afterwards target, framing
 * distance and movement are as before. The third visit is 1 unit from the player and is dropped
 * with its callback.
 */
using System.Numerics;
using ShopStack.Engine;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class CameraCheckoutTests
{
    [Fact]
    public void TwoQueuedVisitsHoldTheShopkeeperAndBothCallbacksRunInOrderBackOnThePlayer()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var manager = game.Manager;
        var camera = manager.MainCamera!;
        var player = camera.Target!;
        var distance = camera.FramingDistance;
        var calls = new List<string>();

        manager.CameraCheckout(new Vector3(8, 0, 0), 0f, 1f, 1.5f, () => calls.Add("first"));
        manager.CameraCheckout(new Vector3(-8, 0, 5), 0f, 1f, null, () => calls.Add("second"));
        manager.CameraCheckout(player.Position + new Vector3(1, 0, 0), 0f, 1f, null, () => calls.Add("too near"));
        game.Run(1.2);
        Assert.True(manager.IsCameraCheckingOut);
        Assert.False(manager.Player!.Movement!.IsActivated);
        Assert.True(Vector3.Distance(new Vector3(8, 0, 0), camera.Target!.Position) < 0.01f);
        Assert.Equal(distance * 1.5f, camera.FramingDistance, 3);

        // With half-second pans the two visits take 0.5 + 1 + 0.5 + 1 + 0.5 = 3.5 seconds, and 1.2
        // + 2.5 = 3.7 is just past that.
        game.Run(2.5);
        Assert.False(manager.IsCameraCheckingOut);
        Assert.Same(player, camera.Target);
        Assert.Equal(distance, camera.FramingDistance);
        Assert.True(manager.Player.Movement.IsActivated);
        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
