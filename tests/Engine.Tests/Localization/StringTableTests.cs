/*
 * Checks the table of translated texts: lookup and formatting, language switching, validation, its
 * installation in a World, and the components that show its texts. Most tests build a StringTable
 * from the small data set in Data and read it back in Chinese or English. A World holds one table,
 * which StringTable.Install must put there before StringTable.Of or LocalizedText can use it.
 * Language choice is tested apart, with a made-up environment instead of the machine's own.
 */
using ShopStack.Engine.Localization;
using Xunit;

namespace ShopStack.Engine.Tests.Localization;

public sealed class StringTableTests
{
    /// <summary>
    /// Builds a new object on each call, because the Broken cases change the data in place and
    /// would otherwise spoil it for other tests. Both languages word every text and use the same
    /// placeholders, so it passes validation as it stands.
    /// </summary>
    private static StringTableData Data() => new()
    {
        Languages = ["zh", "en"],
        Texts = new()
        {
            ["tips"] = new() { ["zh"] = "小费:", ["en"] = "Tips:" },
            ["claim"] = new() { ["zh"] = "领取 {0}", ["en"] = "Claim {0}" },
            ["timer"] = new() { ["zh"] = "{0}:{1:00}", ["en"] = "{0}:{1:00}" },
            ["speed"] = new() { ["zh"] = "速度 {0:0.0}", ["en"] = "Speed {0:0.0}" },
            ["welcome"] = new() { ["zh"] = "{0}，欢迎", ["en"] = "{0}, welcome" },
            ["mall"] = new() { ["zh"] = "商场", ["en"] = "Mall" },
        },
    };

    [Fact]
    public void Texts_are_found_by_name_in_the_current_language_and_formatted_invariantly()
    {
        var table = new StringTable(Data(), "zh");
        Assert.Equal("小费:", table["tips"]);
        Assert.Equal("领取 2000", table.Format("claim", 2000));
        Assert.Equal("0:05", table.Format("timer", 0, 5));
        Assert.Equal("速度 12.5", table.Format("speed", 12.5));
        // Naming a language reads that wording directly; the table itself stays on "zh".
        Assert.Equal("Tips:", table.Get("tips", "en"));
        // One letter short of "tips": a near miss is an error that names the key, not an empty
        // text.
        var missing = Assert.Throws<KeyNotFoundException>(() => table["tip"]);
        Assert.Contains("'tip'", missing.Message);
    }

    [Fact]
    public void Switching_the_language_at_run_time_tells_whoever_listens_once()
    {
        var table = new StringTable(Data(), "zh");
        var heard = new List<string>();
        table.LanguageChanged += heard.Add;

        table.SetLanguage("en");
        // Setting the language already in use raises no event, so the list below holds one "en"
        // and not two.
        table.SetLanguage("en");

        Assert.Equal(["en"], heard);
        Assert.Equal("Claim 5", table.Format("claim", 5));
        // An unknown language is refused before anything changes, which is why "en" is still
        // current afterwards.
        Assert.Throws<ArgumentException>(() => table.SetLanguage("fr"));
        Assert.Equal("en", table.Language);
    }

    /// <summary>
    /// A text counts when it fits a wording of the current language with each placeholder filled by
    /// a number or another wording: "Mall, welcome" is "{0}, welcome" filled with "Mall". "Claim"
    /// lacks its filling, "Tips: 30" adds one where "Tips:" has no placeholder, and "小费:" belongs
    /// to the other language. Bare amounts such as "+6" need no entry.
    /// </summary>
    [Theory]
    [InlineData("Tips:", true)]
    [InlineData("Claim 2,000", true)]
    [InlineData("0:45", true)]
    [InlineData("Speed 3.6", true)]
    [InlineData("Mall, welcome", true)]
    [InlineData("1,234", true)]
    [InlineData("+6", true)]
    [InlineData("15%", true)]
    [InlineData("小费:", false)]
    [InlineData("Claim", false)]
    [InlineData("Claim everything", false)]
    [InlineData("Tips: 30", false)]
    [InlineData("Kiosk1", false)]
    [InlineData("", false)]
    public void Only_table_wordings_filled_with_numbers_or_wordings_and_bare_amounts_count_as_shown_text(string text, bool shown)
    {
        var table = new StringTable(Data(), "en");
        Assert.Equal(shown, table.IsShownText(text));
    }

