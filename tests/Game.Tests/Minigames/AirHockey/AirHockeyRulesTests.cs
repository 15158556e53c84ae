/*
 * Drives the air-hockey rules without a scene and checks serving, scoring, the clock, pay and the
 * offer at time-up. Match subscribes to the rules' events, starts a game and records what they
 * raise, with an in-memory store for the high score. A test then feeds goals and frames through
 * Match, answers or declines the offer, and compares the recorded lists.
 */
using System.Numerics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Minigames.Games.AirHockey;
using Xunit;

namespace ShopStack.Game.Tests.Minigames.AirHockey;

public class AirHockeyRulesTests
{
    private static readonly AirHockeyTuning Tuning = new();

    private sealed class Match
    {
        public readonly SettingsStore Store = SettingsStore.InMemory();
        public readonly AirHockeyRules Rules;
        public readonly List<(Vector2 At, bool Strike)> Serves = new();
        public readonly List<int> Earned = new();
        public readonly List<int> StartPanels = new();
        public int Offers;

        /// <summary>
        /// The handlers must be attached before Open and StartGame, because those calls already
        /// raise events: the tests expect a start panel with 0 and a first serve from the player's
        /// spot.
        /// </summary>
        public Match()
        {
            Rules = new AirHockeyRules(Tuning, Store);
            Rules.Served += (at, strike) => Serves.Add((at, strike));
            Rules.Earned += Earned.Add;
            Rules.StartPanelShown += StartPanels.Add;
            Rules.OfferShown += () => Offers++;
            Rules.Open();
            Rules.StartGame();
        }

        public void Run(float seconds)
        {
            // Stops a hair early so that rounding in t adds no extra frame. Callers pass 60.1
            // rather than 60 to be past the end of the clock.
            for (var t = 0f; t < seconds - 1e-4f; t += 0.02f) Rules.Frame(0.02f);
        }

        public void PlayerGoals(int goals)
        {
            // The colour names the side that was scored on, so a goal at Blue raises RedScore, the
            // player's score.
            for (var i = 0; i < goals; i++) Rules.Goal(TeamColor.Blue);
        }
    }

    [Theory]
    [InlineData(TeamColor.Blue, true)]
    [InlineData(TeamColor.Red, false)]
    public void APlayersGoalIsServedByTheComputerFromItsSpotAndAComputersGoalFromThePlayers(TeamColor goal, bool computerServes)
    {
        var match = new Match();

        match.Rules.Goal(goal);

        Assert.Equal((Tuning.PlayerServe, false), match.Serves[0]);
        Assert.Equal((computerServes ? Tuning.ComputerServe : Tuning.PlayerServe, computerServes), match.Serves[^1]);
        Assert.Equal(goal == TeamColor.Blue ? (1, 0) : (0, 1), (match.Rules.RedScore, match.Rules.BlueScore));
    }

    [Fact]
    public void TimeUpPaysTheGoalsOffersThirtySecondsOnceAndAContinuePaysThemAgain()
    {
        var match = new Match();
        match.PlayerGoals(4);
        match.Run(60.1f);
        Assert.Equal((1, 4), (match.Offers, match.Store.GetInt(AirHockeyRules.HighScoreKey)));
        Assert.Equal([60], match.Earned);

        match.Rules.AnswerOffer(watched: true);
        Assert.Equal((true, 4, 30f), (match.Rules.IsGameStarted, match.Rules.RedScore, match.Rules.TimeLeft));
        match.PlayerGoals(1);
        match.Run(30.1f);

        // Time-up pays the whole score again, not just the goals added: 4 goals give 60, then 5
        // give 75.
        Assert.Equal([60, 75], match.Earned);
        Assert.Equal(1, match.Offers);
        Assert.Equal([0, 5], match.StartPanels);
    }

    [Fact]
    public void AFailedAdvertisementStartsANewMatchAndALaterTimeUpGoesStraightToTheStartPanel()
    {
        var match = new Match();
        match.PlayerGoals(4);
        match.Run(60.1f);

        match.Rules.AnswerOffer(watched: false);
        Assert.Equal((0, 60f, true), (match.Rules.RedScore, match.Rules.TimeLeft, match.Rules.IsGameStarted));
        match.PlayerGoals(2);
        match.Run(60.1f);

        Assert.Equal(1, match.Offers);
        // The start panel gets the high score of 4, not the 2 goals just made.
        Assert.Equal([0, 4], match.StartPanels);
        Assert.Equal(4, match.Store.GetInt(AirHockeyRules.HighScoreKey));
        Assert.Equal([60, 30], match.Earned);
    }

    [Fact]
    public void DecliningShowsTheStartPanelAndNoGoalCountsOnceTheMatchIsOver()
    {
        var match = new Match();
        match.Run(60.1f);

        match.Rules.DeclineOffer();
        match.Rules.Goal(TeamColor.Blue);

        Assert.Equal([0, 0], match.StartPanels);
        Assert.Equal(0, match.Rules.RedScore);
        // A match without goals still reports its earnings, as 0.
        Assert.Equal([0], match.Earned);
    }
}
