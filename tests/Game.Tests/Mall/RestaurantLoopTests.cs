/*
 * Plays the restaurant's cycle: a customer comes in, sits, orders, is served, pays, eats, leaves a
 * face and walks out, with VIPs and rushes as variations. Most tests pause the shop's own loop
 * through QuietRestaurant, add a customer by hand, wait with WaitSeated and serve it with Deliver.
 * The order matters: nothing is ordered until the customer sits, payment follows the delivery, and
 * the table comes free when the customer starts to leave. The checks therefore read state at set
 * moments between calls to RunUntil.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class RestaurantLoopTests
{
    private const CustomerController.CustomerState OnTable = CustomerController.CustomerState.OnTable;

    /// <summary>Floor 0 running with the restaurant's own loop paused, so the test brings its own customers.</summary>
    private static (GameWorld Game, Restaurant Shop) QuietRestaurant()
    {
        var game = new GameWorld();
        game.Run(0.5);
        var shop = game.Restaurant();
        shop.ToggleCustomerCreation(false);
        return (game, shop);
    }

    /// <summary>The quiet restaurant with one customer of its own, seated and waiting for a burger.</summary>
    private static (GameWorld Game, Restaurant Shop, CustomerController Customer) SeatedBurgerCustomer()
    {
        var (game, shop) = QuietRestaurant();
        var customer = shop.AddCustomer(false, game.Burger())!;
        WaitSeated(game, customer);
        return (game, shop, customer);
    }

    /// <summary>
    /// Waits for the seat and the order together, since a delivery needs the open job on the table
    /// and not just a customer in its chair.
    /// </summary>
    private static void WaitSeated(GameWorld game, CustomerController customer) =>
        Assert.True(game.RunUntil(() => customer.State == OnTable && customer.TargetDropZone!.HasJobs, 20),
            $"the customer never sat: {customer.State} at {customer.Transform.Position}");

    [Fact]
    public void ACustomerWalksInSitsOrdersPaysEatsAndLeaves()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var shop = game.Restaurant();
        // The shop's own loop brings this customer, so the wait is tied to its spawn delay. The
        // table is already reserved while the customer is still at the entrance.
        Assert.True(game.RunUntil(() => shop.Customers.Count > 0, shop.CustomerSpawnDelay + 0.5), "no customer came");
        var customer = (CustomerController)shop.Customers.First();
        var table = customer.TargetDropZone!;
        Assert.True(table.Reserved);
        Assert.True(customer.Transform.Position.Z < -18.5f, "customers come in at the entrance");
        Assert.True(game.RunUntil(() => customer.State == OnTable, 20), $"never sat: {customer.State} at {customer.Transform.Position}");
        Assert.Equal(game.Burger(), table.Deposit!.GetRequiredItems().Single().Config);
        Assert.True(customer.Sitting);

        // Taken before the delivery, because PaidAmount rises first and the cash follows after
        // PayDelay. The balance must be unchanged in between and one burger's price higher
        // afterwards.
        var cash = game.Manager.Cash;
        game.Deliver(table, game.Burger());
        Assert.True(game.RunUntil(() => customer.PaidAmount > 0, 2), "not paid");
        Assert.Equal(cash, game.Manager.Cash); // the payment lands after its delay
        game.Run(CustomerController.PayDelay + 0.1);
        Assert.Equal(cash + game.Burger().cashPrice, game.Manager.Cash);
        Assert.Equal(0, game.Manager.Player!.Inventory!.ItemCount);

        Assert.True(game.RunUntil(() => customer.State == CustomerController.CustomerState.Leaving, shop.Config.CustomerConsumeDuration + 0.2));
        // The table is given up as the customer starts to leave, not when it is gone, so the next
        // one need not wait for the walk out.
        Assert.False(table.Reserved);
        Assert.False(table.HasJobs);
        var emoji = customer.Transform.Find(CustomerEmoji.ObjectName)!;
        Assert.Contains(emoji.Owner.GetComponent<WorldLabel>()!.Text, game.Content.Emojis.Emojis.Select(f => StringTable.Of(game.World)[f.Text]));
        Assert.True(game.RunUntil(() => !customer.IsAlive(), 30), $"never left: {customer.Transform.Position}");

        var report = GameReport.Build(game.World);
        Assert.Equal(1, report["customersServed"]!["Restaurant"]!.GetValue<int>());
        Assert.Equal(0, report["customersLeftUnserved"]!["Restaurant"]!.GetValue<int>());
        // The first and only shop checked in the report is the restaurant, with its single
        // starting table.
        var entry = report["shops"]![0]!;
        Assert.Equal("Restaurant", entry["kind"]!.GetValue<string>());
        Assert.Equal(1, entry["tables"]!.GetValue<int>());
    }

    [Fact]
    public void AFaceIsDrawnFromTheGameManagersTemplatesAndShownOverTheHeadUntilItsLifetimeEnds()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var someone = game.Manager.Player!;
        var templates = game.Manager.EmojiFXTemplates;
        Assert.Equal(game.Content.Emojis.Emojis.Count, templates.Count);
        var shown = new HashSet<string>();
        for (var i = 0; i < 12; i++)
        {
            var emoji = CustomerEmoji.Show(someone, game.Manager)!;
            Assert.Same(someone.Transform, emoji.Transform.Parent);
            Assert.Equal(new Vector3(0f, CustomerEmoji.Height, 0f), emoji.Transform.LocalPosition);
            shown.Add(emoji.GetComponent<WorldLabel>()!.Text);
        }
        // The set keeps distinct texts, so both lists match only if the twelve draws have shown
        // the text of each configured face. Sorting takes the random order out of the comparison.
        Assert.Equal(game.Content.Emojis.Emojis.Select(f => StringTable.Of(game.World)[f.Text]).Order(), shown.Order());
        Assert.All(templates, t => Assert.True(t.IsTemplate));

        game.Run(game.Content.Emojis.Lifetime + 0.1);
        // The search is by name, so it finds nothing only when the faces from all twelve draws are
        // gone.
        Assert.Null(someone.Transform.Find(CustomerEmoji.ObjectName));
    }

    [Fact]
    public void NothingIsOrderedBeforeTheCustomerSits()
    {
        var (game, shop) = QuietRestaurant();
        using var _ = game;
        var customer = shop.AddCustomer(false, game.Burger())!;
        game.Run(0.5);
        Assert.Equal(CustomerController.CustomerState.MovingToTable, customer.State);
        Assert.False(customer.TargetDropZone!.HasJobs);
        WaitSeated(game, customer);
    }

    /// <summary>
    /// A burger costs 6, and a VIP pays 6 × 3 = 18. The rush shortens the meal from 4 seconds to 2
    /// but leaves the price alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6, EarningType.Customer, 4.0)]
    [InlineData(true, false, 18, EarningType.CustomerVIP, 4.0)]
    [InlineData(false, true, 6, EarningType.Customer, 2.0)] // a rush halves the meal
    public void PaymentAndMealFollowTheCustomersKind(bool vip, bool rush, int paid, EarningType type, double meal)
    {
        var (game, shop) = QuietRestaurant();
        using var _ = game;
        var customer = shop.AddCustomer(vip, game.Burger())!;
        WaitSeated(game, customer);
        game.Manager.IsCustomerRushActive = rush;
        game.Deliver(customer.TargetDropZone!, game.Burger());
        Assert.True(game.RunUntil(() => customer.PaidAmount > 0, 2));
        Assert.Equal(paid, customer.PaidAmount);
        // Brackets the meal, counted from the moment of payment: still seated 0.2 seconds before
        // its end, leaving 0.2 seconds after it. For 4 seconds the checks fall at about 3.8 and
        // 4.2.
        game.Run(meal - 0.2);
        Assert.Equal(OnTable, customer.State);
        game.Run(0.4);
        Assert.Equal(CustomerController.CustomerState.Leaving, customer.State);
        Assert.Equal(paid, game.Manager.EarnedThisRun.GetValueOrDefault(type));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seated_vip_is_marked_by_a_crown_on_its_orders_bubble_until_it_leaves(bool vip)
    {
        var (game, shop) = QuietRestaurant();
        using var _ = game;
        var customer = shop.AddCustomer(vip, game.Burger())!;
        Assert.Equal(vip, customer.VipIndicator!.IsShown); // walking in, the crown rides over the head
        WaitSeated(game, customer);
        var bubble = customer.TargetDropZone!.Deposit!.ProgressIndicator!;

        Assert.False(customer.VipIndicator.IsShown);
        Assert.Equal((true, game.Burger().icon, vip ? GoodsIcons.Crown : ""), (bubble.IsShown, bubble.Icon, bubble.Badge));

        game.Deliver(customer.TargetDropZone!, game.Burger());
        Assert.True(game.RunUntil(() => customer.State == CustomerController.CustomerState.Leaving, shop.Config.CustomerConsumeDuration + 2));
        // The bubble belongs to the table and stays when the customer goes, so the crown has to be
        // cleared or it would mark the next order.
        Assert.Equal("", bubble.Badge);
    }

    [Fact]
    public void TheFirstVipEverLeavesNoBagAndTheNextOneDoes()
    {
        var (game, shop) = QuietRestaurant();
        using var _ = game;
        // The counter is also the expected total: no bag after the first VIP, one after the
        // second. Each round waits until the VIP is gone, and VipCount must already be back to 0
        // when it starts to leave.
        for (var expectedBags = 0; expectedBags < 2; expectedBags++)
        {
            var vip = shop.AddCustomer(true, game.Burger())!;
            Assert.Equal(1, shop.VipCount);
            WaitSeated(game, vip);
            game.Deliver(vip.TargetDropZone!, game.Burger());
            Assert.True(game.RunUntil(() => vip.State == CustomerController.CustomerState.Leaving, 6));
            Assert.Equal(expectedBags, game.Manager.MoneyBagsRequested);
            Assert.Equal(0, shop.VipCount);
            Assert.True(game.RunUntil(() => !vip.IsAlive(), 30));
        }
        Assert.Equal(1, game.Settings.GetInt("Seen_First_VIP"));
    }

    [Fact]
    public void ACustomerMadeVipAfterItCameDoesNotLowerTheVipCount()
    {
        var (game, shop) = QuietRestaurant();
        using var _ = game;
        var customer = shop.AddCustomer(false, game.Burger())!;
        // The customer came in as a regular and was not counted as a VIP on arrival. When it
        // leaves, the count must stay at 0 and not fall to -1, although it now pays the VIP price.
        shop.SetAllCustomersVIP();
        Assert.True(customer.IsVIP);
        WaitSeated(game, customer);
        game.Deliver(customer.TargetDropZone!, game.Burger());
        Assert.True(game.RunUntil(() => customer.State == CustomerController.CustomerState.Leaving, 6));
        Assert.Equal(0, shop.VipCount);
        Assert.Equal(6 * game.Manager.Config.VIPCashMultiplier, customer.PaidAmount);
    }

    [Fact]
    public void A_customer_made_vip_while_seated_stays_seated_in_its_new_look()
    {
        var (game, shop, customer) = SeatedBurgerCustomer();
        using var _ = game;
        var character = customer.GetComponent<Character>()!;
        var before = character.animator;

        shop.SetAllCustomersVIP();
        game.Run(0.1);

        // The new look brings a new animator, which knows nothing of the old one's parameters. The
        // sitting flag has to be set on it again, or the customer would be shown standing in its
        // chair.
        Assert.NotSame(before, character.animator);
        Assert.True(character.animator!.GetBool(CustomerController.SitParameter));
        Assert.True(customer.Sitting);
    }

    [Fact]
    public void A_unit_landing_on_the_table_squashes_and_sparkles_and_eating_it_leaves_a_puff()
    {
        var (game, shop, customer) = SeatedBurgerCustomer();
        using var _ = game;
        var display = customer.TargetDropZone!.Deposit!.Inventory!.Visualizer!;
        var particles = ShopStack.Engine.Rendering.ParticleSystem.Of(game.World);
        game.Deliver(customer.TargetDropZone!, game.Burger());
        // The unit is listed before it has come to rest, so placed is awaited as well; the squash
        // and the sparkles belong to the landing.
        Assert.True(game.RunUntil(() => display.Items.Count == 1 && display.Items[0].placed, 3), "the burger never landed");
        var unit = display.Items[0].obj.Transform;
        // Sparkles are counted at once, before time moves on and they can fade. The full scale is
        // read here too, as the measure for the squash.
        var sparkles = Count(particles, ShopStack.Engine.Rendering.ParticleLook.Sparkle);
        var full = unit.LocalScale;
        game.Run(0.1);
        Assert.True(unit.LocalScale.X < full.X - 0.01f, $"no squash: {unit.LocalScale}");
        Assert.True(sparkles >= TablePropAnims.PlacedBurst.Count, "no sparkle when the unit landed");
        // By now more than the whole punch has passed, so the width must be back to its value at
        // landing, to three decimals.
        game.Run(TablePropAnims.PunchDuration);
        Assert.Equal(full.X, unit.LocalScale.X, 3);

        Assert.True(game.RunUntil(() => display.Items.Count == 0, shop.Config.CustomerConsumeDuration + 1), "the burger was never eaten");
        Assert.True(Count(particles, ShopStack.Engine.Rendering.ParticleLook.Puff) >= TablePropAnims.ConsumedBurst.Count, "no puff when the unit was eaten");
    }

    /// <summary>
    /// Counts the particles present at this moment, so the result depends on when it is called.
    /// </summary>
    private static int Count(ShopStack.Engine.Rendering.ParticleSystem particles, ShopStack.Engine.Rendering.ParticleLook look)
    {
        var count = 0;
        foreach (var particle in particles.Particles)
            if (particle.Look == look) count++;
        return count;
    }

    [Fact]
    public void AVipWaitsForATableAndTheShareOfTablesCapsVips()
    {
        var (game, shop) = QuietRestaurant();
        using var _ = game;
        Assert.Equal(1, shop.MaxVipCount); // ceil(0.3 × 1 table)
        var regular = shop.AddCustomer(false, game.Burger())!;
        // The share allows one VIP and none is here, so the refusal comes from the missing table
        // and not from the cap. It must leave VipCount untouched.
        Assert.Null(shop.AddCustomer(true, game.Burger())); // the only table is taken
        Assert.Equal(0, shop.VipCount);
        // The refused VIP must not have disturbed the regular's reservation: it still reaches its
        // seat and orders.
        WaitSeated(game, regular);
    }
}
