/*
 * Checks the basketball game's rules alone, with no physics and no screen: the tests call Basket,
 * Threw and the answers to the offer themselves and move time on with Frame. Table holds one
 * opened and started game past its first throw, collects its events in lists and keeps its
 * settings in memory. Where a test needs whole levels it plays them through PlayLevel, then
 * compares phase, score, level, clock and payments.
 */
using ShopStack.Engine.Storage;
using ShopStack.Game.Minigames.Games.Basketball;
using Xunit;

namespace ShopStack.Game.Tests.Minigames.Basketball;

public class BasketballRulesTests
{
    private const float Frame = 0.02f;

    private sealed class Table
    {
        public readonly SettingsStore Store = SettingsStore.InMemory();
        public readonly BasketballRules Rules;
        public readonly List<int> Earned = new();
        public readonly List<int> StartPanels = new();
        public int Offers;

        public Table()
        {
            Rules = new BasketballRules(new BasketballTuning(), Store);
            // The handlers go on before the calls that open the game, because the first start
            // panel comes up during them and its 0 has to land in StartPanels.
            Rules.Earned += Earned.Add;
            Rules.StartPanelShown += StartPanels.Add;
            Rules.OfferShown += () => Offers++;
            Rules.Open();
            Rules.Start();
            Rules.Threw();
        }

        public void Run(float seconds)
        {
            // The margin of 1e-4 absorbs the rounding of the summed frames, so 0.12 s gives 6
            // frames and not a seventh.
            for (var t = 0f; t < seconds - 1e-4f; t += Frame) Rules.Frame(Frame);
        }

        /// <summary>Runs the level's clock until it shows <paramref name="shown"/>.</summary>
        public void RunUntilClockShows(int shown)
        {
            while (Rules.Clock.Running && Rules.Clock.Current > shown) Rules.Frame(Frame);
        }

        /// <summary>Early baskets at once, late ones once the clock shows 10, then the clock runs out.</summary>
        public void PlayLevel(int early, int late)
        {
            // An early basket gives 2 points and one at a shown 10 or less gives 3, so 18 early
            // and 1 late make 39.
            for (var i = 0; i < early; i++) Rules.Basket();
            RunUntilClockShows(10);
            for (var i = 0; i < late; i++) Rules.Basket();
            RunUntilClockShows(0);
            // The clock shows 0 during its whole last second, so these 51 frames are needed to
            // carry the level past its end.
            Run(1.02f);
        }
    }

    /// <summary>
    /// 39 points fall one short and bring the offer. 40 are enough whether made as 20 * 2 or as 17
    /// * 2 + 2 * 3, and Level already reads 2 while the phase is still LevelPassed.
    /// </summary>
    [Theory]
    [InlineData(18, 1, 39, BasketballPhase.Offer, 1)]
    [InlineData(20, 0, 40, BasketballPhase.LevelPassed, 2)]
    [InlineData(17, 2, 40, BasketballPhase.LevelPassed, 2)]
    public void LevelOneNeedsFortyPointsWhenItsClockRunsOut(int early, int late, int score, BasketballPhase phase, int level)
    {
        var table = new Table();

        table.PlayLevel(early, late);

        Assert.Equal(score, table.Rules.Score);
        Assert.Equal(phase, table.Rules.Phase);
        Assert.Equal(level, table.Rules.Level);
    }

    [Theory]
    [InlineData(11, 2)]
    [InlineData(10, 3)]
    [InlineData(1, 3)]
    public void ABasketLateInALevelIsWorthThree(int shown, int points)
    {
        var table = new Table();
        var scored = new List<int>();
        table.Rules.BasketScored += scored.Add;

        table.RunUntilClockShows(shown);
        table.Rules.Basket();

        Assert.Equal([points], scored);
    }

