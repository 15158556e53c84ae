/*
 * Checks the scoring, wind, clock, pay and aiming rules of the Zizidu ball game without a game
 * world. The round tests build a Visit, which wires a ZiziduRound to lists that record how games
 * ended and what they paid, then feed it baskets through Scored and time through Run. BallOutcome,
 * ZiziduWind and ThrowAim are also called directly, as they need no round. Where a rule depends on
 * tuning, the expected value is read from the fixture's Tuning.
 */
using System.Numerics;
using ShopStack.Engine.Data;
using ShopStack.Engine.Storage;
using ShopStack.Game.Minigames.Games.Zizidu;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

public sealed class ZiziduRulesTests
{
    private static readonly ZiziduTuning Tuning = new ContentLoader(FixtureContent.Root).Load<ZiziduTuning>(ZiziduTuning.AssetPath);

    /// <summary>
    /// Subscribes before MarkStarted, so that no event raised from the start on is missed.
    /// Settings, Ends and Earnings have initialisers, which run before the constructor body that
    /// uses them. Ends holds true for a time-up that still offers a continue and false for one that
    /// does not.
    /// </summary>
    private sealed class Visit
    {
        public Visit()
        {
            Round = new ZiziduRound(Tuning, Settings);
            Round.TimeUp += offer => Ends.Add(offer);
            Round.Earned += Earnings.Add;
            Round.MarkStarted();
        }

        public SettingsStore Settings { get; } = SettingsStore.InMemory();
        public ZiziduRound Round { get; }
        public List<bool> Ends { get; } = new();
        public List<int> Earnings { get; } = new();

        public void Run(double seconds)
        {
            // The frame count is rounded, so 0.1 s is 6 steps and a floating-point remainder
            // cannot drop a frame.
            for (var i = 0; i < (int)Math.Round(seconds * 60); i++) Round.Step(1f / 60f);
        }
    }

    /// <summary>
    /// Points and seconds both add up to 3 + 3 + 3 + 5 = 14. No time is stepped, so the clock can
    /// be compared exactly.
    /// </summary>
    [Fact]
    public void Four_clean_baskets_in_a_row_score_and_buy_three_three_three_then_five_and_the_fire_starts_at_the_third()
    {
        var round = new Visit().Round;
        var baskets = Enumerable.Range(0, 4).Select(_ => round.Scored(true)!.Value).ToList();

        Assert.Equal(new[] { 3, 3, 3, 5 }, baskets.Select(b => b.Points));
        Assert.Equal(new[] { 3, 3, 3, 5 }, baskets.Select(b => b.Seconds));
        Assert.Equal(new[] { false, false, true, false }, baskets.Select(b => b.FireStarts));
        Assert.Equal(14, round.Score.Score);
        Assert.Equal(Tuning.FirstGameSeconds + 14, round.timer.currentTime);
    }

    [Fact]
    public void A_ball_that_touched_the_rim_scores_one_and_ends_the_clean_run()
    {
        var round = new Visit().Round;
        round.Scored(true);
        round.Scored(true);
        // The ball itself remembers the rim, and reports Basket where an untouched one reports
        // CleanBasket.
        var ball = new BallOutcome();
        ball.HitRim();

        var outcome = ball.EnterScoreZone(movingDown: true);
        var basket = round.Scored(outcome == Outcome.CleanBasket)!.Value;

        Assert.Equal(Outcome.Basket, outcome);
        Assert.Equal((1, 0, 0), (basket.Points, basket.Seconds, round.Score.CleanCounter));
        Assert.Equal(3, round.Scored(true)!.Value.Points);
    }

    /// <summary>
    /// The first decisive event settles a ball and later ones return None. Entering the score zone
    /// from below is already a miss, whereas the miss zone decides only on the way down.
    /// </summary>
    [Fact]
    public void A_ball_counts_once_whatever_it_meets_after_its_outcome()
    {
        var scored = new BallOutcome();
        Assert.Equal(Outcome.CleanBasket, scored.EnterScoreZone(movingDown: true));
        Assert.Equal(Outcome.None, scored.EnterScoreZone(movingDown: true));
        Assert.Equal(Outcome.None, scored.HitGround());

        var fromBelow = new BallOutcome();
        Assert.Equal(Outcome.Miss, fromBelow.EnterScoreZone(movingDown: false));
        Assert.Equal(Outcome.None, fromBelow.EnterScoreZone(movingDown: true));

        var wide = new BallOutcome();
        Assert.Equal(Outcome.None, wide.EnterMissZone(movingDown: false));
        Assert.Equal(Outcome.Miss, wide.EnterMissZone(movingDown: true));
        Assert.Equal(Outcome.None, wide.HitGround());
    }

    /// <summary>
    /// Each step of strength is a tenth of the horizontal speed, added from the left and taken off
    /// from the right: at strength 3, 4 becomes 5.2 or 2.8.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 1f)]
    [InlineData(true, 1, 1.1f)]
    [InlineData(true, 2, 1.2f)]
    [InlineData(true, 3, 1.3f)]
    [InlineData(false, 0, 1f)]
    [InlineData(false, 1, 0.9f)]
    [InlineData(false, 2, 0.8f)]
    [InlineData(false, 3, 0.7f)]
    public void The_wind_scales_only_the_horizontal_speed_by_its_side_and_strength(bool fromLeft, int power, float factor)
    {
        var pushed = ZiziduWind.Wind(new Vector2(4f, 9f), fromLeft, power, Tuning);
        Assert.Equal(4f * factor, pushed.X, 4);
        Assert.Equal(9f, pushed.Y);
    }

