using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Platform;
using ShopStack.Game.Mall;
using ShopStack.Game.Progression;
using ShopStack.Game.UI;

namespace ShopStack.Game.Core;

/// <summary>
/// Money bags and bonus pick-ups: a leaving VIP drops a bag (one per shop at a time, one a minute unless forced),
/// the bag opens the reward dialog when walked into, and a declined bag makes the next one bigger.
/// </summary>
public sealed partial class GameManager
{
    public const string MoneyBagPlacement = "gift_mfzs";
    public const string CollectiblePlacementFormat = "{0}_collectible_rewarded";

    private readonly HashSet<Shop> _shopsWithMoneyBags = new();
    private readonly Dictionary<MoneyBag, Shop?> _moneyBagOwners = new();
    private double _lastMoneyBagTimer = double.NegativeInfinity;
    private MoneyBagPlacement? _placement;

    /// <summary>The factor on the next bag's reward: up by a step for each declined bag, back to 1 on a claim.</summary>
    public float MoneyBagMultiplier { get; private set; } = 1f;

    /// <summary>Played when a bag is picked up.</summary>
    public AudioClip? MoneyBagSound { get; set; } = ClipLibrary.Default.Get("coin");

    /// <summary>Every spawn asked for (by leaving VIPs and others), granted or not.</summary>
    public int MoneyBagsRequested { get; private set; }

    public int MoneyBagsSpawned { get; private set; }

    public int MoneyBagsClaimed { get; private set; }

    public int MoneyBagsDeclined { get; private set; }

    /// <summary>Raised with every bag or pick-up put in the mall.</summary>
    public event Action<Collectible>? CollectibleSpawned;

    /// <summary>The bags lying in the mall now.</summary>
    public IReadOnlyCollection<MoneyBag> MoneyBags => _moneyBagOwners.Keys;

    private CollectiblesConfig BagConfig => Content.Collectibles;

    private MoneyBagPlacement Placement => _placement ??= new MoneyBagPlacement(World, BagConfig);

    /// <summary>
    /// A bag at <paramref name="position"/> for <paramref name="owner"/>: none while that shop's last bag lies there, or
    /// (unless <paramref name="forced"/>) within a minute of the last bag.
    /// </summary>
    public MoneyBag? SpawnMoneyBag(Vector3 position, Shop? owner, bool forced)
    {
        MoneyBagsRequested++;
        ForgetGoneBags();
        if (owner is not null && _shopsWithMoneyBags.Contains(owner)) return null;
        var now = World.Time.UnscaledTime;
        if (!forced && now - _lastMoneyBagTimer < BagConfig.SpawnInterval) return null;
        var bag = CollectibleBuilder.BuildMoneyBag(World, null, BagConfig, position, Config.MoneyBagTimer);
        bag.Collected += OnMoneyBagCollected;
        bag.Expired += OnMoneyBagExpired;
        bag.SetPredefinedReward(MoneyBagReward(), forceFreeClaim: false, MoneyBagMultiplier);
        if (owner is not null) _shopsWithMoneyBags.Add(owner);
        _moneyBagOwners[bag] = owner;
        Placement.Place(bag, position);
        bag.SpawnAnimation();
        _lastMoneyBagTimer = now;
        MoneyBagsSpawned++;
        Log.Info($"money bag of {bag.PredefinedRewardAmount} dropped at {position} for {owner?.Id ?? "no shop"}");
        CollectibleSpawned?.Invoke(bag);
        return bag;
    }

    /// <summary>A VIP-day or customer-rush pick-up; <paramref name="exactPosition"/> hops it to that very spot.</summary>
    public Collectible SpawnCollectible(CollectibleType type, Vector3 pos, bool exactPosition)
    {
        var pickUp = CollectibleBuilder.BuildPickUp(World, null, BagConfig, type, pos, Config.MoneyBagTimer);
        pickUp.Collected += OnBonusCollected;
        if (exactPosition) pickUp.StartRoutine(Placement.Hop(pickUp, pos));
        else Placement.Place(pickUp, pos);
        CollectibleSpawned?.Invoke(pickUp);
        return pickUp;
    }

    /// <summary>The multiplier times the customers' recent earnings on every floor (at least the minimum), in 64 bits and capped at the largest int.</summary>
    public int MoneyBagReward()
    {
        var recent = CalculatePastEarnings(Config.EarningTrackDuration, EarningType.Customer | EarningType.CustomerVIP, -1);
        return MoneyBagReward(MoneyBagMultiplier, Math.Max(BagConfig.MinimumRewardBase, recent));
    }

    public static int MoneyBagReward(float multiplier, int rewardBase) =>
        (int)Math.Min(Math.Ceiling((double)multiplier * rewardBase), int.MaxValue);