    /// <summary>
    /// Pairs a piece of the expected message with the change that causes it. An empty wording
    /// counts as missing, just like a removed one.
    /// </summary>
    public static TheoryData<string, Action<StringTableData>> Broken => new()
    {
        { "text 'claim' has no 'en' wording", d => d.Texts["claim"].Remove("en") },
        { "text 'tips' has no 'zh' wording", d => d.Texts["tips"]["zh"] = "" },
        { "text 'tips' has a wording in 'fr'", d => d.Texts["tips"]["fr"] = "Pourboire :" },
        { "text 'claim' does not take the same placeholders", d => d.Texts["claim"]["en"] = "Claim" },
        { "Languages is empty", d => d.Languages.Clear() },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_table_that_leaves_a_player_without_words_is_refused_by_name(string problem, Action<StringTableData> breakIt)
    {
        var data = Data();
        breakIt(data);
        // Looks for a matching problem among those reported, so one change may cause several
        // without failing the test.
        Assert.Contains(data.Validate(), p => p.Contains(problem, StringComparison.Ordinal));
        Assert.Throws<ArgumentException>(() => new StringTable(data, "zh"));
    }

    [Fact]
    public void A_world_without_a_table_says_so_instead_of_showing_nothing()
    {
        using var world = new World();
        Assert.Throws<InvalidOperationException>(() => StringTable.Of(world));
        // Install returns the table it was given. A second Install below throws instead of
        // replacing it, so texts already shown cannot lose the table they follow.
        var table = StringTable.Install(world, new StringTable(Data(), "en"));
        Assert.Same(table, StringTable.Of(world));
        Assert.Throws<InvalidOperationException>(() => StringTable.Install(world, new StringTable(Data(), "zh")));
    }

    /// <summary>
    /// The first variable that is set decides, even when it names no offered language: LC_ALL "C"
    /// gives the default "en" although LANG says zh_CN. The OS culture counts when none is set, and
    /// only the language part matters, so zh_TW and zh-Hans both give "zh".
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", null, null, "en-US", "zh")]
    [InlineData(null, null, "zh_TW.UTF-8", "en-US", "zh")]
    [InlineData("C", null, "zh_CN.UTF-8", "zh-CN", "en")]
    [InlineData(null, "en_GB.UTF-8", "zh_CN.UTF-8", "zh-CN", "en")]
    [InlineData(null, null, "fr_FR.UTF-8", "zh-CN", "en")]
    [InlineData(null, null, null, "zh-Hans", "zh")]
    [InlineData(null, null, "", "de-DE", "en")]
    public void The_system_language_follows_LC_ALL_then_LC_MESSAGES_then_LANG_then_the_OS(string? all, string? messages, string? lang, string culture, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        var picked = SystemLanguage.Pick(["zh", "en"], "en", name => environment.GetValueOrDefault(name), culture);
        Assert.Equal(expected, picked);
    }

    [Fact]
    public void A_localized_text_keeps_its_caption_or_label_in_the_current_language()
    {
        using var world = new World();
        var table = StringTable.Install(world, new StringTable(Data(), "zh"));
        var caption = new SceneObject("Caption", world, null);
        var text = caption.AddComponent<ShopStack.Engine.UI.UiText>();
        LocalizedText.Show(caption, "claim", 30);
        var sign = new SceneObject("Sign", world, null);
        var label = sign.AddComponent<ShopStack.Engine.Rendering.WorldLabel>();
        LocalizedText.Show(sign, "mall");
        Assert.Equal(("领取 30", "商场"), (text.Text, label.Text));

        // Show is not called again: both objects follow the table by themselves, and the caption
        // keeps its argument 30.
        table.SetLanguage("en");
        Assert.Equal(("Claim 30", "Mall"), (text.Text, label.Text));

        // With neither a UiText nor a WorldLabel there is nothing to write to, so Show throws.
        Assert.Throws<InvalidOperationException>(() => LocalizedText.Show(new SceneObject("Bare", world, null), "mall"));
    }
}
