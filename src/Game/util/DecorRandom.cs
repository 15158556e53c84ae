using ShopStack.Engine;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Util;

/// <summary>
/// The random stream of what only decorates (staggered animation starts, how often an off-screen check looks): its own
/// stream from the run's seed, so that decoration never shifts the game's own draws and a seed plays the same.
/// </summary>
public static class DecorRandom
{
    private const ulong Stream = 0xDEC0_7A7E;

    public static SeededRandom Of(World world) => world.Shared(static w => new Holder(w.Random.Derive(Stream))).Random;

    private sealed record Holder(SeededRandom Random);
}
