using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class BotVisitTests
{
    [Fact]
    public void The_bot_walks_into_a_square_plays_two_games_comes_back_and_the_cash_grows_by_what_the_report_says_was_paid()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true });
        var deltas = new List<int>();
        // The tests' content keeps the bot out of the arcade; this one lets it in at once.
        game.Content.Arcade.Bot.FirstVisit = 5;
        game.Run(0.2);
        game.Manager.OnCashChanged += (_, delta) => deltas.Add(delta);
        var launcher = game.Launcher();

        game.RunUntil(() => launcher.IsVisiting, 60);
        // Everything the games and their panels show while the bot plays is a text of the table.
        var table = StringTable.Of(game.World);
        var untabled = new HashSet<string>();
        for (var t = 0.0; t < 240 && launcher.IsVisiting; t += 0.25)
        {
            game.Run(0.25);
            foreach (var text in game.World.Scenes.FindAll<UiText>().Select(u => u.Text).Concat(RenderRegistry.Of(game.World).Labels.Select(l => l.Text)))
                if (text.Length > 0 && !table.IsShownText(text)) untabled.Add(text);
        }
        Assert.False(launcher.IsVisiting, "the visit did not end");
        Assert.Empty(untabled);

        var report = GameReport.Build(game.World);
        var arcade = report["arcade"]!;
        Assert.Equal(1, arcade["visits"]!.GetValue<int>());
        Assert.Equal(2, arcade["games"]!["Flyer"]!["gamesPlayed"]!.GetValue<int>());
        var paid = arcade["cashPaidIn"]!.GetValue<long>();
        Assert.True(paid > 0, "the bot's games earned nothing");
        Assert.Contains((int)paid, deltas);
        Assert.True(game.Manager.Player!.Owner.ActiveSelf);
        Assert.Equal(1, game.World.Scenes.FindFirst<Bot>()!.Task<PlayArcadeTask>()!.Visits);
    }
}
