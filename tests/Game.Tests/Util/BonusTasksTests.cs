/*
 * Checks two side errands of the bot, picking up money bags and spinning the luck wheel, by
 * running a bot world until the result shows or a time limit passes. Both tests follow a first,
 * free reward with a second one that the bot turns down.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Progression;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public sealed class BonusTasksTests
{
    [Fact]
    public void The_bot_walks_into_a_bag_near_it_claims_the_free_first_one_and_declines_the_next()
    {
        using var world = new BotWorld();
        // Without the wheel task the bot cannot leave for a spin while a bag is waiting.
        world.Bot.RemoveTask<SpinWheelTask>();
        var manager = world.Game.Manager;
        for (var round = 0; round < 2; round++)
        {
            var bag = manager.SpawnMoneyBag(world.Player.Position + new Vector3(3f, 0f, 2f), null, forced: true)!;
            world.Run(20, until: () => !bag.IsAlive());
            Assert.False(bag.IsAlive());
        }
        Assert.Equal((1, 1), (manager.MoneyBagsClaimed, manager.MoneyBagsDeclined));
        Assert.Equal(2, world.Bot.Task<PickUpCollectiblesTask>()!.PickedUp);
    }

    [Fact]
    public void The_bot_spins_the_wheel_claims_its_free_reward_and_comes_back_no_sooner_than_five_minutes_later()
    {
        using var world = new BotWorld();
        var wheel = world.World.Scenes.FindFirst<LuckWheel>()!;
        var stats = LuckWheelStats.Of(world.World);
        // Stops five seconds short of the first visit to show that the bot does not go early; the
        // next run then allows 40 seconds for the visit.
        world.Run(SpinWheelTask.FirstVisitAfter - 5);
        Assert.Equal(0, stats.Spins);
        world.Run(40, until: () => stats.Claims > 0 && !wheel.isPrepared);
        Assert.Equal((1, 1), (stats.Spins, stats.Claims));
        Assert.False(wheel.isPrepared);
        Assert.False(ShopStack.Game.UI.PanelHolds.Of(world.World).IsHeld);

        // Ends about a minute before a full interval has passed since the first visit, so a second
        // spin here would be too early.
        world.Run(SpinWheelTask.VisitInterval - 60);
        Assert.Equal(1, stats.Spins);
        world.Run(120, until: () => stats.Spins > 1 && !wheel.isPrepared);
        Assert.Equal(2, stats.Spins);
        // without advertisements the second, paid, claim is closed instead
        Assert.Equal(1, stats.Claims);
    }
}
