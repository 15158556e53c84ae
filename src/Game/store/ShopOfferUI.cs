using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Store;

/// <summary>
/// The view of one catalogue offer: its name, items and price, the free or the buy control, the used mark, and for a
/// limited-time offer the time left, counted down once a real second while the view is shown. A countdown with
/// nothing left does not run; the buy control only stops it (this build requests no purchase).
/// </summary>
public sealed class ShopOfferUI : Behaviour
{
    private RoutineHandle? _countdown;

    public SceneObject? FreeButton { get; init; }

    public SceneObject? BuyButton { get; init; }

    public SceneObject? CompleteImage { get; init; }

    public UiText? OfferNameText { get; init; }

    public UiImage? OfferIcon { get; init; }

    public UiText[] ItemNameTexts { get; init; } = [];

    public UiImage[] ItemIcons { get; init; } = [];

    public UiText? PriceText { get; init; }

    public UiText? OfferDurationText { get; init; }

    public ShopOfferConfig? Config { get; private set; }

    public long currentRemainingTime { get; private set; }

    public bool IsCountingDown => _countdown is not null;

    public void Setup(ShopOfferConfig config)
    {
        Config = config;
        CompleteImage?.SetActive(false);
        FreeButton?.SetActive(config.IsFree);
        BuyButton?.SetActive(!config.IsFree);
        if (FreeButton is not null && CompleteImage is not null && config.IsUsed(World.Settings))
        {
            FreeButton.SetActive(false);
            BuyButton?.SetActive(false);
            CompleteImage.SetActive(true);
        }
        for (var i = 0; i < ItemNameTexts.Length && i < config.AllItems.Count; i++) ItemNameTexts[i].Text = config.AllItems[i].ItemName;
        if (OfferNameText is not null) OfferNameText.Text = config.OfferName;
        if (OfferDurationText is not null) OfferDurationText.Text = Countdown.Format((long)config.OfferDuration);
    }

    protected override void OnEnable()
    {
        if (Config is not { OfferDuration: > 0 } config || OfferDurationText is null) return;
        var now = World.WallClock.LocalNow();
        if (config.IsLimitedTimeFinished(World.Settings, now)) return;
        currentRemainingTime = config.LimitedTimeRemaining(World.Settings, now) - DateTimeExtensions.TotalSeconds(now);
        if (currentRemainingTime <= 0)
        {
            OfferDurationText.Owner.SetActive(false);
            return;
        }
        _countdown ??= StartRoutine(CountDown());
    }

    protected override void OnDisable() => StopCountdown();

    public void OnBuyButtonClicked(bool free) => StopCountdown();

    private void StopCountdown()
    {
        StopRoutine(_countdown);
        _countdown = null;
    }

    private IEnumerator<object?> CountDown()
    {
        while (currentRemainingTime > 0)
        {
            OfferDurationText!.Text = Countdown.Format(currentRemainingTime);
            yield return Wait.RealSeconds(1);
            currentRemainingTime--;
        }
        OfferDurationText!.Text = Countdown.Format(0);
        _countdown = null;
    }
}
