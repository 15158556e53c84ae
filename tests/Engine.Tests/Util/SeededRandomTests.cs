/*
 * Pins down the behaviour of SeededRandom: its exact raw output, the limits of its ranges, and the
 * independence of derived streams. Each test creates generators from fixed seeds, so even the
 * statistical checks give the same result on every run. Draws advance a generator's state, so the
 * order and number of calls inside a test are part of what it checks.
 */
using ShopStack.Engine.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Util;

public class SeededRandomTests
{
    /// <summary>
    /// Large enough for the loops to probe range limits and for the hit rate in the Chance test to
    /// settle near its expected value.
    /// </summary>
    private const int Draws = 20_000;

    // Produced by a separate transcription of the published SplitMix64 and xoshiro128** algorithms;
    // a change here means saved seeds would replay differently.
    [Theory]
    [InlineData(42UL, new uint[] { 0x69e85a2a, 0xf843fad0, 0x0105185f, 0x8a1f1ea6, 0xa66be2a9, 0x9844904e })]
    [InlineData(0UL, new uint[] { 0xdec9045d, 0x9a089d75, 0xab77d362 })]
    public void Raw_sequence_matches_the_reference_generator(ulong seed, uint[] expected)
    {
        var random = new SeededRandom(seed);
        // The expected array serves here as a counter: one value is drawn per element, in order,
        // when ToArray runs the query.
        var actual = expected.Select(_ => random.NextUInt()).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Cycles through four kinds of draw, so a method that consumed a varying amount of state would
    /// shift everything after it. The "R" format keeps floats exact, so a difference in the last
    /// bit is not rounded away.
    /// </summary>
    [Fact]
    public void Same_seed_gives_the_same_mixed_sequence_and_another_seed_does_not()
    {
        static string Sequence(ulong seed)
        {
            var r = new SeededRandom(seed);
            return string.Join(",", Enumerable.Range(0, 50).Select(i => (i % 4) switch
            {
                0 => r.NextInt(-5, 17).ToString(),
                1 => r.NextFloat().ToString("R"),
                2 => r.InsideUnitCircle().ToString(),
                _ => r.OnUnitSphere().ToString(),
            }));
        }

        Assert.Equal(Sequence(7), Sequence(7));
        Assert.NotEqual(Sequence(7), Sequence(8));
        Assert.Equal(7UL, new SeededRandom(7).Seed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void NextInt_stays_in_range_and_reaches_both_ends_of_small_ranges(int min, int maxExclusive)
    {
        var random = new SeededRandom(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var value = random.NextInt(min, maxExclusive);
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // The subtraction is done in long because int.MaxValue - int.MinValue does not fit an int.
        // For -3 to 4 the width is 7, so all seven values from -3 to 3 must have turned up; the
        // full int range is too wide to cover and skips this check.
        if ((long)maxExclusive - min <= 16) Assert.Equal((int)((long)maxExclusive - min), seen.Count);
    }

    /// <summary>
    /// NextInt rejects a range with no values, while Range falls back to its first argument, both
    /// for equal limits and for reversed ones such as (5, 2).
    /// </summary>
    [Fact]
    public void Int_ranges_treat_an_empty_range_differently()
    {
        var random = new SeededRandom(3);
        Assert.Throws<ArgumentOutOfRangeException>(() => random.NextInt(5, 5));
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(5, random.Range(5, 2));
    }

    [Fact]
    public void Float_draws_stay_in_their_ranges()
    {
        var random = new SeededRandom(9);
        for (var i = 0; i < Draws; i++)
        {
            // 0.99999994 is the largest float below 1, so this bound proves that 1 itself is never
            // returned in these draws.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
            Assert.InRange(random.Range(-2.5f, 4f), -2.5f, 4f);
            Assert.InRange(random.InsideUnitCircle().LengthSquared(), 0f, 1f);
            Assert.InRange(random.InsideUnitSphere().LengthSquared(), 0f, 1f);
            // Normalising in float leaves a small rounding error, hence a tolerance around length
            // 1.
            Assert.InRange(random.OnUnitSphere().Length(), 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void Chance_honours_its_extremes_and_roughly_its_middle()
    {
        var random = new SeededRandom(11);
        var hits = 0;
        for (var i = 0; i < Draws; i++)
        {
            Assert.False(random.Chance(0f));
            Assert.True(random.Chance(1f));
            if (random.Chance(0.25f)) hits++;
        }
        // At 0.25, about 5,000 of the 20,000 draws should hit; the bounds allow 4,600 to 5,400.
        Assert.InRange(hits / (double)Draws, 0.23, 0.27);
    }

    [Fact]
    public void Shuffle_is_a_permutation_that_moves_things()
    {
        var random = new SeededRandom(5);
        var items = Enumerable.Range(0, 100).ToList();
        random.Shuffle(items);
        // Sorting a copy shows that no item was lost or doubled, and the next line compares the
        // unsorted list to show that the order did change.
        Assert.Equal(Enumerable.Range(0, 100), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 100), items);
    }

    /// <summary>
    /// Three items have 3! = 6 orderings, each expected about 100 times in 600 shuffles, so a
    /// missing one points to a biased shuffle.
    /// </summary>
    [Fact]
    public void Shuffle_reaches_every_ordering_of_a_small_list()
    {
        var random = new SeededRandom(5);
        var orderings = new HashSet<string>();
        for (var i = 0; i < 600; i++)
        {
            var items = new[] { 'a', 'b', 'c' };
            random.Shuffle(items);
            orderings.Add(new string(items));
        }
        Assert.Equal(6, orderings.Count);
    }

    [Fact]
    public void Pick_returns_members_and_refuses_an_empty_list()
    {
        var random = new SeededRandom(2);
        var items = new[] { "x", "y", "z" };
        // Distinct and Order reduce 200 picks to a sorted set, which matches because items is
        // already in sorted order.
        Assert.Equal(items, Enumerable.Range(0, 200).Select(_ => random.Pick(items)).Distinct().Order());

        var error = Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<string>()));
        Assert.Equal("items", error.ParamName);
        Assert.Contains("empty", error.Message);
    }

    [Fact]
    public void A_derived_stream_repeats_per_seed_and_stream_draws_nothing_from_its_parent_and_differs_from_it()
    {
        static uint[] Draw(SeededRandom r) => Enumerable.Range(0, 8).Select(_ => r.NextUInt()).ToArray();

        var parent = new SeededRandom(5);
        // The derived stream is drawn before the parent is touched. If Derive or those draws used
        // up parent state, the parent would no longer match a fresh generator with seed 5 on the
        // next line.
        var derived = Draw(parent.Derive(1));
        Assert.Equal(Draw(new SeededRandom(5)), Draw(parent));
        Assert.Equal(derived, Draw(new SeededRandom(5).Derive(1)));
        Assert.NotEqual(derived, Draw(new SeededRandom(5).Derive(2)));
        Assert.NotEqual(derived, Draw(new SeededRandom(6).Derive(1)));
        Assert.NotEqual(derived, Draw(new SeededRandom(5)));
    }
}
