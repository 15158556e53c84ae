using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Characters;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class CashRegisterTests
{
    /// <summary>
    /// Carries just what the register asks of a shopper. It counts as waiting from the start unless
    /// a test says otherwise.
    /// </summary>
    private sealed class Shopper : Behaviour, IRegisterShopper
    {
        public AIMovementSystem? MovementSystem { get; set; }

        public bool IsWaitingForCashRegisterQueue { get; set; } = true;
    }

    /// <summary>A register at (0, 0, 5) whose line runs 5 m towards the entrance; checkout takes 2 s.</summary>
    private static CashRegister Register(GameWorld game, float queueIntervals = 1f)
    {
        var shop = game.CountingShop(delay: 0f);
        shop.Config.CustomerConsumeDuration = 2f;
        var obj = new SceneObject("Register", game.World, game.Manager.floors[0].Scene!) { Transform = { Position = new Vector3(0, 0, 5) } };
        // In world space the volume spans x from -1 to 1 and z from 4 to 6, so a shopper at (0.5,
        // 0, 4.5) is inside it as well as one at the head's place.
        var volume = obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        var register = obj.AddComponent(new CashRegister
        {
            Path = BezierPath.Through(new[] { new Vector3(0, 0, 5), new Vector3(0, 0, 0) }),
            QueueIntervals = queueIntervals,
            Volume = volume,
            MaxNumber = 3,
        });
        register.Setup(shop);
        return register;
    }

    private static Shopper ShopperAt(GameWorld game, Vector3 at)
    {
        var walker = game.Walker(at);
        // The collider sits on the walker's own object, so it moves with the shopper into and out
        // of the register's volume.
        walker.Owner.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = 1.2f, Center = new Vector3(0, 0.6f, 0) });
        return walker.Owner.AddComponent(new Shopper { MovementSystem = walker });
    }

    /// <summary>
    /// Places are measured along the 5 m line from z = 5. An interval of 3 gives distances 0, 3 and
    /// 6; the last is cut to 5, which is z = 0.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 5f, 4f, 3f })]
    [InlineData(3f, new[] { 5f, 2f, 0f })] // the third place would be past the line's end: it stands on the end
    public void ShoppersAreSentToTheirPlacesAndAFullLineRefuses(float interval, float[] placesZ)
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var register = Register(game, interval);
        var shoppers = Enumerable.Range(0, 3).Select(i => ShopperAt(game, new Vector3(6, 0, -5 - i))).ToList();
        Assert.All(shoppers, s => Assert.True(register.AddQueue(s)));
        // The line holds three, so a fourth entry is refused, whether the shopper is already in it
        // or new.
        Assert.False(register.AddQueue(shoppers[0]));
        Assert.False(register.AddQueue(ShopperAt(game, new Vector3(6, 0, -9))));
        // No time is run after joining, so this compares the destinations already given to the
        // walkers, not where they stand.
        for (var i = 0; i < 3; i++) Assert.Equal(placesZ[i], shoppers[i].MovementSystem!.LastLocation.Z, 2);
        Assert.Equal(new Vector3(0, 0, 1), register.GetDirectionForWorker(shoppers[0]));
    }

    [Fact]
    public void OnlyTheHeadIsCheckedOutAndTheLineMovesUp()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var register = Register(game);
        var served = new List<IRegisterShopper>();
        register.CheckoutProcessed += (_, s) => served.Add(s);
        var first = ShopperAt(game, new Vector3(0, 0, 5));
        // The second shopper also stands inside the volume, so only its place in the line keeps it
        // from being served together with the first.
        var second = ShopperAt(game, new Vector3(0.5f, 0, 4.5f));
        register.AddQueue(first);
        register.AddQueue(second);
        // Long enough for one checkout of 2 s but not for two, even if the second began at once.
        game.Run(2.2);
        Assert.Equal(new IRegisterShopper[] { first }, served);
        Assert.Equal(5f, second.MovementSystem!.LastLocation.Z, 2); // moved up to the head's place
        Assert.True(game.RunUntil(() => served.Count == 2, 4), "the second shopper was never checked out");
        Assert.Equal(0, register.QueueLength);
    }

    [Fact]
    public void AShopperAlreadyInsideWhenItJoinsIsCheckedOutOnce()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var register = Register(game);
        var served = 0;
        register.CheckoutProcessed += (_, _) => served++;
        var shopper = ShopperAt(game, new Vector3(0, 0, 5));
        shopper.IsWaitingForCashRegisterQueue = false; // still shopping when it stepped in
        // The shopper enters the volume during this run, before it is in the line, so joining
        // brings no new entry for the register to react to.
        game.Run(0.5);
        shopper.IsWaitingForCashRegisterQueue = true;
        register.AddQueue(shopper);
        game.Run(2.3);
        Assert.Equal(1, served);
        // The shopper still stands in the volume, and this is time enough for another checkout if
        // it were wrongly taken again.
        game.Run(3);
        Assert.Equal(1, served);
    }

    [Fact]
    public void AShopperTakenOutOfTheLineIsNeverCheckedOut()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var register = Register(game);
        var served = 0;
        register.CheckoutProcessed += (_, _) => served++;
        var first = ShopperAt(game, new Vector3(0, 0, 5));
        var second = ShopperAt(game, new Vector3(0.5f, 0, 4.5f));
        register.AddQueue(first);
        register.AddQueue(second);
        Assert.True(register.RemoveFromQueue(second));
        // Two checkouts would take about 4 s, so a count of one after 5 s shows that the removed
        // shopper was passed over.
        game.Run(5);
        Assert.Equal(1, served);
    }
}
