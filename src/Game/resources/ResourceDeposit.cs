using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.Resources;

/// <summary>
/// Takes units from the figures in its zone until its requirements (a static inventory of wanted
/// goods with capacities) are met: one unit of each still-wanted good per transfer.
/// </summary>
public sealed class ResourceDeposit : ResourceRelocator
{
    public const string PlayerObjectName = "Player";

    private SceneObject? _vipReserve;

    /// <summary>A unit completed the requirement for its good.</summary>
    public event Action<ResourceConfig>? RequirementSatisfied;

    /// <summary>A unit arrived: the good, always 1.</summary>
    public event Action<ResourceConfig, int>? RequirementDeployed;

    /// <summary>An attempt moved nothing from the giving inventory.</summary>
    public event Action<InventoryBase>? DeployFailed;

    private StaticInventory? _sInventory => Inventory as StaticInventory;

    /// <summary>
    /// What is still wanted: one fresh entry per unfilled entry, its capacity the room left. A station's tray
    /// wants each good it is limited to, as many as it has room for.
    /// </summary>
    public List<InventoryEntry> GetRequiredItems()
    {
        var required = new List<InventoryEntry>();
        if (Inventory is ResourceInventorySystem tray)
        {
            if (tray.AvailableSpace > 0)
                foreach (var good in tray.Whitelist) required.Add(new InventoryEntry(good, tray.AvailableSpace, 0));
            return required;
        }
        if (_sInventory is null) return required;
        foreach (var entry in _sInventory.Entries)
            if (entry.Remaining > 0) required.Add(new InventoryEntry(entry.Config, entry.Remaining, 0));
        return required;
    }

    public bool HasRequirements
    {
        get
        {
            if (_sInventory is not { } wanted) return false;
            foreach (var entry in wanted.Entries)
                if (entry.Remaining > 0) return true;
            return false;
        }
    }

    /// <summary>
    /// The wanted goods as they stand, entries with nothing left to want included: for callers that
    /// look every frame (the bot) and skip <c>Remaining == 0</c> themselves instead of copying.
    /// </summary>
    public List<InventoryEntry> RequirementEntries => _sInventory?.Entries ?? NoEntries;

    private static readonly List<InventoryEntry> NoEntries = new();

    public override bool Wants(ResourceConfig good) => GetRequiredItems().Exists(e => e.Config.resourceName == good.resourceName);

    public void AddRequirement(ResourceConfig resource)
    {
        if (ProgressIndicator is null) return;
        ProgressIndicator.SetIcon(resource.icon);
        ProgressIndicator.ToggleRequirement(true);
    }

    public void ActivateIndicator() => ProgressIndicator?.ToggleIndicator(true);

    public void ClearRequirements() => ProgressIndicator?.ToggleIndicator(false);

    /// <summary>Fills every entry from nowhere; the props appear in place without flying.</summary>
    public void FillInventory()
    {
        if (_sInventory is null) return;
        foreach (var entry in _sInventory.Entries.ToList())
            for (var i = entry.Remaining; i > 0; i--)
                RelocateResource(entry.Config, null, _sInventory);
    }

    /// <summary>
    /// Shows or hides the marks of a table kept for a VIP customer: a crown on the order's bubble and a golden disc on the floor under the table, its
    /// rim showing round the tabletop (on the tabletop itself it would lie under the food and the bubble).
    /// </summary>
    public void ToggleVipReserve(bool on)
    {
        _vipReserve ??= CreateVipMarker();
        _vipReserve.SetActive(on);
        var table = Inventory?.Transform.Parent ?? Transform;
        var floor = new System.Numerics.Vector3(table.Position.X, Transform.Position.Y, table.Position.Z);
        _vipReserve.Transform.SetPositionAndRotation(floor, System.Numerics.Quaternion.Identity);
        // the crown over the head goes when the VIP sits; the order's bubble carries it on from there
        if (ProgressIndicator is not null) ProgressIndicator.Badge = on ? GoodsIcons.Crown : "";
    }

    private SceneObject CreateVipMarker()
    {
        var name = GameManager.Require(this).Config.VipReserveMarker;
        var marker = Owner.CreateChild(name);
        marker.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new(2f, 0.02f, 2f), Offset = new(0, 0.01f, 0), Color = Color.FromHex("#F2C230") });
        return marker;
    }

    // The indicator follows the requirements, not who stands in the zone.
    protected override void OnRegisterInternal(InventoryBase inventory, bool isPlayer) { }

    protected override void OnUnregisterInternal(InventoryBase inventory, bool isPlayer) { }

    protected override bool ExecuteTransfer(Interaction interaction)
    {
        var giver = interaction.TargetInventory;
        var moved = false;
        foreach (var required in GetRequiredItems())
        {
            if (required.Remaining <= 0 || !RelocateResource(required.Config, giver, Inventory)) continue;
            moved = true;
            required.DeltaAmount(1);
            if (giver.Owner.Name == PlayerObjectName) PlayDeliverySound(required.Config);
            RequirementDeployed?.Invoke(required.Config, 1);
            if (required.Remaining != 0) continue;
            ProgressIndicator?.ToggleIndicator(false);
            RequirementSatisfied?.Invoke(required.Config);
        }
        if (!moved) DeployFailed?.Invoke(giver);
        return moved;
    }

    private void PlayDeliverySound(ResourceConfig good)
    {
        // Tables outside the game (the goods demo, fixtures) take deliveries silently.
        if (GameManager.Of(World) is not { } manager) return;
        manager.PlayEffect(good.resourceType == ResourceConfig.ResourceTypeEnum.shelfResource ? manager.ShelfDropSound : manager.FoodServeSound);
    }
}
