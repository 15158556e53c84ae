/*
 * Plays one scripted walk twice, each time in a fresh GameWorld, and compares final position, cash
 * and frame count without any tolerance. A result that hung on real time or on unseeded chance
 * would differ between the two runs.
 */
using System.Numerics;
using ShopStack.Engine.Input;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class ReplayTests
{
    /// <summary>The same inputs on the same clock must give the same run, to the last bit.</summary>
    [Fact]
    public void TheSameStickInputsReplayTheSameWalk()
    {
        Assert.Equal(Play(), Play());
    }

    private static (Vector3 Position, int Cash, long Frames) Play()
    {
        using var game = new GameWorld();
        var joystick = game.World.RequireSystem<JoystickSystem>().Joystick;
        var script = new[] { new Vector2(0, 1), new Vector2(1, 0.3f), new Vector2(-0.7f, 0.7f), Vector2.Zero };
        foreach (var stick in script)
        {
            joystick.Override(stick);
            game.Run(1.5);
        }
        game.Manager.EarnMoney(37, ShopStack.Game.Core.EarningType.Customer, game.Manager.PlayerPosition(), 0.5f);
        game.Run(1);
        var player = game.Manager.Player!;
        // Two runs in which the player never moved would also agree, so the walk must have led
        // somewhere.
        Assert.NotEqual(game.Content.PlayerTuning.SpawnPosition, player.Transform.Position);
        return (player.Transform.Position, game.Manager.Cash, game.World.Time.FrameCount);
    }
}
