using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// Places a floor's construction sites from its layout under their owner (a shop, the mall) and decides
/// what each grows; each site itself is put together by <see cref="ConstructionSiteBuilder"/>. The building
/// a site creates starts empty; its parts are filled in the moment the site finishes, paid now or restored
/// from the save, before the owner hears of it, so the owner finds a table's drop zone, a counter's supply,
/// a register, a cabinet, a kiosk or a whole shop already standing.
/// </summary>
public sealed class SiteGrower(World world, Scene scene, GameContent content, Mall mall, Action<SceneObject, SupplyLayout> buildSupply,
    Action<SceneObject, string> buildShop)
{
    public void Build(SceneObject owner, IEnumerable<SiteLayout> sites)
    {
        foreach (var layout in sites) Build(owner, layout);
    }

    public ContructionSite Build(SceneObject owner, SiteLayout layout)
    {
        var template = SceneObject.CreateTemplate(layout.Id + "Building");
        var site = ConstructionSiteBuilder.Create(world, scene, owner.Transform, layout.Id, layout.Price, layout.Position, template, content.ConstructionSites);
        site.PrerequisiteString = string.Join(';', layout.Prerequisites);
        site.TutorialStepRequirements = string.Join(';', layout.TutorialSteps);
        site.AltTutorialStepRequirements = string.Join(';', layout.AltTutorialSteps);
        site.CameraZoomOnReveal = layout.CameraZoomOnReveal;
        site.Sign!.BuildIcon = SiteIcons.For(layout, good => content.Resources.goods.FirstOrDefault(g => g.resourceName == good)?.icon);
        site.CountTowardsInterstitial = true;
        site.ConstructionType = layout.Grows switch
        {
            SiteLayout.TableKind => ConstructionTypeEnum.Table,
            SiteLayout.CounterKind => ConstructionTypeEnum.Shelf,
            _ => ConstructionTypeEnum.Section,
        };
        if (site.ConstructionType == ConstructionTypeEnum.Table) site.SpawnParticleEffect = ParticleBurst.Sparkles;
        // Subscribed before any owner takes the site in, so the parts stand before the owner looks.
        site.ConstructionCompleted += (_, building, _) => Grow(building, layout);
        return site;
    }

    private void Grow(SceneObject building, SiteLayout layout)
    {
        switch (layout.Grows)
        {
            case SiteLayout.TableKind:
                var table = StationBuilder.BuildTable(world, scene, building, layout.Id, System.Numerics.Vector3.Zero, slots: 1, withSeat: true);
                WalkOutFirst(table.Transform.Parent!.Owner);
                break;
            case SiteLayout.CounterKind:
                building.AddComponent<ShopExtension>();
                buildSupply(building, new SupplyLayout { Good = layout.Good });
                foreach (var supply in building.GetComponentsInChildren<SupplyZone>()) WalkOutFirst(supply.Transform.Parent!.Owner);
                break;
            case SiteLayout.KioskKind:
                GrowKiosk(building, layout);
                break;
            case SiteLayout.UpgradePadKind:
                GrowPad(building, layout);
                break;
            case SiteLayout.EscalatorKind:
                EscalatorBuilder.Build(world, scene, building, layout.Label, layout.TargetFloor, layout.SpawnPoint);
                break;
            case SiteLayout.ShopKind:
                AtFullSize(building, () => buildShop(building, layout.Shop));
                break;
            case SiteLayout.RegisterKind:
                CashRegister? register = null;
                AtFullSize(building, () => register = MarketStationBuilder.BuildRegister(world, scene, building, layout.Id, building.Transform.Position, layout.Line));
                if (register?.Till is { } desk) WalkOutFirst(desk.Owner);
                break;
            case SiteLayout.MachineKind:
                var machine = ArcadeHallBuilder.BuildMachine(world, scene, building, layout.Id, System.Numerics.Vector3.Zero, layout.Id.Sum(c => (int)c));
                WalkOutFirst(machine.Owner);
                break;
        }
    }

    /// <summary>
    /// Parts placed in floor coordinates go in while the building stands at its full size: a building that
    /// is just popping in is scaled down, and would carry them off towards its middle.
    /// </summary>
    private static void AtFullSize(SceneObject building, Action place)
    {
        var scale = building.Transform.LocalScale;
        building.Transform.LocalScale = System.Numerics.Vector3.One;
        place();
        building.Transform.LocalScale = scale;
    }

    private void GrowKiosk(SceneObject building, SiteLayout layout)
    {
        var config = mall.Config?.GetIdleShopConfig(layout.IdleShop) ?? content.FirstMall.GetIdleShopConfig(layout.IdleShop);
        if (config is null)
        {
            Log.Error($"{FloorLayout.Folder}: site {layout.Id} grows idle shop '{layout.IdleShop}', which the mall's configuration does not have");
            return;
        }
        var look = content.IdleShops;
        var popup = UpgradePopupBuilder.Create(world, scene, look.UpgradePanel, layout.IdleShop + "UpgradePanel");
        var kiosk = IdleShopBuilder.Build(world, scene, config, building.Transform.Position, look, popup);
        // Not keeping the world pose: the building may be mid-grow, and the kiosk grows with it.
        kiosk.Transform.SetParent(building.Transform, keepWorldPose: false);
        kiosk.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        WalkOutFirst(kiosk.Owner);
    }

    private void GrowPad(SceneObject building, SiteLayout layout)
    {
        var look = content.IdleShops;
        var pad = UpgradeAreaBuilder.Build(world, scene, layout.Id + "Pad", building.Transform.Position, look, building.Transform);
        pad.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        pad.Upgradable = mall.GetUpgradableByPath(layout.Upgrades);
        if (pad.Upgradable is null)
        {
            Log.Warning($"{FloorLayout.Folder}: pad {layout.Id} opens the upgrades of '{layout.Upgrades}', which is not on this floor");
            return;
        }
        pad.Popup = UpgradePopupBuilder.Create(world, scene, look.UpgradePanel, layout.Id + "Panel");
        pad.TriggerUi = true;
    }

    /// <summary>The player stood on the site: it walks out of the new solid before they collide.</summary>
    private static void WalkOutFirst(SceneObject solid) => solid.AddComponent<PlayerCollisionDelay>();
}
