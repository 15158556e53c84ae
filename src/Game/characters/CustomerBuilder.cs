/*
 * Assembles customers in two steps. CreateFigure makes the part that restaurant, arcade and market
 * customers share: a walker with three looks, a trigger volume and staggered animation. Build then
 * adds the bubble, the shine and the restaurant controller, which stays in its Waiting state until
 * AssignDropZone gives it a table. The other builders call the same internal helpers, so a change
 * to the figure here reaches their customers too.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Characters;

/// <summary>Puts a restaurant customer together: a walker in one of a few outfits, two VIP looks, its bubble and shine.</summary>
public static class CustomerBuilder
{
    public const string CustomerName = "Customer";
    public const float WalkSpeed = 3.2f;
    public const float Acceleration = 10f;
    private static readonly string[] Outfits = { "#5B9BE6", "#E67E5B", "#7BC67B", "#B07BD9", "#E6C35B", "#5BC8C8" };
    private static readonly string[] VipOutfits = { "#2B2B33", "#8E1B3A" };
    private static readonly Color Gold = Color.FromHex("#F2C230");

    public static CustomerController Build(Shop shop, Vector3 position)
    {
        var (walker, character, height) = CreateFigure(shop, position, CustomerName);
        var figure = walker.Owner;
        return figure.AddComponent(new CustomerController
        {
            MovementSystem = walker,
            Character = character,
            VipIndicator = AddBubble(figure, height + 0.9f),
            VipShineParticle = AddShine(figure),
        });
    }

    /// <summary>A customer's walking figure in a random outfit, with the two VIP looks and the volume zones notice.</summary>
    internal static (AIMovementSystem Walker, Character Character, float Height) CreateFigure(Shop shop, Vector3 position, string name)
    {
        var world = shop.World;
        // The height is drawn once, between 1.1 and 1.3, and returned, so that collider, VIP looks
        // and bubble all fit the same body.
        var look = new FigureLook { BodyColor = Color.FromHex(world.Random.Pick(Outfits)), Height = world.Random.Range(1.1f, 1.3f) };
        var walker = FigureBuilder.CreateWalker(world, shop.Owner.Scene!, name, look, position, WalkSpeed, Acceleration);
        var figure = walker.Owner;
        figure.Layer = Layers.NameToLayer(InteractionPoint.NpcLayerName);
        var character = figure.GetComponent<Character>()!;
        // Order matters: Character takes index 0 as the ordinary look and 1 and 2 as the VIP
        // looks. Assigning the array shows the first model, hides the others and points the
        // animator at the first; without it the new models would stay visible too.
        character.AvailableAvatars = new[]
        {
            character.AvailableAvatars[0],
            FigureBuilder.AddAvatar(figure, VipLook(VipOutfits[0], look.Height), "VipAvatar1"),
            FigureBuilder.AddAvatar(figure, VipLook(VipOutfits[1], look.Height), "VipAvatar2"),
        };
        // The centre lies half the height up because the figure's origin is at its feet: 0.6 for a
        // figure 1.2 tall.
        figure.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = look.Height, Center = new Vector3(0, look.Height / 2f, 0) });
        // customers who come in together start their own cycles at different moments
        foreach (var renderer in figure.GetComponentsInChildren<FigureRenderer>(includeInactive: true))
            renderer.Owner.AddComponent(new Util.DelayedAnimatorStarter { _animator = renderer });
        return (walker, character, look.Height);
    }

    /// <summary>
    /// Only VIP looks get a hat; the height is passed in so a switch of look does not change the
    /// customer's size.
    /// </summary>
    private static FigureLook VipLook(string outfit, float height) => new() { BodyColor = Color.FromHex(outfit), HatColor = Gold, Height = height };

    internal static ProgressIndicator AddBubble(SceneObject figure, float height)
    {
        var bubble = figure.CreateChild("VipBubble", new Vector3(0, height, 0));
        return bubble.AddComponent(new ProgressIndicator { Scale = 0.8f });
    }

    /// <summary>A golden ring on the floor around a VIP, hidden until it is one.</summary>
    internal static SceneObject AddShine(SceneObject figure)
    {
        // Half the disc's 0.02 thickness is its upward offset, which rests it on the floor instead
        // of sinking it in.
        var shine = figure.CreateChild("VipShine");
        shine.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(0.9f, 0.02f, 0.9f), Offset = new Vector3(0, 0.01f, 0), Color = Gold.WithAlpha(0.7f) });
        shine.SetActive(false);
        return shine;
    }
}
