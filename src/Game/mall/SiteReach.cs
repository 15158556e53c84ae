using System.Numerics;
using ShopStack.Game.Progression;

namespace ShopStack.Game.Mall;

/// <summary>
/// How much floor what a site grows covers around the site's spot (its solids, the zones in front where it
/// is served, a table's chair), so that a layout can be refused when something would stand in a wall or
/// outside the room: there a zone cannot be reached and a player put out of the building has nowhere to go.
/// </summary>
public static class SiteReach
{
    /// <summary>The floor covered around the spot, in floor metres relative to it; null for a whole shop (its own sites are checked one by one).</summary>
    public static GroundRect? Of(SiteLayout site, IdleShopLook look)
    {
        var zoneEdge = StationBuilder.ZoneDepth / 2f;
        switch (site.Grows)
        {
            case SiteLayout.TableKind:
                return GroundRect.Span(-0.8f, 0.8f, StationBuilder.TableZoneOffset - zoneEdge, StationBuilder.ChairBack);
            case SiteLayout.CounterKind:
                return GroundRect.Span(-0.8f, 0.8f, StationBuilder.CounterZoneOffset - zoneEdge, StationBuilder.CounterSize.Z / 2f);
            case SiteLayout.KioskKind:
                var kiosk = look.KioskSize;
                var awning = kiosk.X * 1.1f / 2f;
                return GroundRect.Span(-MathF.Max(awning, look.PadSize.X / 2f), MathF.Max(awning, look.PadSize.X / 2f),
                    -(kiosk.Z / 2f + look.PadSize.Y + IdleShopBuilder.PadGap), kiosk.Z * 1.1f / 2f);
            case SiteLayout.UpgradePadKind:
                return GroundRect.Span(-look.PadSize.X / 2f, look.PadSize.X / 2f, -look.PadSize.Y / 2f, look.PadSize.Y / 2f);
            case SiteLayout.EscalatorKind:
                var foot = EscalatorBuilder.Footprint;
                return GroundRect.Span(-foot.X / 2f, foot.X / 2f, -(foot.Z / 2f + EscalatorBuilder.BoardingDepth + EscalatorBuilder.BoardingGap), foot.Z / 2f);
            case SiteLayout.RegisterKind:
                var desk = MarketStationBuilder.DeskSize;
                var till = GroundRect.Span(-MathF.Max(desk.X, 1.2f) / 2f, MathF.Max(desk.X, 1.2f) / 2f, -MarketStationBuilder.TillOffset - 0.5f, desk.Z / 2f);
                foreach (var point in site.Line) till = till.Union(GroundRect.Span(-0.3f, 0.3f, -0.3f, 0.3f).Moved(point - site.Position));
                return till;
            case SiteLayout.MachineKind:
                var cabinet = ArcadeHallBuilder.CabinetSize;
                return GroundRect.Span(-cabinet.X / 2f, cabinet.X / 2f, -(cabinet.Z / 2f + ArcadeHallBuilder.SlotGap + 0.3f), cabinet.Z / 2f);
            default:
                return null;
        }
    }

    /// <summary>The walkable inside of a room of <paramref name="size"/> (x across, z deep), centred on the origin, within its walls.</summary>
    public static GroundRect Room(Vector2 size)
    {
        var inset = FloorSceneBuilder.WallThickness / 2f;
        return GroundRect.Span(-size.X / 2f + inset, size.X / 2f - inset, -size.Y / 2f + inset, size.Y / 2f - inset);
    }

    /// <summary>One line per site of <paramref name="layout"/> whose building would reach into a wall or out of the room.</summary>
    public static IEnumerable<string> OutsideTheRoom(FloorLayout layout, Vector2 roomSize, IdleShopLook look)
    {
        var room = Room(roomSize);
        var sites = layout.Sites.Select(s => ("", s)).Concat(layout.Shops.SelectMany(shop => shop.Sites.Select(s => (shop.Id + "/", s))));
        foreach (var (prefix, site) in sites)
        {
            if (Of(site, look) is not { } local) continue;
            var covered = local.Moved(site.Position);
            if (covered.Inside(room)) continue;
            yield return string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"site {prefix}{site.Id}: the {site.Grows} it grows would cover x {covered.Min.X:0.##}..{covered.Max.X:0.##}, z {covered.Min.Y:0.##}..{covered.Max.Y:0.##}, reaching into a wall or out of the room (x {room.Min.X:0.##}..{room.Max.X:0.##}, z {room.Min.Y:0.##}..{room.Max.Y:0.##})");
        }
    }
}
