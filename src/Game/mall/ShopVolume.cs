using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Mall;

/// <summary>
/// The floor space a shop takes up, as a trigger volume: a shopkeeper who walks out of it with goods the shop
/// hands out drops them, so burgers never reach the market's shelves. Goods of another shop are kept (two
/// shops' volumes may overlap where they meet).
/// </summary>
public sealed class ShopVolume : Behaviour
{
    public const string ObjectName = "ShopVolume";

    /// <summary>Tall enough for the shopkeeper's capsule wherever it stands on the floor.</summary>
    public const float Height = 3f;

    public required Shop Shop { get; init; }

    /// <summary>A box over <paramref name="points"/> grown by <paramref name="margin"/>, or null when there are no points.</summary>
    public static ShopVolume? Build(Shop shop, IEnumerable<Vector3> points, float margin)
    {
        var list = points.ToList();
        if (list.Count == 0) return null;
        var min = list.Aggregate(Vector3.Min) - new Vector3(margin, 0f, margin);
        var max = list.Aggregate(Vector3.Max) + new Vector3(margin, 0f, margin);
        var volume = shop.Owner.CreateChild(ObjectName);
        volume.Transform.Position = new Vector3((min.X + max.X) / 2f, 0f, (min.Z + max.Z) / 2f);
        volume.AddComponent(new BoxCollider
        {
            IsTrigger = true, Size = new Vector3(max.X - min.X, Height, max.Z - min.Z), Center = new Vector3(0f, Height / 2f, 0f),
        });
        return volume.AddComponent(new ShopVolume { Shop = shop });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.GetComponentInParent<PlayerController>() is not { } player) return;
        if (Shop.HandsOutAnyOf(player)) player.ClearInventory();
    }
}
