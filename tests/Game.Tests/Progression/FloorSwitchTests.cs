/*
 * Checks moving between the mall's floors: the order of a switch, refused switches, the income of
 * floors not shown, the first floor's own shops, and the escalator that starts a switch by itself.
 * SwitchFloor returns at once with whether it accepted the request, and the loading happens while
 * the game runs, so each test calls Run before it looks at the result. Here floor 0 is the ground
 * floor with FirstMall, and floor 1 the first floor with SecondMall.
 */
using System.Numerics;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Progression;

public class FloorSwitchTests
{
    [Fact]
    public void SwitchingSavesLoadsUnloadsPlacesTheShopkeeperThenCallsBackAndTellsInThatOrder()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var manager = game.Manager;
        var order = new List<string>();
        // The three handlers write to one list, so their order can be compared. Each also records
        // state at that moment: the old floor is unloaded before the callback, and the index is
        // already 1 when FloorSwitched is raised.
        manager.Saved += () => order.Add("saved");
        manager.FloorSwitched += (from, to) => order.Add($"switched {from}->{to} on {manager.activeFloorIndex}");
        var oldFloor = manager.floors[0];

        Assert.True(manager.SwitchFloor(1, 0, () => order.Add($"callback, floor 0 loaded: {oldFloor.IsLoaded}")));
        // A second request is refused while the first is still under way.
        Assert.False(manager.SwitchFloor(0, 0, null));
        game.Run(0.5);

        Assert.Equal(new[] { "saved", "callback, floor 0 loaded: False", "switched 0->1 on 1" }, order);
        Assert.True(manager.floors[1].IsLoaded);
        // The height is set to zero because only the place on the floor matters here.
        Assert.Equal(new Vector3(0, 0, 12), manager.Player!.Transform.Position with { Y = 0 });
        Assert.True(manager.Player.Owner.ActiveSelf);
        Assert.False(manager.IsSwitchingFloor);
    }

    [Fact]
    public void A_floor_without_a_scene_is_refused_with_an_error_and_the_next_good_switch_goes_through()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var manager = game.Manager;
        var floor = manager.floors[1];
        var scene = floor.sceneName;
        // Breaks the floor's scene name for the first attempt; it is put back below to show that
        // the refusal left nothing stuck.
        floor.sceneName = "NoSuchFloor";
        var errors = new List<string>();
        void Listen(ShopStack.Engine.Diagnostics.LogLevel level, string message)
        {
            if (level == ShopStack.Engine.Diagnostics.LogLevel.Error && message.Contains("has no scene to load")) lock (errors) errors.Add(message);
        }
        using (ShopStack.Engine.Diagnostics.Log.Listen(Listen, ShopStack.Engine.Diagnostics.LogLevel.Error))
            Assert.False(manager.SwitchFloor(1, 0, null));
        game.Run(0.5);
        Assert.Single(errors);
        // A refused switch must leave all as it was: no switch pending, the same floor index, the
        // player and the restaurant still active.
        Assert.False(manager.IsSwitchingFloor);
        Assert.Equal(0, manager.activeFloorIndex);
        Assert.True(manager.Player!.Owner.ActiveSelf);
        Assert.True(game.Restaurant().Owner.ActiveInHierarchy);

        floor.sceneName = scene;
        var arrived = false;
        Assert.True(manager.SwitchFloor(1, 0, () => arrived = true));
        game.Run(0.5);
        Assert.True(arrived);
        Assert.Equal(1, manager.activeFloorIndex);
    }

    [Fact]
    public void SwitchingToTheFloorShownOnlyCallsBack()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var called = 0;
        var switched = 0;
        game.Manager.FloorSwitched += (_, _) => switched++;
        // The request counts as accepted and runs the callback, but nothing is reloaded and
        // FloorSwitched stays silent.
        Assert.True(game.Manager.SwitchFloor(0, 0, () => called++));
        game.Run(0.2);
        Assert.Equal((1, 0), (called, switched));
        Assert.True(game.Manager.floors[0].IsLoaded);
    }

    [Fact]
    public void FloorsNotShownPayATenthOfTheirLastMinuteInStepsOfTwenty()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var manager = game.Manager;
        // Only the customer's 600 counts towards the rate: 600 / 60 s / 10 = 1 per second. With
        // the bonus of 1000 it would be about 2.67.
        manager.EarnMoney(600, 0, EarningType.Customer, new Vector3(0, 0, -200), 0f);
        manager.EarnMoney(1000, 0, EarningType.Bonus, new Vector3(0, 0, -200), 0f);
        game.Run(0.2);
        var before = manager.Cash;
        manager.SwitchFloor(1, 0, null);
        game.Run(0.5);

        Assert.Equal(1f, manager.InactiveFloorRate, 3);
        var cash = new List<int>();
        manager.OnCashChanged += (current, _) => cash.Add(current);
        // At 1 per second a step of 20 is due every 20 s, so 41 s cover two of them.
        game.Run(41);
        Assert.Equal(new[] { before + 20, before + 40 }, cash.Take(2));
        // Subtracts from each cash value the one before it, beginning with the cash before the
        // switch, so a payment that is not a multiple of 20 shows up.
        Assert.All(cash.Zip(cash.Prepend(before), (a, b) => a - b), step => Assert.Equal(0, step % 20));
    }
}

