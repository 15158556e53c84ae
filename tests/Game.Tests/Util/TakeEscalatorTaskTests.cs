using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class TakeEscalatorTaskTests
{
    /// <summary>
    /// Floor 0 with nothing left to build and an escalator up at the side: the bot rides it, and on
    /// floor 1 it goes on playing with the stations loaded there instead of riding back down.
    /// </summary>
    [Fact]
    public void WithNothingLeftToBuildTheBotRidesUpAndStaysToPlayTheFloorAbove()
    {
        using var world = new BotWorld();
        var spot = new SceneObject("EscalatorSpot", world.World, world.Game.Manager.floors[0].Scene!);
        spot.Transform.Position = new Vector3(-6f, 0f, 6f);
        EscalatorBuilder.Build(world.World, world.Game.Manager.floors[0].Scene!, spot, "floor.first", 1, 0);
        var task = world.Bot.Task<TakeEscalatorTask>()!;
        Assert.True(TakeEscalatorTask.Developed(world.World, world.Game.Manager.Cash));

        world.Run(60, until: () => world.Game.Manager.activeFloorIndex == 1);
        Assert.Equal(1, world.Game.Manager.activeFloorIndex);

        world.Run(90);
        Assert.Equal(1, world.Game.Manager.activeFloorIndex);
        Assert.Equal(1, task.Rides);
        Assert.NotEqual(task, world.Bot.Current);
        Assert.True(world.World.Scenes.FindAll<Shop>().Sum(s => s.CustomersServed) > 0, "nobody was served on floor 1");
    }

    /// <summary>The floor counts as done with every site built, or with more cash than the unbuilt ones still cost.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1_000_000, true)]
    public void FloorZeroAsFirstLoadedIsDoneOnlyWithTheCashForItsSites(int cash, bool developed)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        Assert.Equal(developed, TakeEscalatorTask.Developed(game.World, cash));
    }
}
