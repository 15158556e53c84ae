using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private bool _doubleIncome;
    private DateTime _doubleIncomeEndTime;
    private RoutineHandle? _doubleIncomeRoutine;

    /// <summary>Raised when double income starts (true) or ends (false); the HUD shows its panel.</summary>
    public event Action<bool>? DoubleIncomeToggled;

    public bool IsDoubleIncomeActive => _doubleIncome;

    /// <summary>Time left (negative once passed), on the wall clock in UTC so a daylight-saving change cannot shift it.</summary>
    public TimeSpan DoubleIncomeRemainingTime => _doubleIncomeEndTime - World.WallClock.UtcNow;

    /// <summary>
    /// Doubles the affected earnings for <paramref name="duration"/> real seconds from now. Starting it
    /// again while it runs restarts it from now; the stored end time always matches the wait.
    /// </summary>
    public void ActivateDoubleIncome(float duration)
    {
        StopRoutine(_doubleIncomeRoutine);
        _doubleIncomeRoutine = StartRoutine(DoubleIncomeRoutine(duration));
    }

    private IEnumerator<object?> DoubleIncomeRoutine(float duration)
    {
        DoubleIncomeToggled?.Invoke(true);
        _doubleIncomeEndTime = World.WallClock.UtcNow.AddSeconds(duration);
        Store.SetString(DoubleIncomeExpirationKey, StoredTimestamp.Format(_doubleIncomeEndTime));
        _doubleIncome = true;
        Log.Error($"Double Income Bonus for: {duration} seconds");
        yield return Wait.RealSeconds(duration);
        Log.Error("Double Income Bonus ended");
        Store.DeleteKey(DoubleIncomeExpirationKey);
        _doubleIncome = false;
        DoubleIncomeToggled?.Invoke(false);
    }

    /// <summary>A stored end time in the future resumes double income for what is left; one passed or unreadable is deleted.</summary>
    private void RestoreDoubleIncome()
    {
        if (!Store.HasKey(DoubleIncomeExpirationKey)) return;
        if (StoredTimestamp.TryParse(Store.GetString(DoubleIncomeExpirationKey), out var end))
        {
            var remaining = (end - World.WallClock.UtcNow).TotalSeconds;
            if (remaining > 0)
            {
                ActivateDoubleIncome((float)remaining);
                return;
            }
        }
        Store.DeleteKey(DoubleIncomeExpirationKey);
    }
}
