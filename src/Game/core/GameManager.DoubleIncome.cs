using ShopStack.Engine.Routines;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private DoubleIncome? _doubleIncome;
    private RoutineHandle? _doubleIncomeRoutine;

    public DoubleIncome DoubleIncome => _doubleIncome ??= new DoubleIncome(Store, World.WallClock, () => World.Time.UnscaledTime);

    /// <summary>Raised when double income starts (true) or ends (false); the HUD shows its panel.</summary>
    public event Action<bool>? DoubleIncomeToggled
    {
        add => DoubleIncome.Toggled += value;
        remove => DoubleIncome.Toggled -= value;
    }

    public bool IsDoubleIncomeActive => _doubleIncome?.IsActive == true;

    public TimeSpan DoubleIncomeRemainingTime => DoubleIncome.RemainingTime;

    /// <summary>Doubles the affected earnings for <paramref name="duration"/> real seconds from now; see <see cref="Core.DoubleIncome"/>.</summary>
    public void ActivateDoubleIncome(float duration)
    {
        StopRoutine(_doubleIncomeRoutine);
        DoubleIncome.Activate(duration);
        _doubleIncomeRoutine = StartRoutine(DoubleIncomeRoutine());
    }

    private IEnumerator<object?> DoubleIncomeRoutine()
    {
        yield return null;
        while (DoubleIncome.Tick()) yield return null;
    }

    private void RestoreDoubleIncome()
    {
        if (DoubleIncome.StoredRemainingSeconds() is { } remaining) ActivateDoubleIncome(remaining);
    }
}