    private void OnMoneyBagCollected(Collectible pickUp)
    {
        var bag = (MoneyBag)pickUp;
        bag.Collected -= OnMoneyBagCollected;
        bag.Expired -= OnMoneyBagExpired;
        PlayEffect(MoneyBagSound);
        bag.PauseTimer();
        var reward = bag.HasPredefinedReward ? bag.PredefinedRewardAmount : MoneyBagReward();
        var shown = Math.Min(reward, BagConfig.MaximumShownReward);
        if (!bag.HasPredefinedReward && IsDoubleIncomeActive) shown = (int)Math.Min(shown * 2L, int.MaxValue);
        var freeClaim = bag.ForceFreeClaim || Store.GetInt(bag.FreeClaimKey, 0) == 0;
        var opened = MoneyBagPopup.showClass(shown, MoneyBagPlacement, bag, freeClaim, result => OnMoneyBagAnswered(bag, reward, result),
            lockPlayer: false, bag.Transform.Position);
        if (!opened) Refuse(bag, () =>
        {
            bag.Collected += OnMoneyBagCollected;
            bag.Expired += OnMoneyBagExpired;
        });
    }

    private void OnMoneyBagAnswered(MoneyBag bag, int reward, int result)
    {
        if (result == RewardedPopup.WalkedAway)
        {
            bag.ResetCollected();
            bag.Collected += OnMoneyBagCollected;
            bag.Expired += OnMoneyBagExpired;
            bag.Resolve(PickUpOutcome.WalkedAway);
            return;
        }
        if (result > 0)
        {
            Log.Info("EARNED: " + reward.ToString(CultureInfo.InvariantCulture));
            EarnMoney(reward, bag.HasPredefinedReward ? EarningType.IAPCash : EarningType.MoneyBag, bag.Transform.Position + 2f * Vector3.UnitY, 0f);
            if (!bag.ForceFreeClaim) Store.SetInt(bag.FreeClaimKey, 1);
            World.Haptics.Pulse(HapticPulse.Success);
            MoneyBagMultiplier = 1f;
            MoneyBagsClaimed++;
        }
        else
        {
            MoneyBagMultiplier = Math.Clamp(MoneyBagMultiplier + BagConfig.MultiplierIncrement, 1f, BagConfig.MaximumMultiplier);
            MoneyBagsDeclined++;
        }
        bag.Resolve(result > 0 ? PickUpOutcome.Claimed : PickUpOutcome.Declined);
        bag.Despawn();
        ReleaseOwner(bag);
    }

    private void OnMoneyBagExpired(Collectible pickUp) => ReleaseOwner((MoneyBag)pickUp);

    private void ReleaseOwner(MoneyBag bag)
    {
        if (!_moneyBagOwners.Remove(bag, out var owner)) return;
        if (owner is not null) _shopsWithMoneyBags.Remove(owner);
    }

    /// <summary>Bags that went with their floor no longer keep their shops from dropping another.</summary>
    private void ForgetGoneBags()
    {
        List<MoneyBag>? gone = null;
        foreach (var bag in _moneyBagOwners.Keys)
            if (!bag.IsAlive()) (gone ??= new()).Add(bag);
        if (gone is null) return;
        foreach (var bag in gone) ReleaseOwner(bag);
    }

    private void OnBonusCollected(Collectible pickUp)
    {
        pickUp.Collected -= OnBonusCollected;
        var freeClaim = Store.GetInt(pickUp.FreeClaimKey, 0) == 0;
        var placement = string.Format(CultureInfo.InvariantCulture, CollectiblePlacementFormat, pickUp.Type);
        var opened = MoneyBagPopup.showClass(0, placement, pickUp, freeClaim, result => OnBonusAnswered(pickUp, result), lockPlayer: true);
        if (!opened) Refuse(pickUp, () => pickUp.Collected += OnBonusCollected);
    }

    private void OnBonusAnswered(Collectible pickUp, int result)
    {
        if (result > 0)
        {
            World.Haptics.Pulse(HapticPulse.Success);
            if (pickUp.Type == CollectibleType.VIPDay) ActivateVIPDay(VipDayDuration);
            else ActivateCustomerRush(CustomerRushDuration);
            Store.SetInt(pickUp.FreeClaimKey, 1);
        }
        pickUp.Resolve(result > 0 ? PickUpOutcome.Claimed : result == 0 ? PickUpOutcome.WalkedAway : PickUpOutcome.Declined);
        pickUp.Despawn();
    }

    /// <summary>
    /// The dialog is busy with another offer: this pick-up stays where it is, uncollected, so walking into it again
    /// offers it once the dialog is free (taking the dialog over would leave the first offer unanswered for good).
    /// </summary>
    private static void Refuse(Collectible pickUp, Action resubscribe)
    {
        pickUp.ResetCollected();
        resubscribe();
        pickUp.Resolve(PickUpOutcome.Refused);
    }
}
