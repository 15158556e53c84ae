using System.Numerics;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// The side wind of a high-scoring game: a roll after each basket sets its side and strength, and it speeds
/// up or slows down the horizontal part of every throw until the next roll.
/// </summary>
public sealed class ZiziduWind
{
    private readonly ZiziduTuning _tuning;

    public ZiziduWind(ZiziduTuning tuning) => _tuning = tuning;

    public bool isWindLeft { get; private set; }

    public int windDirectionDice { get; private set; }

    public int windPowerDice { get; private set; }

    /// <summary>A wind from the left carries the ball on faster; from the right it holds it back as much.</summary>
    public static Vector2 Wind(Vector2 normalPower, bool isWindLeft, int windPowerDice, ZiziduTuning tuning)
    {
        var a = tuning.WindPower(windPowerDice);
        return new Vector2((isWindLeft ? a : 2f - a) * normalPower.X, normalPower.Y);
    }

    public void Roll(SeededRandom random)
    {
        windDirectionDice = random.Range(0, 2);
        windPowerDice = random.Range(0, _tuning.WindPowers.Count);
        isWindLeft = windDirectionDice == 0;
    }

    /// <summary>The throw as it leaves the hand at this score.</summary>
    public Vector2 Push(Vector2 aimed, int score) =>
        score > _tuning.WindAbove ? Wind(aimed, isWindLeft, windPowerDice, _tuning) : aimed;
}
