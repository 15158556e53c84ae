using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Progression;

/// <summary>
/// A wheel of fortune on the floor. Walking onto its square turns the camera to a close-up, walks the shopkeeper to
/// its stand point and slides up a panel offering a spin. The segment that stops at the top is the reward: cash, a
/// customer rush or a VIP day. The first claim ever is free, later ones need a rewarded advertisement; closing forfeits.
/// While it is up it holds the game's cover, the income panel and the shopkeeper as itself, and lets go of only those.
/// </summary>
public sealed class LuckWheel : Behaviour
{
    public const string RewardedPlacement = "rotary_mfzs";

    /// <summary>The interstitial-style cards of opening and of closing the wheel; each channel shows one of the two.</summary>
    public const string FailPlaque = "extra_fail";

    public const string WinPlaque = "extra_win";

    public enum LuckWheelRewardType
    {
        MONEY = 0,
        SALE_DAY = 1,
        VIP_RUSH = 2,
    }

    private readonly object _slideTween = new();
    private GameManager _game = null!;
    private PlayerFreeze _freeze = null!;
    private WheelSpin _spin = null!;
    private RoutineHandle? _turnWheelRoutine;
    private bool _active;

    public required LuckWheelConfig Config { get; init; }

    /// <summary>The turning part, rotated about its own z axis (facing the entrance).</summary>
    public required Transform WheelVisual { get; init; }

    public required CameraRig LuckWheelCam { get; init; }

    public required LuckWheelPanel Panel { get; init; }

    public required Transform StandPoint { get; init; }

    /// <summary>The advertisements a claim asks; the game's service when not set.</summary>
    public IRewardedAds? Ads { get; set; }

    public bool isPrepared { get; private set; }

    public bool isClaimed { get; private set; }

    public bool closeClicked { get; private set; }

    /// <summary>Spun and at rest: the claim page is up.</summary>
    public bool IsShowingReward { get; private set; }

    public bool IsSpinning { get; private set; }

    /// <summary>The segment the last spin stopped on.</summary>
    public int RewardIndex { get; private set; } = -1;

    public LuckWheelSegment? Reward => RewardIndex >= 0 ? Config.Rewards[RewardIndex] : null;

    public WheelSpin Spin => _spin;

    public bool IsClaimFree => World.Settings.GetInt(StorageKeys.LotteryFreeClaimed, 0) == 0;

    public AudioClip? SpinSound { get; set; } = ClipLibrary.Default.Get("whoosh");

