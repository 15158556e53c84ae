using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.Minigames;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class BotVisitTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_walks_into_a_square_plays_two_games_comes_back_and_the_cash_grows_by_what_the_report_says_was_paid(bool watchesAds)
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true, BotWatchesAds = watchesAds });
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
            // The simulated advertisement names its placement, as a stand-in for a network's own screen.
            var shown = game.World.Scenes.FindAll<UiText>().Where(u => u.GetComponentInParent<SimulatedAdScreen>() is null).Select(u => u.Text);
            foreach (var text in shown.Concat(RenderRegistry.Of(game.World).Labels.Select(l => l.Text)))
                if (text.Length > 0 && !table.IsShownText(text)) untabled.Add(text);
        }
        Assert.False(launcher.IsVisiting, "the visit did not end");
        Assert.True(untabled.Count == 0, string.Join(" | ", untabled));

        var report = GameReport.Build(game.World);
        var arcade = report["arcade"]!;
        Assert.Equal(1, arcade["visits"]!.GetValue<int>());
        Assert.Equal(2, arcade["games"]!["Flyer"]!["gamesPlayed"]!.GetValue<int>());
        var paid = arcade["cashPaidIn"]!.GetValue<long>();
        Assert.True(paid > 0, "the bot's games earned nothing");
        Assert.Contains((int)paid, deltas);
        Assert.True(game.Manager.Player!.Owner.ActiveSelf);
        // With the advertisements watched, each game takes its continue and the visit its multiplier.
        var watched = report["ads"]!.AsObject().Where(a => a.Value!["watched"]!.GetValue<int>() > 0).Select(a => a.Key).ToList();
        Assert.Equal(watchesAds, watched.Contains("sloppy_bird_retry"));
        Assert.Equal(watchesAds, watched.Contains("basketball_arcade_retry"));
        Assert.Equal(1, game.World.Scenes.FindFirst<Bot>()!.Task<PlayArcadeTask>()!.Visits);
    }

    [Fact]
    public void From_another_floor_the_bot_takes_the_floor_panel_down_to_the_hall_for_its_visit_and_rides_back_up_after()
    {
        using var game = new GameWorld(options: new GameOptions
        {
            SkipSplash = true, Autoplay = true, DebugMode = true, SkipTutorial = true, StartFloor = 1, ContentRoot = FixtureContent.Shipped,
        });
        game.Content.Arcade.Bot.FirstVisit = 5;
        game.Run(0.2);
        // A player up here came by escalator, which put the floor button on the HUD.
        game.Manager.NotificationsHud!.ToggleEscalatorButton(true, 0f);
        var launcher = game.Launcher();
        var arcade = game.World.Scenes.FindFirst<Bot>()!.Task<PlayArcadeTask>()!;

        game.RunUntil(() => launcher.IsVisiting, 120);

        Assert.Equal(0, game.Manager.activeFloorIndex);
        Assert.Equal(1, arcade.Trips);
        Assert.False(arcade.OnTrip);
        game.RunUntil(() => !launcher.IsVisiting, 300);
        Assert.Equal(1, arcade.Visits);
        Assert.Equal(1, GameReport.Build(game.World)["floorPanel"]!["switches"]!.GetValue<int>());
    }
}
