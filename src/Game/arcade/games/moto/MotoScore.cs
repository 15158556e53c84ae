namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>Points of a ride: every car passed scores, a run of close passes multiplies.</summary>
public sealed class MotoScore
{
    public int Score { get; private set; }

    /// <summary>Close passes in a row, counting the normal pass before them as the first.</summary>
    public int Combo { get; private set; }

    /// <summary>Scores a pass and says what it was worth.</summary>
    public int Add(int points, bool isClose)
    {
        Combo = isClose ? Combo + 1 : 1;
        var worth = points * Combo;
        Score += worth;
        return worth;
    }

    /// <summary>A fresh game after the start panel. A revive keeps the score and the combo.</summary>
    public void Clear()
    {
        Score = 0;
        Combo = 0;
    }
}
