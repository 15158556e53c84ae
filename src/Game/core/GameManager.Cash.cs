using System.Numerics;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    public const float NotEnoughMoneyShakeInterval = 1f;

    private int _cash;
    private EarningsLedger? _ledger;
    private RoutineHandle? shakeRoutine;
    private readonly Dictionary<EarningType, long> _earnedThisRun = new();

    /// <summary>Raised after every accepted cash change with the new cash and the change.</summary>
    public event Action<int, int>? OnCashChanged;

    /// <summary>Raised (at most once a second) when a purchase was refused for lack of cash.</summary>
    public event Action? OnNotEnoughMoney;

    public int Cash => _cash;

    public int TotalEarnings => _totalEarnings;

    /// <summary>What this run has earned so far, by source (not pruned, unlike the recent history).</summary>
    public IReadOnlyDictionary<EarningType, long> EarnedThisRun => _earnedThisRun;

    private EarningsLedger Ledger => _ledger ??= new EarningsLedger(() => World.Time.UnscaledTime, () => Config.EarningTrackDuration);

    /// <summary>
    /// Spends (negative) or adds (positive). Refused, with no change and no event, when the cash would
    /// go below zero. Computed in 64 bits and capped at the largest int, so a large earning is never
    /// refused or wrapped; the event reports the change actually made.
    /// </summary>
    public bool ChangeCash(int delta)
    {
        var next = (long)_cash + delta;
        if (next < 0) return false;
        var capped = (int)Math.Min(next, int.MaxValue);
        var applied = capped - _cash;
        _cash = capped;
        RaiseCashChanged(applied);
        return true;
    }

    private void RaiseCashChanged(int delta) => OnCashChanged?.Invoke(_cash, delta);

    public void EarnMoney(int amount, EarningType type, Vector3 position, float animationDelay) =>
        EarnMoney(amount, activeFloorIndex, type, position, animationDelay);

    /// <summary>
    /// Records an earning and credits it after <paramref name="animationDelay"/> game seconds, with
    /// banknotes flying from <paramref name="position"/> to the cash display. Double income doubles
    /// the types it affects.
    /// </summary>
    public void EarnMoney(int amount, int floor, EarningType type, Vector3 position, float animationDelay)
    {
        if (amount <= 0) return;
        if (IsDoubleIncomeActive && type.IsIncludedIn(Config.DoubleIncomeAffects))
            amount = (int)Math.Min((long)amount * 2, int.MaxValue);
        Ledger.Record(amount, type, floor);
        _earnedThisRun[type] = _earnedThisRun.GetValueOrDefault(type) + amount;
        StartRoutine(MoneyFloatAnimationRoutine(amount, type, position, animationDelay));
    }

    public int CalculatePastEarnings(float duration, EarningType includedTypes, int floor) =>
        Ledger.CalculatePastEarnings(duration, includedTypes, floor);

    /// <summary>The refused-purchase feedback; calls during the following second are ignored.</summary>
    public void ShakeMoneyUI()
    {
        if (shakeRoutine is { IsRunning: true }) return;
        shakeRoutine = StartRoutine(NotEnoughMoneyEventDispatch());
    }

    public IEnumerator<object?> NotEnoughMoneyEventDispatch()
    {
        OnNotEnoughMoney?.Invoke();
        yield return Wait.Seconds(NotEnoughMoneyShakeInterval);
        shakeRoutine = null;
    }
}
