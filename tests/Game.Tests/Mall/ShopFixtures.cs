using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Tests.Mall;

/// <summary>A shop that only counts the customers its loop offers it.</summary>
internal sealed class CountingShop : Shop
{
    public int Offers { get; private set; }

    public override int QueueLength => 0;

    public override string GetTitleText() => ShopStack.Game.Core.Texts.ShopRestaurant;

    public override AIControllerBase? CreateCustomer(bool vip)
    {
        Offers++;
        return null;
    }
}

/// <summary>A figure with nothing of its own, hired as a worker.</summary>
internal sealed class TestWorker : AIControllerBase;

internal static class ShopFixtures
{
    /// <summary>A counting shop on floor 0 with the restaurant's configuration (its waiter upgrade hires 1, 2, 3).</summary>
    public static CountingShop CountingShop(this GameWorld game, float delay, int posts = 3)
    {
        var scene = game.Manager.floors[0].Scene!;
        var obj = new SceneObject("CountingShop", game.World, scene);
        var postObjects = Enumerable.Range(0, posts).Select(i => new SceneObject("Post" + i, game.World, scene).Transform).ToArray();
        return obj.AddComponent(new CountingShop
        {
            Id = "Counting",
            Config = game.Content.FirstMall.GetShopConfig("Restaurant")!.Copy(),
            CustomerSpawnDelay = delay,
            WorkerPosts = postObjects,
            WorkerSpawner = (_, post) => new SceneObject("Worker", game.World, scene) { Transform = { Position = post.Position } }.AddComponent<TestWorker>(),
        });
    }
}
