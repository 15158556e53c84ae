/*
 * Tests the skeeball rules as a plain state machine, with no physics. Table opens the rules,
 * starts a game and plays whole throws by reporting a shot and then the pocket it landed in, or
 * null for a miss. The phase moves from Playing to Offer when the balls run out, on to EndShow
 * once the offer is declined or already used, and back to StartPanel when the show's time is over.
 * Earnings and offers are collected from events.
 */
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;
using ShopStack.Game.Minigames.Games.Skeeball;
using Xunit;

namespace ShopStack.Game.Tests.Minigames.Skeeball;

public class SkeeBallRulesTests
{
    private sealed class Table
    {
        public readonly SettingsStore Store = SettingsStore.InMemory();
        public readonly SkeeBallPocket Ten = new(10, bonusCapable: true);
        public readonly SkeeBallPocket Twenty = new(20, bonusCapable: true);
        public readonly SkeeBallPocket Fifty = new(50, bonusCapable: false);
        public readonly SkeeBallPocket Thousand = new(1000, bonusCapable: false);
        public readonly SkeeBallRules Rules;
        public readonly List<int> Earned = new();
        public int Offers;

        public Table(ulong seed = 1)
        {
            Rules = new SkeeBallRules(new SkeeBallTuning(), Store, new SeededRandom(seed), [Ten, Twenty, Fifty, Thousand]);
            Rules.Earned += Earned.Add;
            Rules.OfferShown += () => Offers++;
            Rules.Open();
            Rules.StartGame();
        }

        public void Throw(SkeeBallPocket? into, bool multiplier = false, bool extraBall = false)
        {
            Rules.BallShot();
            if (into is not null)
            {
                // The flags are combined with OR, so a throw can add a bonus but never clears one
                // that the rules have placed on the pocket.
                into.MultiplierEnabled |= multiplier;
                into.ExtraBallEnabled |= extraBall;
            }
            Rules.BallFinished(into);
            // The balls are counted after BallFinished, when an extra ball has already been added;
            // checking earlier would end a game that the last throw had prolonged.
            if (Rules.BallsLeft <= 0) Rules.OutOfBalls();
        }

        /// <summary>
        /// One long frame carries the rules past the whole end show.
        /// </summary>
        public void RunEndShow() => Rules.Frame(2.01f);
    }

    [Fact]
    public void NineThrowsWithoutBonusesEndTheBallsAndOfferThreeMore()
    {
        var table = new Table();
        // Even throws hit, so four of these eight score. With the ninth that makes 5 * 50 = 250.
        for (var i = 0; i < 8; i++) table.Throw(i % 2 == 0 ? table.Fifty : null);
        Assert.Equal((SkeeBallPhase.Playing, 1, 0), (table.Rules.Phase, table.Rules.BallsLeft, table.Offers));

        table.Throw(table.Fifty);

        Assert.Equal((SkeeBallPhase.Offer, 0, 1), (table.Rules.Phase, table.Rules.BallsLeft, table.Offers));
        Assert.Equal(250, table.Rules.Total);
    }

    [Fact]
    public void AnExtraBallOnTheLastBallKeepsTheGameGoing()
    {
        var table = new Table();
        for (var i = 0; i < 8; i++) table.Throw(null);

        // The ninth ball is spent but earns another, which leaves one ball and shows no offer.
        table.Throw(table.Fifty, extraBall: true);

        Assert.Equal((SkeeBallPhase.Playing, 1, 0), (table.Rules.Phase, table.Rules.BallsLeft, table.Offers));
    }

    /// <summary>
    /// Three multiplier hits raise the factor from 1 to 4, so 150 raw points show as 600. Earnings
    /// are a fifth of the raw points: 150 gives 30 and 30 gives 6, while 3000 would give 600 and is
    /// capped at 500.
    /// </summary>
    [Theory]
    [InlineData(3, 50, 150, 600, 30)]
    [InlineData(0, 1000, 3000, 3000, 500)]
    [InlineData(0, 10, 30, 30, 6)]
    public void TheShownScoreIsPointsTimesMultiplierAndTheEarningsCountRawPointsUpToTheCap(int multiplierHits, int point, int raw, int shown, int earned)
    {
        var table = new Table();
        var pocket = point switch { 50 => table.Fifty, 1000 => table.Thousand, _ => table.Ten };
        for (var i = 0; i < 3; i++) table.Throw(pocket, multiplier: i < multiplierHits);
        Assert.Equal((raw, shown, shown), (table.Rules.Score, table.Rules.Total, table.Store.GetInt(SkeeBallRules.HighScoreKey)));
        while (table.Rules.BallsLeft > 0) table.Throw(null);
        // The high score is stored during play, but money is paid only after the offer is answered
        // and the end show has run.
        Assert.Empty(table.Earned);

        table.Rules.DeclineOffer();
        table.RunEndShow();

        Assert.Equal(SkeeBallPhase.StartPanel, table.Rules.Phase);
        Assert.Equal([earned], table.Earned);
    }

    [Fact]
    public void AContinueSetsTheBallsToThreeAndTheNextRunningOutGoesStraightToTheEndShow()
    {
        var table = new Table();
        for (var i = 0; i < 9; i++) table.Throw(null);

        table.Rules.AnswerOffer(watched: true);
        Assert.Equal((SkeeBallPhase.Playing, 3), (table.Rules.Phase, table.Rules.BallsLeft));
        // The offer is used up for this game, so the last of these balls leads to EndShow and the
        // offer count stays at 1.
        for (var i = 0; i < 3; i++) table.Throw(table.Fifty);

        Assert.Equal((SkeeBallPhase.EndShow, 1), (table.Rules.Phase, table.Offers));
        table.RunEndShow();
        Assert.Equal([30], table.Earned);

        // A new game may be offered more balls again.
        table.Rules.StartGame();
        for (var i = 0; i < 9; i++) table.Throw(null);
        Assert.Equal(2, table.Offers);
    }

    [Fact]
    public void AWatchedAdvertisementThatFailedLeavesTheOfferDeclined()
    {
        var table = new Table();
        for (var i = 0; i < 9; i++) table.Throw(null);

        table.Rules.AnswerOffer(watched: false);

        // A failed advertisement ends the game as a decline would, and the offer counts as
        // answered.
        Assert.Equal(SkeeBallPhase.EndShow, table.Rules.Phase);
        Assert.True(table.Rules.RetryAnswered);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(7ul)]
    [InlineData(42ul)]
    public void TheTwoBonusesSitOnTwoDifferentBonusPocketsAndMoveAfterEveryScoredBall(ulong seed)
    {
        var table = new Table(seed);
        var seen = new HashSet<(int, int)>();
        for (var i = 0; i < 8; i++)
        {
            var extra = table.Rules.Pockets.Where(p => p.ExtraBallEnabled).ToList();
            var times = table.Rules.Pockets.Where(p => p.MultiplierEnabled).ToList();
            Assert.Single(extra);
            Assert.Single(times);
            Assert.NotSame(extra[0], times[0]);
            Assert.True(extra[0].BonusCapable && times[0].BonusCapable);
            seen.Add((extra[0].Point, times[0].Point));
            // Fifty cannot carry a bonus, so these throws score and move the bonuses without
            // gaining balls or multipliers.
            table.Throw(table.Fifty);
        }
        // Two capable pockets and two bonuses allow two arrangements, (10, 20) and (20, 10), and
        // both must turn up within eight balls.
        Assert.Equal(2, seen.Count);
    }
}
