/*
 * Checks the grid inventory ResourceInventorySystem and the stations that fill, convert and empty
 * it. Stored units are Resource objects in the world, so several tests compare the grid's count
 * with the number of such objects, which reveals units made in excess or left behind. A grid has
 * no room until its first frame, so the world is stepped before units are stored.
 */
using ShopStack.Engine;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Resources;

public class GridInventoryTests
{
    /// <summary>
    /// Builds the unit straight from the template, not through the pool, so the config must already
    /// have a template, as A and B do.
    /// </summary>
    private static Resource Unit(GoodsWorld goods, ResourceConfig config) =>
        Resource.On(goods.World.Instantiate(config.template!, default, System.Numerics.Quaternion.Identity), config);

    [Fact]
    public void GridHasNoRoomBeforeStartAndMatchesGoodsByName()
    {
        using var goods = new GoodsWorld();
        var grid = goods.Object("Tray").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(2, 1, 2) });
        Assert.Equal(0, grid.AvailableSpace);
        Assert.False(grid.AddToInventory(Unit(goods, goods.A)));
        goods.Frames(1);

        // The twin is another object with the same resourceName, so a count of 2 for goods.A shows
        // that goods match by name and not by reference. Of 2 x 1 x 2 = 4 places, 2 remain.
        var twin = new ResourceConfig { resourceName = goods.A.resourceName, template = goods.A.template };
        Assert.True(grid.AddToInventory(Unit(goods, goods.A)));
        Assert.True(grid.AddToInventory(Unit(goods, twin)));
        Assert.Equal(2, grid.GetAmount(goods.A));
        Assert.Equal(2, grid.AvailableSpace);
    }

    [Fact]
    public void RelocateTakesTheLastMatchingSlotAndCompactsTheRest()
    {
        using var goods = new GoodsWorld();
        var grid = goods.Object("Tray").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(2, 1, 2) });
        goods.Frames(1);
        var units = new[] { Unit(goods, goods.A), Unit(goods, goods.B), Unit(goods, goods.A), Unit(goods, goods.B) };
        foreach (var unit in units) grid.AddToInventory(unit);

        var taken = grid.RelocateResource(goods.A, null);
        goods.Frames(40);

        Assert.Same(units[2], taken);
        Assert.Equal(new[] { units[0], units[1], units[3] }, grid.GetAll());
        // The order A B A B loses index 2, so the last B moves from index 3 to 2. Indexes 0 and 1
        // lie along Z at x = 0, which puts index 2 one cell along X. The 40 frames give it time to
        // get there.
        Assert.Equal(new System.Numerics.Vector3(grid.ResourceSize.X, 0, 0), units[3].Transform.LocalPosition);
    }

    [Fact]
    public void ProducerFillsItsTrayAndNeverMakesAUnitItCannotStore()
    {
        using var goods = new GoodsWorld();
        var grid = goods.Object("Tray").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(2, 1, 1) });
        goods.Object("Oven").AddComponent(new ResourceProducer { Inventory = grid, Resource = goods.A, ProductionTime = 0.25f });

        goods.Frames(64 * 3);

        // Three seconds would do for about twelve units at 0.25 s each, but the tray holds two.
        // The count below includes inactive objects, so a third unit made and hidden would show
        // up.
        Assert.Equal(2, grid.GetAmount(goods.A));
        Assert.Equal(2, goods.World.Scenes.FindAll<Resource>(includeInactive: true).Count);
        grid.RelocateResource(goods.A, null)!.Owner.Destroy();
        goods.Frames(64);
        Assert.Equal(2, grid.GetAmount(goods.A));
    }

    [Fact]
    public void ConverterWaitsForRoomInsteadOfEatingInputs()
    {
        using var goods = new GoodsWorld();
        var input = goods.Object("In").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(3, 1, 1) });
        var output = goods.Object("Out").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(1, 1, 1) });
        var animator = goods.Object("Model").AddComponent(new ShopStack.Engine.Animation.Animator());
        var converter = goods.Object("Grill").AddComponent(new ResourceConverter
        {
            InputInventory = input, OutputInventory = output, Input = goods.A, Output = goods.B, Animator = animator, ConversionDuration = 0.75f,
        });
        goods.Frames(1);
        for (var i = 0; i < 3; i++) input.AddToInventory(Unit(goods, goods.A));

        goods.Frames(64 * 4);

        Assert.Equal(1, output.GetAmount(goods.B));
        Assert.Equal(2, input.GetAmount(goods.A));
        // Two inputs left and one output make 3: the next input is not used up while the output is
        // full. IsWorking stays true during that wait.
        Assert.Equal(3, goods.World.Scenes.FindAll<Resource>(includeInactive: true).Count);
        Assert.True(converter.IsWorking);

        output.RelocateResource(goods.B, null)!.Owner.Destroy();
        // Freeing one place lets one more input through in these two seconds; the last one then
        // waits again.
        goods.Frames(64 * 2);
        Assert.Equal(1, output.GetAmount(goods.B));
        Assert.Equal(1, input.GetAmount(goods.A));
    }

    [Fact]
    public void ConverterStaysWorkingAcrossQueuedUnitsAndStopsOnceAfterTheLast()
    {
        using var goods = new GoodsWorld();
        var input = goods.Object("In").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(3, 1, 1) });
        var output = goods.Object("Out").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(5, 1, 1) });
        var converter = goods.Object("Grill").AddComponent(new ResourceConverter
        {
            InputInventory = input, OutputInventory = output, Input = goods.A, Output = goods.B, ConversionDuration = 0.5f,
        });
        goods.Frames(1);
        for (var i = 0; i < 3; i++) input.AddToInventory(Unit(goods, goods.A));
        var changes = new List<bool>();
        var last = false;
        for (var frame = 0; frame < 64 * 3; frame++)
        {
            goods.Frames(1);
            // Only changes are recorded, since last is updated in the same call. Three units take
            // about 1.5 s of the 3 s watched, and a frame seen idle between two of them would add
            // an extra false and true.
            if (converter.IsWorking != last) changes.Add(last = converter.IsWorking);
        }

        Assert.Equal(new[] { true, false }, changes);
        Assert.Equal(3, output.GetAmount(goods.B));
    }

    [Fact]
    public void ATrayTakesOnlyItsGoodFromFiguresUntilFullAndWhatItGivesLeavesItsSlots()
    {
        using var goods = new GoodsWorld();
        var tray = goods.Object("Tray").AddComponent(new ResourceInventorySystem { InventorySize = new GridSize(2, 1, 1) });
        tray.WhitelistResources(new[] { goods.A });
        var intake = tray.Owner.AddComponent(new ResourceDeposit { Inventory = tray });
        var outlet = tray.Owner.AddComponent(new ResourceDispenser { Inventory = tray, Resource = goods.A });
        var (giver, _) = goods.Carrier("Giver", 5);
        giver.AddResource(null, goods.A, 3);
        giver.AddResource(null, goods.B, 1);
        goods.Frames(1);
        Assert.True(intake.Wants(goods.A));
        Assert.False(intake.Wants(goods.B));

        intake.Register(giver);
        goods.Frames(64);
        Assert.Equal(2, tray.GetAmount(goods.A));
        Assert.Equal(2, tray.GetAll().Count);
        Assert.Equal((1, 1), (giver.GetAmount(goods.A), giver.GetAmount(goods.B)));
        Assert.False(intake.HasRequirements);
        // The giver still holds one A and has to leave, or it could refill the places the outlet
        // empties and the tray would not end at 0.
        intake.Unregister(giver);

        var (taker, _) = goods.Carrier("Taker", 5);
        outlet.Register(taker);
        goods.Frames(64);
        Assert.Equal(2, taker.GetAmount(goods.A));
        Assert.Equal(0, tray.GetAmount(goods.A));
        // Units handed to a figure live on as a count in its inventory, and their Resource objects
        // are gone from the world.
        Assert.Empty(goods.World.Scenes.FindAll<Resource>(includeInactive: true));
        Assert.True(intake.Wants(goods.A));
    }
}
