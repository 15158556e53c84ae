/*
 * Extends the shared customer figure with what shopping needs: an inventory, a stack that displays
 * it at the basket, and a ray origin for the controller. Unlike the other customers, it gets a
 * bubble but no VIP shine.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>Puts a market shopper together: a customer's figure with a basket of one place per good, its tower and its bubble.</summary>
public static class MarketCustomerBuilder
{
    public const string ShopperName = "Shopper";

    public static MarketCustomerController Build(Shop shop, Vector3 position)
    {
        var (walker, character, height) = CustomerBuilder.CreateFigure(shop, position, ShopperName);
        var figure = walker.Owner;
        // Basket and ray origin scale with the random height: at 1.2 the basket hangs 0.66 up and
        // 0.35 ahead.
        var basket = figure.CreateChild("Basket", new Vector3(0, height * 0.55f, 0.35f));
        var inventory = figure.AddComponent(new StaticInventory());
        var stack = figure.AddComponent(new InventoryStack { StackParent = basket.Transform });
        // Links the inventory to the stack that draws its goods.
        inventory.Visualizer = stack;
        var eyes = figure.CreateChild("RayOrigin", new Vector3(0, height * 0.6f, 0));
        return figure.AddComponent(new MarketCustomerController
        {
            MovementSystem = walker,
            Character = character,
            Inventory = inventory,
            StackVisualizer = stack,
            Indicator = CustomerBuilder.AddBubble(figure, height + 0.9f),
            RayOrigin = eyes.Transform,
        });
    }
}
