namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>What one basket was worth: its points, the seconds it adds and the streak it leaves.</summary>
public readonly record struct Basket(int Points, int Seconds, int Streak, bool FireStarts);

/// <summary>
/// Points of a game: a basket scores, a clean one (touching no rim) scores more and buys time, and a run of
/// clean ones more still. Any other basket or a miss ends the run.
/// </summary>
public sealed class ZiziduScore
{
    private readonly ZiziduTuning _tuning;

    public ZiziduScore(ZiziduTuning tuning) => _tuning = tuning;

    public int Score { get; private set; }

    /// <summary>Clean baskets in a row.</summary>
    public int CleanCounter { get; private set; }

    public Basket Scored(bool isClean)
    {
        if (!isClean)
        {
            CleanCounter = 0;
            Score += _tuning.BasketPoints;
            return new Basket(_tuning.BasketPoints, 0, 0, false);
        }
        var bonus = CleanCounter >= _tuning.StreakLength ? _tuning.StreakPoints : _tuning.CleanPoints;
        Score += bonus;
        CleanCounter++;
        return new Basket(bonus, bonus, CleanCounter, CleanCounter == _tuning.StreakLength);
    }

    public void EndStreak() => CleanCounter = 0;

    public void Clear()
    {
        Score = 0;
        CleanCounter = 0;
    }
}
