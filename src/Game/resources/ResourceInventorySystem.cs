using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;

namespace ShopStack.Game.Resources;

/// <summary>Dimensions of a grid inventory, in slots.</summary>
public readonly record struct GridSize(int X, int Y, int Z)
{
    public int Count => X * Y * Z;
}

/// <summary>
/// A three-dimensional grid of slots, each holding one unit object: the trays of producers and
/// converters. Goods are matched by name here, not by config instance. The grid exists from the
/// object's start; before that it holds nothing and has no room. Transfer points trade with it in
/// counted units like any inventory: a unit given away leaves its slot, a unit taken in is made there.
/// </summary>
public sealed class ResourceInventorySystem : InventoryBase
{
    public const float PlaceDuration = 0.3f;

    private Resource?[,,]? _inventory;
    private List<ResourceConfig>? _whitelist;

    /// <summary>Slot spacing along x, y and z, in the container's local units.</summary>
    public Vector3 ResourceSize { get; set; } = new(0.35f, 0.3f, 0.35f);

    /// <summary>Where stored units are parented; the object itself when not set.</summary>
    public Transform? ResourceContainer { get; set; }

    public GridSize InventorySize { get; set; } = new(1, 1, 1);

    /// <summary>Stored units are switched off once they reach their slot.</summary>
    public bool HideInventory { get; set; }

    private Transform Container => ResourceContainer ?? Transform;

    protected override void Start() => _inventory ??= new Resource?[InventorySize.X, InventorySize.Y, InventorySize.Z];

    public override int Capacity => InventorySize.Count;

    public override int AvailableSpace => _inventory is null ? 0 : Capacity - GetAll().Count;

    public override bool AddToInventory(Resource resource)
    {
        if (_inventory is null) return false;
        for (var x = 0; x < InventorySize.X; x++)
            for (var y = 0; y < InventorySize.Y; y++)
                for (var z = 0; z < InventorySize.Z; z++)
                {
                    if (_inventory[x, y, z] is not null) continue;
                    Place(resource, x, y, z);
                    return true;
                }
        return false;
    }

    private void Place(Resource resource, int x, int y, int z)
    {
        _inventory![x, y, z] = resource;
        var unit = resource.Transform;
        World.GetSystem<TweenSystem>()?.Kill(unit);
        unit.SetParent(Container, keepWorldPose: true);
        var slot = new Vector3(ResourceSize.X * x, ResourceSize.Y * y, ResourceSize.Z * z);
        unit.LocalRotateTo(Quaternion.Identity, PlaceDuration);
        unit.LocalMoveTo(slot, PlaceDuration).OnComplete(() =>
        {
            if (HideInventory && resource.IsAlive()) resource.Owner.SetActive(false);
        });
    }

    /// <summary>Counts the units whose good has the same name.</summary>
    public override int GetAmount(ResourceConfig resource) => GetAll().Count(r => r.Config?.resourceName == resource.resourceName);

    /// <summary>The stored units in scan order: x outer, then y, then z.</summary>
    public List<Resource> GetAll()
    {
        var all = new List<Resource>();
        if (_inventory is null) return all;
        foreach (var (x, y, z) in Slots())
            if (_inventory[x, y, z] is { } unit) all.Add(unit);
        return all;
    }

    /// <summary>Empties every slot and places the units again in order, closing the gaps.</summary>
    public void RearrangeInventory()
    {
        var all = GetAll();
        Array.Clear(_inventory!);
        foreach (var unit in all) AddToInventory(unit);
    }

    public override Resource? RelocateResource(ResourceConfig resource, InventoryBase? targetInventory) =>
        RelocateResource(resource, targetInventory, rearrange: true);

    /// <summary>Takes the matching unit nearest the end of the scan order that the target accepts (any, without a target).</summary>
    public Resource? RelocateResource(ResourceConfig config, InventoryBase? newInventory, bool rearrange)
    {
        Resource? taken = null;
        if (_inventory is not null)
        {
            var slots = Slots().ToList();
            for (var i = slots.Count - 1; i >= 0 && taken is null; i--)
            {
                var (x, y, z) = slots[i];
                if (_inventory[x, y, z] is not { } unit || unit.Config?.resourceName != config.resourceName) continue;
                if (newInventory is not null && !newInventory.AddToInventory(unit)) continue;
                _inventory[x, y, z] = null;
                taken = unit;
            }
        }
        if (rearrange && _inventory is not null) RearrangeInventory();
        return taken;
    }

