/*
 * Lets the bot's visit player run a whole visit to two of the minigames, using nothing but its
 * finger. Each frame the visit player decides what the finger does, then the world advances, until
 * the launcher is idle again; the launcher's statistics then tell what was played and paid.
 */
using ShopStack.Game.Minigames;
using ShopStack.Game.Minigames.Games.Moto;
using ShopStack.Game.Minigames.Games.Zizidu;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class MiniGameVisitTests
{
    /// <summary>The bot's visit through its finger alone: it starts the games, plays them with the game's bot, answers the end panels and quits.</summary>
    [Theory]
    [InlineData(MotoGame.GameId)]
    [InlineData(ZiziduGame.GameId)]
    public void The_bots_visit_plays_the_game_through_its_panels_and_leaves_with_what_it_earned(string id)
    {
        var (game, _) = ArcadeKit.Start();
        using var _game = game;
        game.Enter(id);
        var finger = game.Finger();
        var visit = new ArcadeVisitPlayer(finger, watchesAds: false);
        visit.Begin();
        var launcher = game.Launcher();

        // The limit of 400 s keeps a stuck visit from running forever; the check for Idle below
        // then fails.
        for (var t = 0.0; t < 400 && launcher.State != MinigamesManager.LauncherState.Idle; t += 1.0 / 60)
        {
            visit.Play(game.World, launcher);
            game.Run(1.0 / 60);
        }

        Assert.Equal(MinigamesManager.LauncherState.Idle, launcher.State);
        Assert.Equal(launcher.Config.Bot.GamesPerVisit, launcher.Stats.GamesPlayed(id));
        Assert.True(launcher.Stats.BestScore(id) > 0, $"best score {launcher.Stats.BestScore(id)}");
        Assert.True(launcher.Stats.CashPaidIn > 0);
    }
}
