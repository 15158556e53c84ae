/*
 * Checks that JSON content files become typed objects, and that bad ones fail with a message that
 * leads to the file and the field. Most tests write a file below a temporary content folder, load
 * it by its relative path, and compare the object or the ContentException. Others hand the text
 * straight to ContentLoader.Parse with a source name of their own. The content types they read
 * into are declared beside this class, in the same namespace.
 */
using System.Numerics;
using ShopStack.Engine.Data;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Tests.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Data;

public class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files written
    /// by another. Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ContentLoader _loader;

    /// <summary>
    /// The folder name matters: messages name files from it downwards, as in
    /// content/config/player.json. Nesting it also keeps a path that climbs one level inside the
    /// temporary folder.
    /// </summary>
    public ContentLoaderTests() => _loader = new ContentLoader(Path.Combine(_folder.Path, "content"));

    public void Dispose() => _folder.Dispose();

    private void Write(string relativePath, string json)
    {
        var path = Path.Combine(_loader.Root, relativePath);
        // The content folder and its subfolders do not exist until the first write, and
        // WriteAllText does not create them.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Theory]
    [InlineData(null, "content/config/player.json: file not found")]
    [InlineData("""{ "name": "a", "speed": }""", "content/config/player.json: $.speed: ")]
    [InlineData("""{ "speedUpgrade": { "prices": [10, 20, "thirty"] } }""", "content/config/player.json: $.speedUpgrade.prices[2]: expected a whole number")]
    [InlineData("""{ "speed": "fast" }""", "content/config/player.json: $.speed: expected a number")]
    [InlineData("""{ "name": 5 }""", "content/config/player.json: $.name: expected a text string")]
    [InlineData("""{ "name": null }""", "content/config/player.json: $.name: must not be null")]
    [InlineData("""{ "kind": "Bakery" }""", "content/config/player.json: $.kind: expected one of Food, Fashion, Toys (or its number), found \"Bakery\"")]
    [InlineData("""{ "kind": 7 }""", "content/config/player.json: $.kind: expected one of Food, Fashion, Toys (or its number), found 7")]
    [InlineData("""{ "spawn": [1, 2] }""", "content/config/player.json: $.spawn: expected an array of 3 numbers [x, y, z]")]
    [InlineData("""{ "size": [1, "2"] }""", "content/config/player.json: $.size: expected an array of 2 numbers [x, y]")]
    [InlineData("""{ "tint": "#12345" }""", "content/config/player.json: $.tint: expected a colour")]
    [InlineData("""{ "tint": "ff0000" }""", "content/config/player.json: $.tint: expected a colour")]
    [InlineData("""{ "tint": [1.5, 0, 0] }""", "content/config/player.json: $.tint: expected a colour")]
    [InlineData("""{ "speedUpgrade": 3 }""", "content/config/player.json: $.speedUpgrade: expected an object (Upgrade)")]
    [InlineData("""[1, 2]""", "content/config/player.json: $: expected an object (PlayerConfig)")]
    [InlineData("""null""", "content/config/player.json: $: expected PlayerConfig, found null")]
    public void Bad_content_names_the_file_and_the_field(string? json, string expectedStart)
    {
        // A null argument means that no file is written, unlike the last case, where the file
        // exists and holds the JSON word null.
        if (json is not null) Write("config/player.json", json);

        var error = Assert.Throws<ContentException>(() => _loader.Load<PlayerConfig>("config/player"));

        // Only the start is compared, so the wording after the field path is left open, such as
        // the parser's own text for the missing value of speed.
        Assert.StartsWith(expectedStart, error.Message);
        Assert.Equal("content/config/player.json", error.SourceName);
    }

    [Fact]
    public void A_syntax_error_also_says_where_in_the_file()
    {
        Write("config/player.json", "{\n  \"name\": \"a\",\n  \"speed\": ]\n}");
        var error = Assert.Throws<ContentException>(() => _loader.Load<PlayerConfig>("config/player.json"));
        Assert.Contains("(line 3,", error.Message);
    }

    [Fact]
    public void Content_is_read_the_way_people_type_it()
    {
        // Gathers what strict JSON or exact matching would refuse: a comment, a property name in
        // capitals, an enum name in lower case, and commas after the last element.
        Write("config/player.json", """
            {
              // designers leave notes
              "NAME": "Ada",
              "speed": 2.5,
              "kind": "fashion",
              "speedUpgrade": { "prices": [10, 20, 40,], },
              "spawn": [1, 2.5, -3],
              "size": [4, 5],
              "tint": "#FF000080",
            }
            """);

        var player = _loader.Load<PlayerConfig>("config/player.json");

        Assert.Equal("Ada", player.Name);
        Assert.Equal(2.5f, player.Speed);
        Assert.Equal(ShopKind.Fashion, player.Kind);
        Assert.Equal([10, 20, 40], player.SpeedUpgrade!.Prices);
        Assert.Equal(new Vector3(1, 2.5f, -3), player.Spawn);
        Assert.Equal(new Vector2(4, 5), player.Size);
        // The last hex pair is alpha: 80 in hex is 128, so the result is 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), player.Tint);
    }

    [Fact]
    public void Public_fields_and_enums_by_number_or_as_keys_are_read()
    {
        // Enum values count from 0, so the kind 2 is Toys and the key "1" is Fashion; the key
        // "food" shows that names work as keys too, in any case.
        Write("shops/counter.json", """{ "slots": 3, "kind": 2, "markup": { "food": 1.5, "1": 2 } }""");

        var counter = _loader.Load<Counter>("shops/counter");

        Assert.Equal(3, counter.Slots);
        Assert.Equal(ShopKind.Toys, counter.Kind);
        Assert.Equal(new Dictionary<ShopKind, float> { [ShopKind.Food] = 1.5f, [ShopKind.Fashion] = 2f }, counter.Markup);
    }

    [Theory]
    [InlineData("\"#336699\"", 0x33, 0x66, 0x99, 0xFF)]
    [InlineData("\"#33669900\"", 0x33, 0x66, 0x99, 0x00)]
    [InlineData("[0.2, 0.4, 0.6]", 0.2f * 255, 0.4f * 255, 0.6f * 255, 255)]
    [InlineData("[0, 1, 0, 0.5]", 0, 255, 0, 0.5f * 255)]
    public void Colours_are_read_as_hex_or_channel_arrays(string json, float r, float g, float b, float a)
    {
        // The doubled dollar sign makes only double braces a placeholder, so the single braces
        // stay part of the JSON.
        var tint = ContentLoader.Parse<PlayerConfig>($$"""{ "tint": {{json}} }""", "test").Tint;
        // Expected channels are given on a scale of 0 to 255, so hex and array rows share one
        // check: 0x33 is 51, and 51 / 255 is 0.2. Where alpha is left out, the colour is opaque.
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), tint);
    }

    [Fact]
    public void Failed_validation_lists_every_problem_with_the_file()
    {
        // Both values have the right JSON type, so reading succeeds and the failure comes from
        // Floor.Validate. A name of one space counts as empty.
        Write("floors/ground.json", """{ "name": " ", "shops": 0 }""");

        var error = Assert.Throws<ContentException>(() => _loader.Load<Floor>("floors/ground"));

        Assert.StartsWith("content/floors/ground.json: 2 problems:", error.Message);
        // Both problems are reported together, so an author can correct the file in one go.
        Assert.Equal(["name is empty", "shops is 0, must be at least 1"], error.Problems);
        Assert.Contains("shops is 0, must be at least 1", error.Message);
    }

    [Fact]
    public void TryLoad_is_quiet_about_missing_files_and_logs_broken_ones()
    {
        Write("floors/broken.json", """{ "name": "Roof", "shops": "many" }""");
        using var log = new LogCapture("content/floors/");

        Assert.False(_loader.TryLoad<Floor>("floors/missing", out _));
        Assert.False(_loader.TryLoad<Floor>("floors/broken", out var broken));
        Assert.Null(broken);
        // Exactly one error is expected after both calls, so the missing file must have logged
        // none.
        Assert.Contains("content/floors/broken.json: $.shops:", Assert.Single(log.At(LogLevel.Error)));
    }

    [Fact]
    public void LoadAll_keys_each_file_by_name_in_a_stable_order()
    {
        // Written before a-ground, so that the expected order comes from the names and not from
        // the order of writing.
        Write("floors/b-first.json", """{ "name": "First", "shops": 4 }""");
        Write("floors/a-ground.json", """{ "name": "Ground", "shops": 6 }""");
        Write("floors/notes.txt", "not content");

        var floors = _loader.LoadAll<Floor>("floors");

        Assert.Equal(["a-ground", "b-first"], floors.Keys);
        Assert.Equal(new Floor("First", 4), floors["b-first"]);
        Assert.True(_loader.Exists("floors/a-ground"));
        // The file notes.txt is there, but a path without an extension stands for a .json file.
        Assert.False(_loader.Exists("floors/notes"));
    }

    [Fact]
    public void Paths_outside_the_content_folder_are_refused()
    {
        // The two dots climb out of the loader's root. The message must speak of the folder and
        // not of a missing file, so the path is refused for where it points.
        var error = Assert.Throws<ContentException>(() => _loader.Load<Floor>("../secrets"));
        Assert.Contains("outside the content folder", error.Message);
    }

    [Fact]
    public void Parse_names_the_given_source()
    {
        // The text does not come from a file, so the caller's label takes the place of the path at
        // the front of the message.
        var error = Assert.Throws<ContentException>(() => ContentLoader.Parse<Floor>("""{ "shops": true }""", "save:floor-3"));
        Assert.StartsWith("save:floor-3: $.shops: expected a whole number", error.Message);
    }

    [Fact]
    public void The_shared_options_write_what_they_read()
    {
        var player = new PlayerConfig("Ada", 1.25f, ShopKind.Toys, new Upgrade([5]), new Vector3(1, 2, 3), new Vector2(0.1f, 0.2f), new Color(0.1f, 0.2f, 0.3f, 0.4f));

        var json = System.Text.Json.JsonSerializer.Serialize(player, ContentJson.Options);
        var back = ContentLoader.Parse<PlayerConfig>(json, "round trip");

        Assert.Contains("\"Toys\"", json);
        // Records compare an array member by reference, so two equal price lists would count as
        // different. The upgrade is therefore swapped for the one read back, and its prices are
        // compared separately.
        Assert.Equal(player with { SpeedUpgrade = back.SpeedUpgrade }, back);
        Assert.Equal([5], back.SpeedUpgrade!.Prices);
    }
}
