using ShopStack.Engine;

namespace ShopStack.Game.Core;

public delegate void OrvoGameEventHandler<in T>(T eventData);

/// <summary>A multicast event typed by its data; handlers run in subscription order.</summary>
public sealed class OrvoGameEvent<T>
{
    private readonly List<OrvoGameEventHandler<T>> _handlers = new();

    public IReadOnlyList<OrvoGameEventHandler<T>> gameEvent => _handlers;

    public void Subscribe(OrvoGameEventHandler<T> handler) => _handlers.Add(handler);

    public void Unsubscribe(OrvoGameEventHandler<T> handler) => _handlers.Remove(handler);

    /// <summary>Calls every handler subscribed when the dispatch began; a handler may unsubscribe itself.</summary>
    public void Dispatch(T eventData)
    {
        if (_handlers.Count == 0) return;
        foreach (var handler in _handlers.ToArray()) handler(eventData);
    }
}

public enum GameState
{
    MainMenu = 0,
    CoreGame = 1,
    EndGame = 2,
    AdBreak = 3,
}

public sealed record HitPointState(float currentHP, float maxHP);

/// <summary>Game-wide events of one world, reached through <see cref="Of"/>.</summary>
public sealed class GameEventHandler
{
    private GameEventHandler()
    {
    }

    public static GameEventHandler Of(World world) => world.Shared(static _ => new GameEventHandler());

    public OrvoGameEvent<GameState> GameStateChangedEvent { get; } = new();

    public OrvoGameEvent<HitPointState> PlayerHitpointChangedEvent { get; } = new();
}