    [Fact]
    public void The_wind_blows_only_above_its_score_and_turns_only_after_baskets_there()
    {
        var visit = new Visit();
        var round = visit.Round;
        // The fixed seed makes the rolls repeatable. Plain baskets give 1 point each, so the loop
        // stops exactly on WindAbove, where there must be no wind yet.
        var random = new Engine.Util.SeededRandom(3);
        while (round.Score.Score < Tuning.WindAbove) round.Scored(false);
        Assert.False(round.RollWindIfDue(random));
        var aimed = new Vector2(4f, 9f);
        Assert.Equal(aimed, round.Wind.Push(aimed, round.Score.Score));

        round.Scored(false);
        // A call that rolls nothing yields the default pair, false and 0.
        var rolls = Enumerable.Range(0, 40).Select(_ => round.RollWindIfDue(random) ? (round.Wind.isWindLeft, round.Wind.windPowerDice) : default).ToList();

        Assert.Equal(new[] { false, true }, rolls.Select(r => r.isWindLeft).Distinct().Order());
        Assert.Equal(new[] { 0, 1, 2, 3 }, rolls.Select(r => r.windPowerDice).Distinct().Order());
        Assert.Equal(ZiziduWind.Wind(aimed, round.Wind.isWindLeft, round.Wind.windPowerDice, Tuning), round.Wind.Push(aimed, round.Score.Score));
    }

    [Fact]
    public void A_basket_after_the_whistle_adds_no_time_and_the_game_ends_and_pays_once()
    {
        var visit = new Visit();
        var round = visit.Round;
        round.Scored(false);
        // A plain basket adds no seconds, so this stops one frame before the end; the three frames
        // that follow leave room for rounding in the summed steps.
        visit.Run(Tuning.FirstGameSeconds - 1f / 60f);
        Assert.Empty(visit.Ends);
        visit.Run(3f / 60f);
        Assert.Equal(new[] { true }, visit.Ends);

        Assert.Null(round.Scored(true));
        Assert.False(round.Missed());
        visit.Run(10);
        Assert.Equal(0, round.timer.currentTime);
        Assert.Equal(new[] { true }, visit.Ends);

        // Either button can end the game after the offer, but the second call must not pay again:
        // one payment of 1, the score.
        round.RewardedButtonClickedHandler(false);
        round.NoThanksButtonClickedHandler();
        Assert.Equal(new[] { 1 }, visit.Earnings);
        Assert.Equal(1, visit.Settings.GetInt(ZiziduRound.HighScoreKey));
    }

    [Fact]
    public void The_continue_gives_thirty_seconds_once_per_visit_and_the_next_game_starts_from_the_full_clock()
    {
        var visit = new Visit();
        var round = visit.Round;
        round.Scored(true);
        // The clean basket bought 3 seconds, and the extra 0.1 s carries the clock past zero.
        visit.Run(Tuning.FirstGameSeconds + 3 + 0.1);
        round.RewardedButtonClickedHandler(true);
        Assert.Equal((Tuning.ContinueSeconds, 3, 0), (round.timer.currentTime, round.Score.Score, round.Score.CleanCounter));
        round.Scored(false);

        // With the continue spent, the second end carries false and pays 3 + 1 = 4 at once, with
        // no button pressed.
        visit.Run(Tuning.ContinueSeconds + 0.1);
        Assert.Equal(new[] { true, false }, visit.Ends);
        Assert.Equal(new[] { 4 }, visit.Earnings);

        // A restart resets the score and the clock but does not bring the continue back, so this
        // game ends with false too.
        round.RestartScene();
        Assert.Equal((Tuning.GameSeconds, 0), (round.timer.currentTime, round.Score.Score));
        visit.Run(Tuning.GameSeconds + 0.1);
        Assert.Equal(new[] { true, false, false }, visit.Ends);
        Assert.Equal(new[] { 4, 0 }, visit.Earnings);
    }

    [Fact]
    public void The_arc_shows_where_the_aimed_ball_rises_and_a_drag_up_throws_higher()
    {
        var start = new Vector2(500f, 400f);
        var flat = ThrowAim.ShootDirection(start, start, Tuning);
        var up = ThrowAim.ShootDirection(start, start + new Vector2(0f, 300f), Tuning);
        Assert.Equal(Tuning.BaseThrow, flat);
        Assert.True(up.Y > flat.Y);
        // DragFor must undo ShootDirection: its drag times ShootMagnitude gives back what was
        // added to BaseThrow, within float rounding.
        Assert.Equal(up - Tuning.BaseThrow, ThrowAim.DragFor(up, Tuning) * Tuning.ShootMagnitude, new Vector2Comparer());

        var dots = Enumerable.Range(0, Tuning.TrajectoryDotCount).Select(i => ThrowAim.Dot(i, flat, Tuning)).ToList();
        Assert.Equal(Tuning.TrajectoryStartPoint, dots[0].Position);
        // The visible dots must be one unbroken stretch from the start of the throw, 2 to 14 long.
        var shown = dots.TakeWhile(d => d.Visible).Count();
        Assert.True(shown is > 1 and < 15, $"{shown} dots shown");
        Assert.All(dots.Skip(shown), d => Assert.False(d.Visible));
        Assert.True(dots[0].Alpha < dots[1].Alpha && dots[2].Alpha == 1f);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and one made from nearly equal
        /// coordinates could differ, so it is constant.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
