/*
 * Plays basketball and skee-ball through the real input path, from the hall to the money paid.
 * Entered starts the world, walks into the machine's square and presses the start button, and
 * Stroke then imitates a finger throwing the ball. The tests check the score, and then how a game
 * is left: by declining the offer at its end, or by skee-ball's own quit button.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Basketball;
using ShopStack.Game.Minigames.Games.Skeeball;
using ShopStack.Game.Tests.UI;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>The basketball machine and the skee-ball lane entered from the hall, played by strokes of the finger.</summary>
public class ArcadeMachinesTests
{
    /// <summary>Presses at <paramref name="from"/>, moves over <paramref name="frames"/> frames and lets go at <paramref name="to"/> (pixels, y down).</summary>
    private static void Stroke(GameWorld game, Vector2 from, Vector2 to, int frames)
    {
        var idle = InputFrame.Idle(ArcadeKit.Screen);
        game.Input().Feed(idle.WithPointer(from, true) with { PointerPressed = true });
        game.Run(1.0 / 60);
        // The press took the first frame, so frames - 1 moves follow and the release lands on the
        // end point. With 6 frames over 480 pixels the finger moves 80 pixels a frame; fewer
        // frames make a faster throw.
        for (var i = 1; i < frames; i++)
        {
            game.Input().Feed(idle.WithPointer(Vector2.Lerp(from, to, (float)i / frames), true));
            game.Run(1.0 / 60);
        }
        game.Input().Feed(idle.WithPointer(to, false) with { PointerReleased = true });
        game.Run(1.0 / 60);
        // Leaves the pointer idle, so the release is not the last input fed when the caller runs
        // on.
        game.Input().Feed(idle);
    }

    private static (GameWorld Game, FakeAds Ads) Entered(string id)
    {
        var (game, ads) = ArcadeKit.Start();
        game.Enter(id);
        game.Press(game.Panel<StartPanel>()!.startButton);
        game.Run(1.0);
        return (game, ads);
    }

    [Fact]
    public void AMiddleFlickScoresAndADeclinedGamePaysTwiceItsScoreIntoTheVisit()
    {
        var (game, _) = Entered(BasketballMiniGame.GameId);
        using var _game = game;
        var machine = game.World.Scenes.FindFirst<BasketballScene>()!.Game;

        Stroke(game, new Vector2(270, 800), new Vector2(270, 320), 6);
        game.Run(2.5);
        Assert.Equal(2, machine.Rules.Score);

        // Waits for the match clock to run out, and fails if no end panel appears within 62
        // seconds.
        game.RunUntil(() => game.Panel<RewardedEndPanel>() is not null, 62);
        game.Run(1.2);
        game.Press(game.Panel<RewardedEndPanel>()!.noThanksButton);
        game.Run(0.5);

        Assert.Equal(4, game.Launcher().MoneyEarned);
        Assert.Equal(1, game.Launcher().Stats.GamesPlayed(BasketballMiniGame.GameId));
        Assert.NotNull(game.Panel<StartPanel>());
    }

    [Fact]
    public void ASwipeScoresAPocketAndSkeeBallsOwnQuitLeavesWithoutTheQuitPanel()
    {
        var (game, _) = Entered(SkeeBallMiniGame.GameId);
        using var _game = game;
        var scene = game.World.Scenes.FindFirst<SkeeBallScene>()!;

        Stroke(game, new Vector2(270, 860), new Vector2(270, 380), 12);
        game.Run(3.0);
        Assert.True(scene.Game.Rules.Score >= 50, $"scored {scene.Game.Rules.Score}");
        // Gives the visit some money to lose, so the missing quit panel below is not just due to
        // an empty purse.
        game.Launcher().MoneyEarned = 40;

        game.Press(scene.QuitButton);

        Assert.Equal(MinigamesManager.LauncherState.Leaving, game.Launcher().State);
        Assert.Empty(game.World.Scenes.FindAll<QuitMiniGamesRewardedPanel>());
    }
}
