using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Core;

/// <summary>
/// Nothing reaches the screen that is not in the string table: every interface text, every label in the
/// world and every run the painter is asked to draw, sampled while the bot plays (panels, kiosks, signs,
/// floating cash and warnings come and go), in each language and across a switch of language.
/// </summary>
public sealed class ShownTextTests
{
    /// <summary>Everything seen on screen over a stretch of play.</summary>
    private sealed class Seen
    {
        public HashSet<string> Texts { get; } = new(StringComparer.Ordinal);
        public HashSet<string> Runs { get; } = new(StringComparer.Ordinal);

        /// <summary>A caption drawn over the amount that follows it, as "caption → amount".</summary>
        public List<string> Overlaps { get; } = new();
    }

    /// <summary>Adds what is on screen now: texts of live interface elements and world labels, and the runs drawn.</summary>
    private static void Look(World world, Seen seen)
    {
        foreach (var text in world.Scenes.FindAll<UiText>())
            if (text.Text.Length > 0) seen.Texts.Add(text.Text);
        foreach (var label in RenderRegistry.Of(world).Labels)
            if (label.Text.Length > 0) seen.Texts.Add(label.Text);
        var ui = world.GetSystem<UiSystem>()!;
        ui.SetScreenSize(540, 960);
        var painter = new RecordingPainter();
        ui.Draw(painter);
        var drawn = painter.Texts.ToList();
        seen.Runs.UnionWith(drawn.Select(t => t.Text));
        var tips = StringTable.Of(world)[Texts.IdleTips];
        for (var i = 0; i + 1 < drawn.Count; i++)
            if (drawn[i].Text == tips && drawn[i + 1].Bounds.X < drawn[i].Bounds.Right)
                seen.Overlaps.Add($"{drawn[i]} → {drawn[i + 1]}");
    }

