/*
 * Assembles pick-ups in two layers: a root object that holds the trigger and the behaviour, and a
 * "Visual" child that holds the shapes. Both build methods start from Root, hang looks on the
 * child through AddLook, and hand that child's transform to the behaviour as the part it scales.
 * LookOf goes the other way, from a finished pick-up back to its config entry, and Collectible
 * reads its popup icon and colour through it.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Progression;

/// <summary>Puts a money bag or a bonus pick-up together from its looks in content: a trigger to walk into and a visible part.</summary>
public static class CollectibleBuilder
{
    public const string ObjectPrefix = "Collectible_";

    public static MoneyBag BuildMoneyBag(World world, Scene? scene, CollectiblesConfig config, Vector3 position, float lifeSpan)
    {
        var (root, visual) = Root(world, scene, CollectibleType.MoneyBag, config, position);
        var skins = new List<SceneObject>();
        // Skin i is built from BagSkins[i], and LookOf indexes the same list by SkinIndex, so the
        // order must stay the same in both.
        for (var i = 0; i < config.BagSkins.Count; i++) skins.Add(AddLook(visual, config.BagSkins[i], "Skin" + i));
        var bag = root.AddComponent(new MoneyBag
        {
            VisualParent = visual.Transform, Type = CollectibleType.MoneyBag, PopupTitle = config.BagTitle, Config = config, LifeSpan = lifeSpan, Skins = skins,
        });
        bag.SwitchSkin(0);
        return bag;
    }

    /// <summary>A VIP-day or customer-rush pick-up.</summary>
    public static Collectible BuildPickUp(World world, Scene? scene, CollectiblesConfig config, CollectibleType type, Vector3 position, float lifeSpan)
    {
        // Checked before Root creates anything; a money bag let through here would take the
        // customer-rush look and title.
        if (type == CollectibleType.MoneyBag) throw new ArgumentException("a money bag is built by BuildMoneyBag", nameof(type));
        var (root, visual) = Root(world, scene, type, config, position);
        var vip = type == CollectibleType.VIPDay;
        AddLook(visual, vip ? config.VipDay : config.CustomerRush, "Look");
        return root.AddComponent(new Collectible
        {
            VisualParent = visual.Transform, Type = type, PopupTitle = vip ? config.VipDayTitle : config.CustomerRushTitle, Config = config, LifeSpan = lifeSpan,
        });
    }

    /// <summary>
    /// Looked up anew on each call, so a bag's icon follows its current SkinIndex. Any plain
    /// pick-up that isn't VIPDay falls to CustomerRush.
    /// </summary>
    public static CollectibleLook LookOf(CollectiblesConfig config, Collectible pickUp) => pickUp switch
    {
        MoneyBag bag => config.BagSkins[bag.SkinIndex],
        { Type: CollectibleType.VIPDay } => config.VipDay,
        _ => config.CustomerRush,
    };

    private static (SceneObject Root, SceneObject Visual) Root(World world, Scene? scene, CollectibleType type, CollectiblesConfig config, Vector3 position)
    {
        var root = new SceneObject(ObjectPrefix + type, world, scene);
        root.Transform.Position = position;
        // Raised by its own radius, the sphere touches the floor at the root's position. Sitting
        // on the root, it keeps its size while the visual child is scaled.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = config.PickUpRadius, Center = new Vector3(0f, config.PickUpRadius, 0f) });
        return (root, root.CreateChild("Visual", Vector3.Zero));
    }

    /// <summary>The body resting on the floor, a band round its middle and a top over it.</summary>
    private static SceneObject AddLook(SceneObject visual, CollectibleLook look, string name)
    {
        var obj = visual.CreateChild(name, Vector3.Zero);
        var size = look.BodySize;
        obj.AddComponent(new ShapeRenderer { Shape = look.Body, Size = size, Offset = new Vector3(0f, size.Y / 2f, 0f), Color = look.BodyColor, CastsShadow = true });
        // For a body 0.7 high the band is centred at 0.644 and ends at 0.672 (96 %), just where
        // the top begins.
        obj.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Cylinder, Size = new Vector3(size.X * 0.62f, size.Y * 0.08f, size.Z * 0.62f), Offset = new Vector3(0f, size.Y * 0.92f, 0f), Color = look.BandColor,
        });
        obj.AddComponent(new ShapeRenderer { Shape = look.Top, Size = look.TopSize, Offset = new Vector3(0f, size.Y * 0.96f + look.TopSize.Y / 2f, 0f), Color = look.TopColor });
        return obj;
    }
}
