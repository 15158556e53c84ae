using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Store;

/// <summary>
/// The view of a catalogue section. A section that rotates shows the time to its next rotation, counted down once a
/// real second while shown; at the end (or at once, when the stored end passed while the game was closed) it starts a
/// new rotation: its offers are unused again, its cached choice is cleared and its offers are laid out afresh.
/// </summary>
public class ShopSectionUI : Behaviour
{
    private RoutineHandle? _countdown;
    private SeededRandom? _rng;

    public UiText? TitleText { get; init; }

    public UiText? RemainingTime { get; init; }

    public UiRect? OfferContainer { get; init; }

    public List<ShopOfferUI> allOffers { get; } = new();

    public bool Available { get; set; } = true;

    public ShopPageSectionConfig? SectionConfig { get; set; }

    public long currentRemainingTime { get; private set; }

    /// <summary>Rotations started by this view.</summary>
    public int Rotations { get; private set; }

    public bool IsCountingDown => _countdown is not null;

    /// <summary>The view's own random source, drawn from the world's so that a seed plays the same.</summary>
    private SeededRandom Rng => _rng ??= World.Random.Derive(0x5EC7);

    /// <summary>Lays out the section's offers; a kind of section that shows offers builds them here.</summary>
    public virtual void Setup(ShopPageSectionConfig config)
    {
    }

    protected override void OnEnable()
    {
        if (SectionConfig is not { Rotates: true } config) return;
        currentRemainingTime = config.EndOfRotation(World.Settings, World.WallClock.LocalNow()) - DateTimeExtensions.TotalSeconds(World.WallClock.LocalNow());
        if (currentRemainingTime <= 0) ResetRotation();
        _countdown ??= StartRoutine(CountDown());
    }

    protected override void OnDisable()
    {
        StopRoutine(_countdown);
        _countdown = null;
    }

    private IEnumerator<object?> CountDown()
    {
        while (true)
        {
            if (RemainingTime is not null) RemainingTime.Text = Countdown.Format(currentRemainingTime);
            yield return Wait.RealSeconds(1);
            currentRemainingTime--;
            if (currentRemainingTime <= 0) ResetRotation();
        }
    }

    private void ResetRotation()
    {
        var config = SectionConfig!;
        var store = World.Settings;
        config.ResetEndOfRotation(store);
        var now = World.WallClock.LocalNow();
        currentRemainingTime = config.EndOfRotation(store, now) - DateTimeExtensions.TotalSeconds(now);
        foreach (var offer in config.AllOffers) offer.SetUsed(store, false);
        config.SetCachedOffers(store, "");
        if (OfferContainer is not null)
            foreach (var child in OfferContainer.Transform.Children.ToList()) World.Destroy(child.Owner);
        allOffers.Clear();
        Rotations++;
        Setup(config);
    }

    /// <summary>One free offer (when there is one), then paid ones in random order until <paramref name="count"/> are chosen.</summary>
    public List<ShopOfferConfig> GetNRandomOffer(List<ShopOfferConfig> allOffers, int count)
    {
        var free = ShuffleResult(allOffers.Where(o => o.IsFree).ToList());
        var paid = ShuffleResult(allOffers.Where(o => !o.IsFree).ToList());
        var result = free.Take(1).ToList();
        foreach (var offer in paid)
        {
            if (result.Count >= count) break;
            result.Add(offer);
        }
        return result;
    }

    public List<ShopOfferConfig> ShuffleResult(List<ShopOfferConfig> list)
    {
        Rng.Shuffle(list);
        return list;
    }
}
