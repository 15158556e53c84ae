namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>The phases of a ride, in the order of their first seconds.</summary>
public static class TrafficPhases
{
    /// <summary>The phase that rules the second <paramref name="gameSeconds"/> of a ride: the last one begun.</summary>
    public static TrafficPhase For(IReadOnlyList<TrafficPhase> phases, int gameSeconds)
    {
        var current = phases[0];
        for (var i = 1; i < phases.Count && phases[i].FromSecond <= gameSeconds; i++) current = phases[i];
        return current;
    }
}
