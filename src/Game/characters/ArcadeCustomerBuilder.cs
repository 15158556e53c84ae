/*
 * Takes the shared figure from CustomerBuilder and adds an arcade controller to it; the customer
 * has no machine until the caller hands it one through AssignArcade.
 */
using System.Numerics;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Characters;

/// <summary>Puts an arcade customer together: a customer's figure with its VIP bubble and shine.</summary>
public static class ArcadeCustomerBuilder
{
    public const string PlayerName = "Gamer";

    public static ArcadeCustomerController Build(Shop shop, Vector3 position)
    {
        var (walker, character, height) = CustomerBuilder.CreateFigure(shop, position, PlayerName);
        var figure = walker.Owner;
        // The initializer runs first, so bubble, shine and references are set before the
        // controller is attached.
        return figure.AddComponent(new ArcadeCustomerController
        {
            MovementSystem = walker,
            Character = character,
            VipIndicator = CustomerBuilder.AddBubble(figure, height + 0.9f),
            VipShineParticle = CustomerBuilder.AddShine(figure),
        });
    }
}
