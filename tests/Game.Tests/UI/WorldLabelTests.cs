/*
 * Checks name labels that react to the player's distance, the thank-you text over a guest, and the
 * closed path a piece follows. NameAt puts a sign with a WorldLabel and the distance component on
 * the first entry of floors; PlayerAt moves the player and runs one frame so that the component
 * sees the move. A label at scale 0 is hidden and at 1 has settled.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;
using ShopStack.Game.UI;
using Xunit;

namespace ShopStack.Game.Tests.UI;

public class WorldLabelTests
{
    private static (GameWorld Game, WorldLabel Label, DistanceSensitiveDynamicText Near) NameAt(Vector3 position)
    {
        var game = new GameWorld();
        game.Run(1);
        var sign = new SceneObject("Sign", game.World, game.Manager.floors[0].Scene);
        sign.Transform.Position = position;
        var label = sign.AddComponent(new WorldLabel { Text = "x" });
        return (game, label, sign.AddComponent<DistanceSensitiveDynamicText>());
    }

    private static void PlayerAt(GameWorld game, Vector3 position)
    {
        game.Manager.Player!.Transform.Position = position;
        game.Run(1.0 / 60);
    }

    [Fact]
    public void A_name_shows_nearer_than_five_units_pops_in_and_settles_and_goes_again_each_time_the_player_crosses()
    {
        var (game, label, near) = NameAt(new Vector3(0f, 0f, 0f));
        using var _ = game;
        var layout = game.Content.Panels.Labels;
        // The limit is strict: at exactly 5 units the name stays hidden, at 4.99 it shows.
        PlayerAt(game, new Vector3(5f, 0f, 0f));
        game.Run(0.5);
        Assert.Equal((false, 0f), (near.isVisible, label.Scale));

        PlayerAt(game, new Vector3(4.99f, 0f, 0f));
        Assert.True(near.isVisible);
        // Stops 0.05 s short of the end of the pop, when the scale has reached at least 1 but not
        // passed PopScale; settling then brings it back to 1.
        game.Run(layout.PopSeconds - 0.05);
        Assert.InRange(label.Scale, 1f, layout.PopScale);
        game.Run(layout.SettleSeconds + 0.1);
        Assert.Equal(1f, label.Scale);

        for (var round = 0; round < 2; round++)
        {
            PlayerAt(game, new Vector3(5f, 0f, 0f));
            Assert.False(near.isVisible);
            game.Run(0.5);
            Assert.Equal(0f, label.Scale);
            PlayerAt(game, new Vector3(0f, 0f, 4f));
            Assert.True(near.isVisible);
            // One frame after the return the label is still small: it grows from hidden again and
            // does not jump to full size.
            Assert.InRange(label.Scale, 0f, 0.5f);
            game.Run(0.5);
            Assert.Equal(1f, label.Scale);
        }
    }

    [Fact]
    public void A_thank_you_is_gone_after_two_point_six_seconds_even_when_the_game_stands_still_after()
    {
        using var game = new GameWorld();
        game.Run(1);
        var guest = new SceneObject("Guest", game.World, game.Manager.floors[0].Scene);
        var thanks = WaiterText.Spawn(guest, game.Content.Panels.Labels);
        var label = thanks.Owner.GetComponent<WorldLabel>()!;
        game.Run(0.3);
        Assert.True(label.Scale > 1f);
        // Ends the running tweens at 0.3 s, so the fade, the rise and the removal must come about
        // without them. 2.5 s in all is just before the end, 2.65 s just after.
        game.World.RequireSystem<TweenSystem>().KillAll();
        game.Run(2.2);
        Assert.True(thanks.Owner.IsAlive());
        Assert.True(label.Color.A < 0.3f && label.Offset.Y > game.Content.Panels.Labels.ThanksHeight);
        game.Run(0.15);
        Assert.False(thanks.Owner.IsAlive());
    }

    [Fact]
    public void A_piece_on_a_looping_path_comes_round_to_where_it_started()
    {
        var path = BezierFollower2D.Loop([new Vector2(0f, 0f), new Vector2(20f, 30f), new Vector2(0f, 60f), new Vector2(-20f, 30f)]);
        // A whole turn drops out, so 1.25 is the same place as 0.25. Halfway round lies near the
        // third of the four points, at height 60.
        Assert.Equal(BezierFollower2D.PointAt(path, 0.25f), BezierFollower2D.PointAt(path, 1.25f));
        Assert.True(Vector2.Distance(BezierFollower2D.PointAt(path, 0.999f), Vector2.Zero) < 1f);
        Assert.True(BezierFollower2D.PointAt(path, 0.5f).Y > 50f);
    }
}
