using System.Text.Json.Nodes;

namespace ShopStack.Game.Minigames;

/// <summary>What the run did in the arcade, for the report: visits, cash paid into the mall, and per game its games and best score.</summary>
public sealed class ArcadeStats
{
    private readonly SortedDictionary<string, (int Played, int Best)> _games = new(StringComparer.Ordinal);

    public int Visits { get; private set; }

    public long CashPaidIn { get; private set; }

    public int GamesPlayed(string game) => _games.GetValueOrDefault(game).Played;

    public int BestScore(string game) => _games.GetValueOrDefault(game).Best;

    public void Visited() => Visits++;

    public void PaidIn(int amount) => CashPaidIn += amount;

    /// <summary>The report shows <paramref name="game"/> from the start, at none played, until it is played.</summary>
    public void Listed(string game) => _games.TryAdd(game, (0, 0));

    /// <summary>A game of <paramref name="game"/> ended with <paramref name="score"/>.</summary>
    public void Played(string game, int score)
    {
        var (played, best) = _games.GetValueOrDefault(game);
        _games[game] = (played + 1, Math.Max(best, score));
    }

    public JsonObject ToJson()
    {
        var games = new JsonObject();
        foreach (var (game, (played, best)) in _games)
            games[game] = new JsonObject { ["gamesPlayed"] = played, ["bestScore"] = best };
        return new JsonObject { ["visits"] = Visits, ["cashPaidIn"] = CashPaidIn, ["games"] = games };
    }
}
