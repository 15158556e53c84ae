/*
 * Covers two helpers the minigames lean on: the scene reload behind a replay, and the drag pad
 * that turns a finger's movement into a pair of numbers. Both run in a started arcade world, the
 * first with the flyer entered and the second with a pad built by hand on its own canvas.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Flyer;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class HelperTests
{
    [Fact]
    public void A_replay_loads_the_running_game_afresh_and_leaves_the_mall_loaded()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter();
        var before = game.Flyer();

        SceneTransition.reload(game.World, 0f);
        // The transition removes itself when it is done, so its absence marks the end of the
        // reload.
        game.RunUntil(() => game.World.Scenes.FindFirst<SceneTransition>() is null, 3);

        // The old manager must be dead and another one found; checking only that one exists would
        // also pass if nothing had been reloaded.
        Assert.False(before.IsAlive());
        Assert.NotNull(game.World.Scenes.FindFirst<FlappyGameManager>());
        Assert.Equal("FlappyGame", game.World.Scenes.ActiveScene.Name);
        Assert.NotNull(GameManager.Of(game.World));
        Assert.Equal(MinigamesManager.LauncherState.InGame, game.Launcher().State);
    }

    [Fact]
    public void A_drag_pad_reads_the_movement_of_each_drag_keeps_it_while_the_finger_rests_and_drops_it_at_the_release()
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        var canvas = UiNode.CreateCanvas("PadCanvas", UiLayer.Hud, 90, game.World.Scenes.ActiveScene);
        var area = UiNode.CreateStretched(canvas, "Pad");
        area.Owner.AddComponent(new UiImage());
        var positioner = UiNode.Create(area, "Knob", new Vector2(0.5f), Vector2.Zero, new Vector2(10f));
        var pad = area.Owner.AddComponent(new BasicController { positioner = positioner });
        void Pointer(Vector2 at, bool down)
        {
            // Each call is one frame of input, so a movement is the difference between two calls.
            game.Input().Feed(InputFrame.Idle(ArcadeKit.Screen).WithPointer(at, down));
            game.Run(1.0 / 60);
        }

        Pointer(new Vector2(200, 500), down: true);
        Pointer(new Vector2(230, 500), down: true);
        // Screen pixels at 540 wide are two interface units each (the reference is 1080 wide).
        Assert.Equal(60f, pad.moveX, 1);
        Assert.Equal(0f, pad.moveY, 1);
        // The same point again is a finger at rest: the 60 from the 30 pixel drag has to stay, not
        // fall to 0 for want of movement.
        Pointer(new Vector2(230, 500), down: true);
        Assert.Equal(60f, pad.moveX, 1);
        Pointer(new Vector2(230, 500), down: false);
        Assert.Equal(0f, pad.moveX);
    }
}
