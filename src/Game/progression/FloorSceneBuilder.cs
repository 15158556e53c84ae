/*
 * Assembles one floor's scene from its FloorDefinition when Build is called. Everything hangs
 * under a single root object centred on the origin, with the back wall toward positive z and the
 * entrance toward negative z. The slab and walls come first, then the furnishings are handed to
 * their own builders. Walls pass through AddWall, which gives each one its look, its collider and
 * its walker obstacle from the same size, so the three cannot drift apart.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Progression;

/// <summary>
/// Builds one floor's room: the floor with its walkable surface, the walls (solid, and obstacles for
/// walkers) and an open entrance at the near end. The mall on it comes from its layout content, through the mall's own builder.
/// </summary>
public sealed class FloorSceneBuilder(World world, Scene scene, FloorDefinition floor, GameContent? content = null)
{
    public const float WallThickness = 0.3f;
    /// <summary>
    /// The floor must be wider than this, because the two front walls share what is left of its
    /// width.
    /// </summary>
    private const float EntranceWidth = 6f;

    public void Build()
    {
        var root = new SceneObject(floor.name, world, scene);
        AddFloor(root);
        AddWalls(root);
        foreach (var escalator in floor.escalators)
            Game.Mall.EscalatorBuilder.Build(world, scene, root.CreateChild("EscalatorSpot", escalator.position), escalator.label, escalator.targetFloor, escalator.spawnPoint);
        if (floor.infoDesk is { } desk) InfoDeskBuilder.Build(world, scene, root.CreateChild("InfoDeskSpot", desk));
        // Without content the mall, luck wheel and kiosk are left out, while escalators and the
        // info desk are still built because they need only the definition.
        if (content is not null) new MallBuilder(world, scene, content).Build(root, floor.sceneName);
        if (content is not null && floor.luckWheel is { } wheel) LuckWheelBuilder.Build(world, scene, root, wheel, content);
        if (content is not null && floor.storeKiosk is { } kiosk) Store.ShopTriggerBuilder.Build(root, kiosk, content);
    }

    private void AddFloor(SceneObject root)
    {
        var size = floor.size;
        var ground = root.CreateChild("Floor", Vector3.Zero);
        // The slab is 0.1 thick and lowered by half of that, so its top lies at y = 0, where the
        // walls' feet stand.
        ground.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(size.X, 0.1f, size.Y), Offset = new Vector3(0, -0.05f, 0), Color = floor.floorColor });
        ground.AddComponent(new NavSurface()).AddRectangle(Vector2.Zero, size);
        AddTiles(ground);
    }

    /// <summary>A checkerboard of tiles: every other one in the second colour.</summary>
    private void AddTiles(SceneObject ground)
    {
        var tile = floor.tileSize;
        // The cast drops a partial tile: a width of 9 with tiles of 2 gives 4 across, and the last
        // 1 keeps the plain floor colour.
        var across = (int)(floor.size.X / tile);
        var deep = (int)(floor.size.Y / tile);
        for (var i = 0; i < across; i++)
        for (var j = 0; j < deep; j++)
        {
            if ((i + j) % 2 == 0) continue;
            // Rows start at the negative edges; on a floor 12 wide with tiles of 2, the first
            // centre is at x = -5. The 0.002 lift keeps the tiles from flickering against the
            // slab's top.
            var centre = new Vector3(-floor.size.X / 2f + (i + 0.5f) * tile, 0.002f, -floor.size.Y / 2f + (j + 0.5f) * tile);
            ground.AddComponent(new ShapeRenderer { Shape = Shape.Plane, Size = new Vector3(tile, 1, tile), Offset = centre, Color = floor.stripeColor });
        }
    }

    private void AddWalls(SceneObject root)
    {
        var w = floor.size.X;
        var d = floor.size.Y;
        var h = floor.wallHeight;
        // The extra wall thickness makes the back wall reach the outer faces of the side walls,
        // which are centred on the floor's edges, so the corners close.
        AddWall(root, "BackWall", new Vector3(0, 0, d / 2f), new Vector3(w + WallThickness, h, WallThickness));
        AddWall(root, "LeftWall", new Vector3(-w / 2f, 0, 0), new Vector3(WallThickness, h, d));
        AddWall(root, "RightWall", new Vector3(w / 2f, 0, 0), new Vector3(WallThickness, h, d));
        // For a width of 20 each side is 7 wide and centred 6.5 from the middle, so it runs from 3
        // to 10 and leaves the 6 of the entrance open. These walls are only 0.35 of the full
        // height.
        var side = (w - EntranceWidth) / 2f;
        AddWall(root, "FrontWallLeft", new Vector3(-(EntranceWidth + side) / 2f, 0, -d / 2f), new Vector3(side, h * 0.35f, WallThickness));
        AddWall(root, "FrontWallRight", new Vector3((EntranceWidth + side) / 2f, 0, -d / 2f), new Vector3(side, h * 0.35f, WallThickness));
        AddEntranceBarrier(root, new Vector3(0, 0, -d / 2f), new Vector3(EntranceWidth, h, WallThickness));
    }

    /// <summary>
    /// Customers come and go through the entrance along the walkable surface; the shopkeeper, who walks by
    /// physics, is kept inside by a solid but invisible bar across it.
    /// </summary>
    private void AddEntranceBarrier(SceneObject root, Vector3 foot, Vector3 size) =>
        root.CreateChild("EntranceBarrier", foot).AddComponent(new BoxCollider { Center = new Vector3(0, size.Y / 2f, 0), Size = size });

    private void AddWall(SceneObject root, string name, Vector3 foot, Vector3 size)
    {
        var wall = root.CreateChild(name, foot);
        wall.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = size, Offset = new Vector3(0, size.Y / 2f, 0), Color = floor.wallColor });
        // The skirting stands 0.01 proud of the wall on each side, so that its faces do not
        // coincide with the wall's.
        wall.AddComponent(new ShapeRenderer
        {
            Shape = Shape.Box,
            Size = new Vector3(size.X + 0.02f, 0.25f, size.Z + 0.02f),
            Offset = new Vector3(0, 0.125f, 0),
            Color = floor.skirtingColor,
        });
        wall.AddComponent(new BoxCollider { Center = new Vector3(0, size.Y / 2f, 0), Size = size });
        var obstacle = wall.AddComponent<NavObstacleVolume>();
        obstacle.Center = new Vector3(0, size.Y / 2f, 0);
        obstacle.Size = size;
    }
}
