/*
 * Turns a workshop layout into scene objects and returns the workplace that worker AI can take
 * jobs from. Build raises the room first, then each station, and keeps the relocator of every
 * finished station in a dictionary under a string id; the layout's steps are resolved against that
 * dictionary, so stations must come before steps. A mill or oven never hands goods to its zone
 * directly: the machine component and the zone's relocator share one tray inventory. Missing goods
 * and unresolved steps are logged and skipped, so a faulty layout still yields a workplace,
 * possibly with fewer steps or none.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// Puts a back room together from its layout: its floor and low walls, its producers and converters with
/// their trays and the zones in front where workers fill and empty them, the workplace whose steps name those
/// zones, and the room's own job workers. Every station faces the entrance (-z).
/// </summary>
public static class WorkshopBuilder
{
    /// <summary>
    /// One duration for the mill's dispenser and for both the oven's deposit and dispenser, so
    /// filling and emptying run at the same pace.
    /// </summary>
    public const float TrayTransferDuration = 0.25f;
    private const float WallThickness = 0.25f;
    /// <summary>
    /// Just above the 0.9 high bodies of both machines, so goods rest on top; raising a body's
    /// height past this would sink its trays into it.
    /// </summary>
    private const float TrayHeight = 0.95f;
    /// <summary>
    /// Serves both as the size given to the inventory and as the spacing used to centre a tray, so
    /// the two cannot drift apart.
    /// </summary>
    private static readonly Vector3 SlotSize = new(0.3f, 0.28f, 0.3f);
    private static readonly Vector3 ProducerSize = new(1.2f, 0.9f, 0.8f);
    private static readonly Vector3 ConverterSize = new(2f, 0.9f, 0.9f);
    /// <summary>
    /// Height also sets the worker's collider and the height of its hands, so changing it alters
    /// more than the looks.
    /// </summary>
    private static readonly FigureLook BakerLook = new()
    {
        BodyColor = Color.FromHex("#F4F1EA"), ApronColor = Color.FromHex("#D9953B"), HatColor = Color.FromHex("#FFFFFF"), Height = 1.2f,
    };

    public static Workplace Build(World world, Scene scene, SceneObject mallRoot, WorkshopLayout layout, ResourceCatalog goods)
    {
        var root = mallRoot.CreateChild(layout.Id, Vector3.Zero);
        BuildRoom(world, scene, root, layout.Room);
        // Keys compare by exact case. A producer is filed under its plain id, a converter only
        // under its id plus the in or out suffix; a later station with the same key replaces the
        // earlier one as step target, though both stay built.
        var targets = new Dictionary<string, ResourceRelocator>(StringComparer.Ordinal);
        foreach (var producer in layout.Producers)
        {
            if (Good(world, goods, layout, producer.Good) is not { } good) continue;
            targets[producer.Id] = BuildProducer(world, scene, root, producer, good);
        }
        foreach (var converter in layout.Converters)
        {
            // Both goods are needed before anything is spawned. The input is checked first, so
            // when it is missing the output is neither looked up nor reported.
            if (Good(world, goods, layout, converter.Input) is not { } input || Good(world, goods, layout, converter.Output) is not { } output) continue;
            var (intake, outlet) = BuildConverter(world, scene, root, converter, input, output);
            targets[converter.Id + ConverterLayout.InSuffix] = intake;
            targets[converter.Id + ConverterLayout.OutSuffix] = outlet;
        }
        var steps = new List<JobStep>();
        foreach (var step in layout.Steps)
        {
            // A station skipped for a missing good also lands here, so one wrong good name logs an
            // error for the station and another for each step that uses it. The remaining steps
            // keep the layout's order.
            if (targets.TryGetValue(step.Target, out var target)) steps.Add(new JobStep(step.Type, target));
            else Log.Error($"{FloorLayout.Folder}: workshop {layout.Id}: step target '{step.Target}' was not built; the step is left out");
        }
        var workplace = root.AddComponent(new Workplace { Steps = steps, WorkerCapacity = layout.WorkerCapacity, Priority = layout.Priority });
        // The number of workers spawned is independent of WorkerCapacity, and none is entered in
        // the workplace's Workers here; each gets only a controller.
        for (var i = 0; i < layout.Workers.Count; i++) BuildJobWorker(world, scene, layout.Id + "Worker" + i, layout.Workers[i]);
        return workplace;
    }

    /// <summary>
    /// A good the workshop handles, known to the prop pool: its workers carry it on a visible stack, and
    /// goods no shop sells (the mill's flour) would otherwise travel unseen.
    /// </summary>
    private static ResourceConfig? Good(World world, ResourceCatalog goods, WorkshopLayout layout, string name)
    {
        if (goods.Find(name) is { } good)
        {
            // The same good may pass here more than once, for example as a mill's product and an
            // oven's input, so registering has to tolerate repeats.
            PropPool.Of(world).Register(good);
            return good;
        }
        Log.Error($"{FloorLayout.Folder}: workshop {layout.Id}: good '{name}' is not in the goods catalogue; its station is left out");
        return null;
    }

    /// <summary>
    /// The casts drop fractions rather than round: a tray of (3, 2.9, 2) becomes 3 by 2 by 2 slots.
    /// </summary>
    public static GridSize Grid(Vector3 tray) => new((int)tray.X, (int)tray.Y, (int)tray.Z);

    /// <summary>A darker floor over the room and its low walls; the front one leaves the opening for its counter.</summary>
    private static void BuildRoom(World world, Scene scene, SceneObject root, RoomLayout room)
    {
        // The room's corners are flat pairs whose Y is depth, so it becomes z here. From (-3, 4)
        // to (3, 10) gives the centre (0, 0, 7) and a 6 by 6 floor.
        var centre = new Vector3((room.From.X + room.To.X) / 2f, 0f, (room.From.Y + room.To.Y) / 2f);
        var size = room.To - room.From;
        var floor = StationBuilder.Spawn(world, scene, "RoomFloor", centre, root);
        floor.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(size.X, 0.01f, size.Y), Offset = new Vector3(0, 0.004f, 0), Color = Color.FromHex("#D9CBB8") });
        var h = room.WallHeight;
        // Walls stand just inside the room's edges, so nothing of them reaches past it.
        var half = WallThickness / 2f;
        if (room.Walls.Contains(RoomLayout.Back)) AddWall(world, scene, root, "BackWall", room.From.X, room.To.X, room.To.Y - half, h, alongX: true);
        if (room.Walls.Contains(RoomLayout.Left)) AddWall(world, scene, root, "LeftWall", room.From.Y, room.To.Y, room.From.X + half, h, alongX: false);
        if (room.Walls.Contains(RoomLayout.Right)) AddWall(world, scene, root, "RightWall", room.From.Y, room.To.Y, room.To.X - half, h, alongX: false);
        if (!room.Walls.Contains(RoomLayout.Front)) return;
        var z = room.From.Y + half;
        // Exactly two numbers make an opening, read as its left and right x in the same
        // coordinates as the room. With x from -3 to 3 and an opening of -1 and 1, walls run from
        // -3 to -1 and from 1 to 3. Any other count gives an unbroken wall.
        if (room.FrontOpening.Count == 2)
        {
            AddWall(world, scene, root, "FrontWallLeft", room.From.X, room.FrontOpening[0], z, h, alongX: true);
            AddWall(world, scene, root, "FrontWallRight", room.FrontOpening[1], room.To.X, z, h, alongX: true);
        }
        else AddWall(world, scene, root, "FrontWall", room.From.X, room.To.X, z, h, alongX: true);
    }

    /// <summary>A wall from <paramref name="from"/> to <paramref name="to"/> along x (at z = <paramref name="at"/>) or along z (at x).</summary>
    private static void AddWall(World world, Scene scene, SceneObject root, string name, float from, float to, float at, float height, bool alongX)
    {
        // Drops empty and reversed spans, such as the piece left over when the front opening
        // starts right at the room's edge.
        if (to - from <= 0.01f) return;
        var middle = (from + to) / 2f;
        var position = alongX ? new Vector3(middle, 0, at) : new Vector3(at, 0, middle);
        var size = alongX ? new Vector3(to - from, height, WallThickness) : new Vector3(WallThickness, height, to - from);
        var wall = StationBuilder.Spawn(world, scene, name, position, root);
        wall.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = size, Offset = new Vector3(0, height / 2f, 0), Color = Color.FromHex("#FFFDF8") });
        // A 0.12 high cap whose centre lies 0.06 below the top, so it ends level with the wall.
        // The extra 0.02 sets its sides 0.01 outside the wall's faces; the solid volume below uses
        // the plain wall size.
        wall.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = size with { Y = 0.12f } + new Vector3(0.02f, 0, 0.02f), Offset = new Vector3(0, height - 0.06f, 0), Color = Color.FromHex("#B08968") });
        StationBuilder.MakeSolid(wall, size);
    }

    /// <summary>A mill: units appear above it and drop into its tray; workers take them from the zone in front.</summary>
    private static ResourceDispenser BuildProducer(World world, Scene scene, SceneObject root, ProducerLayout layout, ResourceConfig good)
    {
        var machine = StationBuilder.Spawn(world, scene, layout.Id, layout.Position, root);
        machine.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = ProducerSize, Offset = new Vector3(0, ProducerSize.Y / 2f, 0), Color = Color.FromHex("#8AA37B") });
        // The half turn about x puts the cone upside down, like a hopper over the body.
        machine.AddComponent(new ShapeRenderer { Shape = Shape.Cone, Size = new Vector3(0.6f, 0.5f, 0.6f), Offset = new Vector3(0, ProducerSize.Y + 0.5f, 0.2f), LocalRotation = MathUtil.FromEulerDegrees(new Vector3(180f, 0, 0)), Color = Color.FromHex("#C9B27C") });
        StationBuilder.MakeSolid(machine, ProducerSize);
        var tray = BuildTray(world, scene, machine, layout.Id + "Tray", new Vector3(0, TrayHeight, -0.1f), layout.Tray);
        var point = StationBuilder.Spawn(world, scene, layout.Id + "Spout", new Vector3(0, ProducerSize.Y + 0.2f, 0.2f), machine);
        // Producer and dispenser are joined only by this tray: one fills it, the other hands out
        // from it. Both must name the same good.
        machine.AddComponent(new ResourceProducer { Inventory = tray, Resource = good, ProductionPoint = point.Transform, ProductionTime = layout.ProductionTime });
        var dispenser = new ResourceDispenser { Inventory = tray, Resource = good, TransferDuration = TrayTransferDuration, CanWorkerUseAsInventory = true, CanPlayerInteract = false };
        AddWorkerZone(world, scene, machine, layout.Id + "Zone", new Vector3(0, 0, -1.1f), new Vector3(ProducerSize.X, 2f, 1.2f), dispenser);
        StationBuilder.AddSign(machine, Texts.WorkshopMill);
        return dispenser;
    }

    /// <summary>An oven: the input tray on its left, the output tray on its right, a zone in front of each.</summary>
    private static (ResourceDeposit In, ResourceDispenser Out) BuildConverter(World world, Scene scene, SceneObject root, ConverterLayout layout, ResourceConfig input, ResourceConfig output)
    {
        var oven = StationBuilder.Spawn(world, scene, layout.Id, layout.Position, root);
        oven.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = ConverterSize, Offset = new Vector3(0, ConverterSize.Y / 2f, 0), Color = Color.FromHex("#A1887F") });
        // The pane is 0.02 thick and centred 0.01 in front of the body, so it lies wholly outside
        // the front face instead of being buried in it. The renderer is kept because OvenGlow
        // needs it.
        var window = oven.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(0.7f, 0.35f, 0.02f), Offset = new Vector3(0, 0.45f, -ConverterSize.Z / 2f - 0.01f), Color = OvenGlow.Cold });
        oven.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(0.25f, 0.7f, 0.25f), Offset = new Vector3(0, ConverterSize.Y + 0.35f, 0.25f), Color = Color.FromHex("#6D4C41") });
        StationBuilder.MakeSolid(oven, ConverterSize);
        // A quarter of the width, 0.5, puts each tray in the middle of its half of the oven.
        var side = ConverterSize.X / 4f;
        var intakeTray = BuildTray(world, scene, oven, layout.Id + "InTray", new Vector3(-side, TrayHeight, -0.15f), layout.Tray);
        // The deposit made below is given no Resource, unlike the dispensers, so this whitelist is
        // what ties the intake to the input good.
        intakeTray.WhitelistResources(new[] { input });
        var outletTray = BuildTray(world, scene, oven, layout.Id + "OutTray", new Vector3(side, TrayHeight, -0.15f), layout.Tray);
        outletTray.WhitelistResources(new[] { output });
        var point = StationBuilder.Spawn(world, scene, layout.Id + "Hearth", new Vector3(0, TrayHeight, 0.2f), oven);
        // The Animator is added while this initializer is evaluated, so it is already on the oven
        // when the converter itself is attached.
        var converter = oven.AddComponent(new ResourceConverter
        {
            InputInventory = intakeTray, OutputInventory = outletTray, Input = input, Output = output, ProductionPoint = point.Transform,
            Animator = oven.AddComponent(new Animator()), ConversionDuration = layout.ConversionDuration,
        });
        oven.AddComponent(new OvenGlow { Converter = converter, Window = window });
        // Each zone is 0.85 wide and centred 0.5 off the middle, which leaves a gap of 0.15
        // between them. Widening them past 1 would make the intake and outlet zones overlap.
        var zone = new Vector3(ConverterSize.X / 2f - 0.15f, 2f, 1.2f);
        var intake = new ResourceDeposit { Inventory = intakeTray, TransferDuration = TrayTransferDuration, CanWorkerUseAsInventory = true, CanPlayerInteract = false };
        AddWorkerZone(world, scene, oven, layout.Id + "InZone", new Vector3(-side, 0, -1.15f), zone, intake);
        var outlet = new ResourceDispenser { Inventory = outletTray, Resource = output, TransferDuration = TrayTransferDuration, CanWorkerUseAsInventory = true, CanPlayerInteract = false };
        AddWorkerZone(world, scene, oven, layout.Id + "OutZone", new Vector3(side, 0, -1.15f), zone, outlet);
        StationBuilder.AddSign(oven, Texts.WorkshopOven);
        return (intake, outlet);
    }

    /// <summary>A grid tray centred on <paramref name="centre"/>, its slots spreading across and back.</summary>
    private static ResourceInventorySystem BuildTray(World world, Scene scene, SceneObject station, string name, Vector3 centre, Vector3 slots)
    {
        var grid = Grid(slots);
        // The inventory's object sits at the first slot, so it is moved back by half the span
        // between first and last slot. A 3 by 2 grid centred on x 0, z -0.1 starts at x -0.3, z
        // -0.25. Height is left alone, since layers pile up from the tray.
        var corner = centre - new Vector3((grid.X - 1) * SlotSize.X / 2f, 0f, (grid.Z - 1) * SlotSize.Z / 2f);
        return StationBuilder.Spawn(world, scene, name, corner, station).AddComponent(new ResourceInventorySystem { InventorySize = grid, ResourceSize = SlotSize });
    }

    /// <summary>A zone where only workers cleared for it trade with <paramref name="relocator"/>.</summary>
    private static void AddWorkerZone(World world, Scene scene, SceneObject station, string name, Vector3 at, Vector3 size, ResourceRelocator relocator)
    {
        var zone = StationBuilder.Spawn(world, scene, name, at, station);
        var (volume, proxy, _) = StationBuilder.AddZoneVolume(zone, size);
        // The relocator arrives as a bare object and joins the scene only here, so each one made
        // for a station must pass through this method.
        zone.AddComponent(relocator);
        // The link runs both ways: the point lists the relocator, and the relocator knows its
        // point, which matters because job steps hold only the relocator. One proxy serves workers
        // and player alike; the player is kept out by CanPlayerInteract on the relocator.
        relocator.InteractionLocation = zone.AddComponent(new InteractionPoint { Relocators = new[] { relocator }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
    }

    /// <summary>A baker: a walker on the figures' layer with its own hands and a pass, looking for a job in the room.</summary>
    private static WorkerAIController BuildJobWorker(World world, Scene scene, string name, JobWorkerLayout layout)
    {
        var walker = FigureBuilder.CreateWalker(world, scene, name, BakerLook, layout.Position, layout.Speed, WorkerBuilder.Acceleration);
        var figure = walker.Owner;
        figure.Layer = Layers.NameToLayer(InteractionPoint.NpcLayerName);
        // Centred at half the figure's height so the capsule starts at the feet; as a trigger it
        // reports overlaps without blocking.
        figure.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = WorkerBuilder.Radius, Height = BakerLook.Height, Center = new Vector3(0, BakerLook.Height / 2f, 0) });
        FigureBuilder.AddHands(figure, BakerLook.Height * 0.5f, WorkerBuilder.Radius + 0.12f, layout.Stack);
        figure.AddComponent<InteractionPass>();
        return figure.AddComponent<WorkerAIController>();
    }
}