    [Fact]
    public void ALevelOfSixtySecondsEndsSixtySecondsAfterItsClockStarts()
    {
        var table = new Table();
        table.Rules.Basket();

        // The display starts one below the 60 s it has to run. 59.9 + 0.12 = 60.02 s is just past
        // the end, and a score of 2 then brings the offer.
        Assert.Equal(59, table.Rules.Clock.Current);
        table.Run(59.9f);
        Assert.Equal(BasketballPhase.Playing, table.Rules.Phase);
        table.Run(0.12f);
        Assert.Equal(BasketballPhase.Offer, table.Rules.Phase);
    }

    [Fact]
    public void LevelOnesClockWaitsForTheVisitsFirstThrow()
    {
        var rules = new BasketballRules(new BasketballTuning(), SettingsStore.InMemory());
        rules.Open();
        rules.Start();
        // 200 frames are 4 s in which the clock must stay still, since only Threw may start it.
        for (var i = 0; i < 200; i++) rules.Frame(Frame);
        Assert.False(rules.Clock.Running);

        rules.Threw();

        Assert.True(rules.Clock.Running);
        Assert.Equal(59, rules.Clock.Current);
    }

    [Fact]
    public void ThePauseBetweenLevelsCountsDownOnItsOwnAndLeavesScoreAndLevelAlone()
    {
        var table = new Table();
        table.PlayLevel(20, 0);
        // Listening starts once the level is passed, so the empty list at the end speaks for the
        // pause and the start of level 2 alone.
        var announced = new List<(BasketballBanner, int)>();
        table.Rules.Announced += (banner, level) => announced.Add((banner, level));

        // During the wait and the count-down nothing scores, and nothing ends the level or the game.
        table.Run(2f);
        Assert.Equal(BasketballPhase.LevelPassed, table.Rules.Phase);
        Assert.True(table.Rules.Pause.Running);
        Assert.False(table.Rules.Clock.Running);
        table.Rules.Basket();
        // 2 + 2.1 = 4.1 s outlast the pause, and level 2's clock then runs without a call to
        // Threw.
        table.Run(2.1f);

        Assert.Equal(BasketballPhase.Playing, table.Rules.Phase);
        Assert.Equal(2, table.Rules.Level);
        Assert.Equal(40, table.Rules.Score);
        Assert.Equal(39, table.Rules.Clock.Current);
        Assert.Equal(0, table.Offers);
        Assert.Empty(announced);
    }

    [Fact]
    public void AContinueReplaysTheLevelWithThirtySecondsAndItsThresholdStillOpensTheNext()
    {
        var table = new Table();
        table.PlayLevel(10, 0);
        Assert.Equal(1, table.Offers);

        table.Rules.AnswerOffer(watched: true);
        Assert.Equal((BasketballPhase.Playing, 1, 20, 29), (table.Rules.Phase, table.Rules.Level, table.Rules.Score, table.Rules.Clock.Current));
        // The replay adds 20 points to the 20 it kept and so reaches 40. Nothing is earned,
        // because the game has not ended.
        table.PlayLevel(10, 0);
        table.Run(4.1f);

        Assert.Equal((BasketballPhase.Playing, 2, 39), (table.Rules.Phase, table.Rules.Level, table.Rules.Clock.Current));
        Assert.Empty(table.Earned);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSecondGameOverOfAVisitGoesStraightToTheStartPanelAndPaysOncePerGame(bool declineFirst)
    {
        var table = new Table();
        table.PlayLevel(5, 0);
        if (declineFirst) table.Rules.DeclineOffer();
        else table.Rules.AnswerOffer(watched: false);
        Assert.Equal([10 * 2], table.Earned);

        table.Rules.Start();
        // No Threw comes before this second game: the visit's first throw is behind it, so the
        // clock runs from Start.
        table.PlayLevel(3, 0);

        Assert.Equal(1, table.Offers);
        Assert.Equal(BasketballPhase.StartPanel, table.Rules.Phase);
        Assert.Equal([20, 12], table.Earned);
        // The start panels carry the best score: 0 at the opening, 10 after the first game and
        // still 10 after the 6 points of the second.
        Assert.Equal([0, 10, 10], table.StartPanels);
        Assert.Equal(10, table.Store.GetInt(BasketballRules.HighScoreKey));
    }
}
