/*
 * Checks the game's string table and the code and content that refer to it. The shipped table is
 * loaded once into a static field, and the tests read it directly, install it into a bare world,
 * or reach it through a started game. Two further tests guard the links into the table: one by
 * reflection over the names held in code, the other by loading a deliberately broken copy of the
 * content folder.
 */
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public sealed class StringsTests
{
    private static readonly StringTableData Shipped = GameContent.LoadDefault().Strings;

    [Fact]
    public void The_shipped_table_has_every_text_in_chinese_and_english_with_the_same_placeholders()
    {
        Assert.Equal(["zh", "en"], Shipped.Languages);
        Assert.Empty(Shipped.Validate());
        // The languages are sorted first because the key order within one text does not matter,
        // unlike the order of Languages above.
        Assert.All(Shipped.Texts, t => Assert.Equal(["en", "zh"], t.Value.Keys.Order()));
    }

    /// <summary>The game's own wordings, which the Chinese table must carry letter for letter.</summary>
    [Theory]
    [InlineData("site.notEnoughCash", "资金不足!")]
    [InlineData("idle.tips", "小费:")]
    [InlineData("idle.full", "已满")]
    [InlineData("upgrade.maxLevel", "最高级")]
    [InlineData("upgrade.free", "免费")]
    [InlineData("hud.free", "免费")]
    [InlineData("hud.rush", "加速")]
    [InlineData("hud.vipDay", "土豪")]
    [InlineData("popup.claim", "领取")]
    [InlineData("tips.adNotLoaded", "广告未加载！")]
    [InlineData("tips.adNotLoadedShort", "广告未加载")]
    [InlineData("settings.feedbackMail", "反馈邮箱：")]
    [InlineData("arcade.noTimeLeft", "No time left !")]
    [InlineData("arcade.threeBallsMore", "+3 balls ?")]
    public void The_chinese_wordings_are_the_games_own(string name, string chinese) =>
        Assert.Equal(chinese, Shipped.Texts[name]["zh"]);

    [Theory]
    [InlineData("zh", "popup.claimAmount", "领取 2000", 2000)]
    [InlineData("en", "popup.claimAmount", "Claim 2000", 2000)]
    [InlineData("zh", "upgrade.seconds", "30 秒", 30)]
    [InlineData("zh", "moto.speed", "SPEED: 43.2 km/h", 43.2)]
    [InlineData("en", "arcade.secondsMore", "30 more seconds?", 30)]
    public void Wordings_with_placeholders_fill_in(string language, string name, string expected, object value)
    {
        using var world = new World();
        // Install must both return the table and attach it to the world, so the same instance has
        // to come back from StringTable.Of.
        var table = GameStrings.Install(world, Shipped, language);
        Assert.Equal(expected, table.Format(name, value));
        Assert.Same(table, StringTable.Of(world));
    }

    [Fact]
    public void The_game_speaks_the_language_it_was_started_in()
    {
        // Both worlds are alive at once, so a language kept in shared state instead of per world
        // would make one of the two lookups fail.
        using var zh = new GameWorld(options: new GameOptions { SkipSplash = true, Language = "zh" });
        using var en = new GameWorld(options: new GameOptions { SkipSplash = true, Language = "en" });
        Assert.Equal("资金不足!", StringTable.Of(zh.World)["site.notEnoughCash"]);
        Assert.Equal("Not enough cash!", StringTable.Of(en.World)["site.notEnoughCash"]);
    }

    [Fact]
    public void Every_text_the_code_names_is_in_the_table()
    {
        // Only public constants count as names here; a constant that is not a string would fail
        // the cast.
        var named = typeof(Texts).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Without this check the next assertion would pass on an empty list.
        Assert.NotEmpty(named);
        Assert.All(named, name => Assert.True(Shipped.Texts.ContainsKey(name), $"the string table has no '{name}'"));
    }

    [Fact]
    public void Content_that_names_a_text_the_table_lacks_is_refused_at_load_naming_both()
    {
        var folder = Directory.CreateTempSubdirectory("strings-");
        try
        {
            foreach (var file in Directory.EnumerateFiles(ContentLocator.Find(), "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(folder.FullName, Path.GetRelativePath(ContentLocator.Find(), file));
                // File.Copy does not create folders, so each subfolder must exist before its files
                // are copied.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            var resources = Path.Combine(folder.FullName, "Resources.json");
            // The quotes are part of the search text, so only the complete value is swapped, and
            // only in the temporary copy.
            File.WriteAllText(resources, File.ReadAllText(resources).Replace("\"good.burger\"", "\"good.pizza\""));

            var refused = Assert.Throws<ShopStack.Engine.Data.ContentException>(() => GameContent.Load(folder.FullName));
            Assert.Contains(refused.Problems, p => p.Contains("good Burger", StringComparison.Ordinal) && p.Contains("'good.pizza'", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
