/*
 * Follows the shopkeeper from the ground floor to the first floor and back, checking which mall
 * the manager holds after each arrival. A log listener is opened before the game is built and
 * outlives it, so the messages about found malls are gathered throughout. The list is locked for
 * writing and reading, in case a message comes from another thread.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using Xunit;

namespace ShopStack.Game.Tests.Progression;

public class FloorArrivalTests
{
    [Fact]
    public void TheArrivingFloorsMallIsFoundAndThePlayerFacesTheWayItsSpawnPointLooks()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string message)
        {
            lock (lines) lines.Add(message);
        }
        using (Log.Listen(Listen))
        {
            using var game = new GameWorld();
            game.Run(0.5);
            var manager = game.Manager;
            var ground = manager.CurrentMall!;
            Assert.Equal("FirstMall", ground.Id);
            Assert.Same(ground, manager.InitialMall);
            Assert.Same(game.World.Scenes.FindFirst<ShopStack.Game.Mall.Mall>(), ground);

            manager.SwitchFloor(1, 0, null);
            game.Run(0.5);
            Assert.Equal("SecondMall", manager.CurrentMall!.Id);
            // InitialMall is set only while the ground floor's mall is the current one.
            Assert.Null(manager.InitialMall);
            Assert.False(ground.IsAlive());
            // Turning the forward axis by the player's rotation gives the way they face: a Z of -1
            // is a half turn.
            var facing = Vector3.Transform(Vector3.UnitZ, manager.Player!.Transform.Rotation);
            Assert.Equal(-1f, facing.Z, 3);

            manager.SwitchFloor(0, 1, null);
            game.Run(0.5);
            Assert.Equal("FirstMall", manager.CurrentMall!.Id);
            Assert.Same(manager.CurrentMall, manager.InitialMall);
            // Coming back builds the ground floor anew, so references to its old mall are dead.
            Assert.NotSame(ground, manager.CurrentMall);
            Assert.Equal(new Vector3(0, 0, 12), manager.Player.Transform.Position with { Y = 0 });
            Assert.Equal(-1f, Vector3.Transform(Vector3.UnitZ, manager.Player.Transform.Rotation).Z, 3);
        }
        lock (lines)
        {
            Assert.Contains("Found a mall in floor First floor: Mall", lines);
            Assert.Contains("Found a mall in floor Ground floor: Mall", lines);
        }
    }
}
