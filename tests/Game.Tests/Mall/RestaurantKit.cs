using System.Numerics;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tests.Mall;

/// <summary>Short cuts into floor 0's restaurant: the shop, its first table, and the shopkeeper bringing an order.</summary>
internal static class RestaurantKit
{
    public static Restaurant Restaurant(this GameWorld game) =>
        game.World.Scenes.FindFirst<Restaurant>() ?? throw new InvalidOperationException("floor 0 has no restaurant");

    public static ResourceConfig Burger(this GameWorld game) => game.Content.Resources.Get("Burger");

    /// <summary>Runs until the condition holds; false when it did not within the time.</summary>
    public static bool RunUntil(this GameWorld game, Func<bool> condition, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            if (condition()) return true;
            game.Run(1.0 / 60);
        }
        return condition();
    }

    /// <summary>Puts units in the shopkeeper's hands and sets it down in the zone, as if it had walked there.</summary>
    public static void Deliver(this GameWorld game, DropZone zone, ResourceConfig good, int units = 1)
    {
        var player = game.Manager.Player!;
        for (var i = 0; i < units; i++) player.Inventory!.AddResource(null, good, 1);
        Place(player, zone.Transform.Position);
    }

    public static void Place(PlayerController player, Vector3 at)
    {
        var controller = player.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        player.Transform.Position = at;
        controller.Enabled = true;
    }
}
