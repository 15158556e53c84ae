using System.Numerics;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

/// <summary>The squares forgive feet just off their edge, light up where something can be done, and a ring shows a transfer.</summary>
public class ZoneMarkerTests
{
    private static SupplyZone BurgerCounter(GameWorld game) =>
        game.World.Scenes.FindAll<SupplyZone>().Single(z => z.AvailableResource?.resourceName == "Burger");

    private static void Warp(GameWorld game, Vector3 at)
    {
        game.Manager.Player!.Movement!.WarpTo(at);
        game.Run(1.0 / 60);
    }

    [Theory]
    // metres past the drawn square's side edge the feet stand, whether the counter hands out burgers there
    [InlineData(-0.05f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.45f, false)]
    public void ACountersTriggerReachesALittlePastItsDrawnSquare(float pastEdge, bool served)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var zone = BurgerCounter(game);
        var marker = zone.Owner.GetComponent<ZoneMarker>()!;
        var square = zone.Transform.Position;
        // The capsule's side, not its centre, is what touches the volume.
        var radius = game.Manager.Player!.GetComponent<ShopStack.Engine.Physics.CharacterController>()!.Radius;
        Warp(game, square + new Vector3(marker.Size.X / 2f + pastEdge + radius, 0f, 0f));
        game.Run(2);

        Assert.Equal(served, game.Manager.Player!.Inventory!.GetAmount(zone.AvailableResource!) > 0);
    }

    [Fact]
    public void ASquareLightsUpWhileSomethingCanBeDoneThereAndARingShowsWhileGoodsMove()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        foreach (var shop in game.World.Scenes.FindAll<Shop>()) shop.ToggleCustomerCreation(false);
        var player = game.Manager.Player!;
        var counter = BurgerCounter(game);
        var counterMark = counter.Owner.GetComponent<ZoneMarker>()!;
        var ring = player.GetComponent<TransferRing>()!;
        Assert.True(counterMark.Active, "an empty stack has room for burgers");
        Assert.False(ring.Shown);

        Warp(game, counter.Transform.Position);
        game.Run(0.3);
        Assert.True(ring.Shown, "burgers are jumping onto the stack");
        game.Run(10);
        Assert.Equal(0, player.Inventory!.AvailableSpace);
        Assert.False(counterMark.Active, "the stack is full");
        Assert.False(ring.Shown, "nothing moves any more");

        // A table is plain while nobody there wants anything, and lights up once its customer wants what is carried.
        var table = game.World.Scenes.FindAll<DropZone>().First(z => z.NpcSlot is not null);
        var tableMark = table.Owner.GetComponent<ZoneMarker>()!;
        Assert.False(table.HasJobs);
        Assert.False(tableMark.Active);
        table.AddJob(counter.AvailableResource!, 1);
        game.Run(0.1);
        Assert.True(tableMark.Active);
    }
}