    private static Seen Sample(GameWorld game, double seconds, Seen? into = null)
    {
        var seen = into ?? new Seen();
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            game.Run(0.25);
            Look(game.World, seen);
        }
        return seen;
    }

    /// <summary>
    /// Builds every site of the floor, the ones that appear as others finish included, so all its kinds of text exist.
    /// The escalator is switched off: with the floor built out the bot would ride it up, leaving these texts behind.
    /// </summary>
    private static void BuildOut(GameWorld game)
    {
        game.Run(1);
        for (var round = 0; round < 20; round++)
        {
            var open = game.World.Scenes.FindAll<ContructionSite>().Where(s => !s.Constructed).ToList();
            foreach (var escalator in game.World.Scenes.FindAll<Escalator>()) escalator.Enabled = false;
            if (open.Count == 0) return;
            foreach (var site in open) site.FinishConstruction(false);
            game.Run(0.5);
        }
    }

    /// <summary>Opens the panel of every upgrade pad in turn and looks at it.</summary>
    private static void OpenEveryPanel(GameWorld game, Seen seen)
    {
        foreach (var pad in game.World.Scenes.FindAll<UpgradeArea>())
        {
            if (pad.Popup is not { } popup || pad.Upgradable is not { } owner) continue;
            popup.showClass(owner);
            game.Run(0.5);
            Look(game.World, seen);
            popup.hideClass();
            game.Run(0.5);
        }
        // and the store, looked at before the bot closes it
        ShopStack.Game.Store.ShopController.Of(game.World)!.OpenShop(false);
        game.Run(0.3);
        Look(game.World, seen);
    }

    /// <summary>Opens the settings with both legal pages, the quit screen and the floor panel in turn and looks at each.</summary>
    private static void OpenTheGamesPanels(GameWorld game, Seen seen)
    {
        var settings = ShopStack.Game.UI.SettingsPanel.Of(game.World)!;
        var quit = ShopStack.Game.Ads.OriginAdsRect.Of(game.World)!.quitScreen!;
        var steps = new (Action Open, Action Close)[]
        {
            (game.Manager.OnSettingsClick, () => { }),
            (settings.OnUserrXyClick, () => { }),
            (settings.OnYinsiClick, settings.Hide),
            (quit.OpenPanel, quit.ClosePanel),
            (() => game.Manager.ShowFloorPanel(), () => ShopStack.Game.UI.FloorsControllerUI.Of(game.World)!.hideClass()),
        };
        foreach (var (open, close) in steps)
        {
            open();
            game.Run(0.5);
            Look(game.World, seen);
            close();
            game.Run(0.5);
        }
    }

    private static void AssertAllTabled(StringTable table, Seen seen)
    {
        Assert.NotEmpty(seen.Texts);
        var untabled = seen.Texts.Where(t => !table.IsShownText(t)).Take(20).ToList();
        Assert.True(untabled.Count == 0, $"shown in '{table.Language}' but not in the string table: {string.Join(" | ", untabled)}");
        // every run the painter drew belongs to one of those texts, so nothing painted text of its own
        var stray = seen.Runs.Where(r => !seen.Texts.Any(t => t.Contains(r.Trim(), StringComparison.Ordinal))).Take(20).ToList();
        Assert.True(stray.Count == 0, $"drawn without coming from a checked text: {string.Join(" | ", stray)}");
        Assert.True(seen.Overlaps.Count == 0, "a caption overlaps its amount: " + string.Join(" | ", seen.Overlaps.Take(5)));
    }

    private static GameWorld Autoplay(string language) =>
        new(options: new GameOptions { SkipSplash = true, Autoplay = true, Language = language });

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void While_the_bot_plays_every_text_on_screen_is_a_table_text(string language)
    {
        using var game = Autoplay(language);
        var table = StringTable.Of(game.World);

        var seen = Sample(game, 5);
        BuildOut(game);
        Sample(game, 120, seen);
        OpenEveryPanel(game, seen);
        OpenTheGamesPanels(game, seen);

        AssertAllTabled(table, seen);
        Assert.Contains(table[Texts.QuitQuestion], seen.Texts);
        Assert.Contains(table[Texts.FloorsEnter], seen.Texts);
        // the sample met the kinds of text this game shows, so the check above covered them
        Assert.Contains(table[Texts.IdleTips], seen.Texts);
        Assert.Contains(table[Texts.ShopArcade], seen.Texts);
        Assert.Contains(seen.Texts, t => Enumerable.Range(1, 20).Any(level => t == table.Format(Texts.UpgradeLevel, level)));
        Assert.Contains(seen.Texts, t => t.StartsWith('+'));
        Assert.Contains(table[Texts.StoreGift], seen.Texts);
    }

    [Fact]
    public void After_a_switch_of_language_the_screen_speaks_only_the_new_one()
    {
        using var game = Autoplay("zh");
        var table = StringTable.Of(game.World);
        BuildOut(game);
        var before = Sample(game, 90);
        AssertAllTabled(table, before);
        Assert.Contains(table.Get(Texts.IdleTips, "zh"), before.Texts);

        table.SetLanguage("en");
        // floating amounts and faces already in the air keep their words until they fade
        game.Run(3);
        var after = Sample(game, 90);
        OpenEveryPanel(game, after);
        OpenTheGamesPanels(game, after);

        AssertAllTabled(table, after);
        Assert.Contains(table.Get(Texts.SettingsMusic, "en"), after.Texts);
        Assert.Contains(table.Get(Texts.IdleTips, "en"), after.Texts);
        Assert.DoesNotContain(table.Get(Texts.IdleTips, "zh"), after.Texts);
        Assert.Contains(table.Get(Texts.ShopKiosk, "en"), after.Texts);
    }

    [Fact]
    public void The_splash_shows_only_table_texts()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = false, Language = "en" });
        var seen = Sample(game, 1);
        AssertAllTabled(StringTable.Of(game.World), seen);
        Assert.Contains(StringTable.Of(game.World)[Texts.GameTitle], seen.Texts);
    }
}
