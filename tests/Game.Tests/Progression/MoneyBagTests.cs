/*
 * Runs a full game world to check money bags and bonus pick-ups: when a bag may spawn, what it
 * pays, and what claiming, declining, walking away or a busy popup does to it. Game builds a world
 * without customer income, a spawn call drops the pick-up, PickUp moves the player onto it once it
 * has landed, and the test presses a button of MoneyBagPopup. The short run after a button gives
 * popup and pick-up time to finish before results are read.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Progression;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Tests.UI;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Progression;

public sealed class MoneyBagTests
{
    /// <summary>An open spot of floor 0, away from the shopkeeper, where bags are dropped.</summary>
    private static readonly Vector3 Spot = new(0f, 0f, -12.5f);

    /// <summary>
    /// The popup gets a FakeAds whose Watched is true, so claims that need an advertisement pay
    /// out; a test that wants them to fail sets it to false.
    /// </summary>
    private static GameWorld Game()
    {
        var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Language = "en" }));
        game.Manager.MoneyBagPopup.Ads = new FakeAds { Watched = true };
        // no customers come, so no earnings but the test's own change what a bag is worth
        foreach (var shop in Shops(game)) shop.Enabled = false;
        return game;
    }

    /// <summary>
    /// Sorting by Id gives an index the same shop on each call, which the spawn table and repeated
    /// lookups rely on.
    /// </summary>
    private static Shop[] Shops(GameWorld game) => game.World.Scenes.FindAll<Shop>().OrderBy(s => s.Id).ToArray();

    /// <summary>Steps of a spawn table: seconds waited first, which shop asks (-1 none), forced, and whether a bag comes.</summary>
    public static TheoryData<string, (double Wait, int Shop, bool Forced, bool Spawns)[]> SpawnCases => new()
    {
        { "the same shop 70 s later while its bag lies there", [(0, 0, false, true), (70, 0, false, false)] },
        { "two shops 30 s apart", [(0, 0, false, true), (30, 1, false, false)] },
        { "a forced bag 30 s later", [(0, 0, false, true), (30, 1, true, true)] },
        { "another shop a minute later", [(0, 0, false, true), (61, 1, false, true)] },
        { "without a shop, a minute apart", [(0, -1, false, true), (61, -1, false, true)] },
    };

    /// <summary>
    /// The steps of a case share one game, so unclaimed bags stay on the floor. In the first case
    /// 70 s is past the one-minute limit, so only the bag still lying there can refuse shop 0. In
    /// the second, shop 1 has no bag, so the refusal comes from the 30 s, and the third case shows
    /// that forcing lifts that limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpawnCases))]
    public void Bags_come_one_per_shop_at_a_time_and_one_a_minute_unless_forced(string _, (double Wait, int Shop, bool Forced, bool Spawns)[] steps)
    {
        using var game = Game();
        var shops = Shops(game);
        foreach (var (wait, shop, forced, spawns) in steps)
        {
            game.Run(wait);
            var bag = game.Manager.SpawnMoneyBag(Spot, shop < 0 ? null : shops[shop], forced);
            Assert.Equal(spawns, bag is not null);
        }
    }

    [Fact]
    public void Once_its_bag_is_claimed_the_shop_drops_another()
    {
        using var game = Game();
        var shop = Shops(game)[0];
        var first = Landed(game, game.Manager.SpawnMoneyBag(Spot, shop, false));
        // 70 s puts the one-minute limit out of play, so the null below comes from the unclaimed
        // bag and the later success from claiming it.
        game.Run(70);
        Assert.Null(game.Manager.SpawnMoneyBag(Spot, shop, false));
        PickUp(game, first);
        game.Manager.MoneyBagPopup.OnRewardedButtonClick();
        game.Run(1);
        Assert.NotNull(game.Manager.SpawnMoneyBag(Spot, shop, false));
    }

    /// <summary>
    /// The multiplier starts at 1 and grows by 0.5 with each decline, and earnings under 100 count
    /// as 100. So 40 earned after two declines gives 2 x 100 = 200, and eight declines give 5 x 100
    /// = 500. With 3500 earned the popup says 2000, yet the claim pays 3500.
    /// </summary>
    [Theory]
    // recent customer earnings, bags declined first: the reward, what the popup shows, the look
    [InlineData(0, 0, 100, "Claim 100", 0)]
    [InlineData(0, 1, 150, "Claim 150", 0)]
    [InlineData(3500, 0, 3500, "Claim 2000", 0)]
    [InlineData(40, 2, 200, "Claim 200", 1)]
    [InlineData(0, 8, 500, "Claim 500", 2)]
    public void The_reward_is_the_multiplier_times_the_recent_earnings_and_the_popup_shows_at_most_2000(int earned, int declines, int reward, string offer, int skin)
    {
        using var game = Game();
        for (var i = 0; i < declines; i++)
        {
            PickUp(game, Landed(game, game.Manager.SpawnMoneyBag(Spot, null, forced: true)));
            game.Manager.MoneyBagPopup.OnNoThanksButtonClick();
            game.Run(1);
        }
        // The earnings must come before the spawn, because the bag already carries its reward when
        // it lands, before it is picked up.
        game.Manager.EarnMoney(earned, EarningType.Customer, Spot, 0f);
        var bag = Landed(game, game.Manager.SpawnMoneyBag(Spot, null, forced: true));
        Assert.Equal((reward, skin), (bag.PredefinedRewardAmount, bag.SkinIndex));
        var cash = game.Manager.Cash;

        PickUp(game, bag);
        var popup = game.Manager.MoneyBagPopup;
        Assert.Equal(offer, popup.rewardText.Text);
        popup.OnRewardedButtonClick();
        game.Run(1);
        Assert.Equal(cash + reward, game.Manager.Cash);
        Assert.Equal(reward, game.Manager.EarnedThisRun[EarningType.IAPCash]);
        Assert.Equal(1f, game.Manager.MoneyBagMultiplier);
    }

    /// <summary>
    /// Declines move the multiplier in halves, so 1.5 against 2 and 3.5 against 4 pin the borders
    /// between the looks.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(1.5f, 0)]
    [InlineData(2f, 1)]
    [InlineData(3.5f, 1)]
    [InlineData(4f, 2)]
    [InlineData(5f, 2)]
    public void A_bag_looks_bigger_the_more_bags_were_declined(float multiplier, int skin) =>
        Assert.Equal(skin, MoneyBag.GetMoneyBagIndex(multiplier));

    /// <summary>
    /// 5 x 2147483647 is about 10.7 billion and must come out as int.MaxValue instead of wrapping
    /// round. The pair 1 x 1 = 1 shows that MoneyBagReward sets no minimum, so the floor of 100 in
    /// the reward table is not its work.
    /// </summary>
    [Fact]
    public void The_reward_is_counted_in_64_bits_and_held_to_the_largest_int() =>
        Assert.Equal((int.MaxValue, 150, 1), (GameManager.MoneyBagReward(5f, int.MaxValue), GameManager.MoneyBagReward(1.5f, 100), GameManager.MoneyBagReward(1f, 1)));

    [Fact]
    public void The_first_claim_is_free_and_later_ones_need_the_advertisement()
    {
        using var game = Game();
        var popup = game.Manager.MoneyBagPopup;
        var ads = (FakeAds)popup.Ads!;
        // Round 0 is free and round 1 needs an advertisement, so two claims leave a single entry
        // in ads.Shown.
        for (var round = 0; round < 2; round++)
        {
            PickUp(game, Landed(game, game.Manager.SpawnMoneyBag(Spot, null, forced: true)));
            Assert.Equal(round == 0, popup.IsFreeClaim);
            popup.OnRewardedButtonClick();
            game.Run(1);
        }
        Assert.Equal(new[] { GameManager.MoneyBagPlacement }, ads.Shown);
        Assert.Equal(1, game.Settings.GetInt(StorageKeys.MoneyBagFreeClaim));
        Assert.Equal(2, game.Manager.MoneyBagsClaimed);
    }

    [Fact]
    public void Walking_two_units_away_leaves_the_bag_to_be_picked_up_again_and_declining_it_grows_the_next()
    {
        using var game = Game();
        var bag = Landed(game, game.Manager.SpawnMoneyBag(Spot, Shops(game)[0], false));
        var outcomes = new List<PickUpOutcome>();
        bag.Resolved += (_, outcome) => outcomes.Add(outcome);
        PickUp(game, bag);
        // 2.5 units is past the two at which the popup closes by itself; the bag stays
        // uncollected, so the second PickUp can reopen the offer.
        game.Player().Movement!.WarpTo(bag.Transform.Position + new Vector3(2.5f, 0f, 0f));
        game.Run(1);
        Assert.False(game.Manager.MoneyBagPopup.IsShown);
        Assert.True(bag.IsAlive());
        Assert.False(bag.IsCollected);

        PickUp(game, bag);
        Assert.True(game.Manager.MoneyBagPopup.IsOpen);
        game.Manager.MoneyBagPopup.OnNoThanksButtonClick();
        game.Run(1.5);
        Assert.False(bag.IsAlive());
        Assert.Equal(new[] { PickUpOutcome.WalkedAway, PickUpOutcome.Declined }, outcomes);
        // One decline makes 1.5; had walking away counted as well, this would be 2.
        Assert.Equal(1.5f, game.Manager.MoneyBagMultiplier);
        Assert.NotNull(game.Manager.SpawnMoneyBag(Spot, Shops(game)[0], forced: true));
    }

    [Fact]
    public void A_second_pick_up_while_the_popup_is_busy_is_refused_and_stays_to_be_picked_up_later()
    {
        using var game = Game();
        var shops = Shops(game);
        var first = Landed(game, game.Manager.SpawnMoneyBag(Spot, shops[0], false));
        var second = Landed(game, game.Manager.SpawnMoneyBag(Spot + new Vector3(4f, 0f, 0f), shops[1], forced: true));
        var outcomes = new List<PickUpOutcome>();
        second.Resolved += (_, outcome) => outcomes.Add(outcome);
        PickUp(game, first);
        var popup = game.Manager.MoneyBagPopup;
        // the first bag's offer stays open while the player stands on the second (the dialog follows only the first bag)
        popup.Layout.WalkAwayDistance = 100f;
        PickUp(game, second);
        Assert.Equal(new[] { PickUpOutcome.Refused }, outcomes);
        Assert.False(second.IsCollected);

        popup.OnRewardedButtonClick();
        game.Run(1);
        Assert.False(first.IsAlive());
        Assert.NotNull(game.Manager.SpawnMoneyBag(Spot, shops[0], forced: true));
        // The player still stands on the second bag after the refusal, so it moves off first and
        // PickUp then steps onto the bag afresh.
        game.Player().Movement!.WarpTo(Spot + new Vector3(0f, 0f, -3f));
        game.Run(0.2);
        PickUp(game, second);
        Assert.True(popup.IsOpen);
        popup.OnRewardedButtonClick();
        game.Run(1);
        Assert.False(second.IsAlive());
        Assert.Equal(new[] { PickUpOutcome.Refused, PickUpOutcome.Claimed }, outcomes);
    }

    /// <summary>
    /// With Watched false, round 0 can start the event only because its claim is free. Round 1
    /// shows an advertisement that is not watched, so it starts nothing and has to be declined to
    /// remove the pick-up.
    /// </summary>
    [Theory]
    [InlineData(CollectibleType.VIPDay)]
    [InlineData(CollectibleType.CustomerRush)]
    public void A_bonus_pick_up_is_free_once_and_its_claim_starts_its_event(CollectibleType type)
    {
        using var game = Game();
        var popup = game.Manager.MoneyBagPopup;
        var ads = (FakeAds)popup.Ads!;
        ads.Watched = false;
        for (var round = 0; round < 2; round++)
        {
            var pickUp = game.Manager.SpawnCollectible(type, Spot + new Vector3(0f, 0f, round * 3f), exactPosition: true);
            Assert.True(game.RunUntil(() => pickUp.IsPlaced, 2));
            PickUp(game, pickUp);
            Assert.Equal($"{type}_collectible_rewarded", popup.PlacementName);
            Assert.Equal(round == 0, popup.IsFreeClaim);
            popup.OnRewardedButtonClick();
            if (round == 1) popup.OnNoThanksButtonClick();
            game.Run(1);
            Assert.False(pickUp.IsAlive());
            Assert.Equal(round == 0, type == CollectibleType.VIPDay ? game.Manager.IsVipDayActive : game.Manager.IsCustomerRushActive);
            // Waiting out both durations ends whichever event round 0 started; otherwise it could
            // still be active at round 1's check.
            game.Run(round == 0 ? game.Manager.VipDayDuration + game.Manager.CustomerRushDuration : 0);
        }
        Assert.Equal(new[] { $"{type}_collectible_rewarded" }, ads.Shown);
    }

    private static MoneyBag Landed(GameWorld game, MoneyBag? bag)
    {
        Assert.NotNull(bag);
        Assert.True(game.RunUntil(() => bag.IsPlaced, 3));
        return bag;
    }

    /// <summary>The shopkeeper steps onto the pick-up from beside it.</summary>
    private static void PickUp(GameWorld game, Collectible pickUp)
    {
        game.Player().Movement!.WarpTo(pickUp.Transform.Position);
        // These frames let the world notice the contact, so the popup has reacted by the time this
        // returns.
        game.Run(0.2);
    }
}
