using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Resources;

/// <summary>Makes units of one good out of nothing, one at a time, into a grid inventory until it is full.</summary>
public sealed class ResourceProducer : Behaviour
{
    public const float RiseHeight = 1f;

    public ResourceInventorySystem? Inventory { get; set; }

    public ResourceConfig? Resource { get; set; }

    /// <summary>Where each unit appears; the producer itself when not set.</summary>
    public Transform? ProductionPoint { get; set; }

    /// <summary>Seconds from a unit's appearance to its arrival in the inventory.</summary>
    public float ProductionTime { get; set; } = 0.3f;

    protected override void Start() => StartRoutine(Production());

    private IEnumerator<object?> Production()
    {
        while (true)
        {
            yield return Wait.Until(HasRoom);
            if (Resource?.template is null)
            {
                yield return null;
                continue;
            }
            var point = ProductionPoint ?? Transform;
            var obj = World.Instantiate(Resource.template, point.Position, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), null, Owner.Scene);
            var unit = Game.Resources.Resource.On(obj, Resource);
            unit.IsPicked = true;
            var tweens = World.GetSystem<TweenSystem>();
            tweens?.Kill(obj.Transform);
            obj.Transform.MoveY(RiseHeight, ProductionTime);
            yield return Wait.Seconds(ProductionTime);
            tweens?.Kill(obj.Transform);
            // Someone else may have filled the tray meanwhile: the unit waits rather than being lost.
            while (!Inventory!.AddToInventory(unit)) yield return Wait.Until(HasRoom);
        }
    }

    private bool HasRoom() => Inventory.IsAlive() && Inventory!.AvailableSpace > 0;
}