    public override void ResetInventory()
    {
        if (_inventory is not null) Array.Clear(_inventory);
    }

    private IEnumerable<(int X, int Y, int Z)> Slots()
    {
        for (var x = 0; x < InventorySize.X; x++)
            for (var y = 0; y < InventorySize.Y; y++)
                for (var z = 0; z < InventorySize.Z; z++)
                    yield return (x, y, z);
    }

    public override bool HasAmount(ResourceConfig resource, int amount) => GetAmount(resource) >= amount;

    /// <summary>The whole grid for a good it takes, nothing for one it refuses.</summary>
    public override int GetCapacity(ResourceConfig resource) => IsResourceWhitelisted(resource) ? Capacity : 0;

    public override void SetAmount(ResourceConfig resource, int amount) => throw Unsupported(nameof(SetAmount));

    public override void SetCapacity(ResourceConfig? resource, int amount) => throw Unsupported(nameof(SetCapacity));

    /// <summary>
    /// Units handed over by a figure (or from nowhere) become unit objects of the good, made where the giver
    /// stands so they fly into their slots. All of them fit, or none is made.
    /// </summary>
    public override bool AddResource(InventoryBase? source, ResourceConfig resource, int amount)
    {
        if (amount <= 0 || resource.template is null || !IsResourceWhitelisted(resource) || AvailableSpace < amount) return false;
        var from = source?.Transform.Position ?? Container.Position;
        for (var i = 0; i < amount; i++)
        {
            var obj = World.Instantiate(resource.template, from, Quaternion.Identity, null, Owner.Scene);
            var unit = Resource.On(obj, resource);
            unit.IsPicked = true;
            AddToInventory(unit);
        }
        TriggerResourceAdded(source, this, resource, amount);
        TriggerResourceChanged(this, resource, GetAmount(resource), amount);
        return true;
    }

    /// <summary>The units leave the grid and the world; the rest closes up.</summary>
    public override bool ReduceResource(ResourceConfig resource, int amount)
    {
        if (amount <= 0 || GetAmount(resource) < amount) return false;
        RemoveUnits(resource, amount);
        return true;
    }

    /// <summary>Counted units go to <paramref name="targetInventory"/>; their objects stay behind and are removed (the target shows its own).</summary>
    public override bool TransferResource(ResourceConfig resource, int amount, InventoryBase targetInventory)
    {
        if (amount <= 0 || GetAmount(resource) < amount || !targetInventory.AddResource(this, resource, amount)) return false;
        RemoveUnits(resource, amount);
        return true;
    }

    private void RemoveUnits(ResourceConfig resource, int amount)
    {
        var tweens = World.GetSystem<TweenSystem>();
        for (var i = 0; i < amount; i++)
        {
            if (RelocateResource(resource, null, rearrange: i == amount - 1) is not { } unit) continue;
            tweens?.Kill(unit.Transform);
            unit.Owner.Destroy();
        }
        TriggerResourceRemoved(this, resource, amount);
        TriggerResourceChanged(this, resource, GetAmount(resource), -amount);
    }

    /// <summary>Only these goods (by name) are taken from figures; without a list, any.</summary>
    public override void WhitelistResources(ResourceConfig[] resources) => _whitelist = resources.ToList();

    public override void ClearWhitelist() => _whitelist = null;

    public override bool IsResourceWhitelisted(ResourceConfig resource) =>
        _whitelist is null || _whitelist.Exists(r => r.resourceName == resource.resourceName);

    /// <summary>The goods the grid is limited to; empty when it takes any.</summary>
    public IReadOnlyList<ResourceConfig> Whitelist => _whitelist ?? (IReadOnlyList<ResourceConfig>)Array.Empty<ResourceConfig>();
}
