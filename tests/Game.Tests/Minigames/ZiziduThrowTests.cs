/*
 * Plays Zizidu in a running game world, with a finger on the screen, to check throwing and the
 * bot's aim. Started enters the game, presses start and waits until play is under way; each test
 * then disposes the game it gets back. One test drags by hand, the other lets ZiziduBot move the
 * finger and leaves the flight to the physics.
 */
using System.Numerics;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Zizidu;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class ZiziduThrowTests
{
    private static (GameWorld Game, ZiziduGameManager Zizidu) Started()
    {
        var (game, _) = ArcadeKit.Start();
        game.Enter(ZiziduGame.GameId);
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(0.7);
        return (game, game.World.Scenes.FindFirst<ZiziduGameManager>()!);
    }

    [Fact]
    public void A_release_while_the_hand_is_empty_throws_nothing_and_hides_the_arc()
    {
        var (game, zizidu) = Started();
        using var _game = game;
        var finger = game.Finger();
        void Drag()
        {
            finger.Hold(new Vector2(200, 700));
            game.Run(1.0 / 60);
            finger.Hold(new Vector2(260, 600));
            game.Run(2.0 / 60);
            Assert.Contains(zizidu.trajectoryDots, d => d.Visible);
            finger.Lift();
            game.Run(1.0 / 60);
        }

        // The first drag empties the hand. The second still draws the arc, as Drag asserts, but
        // its release must leave just the one ball in flight until a new one arrives about a
        // second later.
        Drag();
        Assert.False(zizidu.BallInHand);
        Drag();

        Assert.All(zizidu.trajectoryDots, d => Assert.False(d.Visible));
        Assert.Equal(1, game.World.Scenes.FindAll<Ball>().Count(b => b.Flying >= 0f));
        game.Run(1.1);
        Assert.True(zizidu.BallInHand);
    }

    [Theory]
    [InlineData(0.2f, -0.4f)]
    [InlineData(1.4f, -0.4f)]
    [InlineData(0.2f, 4.3f)]
    [InlineData(1.4f, 4.3f)]
    [InlineData(0.8f, 1.9f)]
    public void The_bots_aim_drops_the_ball_through_the_ring_on_the_physics_wherever_the_hoop_stands(float x, float y)
    {
        var (game, zizidu) = Started();
        using var _game = game;
        zizidu.hoop.Transform.Position = new Vector3(x, y, 0f);
        game.Run(0.1);
        var bot = game.World.Scenes.FindFirst<ZiziduBot>()!;
        var finger = game.Finger();

        game.PlayUntil(bot, finger, () => !zizidu.BallInHand, 1);
        game.RunUntil(() => game.World.Scenes.FindAll<Ball>().Any(b => b.Flying >= 0f && b.Landing.Decided), 4);

        // One clean basket in a fresh round gives 3 points and a run of 1; a touch of the rim
        // would give 1 and 0.
        Assert.Equal((3, 1), (zizidu.Round.Score.Score, zizidu.Round.Score.CleanCounter));
        // the next ball in the hand has an outcome of its own: the scored one stays scored
        game.Run(1.5);
        Assert.Equal((3, 1), (zizidu.Round.Score.Score, zizidu.Round.Score.CleanCounter));
    }
}
