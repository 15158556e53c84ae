/*
 * Loads game content from a private copy of the fixture files, after deleting or overwriting one
 * floor layout in it. The constructor makes the copy and Dispose removes it; xUnit creates the
 * class anew for each case, so damage done by one case does not reach the next.
 */
using ShopStack.Engine.Data;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

/// <summary>A floor layout the game needs is content like any other: missing or broken, the start stops naming it.</summary>
public sealed class FloorLayoutContentTests : IDisposable
{
    /// <summary>
    /// The last folder must be called "content", because the expected messages start with that
    /// name. The unique folder above it is what Dispose deletes.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "shopstack-tests", Guid.NewGuid().ToString("N"), "content");

    public FloorLayoutContentTests()
    {
        foreach (var file in Directory.GetFiles(FixtureContent.Root, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_content, Path.GetRelativePath(FixtureContent.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_content)!, recursive: true);

    /// <summary>
    /// A null text deletes the file, any other text replaces it. For broken files only the path at
    /// the start of the message is compared, not the wording after it.
    /// </summary>
    [Theory]
    [InlineData("Floor0.json", null, "content/Floors/Floor0.json: file not found")]
    [InlineData("Floor0.json", "{ \"mallId\": ", "content/Floors/Floor0.json")]
    [InlineData("Floor1.json", "[]", "content/Floors/Floor1.json")]
    public void A_missing_first_floor_or_a_broken_floor_stops_the_start_naming_the_file(string file, string? text, string expected)
    {
        var path = Path.Combine(_content, "Floors", file);
        if (text is null) File.Delete(path);
        else File.WriteAllText(path, text);

        var error = Assert.Throws<ContentException>(() => GameContent.Load(_content));

        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void A_later_floor_without_a_layout_opens_empty()
    {
        File.Delete(Path.Combine(_content, "Floors", "Floor1.json"));

        var content = GameContent.Load(_content);

        Assert.True(content.FloorLayouts.ContainsKey(content.Floors.floors[0].sceneName));
        Assert.False(content.FloorLayouts.ContainsKey(content.Floors.floors[1].sceneName));
    }
}