/// <summary>
/// The storage key begins with the mall's id, which keeps this floor's shops apart from those of
/// another mall in the save.
/// </summary>
public class FirstFloorTests
{
    [Fact]
    public void TheFirstFloorHasItsOwnShopsSavedUnderItsOwnMall()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        game.Manager.SwitchFloor(1, 0, null);
        game.Run(1);
        var shops = game.World.Scenes.FindAll<ShopStack.Game.Mall.Shop>().Select(s => s.StorageKey()).OrderBy(k => k).ToArray();
        Assert.Equal(new[] { "SecondMall_Diner", "SecondMall_Grocer" }, shops);
        Assert.NotEmpty(game.World.Scenes.FindFirst<ShopStack.Game.Mall.Restaurant>()!.GetUpgrades());
    }
}

public class EscalatorTests
{
    [Fact]
    public void WalkingOntoTheEscalatorTakesTheShopkeeperToTheOtherFloor()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        game.Manager.SwitchFloor(1, 0, null);
        // Waits out the second in which a new escalator ignores the shopkeeper, so that the walk
        // below can set it off.
        game.Run(1.5);
        Assert.Equal(1, game.Manager.activeFloorIndex);

        var stick = game.World.RequireSystem<ShopStack.Engine.Input.JoystickSystem>().Joystick;
        stick.Override(new Vector2(0, 1));
        Assert.True(game.RunUntil(() => game.Manager.activeFloorIndex == 0, 10), "the shopkeeper never rode the escalator down");
        // Lets go of the stick, or the shopkeeper would walk on from the spawn point.
        stick.Override(null);
        game.Run(0.5);
        Assert.Equal(new Vector3(0, 0, 12), game.Manager.Player!.Transform.Position with { Y = 0 });
        Assert.True(game.Manager.floors[0].IsLoaded);
        Assert.False(game.Manager.floors[1].IsLoaded);
    }

    /// <summary>
    /// An escalator ignores the shopkeeper for one second after it appears, so one who arrives standing on it
    /// (it grew under them, or they came up by it) is not sent straight off again; after that, stepping on rides.
    /// </summary>
    [Theory]
    [InlineData(0.7, false)]
    [InlineData(1.3, true)]
    public void AnEscalatorLetsTheShopkeeperArriveOnItAndRidesOnlyWhenSteppedOnAfterASecond(double stepOnAt, bool rides)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var manager = game.Manager;
        var player = manager.Player!;
        var standing = player.Transform.Position;
        var floor = manager.floors[0].Scene!;
        // Built so that its boarding square lies where the shopkeeper stands.
        var spot = new ShopStack.Engine.SceneObject("EscalatorSpot", game.World, floor) { Transform = { Position = standing } };
        var escalator = EscalatorBuilder.Build(game.World, floor, spot, "floor.first", 1, 0);
        var boarding = escalator.GetComponentInChildren<Escalator>()!.Transform.Position;
        // Moves the whole escalator by the distance between its boarding square and the
        // shopkeeper, which puts that square exactly under them.
        escalator.Transform.Position += standing - boarding;
        var appeared = game.World.Time.Time;

        game.Run(0.2);
        Assert.Equal(0, manager.activeFloorIndex);
        Assert.False(manager.IsSwitchingFloor, "the shopkeeper who arrived on the escalator was sent off at once");

        // Steps off first, since only a fresh step onto the square can start a ride.
        RestaurantKit.Place(player, standing + new Vector3(3f, 0f, 0f));
        // Waits until stepOnAt seconds after the escalator appeared, not from now: 0.7 is within
        // its first second, 1.3 is past it.
        game.RunUntil(() => game.World.Time.Time - appeared >= stepOnAt, 5);
        RestaurantKit.Place(player, standing);
        game.Run(0.1);
        // The switch may still be going on or already be done after 0.1 s, so either counts as
        // riding.
        Assert.Equal(rides, manager.IsSwitchingFloor || manager.activeFloorIndex == 1);
        // In the 0.7 case the shopkeeper stands there until about 1.8 s, which shows that staying
        // on the square past the first second does not start a ride.
        game.Run(1);
        Assert.Equal(rides ? 1 : 0, manager.activeFloorIndex);
    }
}
