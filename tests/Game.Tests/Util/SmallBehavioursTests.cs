/*
 * Checks small helpers through direct calls, with no game running: the forbidden word list, the
 * list shuffle, the rule for hiding things off screen and the speed slider's scale. The word list
 * gets its lines from a delegate, so a test can supply its own and count how often they are read.
 */
using System.Numerics;
using ShopStack.Engine.Util;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class SmallBehavioursTests
{
    private static ForbiddenWords Words(params string[] lines) => new(() => lines);

    [Theory]
    // line of the list, name, forbidden
    [InlineData("ab\u3001 c d ", "xABy", true)]
    [InlineData("ab\u3001 c d ", "a b", true)]
    [InlineData("ab\u3001 c d ", "xcdx", true)]
    [InlineData("ab\u3001 c d ", "c\td", true)]
    [InlineData("ab\u3001 c d ", "ba dc", false)]
    [InlineData("ab\u3001 c d ", "", false)]
    [InlineData("--ab", "ab", false)]
    [InlineData("\u3001\u3001 ", "anything", false)]
    public void ForbiddenWordsMatchPiecesOfTheListWithoutRegardToCaseOrWhitespace(string line, string name, bool forbidden) =>
        Assert.Equal(forbidden, Words(line).isForbidden(name));

    [Fact]
    public void TheListLoadsOnceAndCheckedNameFallsBack()
    {
        var reads = 0;
        var words = new ForbiddenWords(() => { reads++; return ["admin\u3001staff", "", "-- comment"]; });
        Assert.Equal("Player", words.CheckedName("my Admin", "Player"));
        Assert.Equal("Baker", words.CheckedName("Baker", "Player"));
        // Two checks cause one read, and only "admin" and "staff" count as words; the empty line
        // and the comment add none.
        Assert.Equal((1, 2), (reads, words.Count));
        Assert.True(ForbiddenWords.FromContent(FixtureContent.Shipped).isForbidden("The Shopstack Team"));
    }

    [Fact]
    public void ShuffleLeavesShortListsAloneAndSwapsTwoAboutHalfTheTime()
    {
        // A fixed seed makes the number of swaps below the same on each run.
        var random = new SeededRandom(7);
        var empty = new List<int>();
        random.Shuffle(empty);
        var one = new List<int> { 5 };
        random.Shuffle(one);
        Assert.Equal((0, 5), (empty.Count, one[0]));
        var swapped = 0;
        for (var i = 0; i < 2000; i++)
        {
            var two = new List<int> { 1, 2 };
            random.Shuffle(two);
            if (two[0] == 2) swapped++;
        }
        // An even shuffle swaps about 1000 of the 2000 pairs; the range allows 100 either way.
        Assert.InRange(swapped, 900, 1100);
    }

    /// <summary>
    /// On the 540 by 960 screen, x = -1000 keeps the present state, -699 shows and -1501 hides. To
    /// the right and above there is no such band: 1041 hides, and y changes from shown at 1160 to
    /// hidden at 1161.
    /// </summary>
    [Theory]
    // shown now, x, y from the bottom (null: behind the camera), shown after
    [InlineData(true, -1000f, 400f, true)]
    [InlineData(false, -1000f, 400f, false)]
    [InlineData(false, -699f, 400f, true)]
    [InlineData(true, -1501f, 400f, false)]
    [InlineData(true, 1041f, 400f, false)]
    [InlineData(true, 200f, 1161f, false)]
    [InlineData(false, 200f, 1160f, true)]
    [InlineData(true, 200f, -1501f, false)]
    [InlineData(true, null, null, false)]
    public void HideOffScreenKeepsItsStateInTheBandLeftOfTheScreenAndHidesWhatIsBehindTheCamera(bool shown, float? x, float? y, bool after)
    {
        Vector2? at = x is { } px && y is { } py ? new Vector2(px, py) : null;
        Assert.Equal(after, HideOffScreen.Decide(shown, at, new Vector2(540f, 960f)));
    }

    /// <summary>
    /// The value is multiplied by the maximum of 10 but held at 1 or more: 0.05 would give 0.5 and
    /// is raised to 1, while 0.35 gives 3.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.35f, 3.5f)]
    [InlineData(1f, 10f)]
    public void TheSpeedSliderNeverGoesBelowNormalSpeed(float value, float scale) =>
        Assert.Equal(scale, TimeScaleSlider.ScaleFor(value, 10f), 4);
}
