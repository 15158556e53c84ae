/*
 * Keeps the edge buttons in step with the game's state. Awake puts every slide away, Start
 * subscribes to the game's events, and the Toggle methods, called by owners or by those events,
 * decide which elements are wanted and which handlers they carry. For the rush and VIP-day groups
 * being wanted is not enough: LateUpdate checks on each pass whether they can be used and slides
 * them in or out. Texts are cached by the value they show, and a language change resets those
 * caches so that the next pass writes them again.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The column of event buttons and panels at the screen's edges: the customer-rush and VIP-day buttons with their
/// timers and ticket badges and the double-income countdown on the left; the info-desk, store and floor buttons on
/// the right, switched on by their owners. A rush or VIP-day group that was switched on shows while it can be used:
/// running, or with a ticket, a free event or an advertisement ready. Labels are written only when what they show
/// changes (once a second while a timer runs).
/// </summary>
public sealed class NotificationsHUD : Behaviour
{
    public const float SlideSeconds = 0.4f;

    /// <summary>
    /// These share one number with the seconds left, which are never below zero, so a negative
    /// label cannot be mistaken for a time.
    /// </summary>
    private const long FreeLabel = -1;
    private const long IdleLabel = -2;

    private GameManager _game = null!;
    private StringTable _strings = null!;
    /// <summary>
    /// No count of seconds equals this value, so the first timer update always writes its text.
    /// </summary>
    private long _shownDoubleIncome = long.MinValue;

    public required UiGroup Root { get; init; }

    public required EventButton CustomerRush { get; init; }

    public required EventButton VipDay { get; init; }

    public required HudSlide DoubleIncome { get; init; }

    public required UiText DoubleIncomeTimer { get; init; }

    public required HudSlide InfoDesk { get; init; }

    public required UiButton InfoDeskButton { get; init; }

    public required HudSlide ShopButton { get; init; }

    public required HudSlide EscalatorButton { get; init; }

    /// <summary>The floor button's press: the floor panel.</summary>
    public required UiButton EscalatorButtonButton { get; init; }

    public required HudLook Look { get; init; }

    /// <summary>The advertisements whose readiness keeps a group without tickets up; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    /// <summary>
    /// Looked up on each use, so a service assigned to Ads later takes effect at once.
    /// </summary>
    private IRewardedAds Service => Ads ?? RewardedAds.Of(World).Service;

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _strings = StringTable.Of(World);
        // This also sets IsShown to false, which the later toggles compare against; a slide still
        // marked as shown would ignore a request to show it.
        foreach (var slide in new[] { CustomerRush.Slide, VipDay.Slide, DoubleIncome, InfoDesk, ShopButton, EscalatorButton }) slide.Set(false);
        EscalatorButtonButton.AddListener(OnEscalatorButtonClicked);
    }

    protected override void Start()
    {
        _game.VipDayStarted += OnVipDayStarted;
        _game.VipDayFinished += OnVipDayFinished;
        _game.CustomerRushStarted += OnCustomerRushStarted;
        _game.CustomerRushFinished += OnCustomerRushFinished;
        _game.DoubleIncomeToggled += OnDoubleIncomeToggled;
        _strings.LanguageChanged += OnLanguageChanged;
        // The event only reports changes from now on, so a bonus already running is picked up
        // here. A duration of zero places the panel without a slide.
        if (_game.IsDoubleIncomeActive) ToggleDoubleIncome(true, 0f);
    }

    /// <summary>
    /// Mirrors Start line for line; a subscription added there needs its removal here, or the game
    /// would go on calling a destroyed HUD.
    /// </summary>
    protected override void OnDestroy()
    {
        _game.VipDayStarted -= OnVipDayStarted;
        _game.VipDayFinished -= OnVipDayFinished;
        _game.CustomerRushStarted -= OnCustomerRushStarted;
        _game.CustomerRushFinished -= OnCustomerRushFinished;
        _game.DoubleIncomeToggled -= OnDoubleIncomeToggled;
        _strings.LanguageChanged -= OnLanguageChanged;
    }

    /// <summary>
    /// Hides or shows the whole HUD through its root; which elements are wanted, and their
    /// handlers, stay as they were.
    /// </summary>
    public void ToggleHUD(bool on) => Root.Owner.SetActive(on);

    /// <summary>Each call that switches it on adds <paramref name="onClick"/> once more; off removes every handler.</summary>
    public void ToggleInfoDeskButton(bool on, float duration, Action? onClick)
    {
        if (on)
        {
            Log.Info($"INFO RT: {InfoDesk.Rect.AnchoredPosition}");
            InfoDesk.In(duration);
            if (onClick is not null) InfoDeskButton.AddListener(onClick);
            return;
        }
        InfoDesk.Out(duration);
        InfoDeskButton.RemoveAllListeners();
    }

    public void ToggleCustomerRush(bool on, float duration, Action? onClick) => Toggle(CustomerRush, on, duration, onClick);

    public void ToggleVIPDay(bool on, float duration, Action? onClick) => Toggle(VipDay, on, duration, onClick);

    public void ToggleDoubleIncome(bool on, float duration)
    {
        Log.Info($"Double income toggled: {on}");
        // Prevents a repeated call from restarting the slide from beyond the edge. IsShown turns
        // false as soon as a slide out begins, so switching on again halfway out still works.
        if (on == DoubleIncome.IsShown) return;
        if (on)
        {
            Log.Info("Double income active");
            // Forgets the last value so the timer is written on the next LateUpdate, even if the
            // new bonus has the same number of seconds left.
            _shownDoubleIncome = long.MinValue;
            DoubleIncome.In(duration);
        }
        else DoubleIncome.Out(duration, () => Log.Info("Double income closed"));
    }

    public void ToggleEscalatorButton(bool on, float duration)
    {
        if (on == EscalatorButton.IsShown) return;
        if (on) EscalatorButton.In(duration);
        else EscalatorButton.Out(duration);
    }

    /// <summary>The floor button: the floor panel.</summary>
    public void OnEscalatorButtonClicked() => _game.ShowFloorPanel();

    /// <summary>
    /// Has no check of the current state, so each call with on starts the slide in from beyond the
    /// edge again.
    /// </summary>
    public void ToggleShopButton(bool on, float duration)
    {
        if (on) ShopButton.In(duration);
        else ShopButton.Out(duration);
    }

    public void ToggleAllInfoDeskRelated(bool on, float duration, Action? onInfoDeskClick, Action? onCustomerRushClick, Action? onVipDayClick)
    {
        Log.Info($"Info desk toggle: {on}");
        ToggleInfoDeskButton(on, duration, onInfoDeskClick);
        ToggleCustomerRush(on, duration, onCustomerRushClick);
        ToggleVIPDay(on, duration, onVipDayClick);
    }

    /// <summary>
    /// Leaves the shop button alone; its owner switches it through ToggleShopButton.
    /// </summary>
    public void ToggleAll(bool on, float duration, Action? onInfoDeskClick, Action? onCustomerRushClick, Action? onVipDayClick)
    {
        ToggleAllInfoDeskRelated(on, duration, onInfoDeskClick, onCustomerRushClick, onVipDayClick);
        ToggleDoubleIncome(on, duration);
        ToggleEscalatorButton(on, duration);
    }

    /// <summary>
    /// Changes only the look and whether the button can be pressed; it neither shows nor hides the
    /// group.
    /// </summary>
    public void ToggleActivationCustomerRush(bool on) => ToggleActivation(CustomerRush, on);

    public void ToggleActivationVIP(bool on) => ToggleActivation(VipDay, on);

    /// <summary>Writes both badges again from the tickets held now.</summary>
    public void UpdateTicketBadges()
    {
        // A badge whose count is unchanged is skipped, so calling this often costs little.
        UpdateBadge(CustomerRush, CurrentGame.rushTicket);
        UpdateBadge(VipDay, CurrentGame.vipDayTicket);
    }

    protected override void LateUpdate()
    {
        UpdateGroup(CustomerRush, _game.IsCustomerRushActive, _game.CustomerRushRemainingTime, _game.IsCustomerRushFree, Texts.HudRush,
            CurrentGame.rushTicket, GameManager.CustomerRushPlacement);
        UpdateGroup(VipDay, _game.IsVipDayActive, _game.VIPDayRemainingTime, _game.IsVIPDayFree, Texts.HudVipDay,
            CurrentGame.vipDayTicket, GameManager.VipDayPlacement);
        if (DoubleIncome.IsShown) UpdateDoubleIncomeTimer();
    }

    /// <summary>A group already shown keeps its handlers; switching it off takes them all away.</summary>
    private void Toggle(EventButton group, bool on, float duration, Action? onClick)
    {
        // Compares with IsWanted rather than IsShown, because a wanted group may have slid out for
        // lack of tickets, free events and advertisements.
        if (on == group.IsWanted) return;
        group.IsWanted = on;
        if (!on)
        {
            // The group may already be out because it could not be used; then only its handlers
            // have to go.
            if (group.Slide.IsShown) group.Slide.Out(duration);
            group.Button.RemoveAllListeners();
            return;
        }
        if (onClick is not null) group.Button.AddListener(onClick);
        // Slides in without asking whether the group can be used; if it cannot, the next
        // LateUpdate sends it back out.
        group.Slide.In(duration);
        UpdateTicketBadges();
    }

    private void ToggleActivation(EventButton group, bool on)
    {
        group.IsRunningLook = on;
        group.Background.Color = on ? Look.ActiveColor : group.DefaultColor;
        // A running event cannot be requested again until its finish handler restores the button.
        group.Button.Interactable = !on;
    }

    private void UpdateGroup(EventButton group, bool running, TimeSpan remaining, bool free, string idleText, int tickets, string placement)
    {
        if (!group.IsWanted) return;
        // The advertisement service is asked last, only when the event is not running, no ticket
        // is held and it is not free.
        var usable = running || tickets > 0 || free || Service.IsReady(placement);
        // IsShown changes when a slide begins, not when it ends, so each change of usability
        // starts one slide instead of one per frame.
        if (usable != group.Slide.IsShown)
        {
            if (usable) group.Slide.In(SlideSeconds);
            else group.Slide.Out(SlideSeconds);
        }
        if (!usable) return;
        UpdateBadge(group, tickets);
        // Running wins over free. With 61.9 seconds left the label is 61 and the timer gets "1"
        // and "01"; when not running it is -1 for a free event and -2 for the idle text.
        var label = running ? HudTimers.WholeSeconds(remaining) : free ? FreeLabel : IdleLabel;
        if (label == group.ShownLabel) return;
        group.ShownLabel = label;
        if (label >= 0)
        {
            var (minutes, seconds) = HudTimers.MinutesSeconds(label);
            group.Timer.Text = _strings.Format(Texts.HudRushTimer, minutes, seconds);
        }
        else group.Timer.Text = _strings[label == FreeLabel ? Texts.HudFree : idleText];
    }

    private void UpdateBadge(EventButton group, int tickets)
    {
        if (tickets == group.ShownTickets) return;
        group.ShownTickets = tickets;
        // 99 tickets read "99"; at 100 TicketCount gives null and the text comes from the string
        // table.
        group.TicketText.Text = HudTimers.TicketCount(tickets) ?? _strings[Texts.HudManyTickets];
        // Badge and advertisement mark sit on the same corner, so exactly one of them is active.
        group.Badge.SetActive(tickets > 0);
        group.AdMark.SetActive(tickets <= 0);
    }

    private void UpdateDoubleIncomeTimer()
    {
        var seconds = HudTimers.WholeSeconds(_game.DoubleIncomeRemainingTime);
        if (seconds == _shownDoubleIncome) return;
        _shownDoubleIncome = seconds;
        var (hours, minutes, secs) = HudTimers.HoursMinutesSeconds(seconds);
        DoubleIncomeTimer.Text = _strings.Format(Texts.HudDoubleIncomeTimer, hours, minutes, secs);
    }

    private void OnVipDayStarted()
    {
        // If an owner has already switched the group on, this call returns early and the owner's
        // handler stays the only one; the running look below is applied either way.
        ToggleVIPDay(true, SlideSeconds, _game.RequestVIPDay);
        ToggleActivationVIP(true);
    }

    /// <summary>
    /// The group stays wanted; LateUpdate decides from tickets, free events and advertisements
    /// whether it remains on screen.
    /// </summary>
    private void OnVipDayFinished() => ToggleActivationVIP(false);

    private void OnCustomerRushStarted()
    {
        ToggleCustomerRush(true, SlideSeconds, _game.RequestCustomerRush);
        ToggleActivationCustomerRush(true);
    }

    private void OnCustomerRushFinished() => ToggleActivationCustomerRush(false);

    private void OnDoubleIncomeToggled(bool on) => ToggleDoubleIncome(on, SlideSeconds);

    /// <summary>
    /// Writes nothing itself, it only makes the caches differ from every real value. Tickets are
    /// included because the text for too many of them is translated too. A group that is not wanted
    /// now gets its new text once it is wanted again.
    /// </summary>
    private void OnLanguageChanged(string _)
    {
        CustomerRush.ShownLabel = long.MinValue;
        VipDay.ShownLabel = long.MinValue;
        CustomerRush.ShownTickets = -1;
        VipDay.ShownTickets = -1;
        _shownDoubleIncome = long.MinValue;
    }
}
