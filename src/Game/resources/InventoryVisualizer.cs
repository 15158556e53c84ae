using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;

namespace ShopStack.Game.Resources;

/// <summary>
/// The visible goods beside an inventory: one prop per unit, flying in along an arc and out to
/// wherever it goes. The transfer points decide what moves; a display only shows it.
/// </summary>
public abstract class InventoryVisualizer : Behaviour
{
    public const float ClearDuration = 0.25f;

    private readonly List<ItemEntry> _items = new();
    private StackingConfig? _stacking;

    /// <summary>Raised after every add with the number of units now shown.</summary>
    public event Action<int>? ItemAdded;

    /// <summary>Raised after every remove, and once after a clear, with the number of units now shown.</summary>
    public event Action<int>? ItemRemoved;

    public event Action<Prop>? ItemAddAnimFinished;

    public event Action<Prop>? ItemRemoveAnimFinished;

    /// <summary>
    /// Flight and lean tuning: the one handed in (tests, previews), else the game's; a world without the game
    /// (the goods demo) flies goods with the defaults.
    /// </summary>
    public StackingConfig Stacking
    {
        get => _stacking ?? (GameManager.Of(World) is { } game ? game.StackingConfig : DefaultStacking);
        set => _stacking = value;
    }

    private static readonly StackingConfig DefaultStacking = new();

    /// <summary>The units in the order they came, the first at the bottom of a tower.</summary>
    public IReadOnlyList<ItemEntry> Items => _items;

    public int Count => _items.Count;

    /// <summary>Puts a unit in; with animation it flies from <paramref name="origin"/> (or where it is) to its place.</summary>
    public virtual void AddItem(Prop item, Transform? origin, bool useAnimation, bool fixRotation)
    {
        item.StopFlight();
        var entry = new ItemEntry(item.Config!, item);
        _items.Add(entry);
        var destination = ReserveNextItemDestination() ?? Transform;
        entry.Destination = destination;
        item.OwnerInventory = this;
        if (useAnimation)
        {
            var from = origin?.Position ?? item.Transform.Position;
            item.Transform.SetParent(null, keepWorldPose: true);
            item.Flight = StartRoutine(Fly(item, from, destination, fixRotation, () => Landed(entry)));
        }
        else
        {
            item.Transform.SetPositionAndRotation(destination.Position, destination.Rotation);
            Landed(entry);
        }
        ItemAdded?.Invoke(_items.Count);
    }

    /// <summary>Takes out the most recent unit of the good; null (and no event) when none is shown.</summary>
    public virtual Prop? RemoveItem(ResourceConfig item, Transform? destination, bool useAnimation, bool fixRotation)
    {
        var index = _items.FindLastIndex(e => ReferenceEquals(e.config, item));
        return index < 0 ? null : RemoveEntry(_items[index], destination, useAnimation, fixRotation);
    }

    /// <summary>Takes out this very prop, wherever it sits; false when this display does not hold it.</summary>
    public bool RemoveProp(Prop prop)
    {
        var entry = _items.Find(e => e.obj == prop);
        if (entry is null) return false;
        RemoveEntry(entry, null, useAnimation: false, fixRotation: false);
        return true;
    }

    /// <summary>Removes every unit and returns them to the pool, shrinking them away with animation.</summary>
    public void ClearItems(bool useAnimation)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var entry = _items[i];
            _items.RemoveAt(i);
            var prop = entry.obj;
            prop.StopFlight();
            prop.OwnerInventory = null;
            OnItemRemovedInternal(entry);
            if (useAnimation && prop.IsAlive()) ShrinkAway(prop);
            else PropPool.ReleaseProp(prop);
        }
        ItemRemoved?.Invoke(_items.Count);
    }

    private static void ShrinkAway(Prop prop)
    {
        var unit = prop.Transform;
        unit.LocalMoveY(0f, ClearDuration).SetEase(Ease.InBack);
        unit.ScaleTo(Vector3.Zero, ClearDuration).SetEase(Ease.InBack).OnComplete(() => PropPool.ReleaseProp(prop));
    }

    private Prop RemoveEntry(ItemEntry entry, Transform? destination, bool useAnimation, bool fixRotation)
    {
        _items.Remove(entry);
        var prop = entry.obj;
        prop.StopFlight();
        if (useAnimation && destination is not null)
        {
            prop.Transform.SetParent(null, keepWorldPose: true);
            prop.Flight = StartRoutine(Fly(prop, prop.Transform.Position, destination, fixRotation, () =>
            {
                ItemRemoveAnimFinished?.Invoke(prop);
                OnItemRemoveAnimFinishedInternal(entry, destination);
            }));
        }
        prop.OwnerInventory = null;
        OnItemRemovedInternal(entry);
        ItemRemoved?.Invoke(_items.Count);
        return prop;
    }

    private void Landed(ItemEntry entry)
    {
        entry.placed = true;
        entry.obj.Flight = null;
        ItemAddAnimFinished?.Invoke(entry.obj);
        OnItemAddAnimFinishedInternal(entry);
    }

    protected virtual void OnItemAddAnimFinishedInternal(ItemEntry entry) { }

    protected virtual void OnItemRemoveAnimFinishedInternal(ItemEntry entry, Transform destination) { }

    /// <summary>A unit left the display (taken, released or cleared); its place is free again.</summary>
    protected virtual void OnItemRemovedInternal(ItemEntry entry) { }

    /// <summary>Where the next unit goes; the display's own place unless a kind says otherwise.</summary>
    protected virtual Transform? ReserveNextItemDestination() => Transform;

    /// <summary>
    /// Moves the prop from <paramref name="from"/> to the live position of <paramref name="to"/> along the
    /// move curve, lifted by the elevation curve, so a unit flying onto a walking carrier follows it.
    /// </summary>
    private IEnumerator<object?> Fly(Prop prop, Vector3 from, Transform to, bool fixRotation, Action landed)
    {
        var stacking = Stacking;
        var startRotation = prop.Transform.Rotation;
        for (var elapsed = 0f; elapsed < stacking.AnimDuration; elapsed += World.Time.DeltaTime)
        {
            if (!prop.IsAlive() || !to.Owner.IsAlive()) yield break;
            var t = elapsed / stacking.AnimDuration;
            var progress = MathUtil.Clamp01(stacking.MoveCurve.Evaluate(t));
            var lift = stacking.ElevationChange.Evaluate(t) * stacking.MaxElevation;
            prop.Transform.Position = from + (to.Position - from) * progress + Vector3.UnitY * lift;
            if (fixRotation) prop.Transform.Rotation = Quaternion.Lerp(startRotation, to.Rotation, progress);
            yield return null;
        }
        if (!prop.IsAlive() || !to.Owner.IsAlive()) yield break;
        prop.Transform.Position = to.Position;
        if (fixRotation) prop.Transform.Rotation = to.Rotation;
        landed();
    }
}