    private IRewardedAds Service => Ads ?? RewardedAds.Of(World).Service;

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _freeze = new PlayerFreeze(_game, this);
        _spin = new WheelSpin(Config.Damping, Config.Friction, Config.SleepSpeed, Config.MaxAngularSpeed);
        Panel.SpinButton.AddListener(onTurnClick);
        Panel.ClaimButton.AddListener(onClaimClick);
        Panel.CloseButton.AddListener(OnCloseClick);
    }

    protected override void Start() => Activate(false);

    protected override void OnTriggerEnter(Collider other)
    {
        if (isPrepared || other.Owner.GetComponentInParent<PlayerController>() is null) return;
        Prepare();
    }

    protected override void Update()
    {
        if (!IsSpinning) return;
        _spin.Step(World.Time.DeltaTime);
        WheelVisual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)_spin.Angle);
    }

    /// <summary>The floor going while the wheel is up takes its panel and camera along; the holds on the game are let go here.</summary>
    protected override void OnDestroy()
    {
        Tweens?.Kill(_slideTween);
        if (_active) Hold(false);
    }

    /// <summary>The close-up, the panel on its spin page, the shopkeeper walking to the stand point.</summary>
    public void Prepare()
    {
        OriginAdsRect.Require(this).OpenPlaqueAds(FailPlaque);
        Activate(true);
        closeClicked = false;
        isPrepared = true;
        isClaimed = false;
        IsShowingReward = false;
        Panel.SpinArea.SetActive(true);
        Panel.ClaimArea.SetActive(false);
        Slide(Config.Panel.SlideDistance, 0f, Ease.OutBack, null);
    }

    public void onTurnClick()
    {
        if (!isPrepared || IsSpinning || IsShowingReward) return;
        _turnWheelRoutine = StartRoutine(TurnWheel());
    }

    public void onClaimClick()
    {
        if (!IsShowingReward || closeClicked) return;
        if (IsClaimFree)
        {
            _game.PlayEffect(UpgradePopup.PurchaseSound);
            isClaimed = true;
            closeClicked = true;
            World.Settings.SetInt(StorageKeys.LotteryFreeClaimed, 1);
            return;
        }
        Service.ShowRewarded(RewardedPlacement, watched =>
        {
            // A failed or skipped advertisement leaves the claim page open; one that answers after a close is too late.
            if (!watched || !IsShowingReward || closeClicked) return;
            _game.PlayEffect(UpgradePopup.PurchaseSound);
            closeClicked = true;
            isClaimed = true;
        });
    }

    /// <summary>Closes at any point, without a reward unless one was already claimed.</summary>
    public void OnCloseClick()
    {
        if (!isPrepared) return;
        isPrepared = false;
        StopRoutine(_turnWheelRoutine);
        _turnWheelRoutine = null;
        StopSpinning();
        IsShowingReward = false;
        Slide(0f, Config.Panel.SlideDistance, Ease.InBack, () => Activate(false));
        OriginAdsRect.Require(this).OpenPlaqueAds(WinPlaque);
    }

    private IEnumerator<object?> TurnWheel()
    {
        _game.PlayEffect(SpinSound);
        Slide(0f, Config.Panel.SlideDistance, Ease.OutBack, null);
        _spin.Spin(World.Random.Range(Config.MinSpinSpeed, Config.MaxSpinSpeed + 1));
        IsSpinning = true;
        LuckWheelStats.Of(World).Spins++;
        yield return Wait.Until(() => _spin.IsAsleep);
        StopSpinning();
        RewardIndex = WheelSpin.RewardIndex(_spin.AngleDegrees, Config.Rewards.Count);
        ShowReward();
        Panel.SpinArea.SetActive(false);
        Panel.ClaimArea.SetActive(true);
        Slide(Config.Panel.SlideDistance, 0f, Ease.OutBack, null);
        isClaimed = false;
        IsShowingReward = true;
        yield return Wait.Until(() => closeClicked);
        if (isClaimed) Claim(Config.Rewards[RewardIndex]);
        IsShowingReward = false;
        LuckWheelCam.Visible = false;
        Slide(0f, Config.Panel.SlideDistance, Ease.InBack, null);
        yield return Wait.RealSeconds(Config.Panel.SlideSeconds);
        Activate(false);
        isPrepared = false;
        _turnWheelRoutine = null;
    }

    private void StopSpinning() => IsSpinning = false;

    private void Claim(LuckWheelSegment reward)
    {
        LuckWheelStats.Of(World).Claims++;
        switch (reward.Type)
        {
            case LuckWheelRewardType.MONEY:
                Log.Info(reward.Type + " " + reward.Amount.ToString(CultureInfo.InvariantCulture));
                _game.EarnMoney(reward.Amount, EarningType.Bonus, PlayerPosition() + 2f * Vector3.UnitY, Config.CashDelay);
                break;
            case LuckWheelRewardType.SALE_DAY:
                Log.Info(reward.Type.ToString());
                _game.ActivateCustomerRush(_game.CustomerRushDuration);
                break;
            default:
                Log.Info(reward.Type.ToString());
                _game.ActivateVIPDay(_game.VipDayDuration);
                break;
        }
    }

    /// <summary>The reward on the claim page, and the claim button free or behind an advertisement.</summary>
    private void ShowReward()
    {
        var reward = Config.Rewards[RewardIndex];
        var strings = StringTable.Of(World);
        Panel.RewardText.Text = reward.Type switch
        {
            LuckWheelRewardType.MONEY => Amounts.Show(reward.Amount),
            LuckWheelRewardType.SALE_DAY => strings[Texts.PopupCustomerRush],
            _ => strings[Texts.PopupVipDay],
        };
        Panel.RewardIcon.Icon = LuckWheelBuilder.IconOf(reward.Type);
        ShowClaimButton();
    }

    private void ShowClaimButton()
    {
        var free = IsClaimFree;
        Panel.AdIcon.SetActive(!free);
        Panel.ClaimFace.Color = free ? Config.Panel.ClaimColor : Config.Panel.AdClaimColor;
        var ready = free || Service.IsReady(RewardedPlacement);
        Panel.ClaimButton.Owner.SetActive(ready);
        if (!free && ready) OriginAdsRect.Require(this).TjAdReadyPos(RewardedPlacement);
    }

    /// <summary>Up: the close-up, the panel and the holds on the game, the income panel and the shopkeeper. Down: every one of them let go.</summary>
    private void Activate(bool state)
    {
        _active = state;
        LuckWheelCam.Visible = state;
        Panel.Canvas.SetActive(state);
        Hold(state);
        if (state && _game.Player?.Movement is { } movement)
            movement.AutomatedMove(StandPoint.Position, WheelVisual.Position - StandPoint.Position, Config.WalkSpeed);
    }

    /// <summary>Its own holds only: another panel's hold on the game stays whatever the wheel does.</summary>
    private void Hold(bool state)
    {
        var holds = PanelHolds.Of(World);
        holds.Set(this, state);
        holds.IncomePanel.Set(this, state);
        _freeze.Set(state);
    }

    private Vector3 PlayerPosition() => _game.Player?.Transform.Position ?? StandPoint.Position;

    private void Slide(float fromY, float toY, Ease ease, Action? done)
    {
        var rest = Panel.Body.AnchoredPosition with { Y = RestY };
        Panel.Body.AnchoredPosition = rest with { Y = RestY + fromY };
        var tweens = Tweens;
        tweens?.Kill(_slideTween);
        if (tweens is null)
        {
            Panel.Body.AnchoredPosition = rest with { Y = RestY + toY };
            done?.Invoke();
            return;
        }
        var tween = tweens.Float(_slideTween, RestY + fromY, RestY + toY, Config.Panel.SlideSeconds,
            y => Panel.Body.AnchoredPosition = Panel.Body.AnchoredPosition with { Y = y }).SetEase(ease).SetRealTime();
        if (done is not null) tween.OnComplete(done);
    }

    private float RestY => -Config.Panel.BottomMargin;
}

/// <summary>How often the wheels of a run were spun and their rewards claimed, kept for the report across floor changes.</summary>
public sealed class LuckWheelStats
{
    public static LuckWheelStats Of(World world) => world.Shared(static _ => new LuckWheelStats());

    public int Spins { get; set; }

    public int Claims { get; set; }
}
