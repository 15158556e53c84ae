using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Time;
using ShopStack.Game.Config;

namespace ShopStack.Game.Core;

/// <summary>
/// The double-income bonus: runs for a number of real seconds and keeps its end on the wall clock in
/// the store, so a restart resumes it with the same end. Starting it again while it runs restarts it
/// from now; the stored end always matches the wait.
/// </summary>
public sealed class DoubleIncome
{
    public const string ExpirationKey = StorageKeys.DoubleIncomeExpiration;

    /// <summary>No grant lasts a day; an end further off is a damaged save or a clock that was far ahead.</summary>
    public const double LongestRemainingSeconds = 24 * 60 * 60;

    private readonly SettingsStore _store;
    private readonly IWallClock _wallClock;
    private readonly Func<double> _realTime;
    private double _realEnd;

    public DoubleIncome(SettingsStore store, IWallClock wallClock, Func<double> realTime)
    {
        _store = store;
        _wallClock = wallClock;
        _realTime = realTime;
    }

    /// <summary>Raised when double income starts (true) or ends (false); the HUD shows its panel.</summary>
    public event Action<bool>? Toggled;

    public bool IsActive { get; private set; }

    /// <summary>The end on the wall clock in UTC, so a daylight-saving change cannot shift it.</summary>
    public DateTime EndTime { get; private set; }

    /// <summary>Time left (negative once passed).</summary>
    public TimeSpan RemainingTime => EndTime - _wallClock.UtcNow;

    public void Activate(float duration)
    {
        Toggled?.Invoke(true);
        EndTime = _wallClock.UtcNow.AddSeconds(duration);
        _realEnd = _realTime() + duration;
        _store.SetString(ExpirationKey, StoredTimestamp.Format(EndTime));
        IsActive = true;
        Log.Error($"Double Income Bonus for: {duration} seconds");
    }

    /// <summary>Ends the bonus once its real seconds have passed; false once it is over (or was never on).</summary>
    public bool Tick()
    {
        if (!IsActive) return false;
        if (_realTime() < _realEnd) return true;
        Log.Error("Double Income Bonus ended");
        _store.DeleteKey(ExpirationKey);
        IsActive = false;
        Toggled?.Invoke(false);
        return false;
    }

    /// <summary>
    /// A stored end in the future gives the seconds left to resume for; one passed, unreadable or more
    /// than a day off is deleted and gives null.
    /// </summary>
    public float? StoredRemainingSeconds()
    {
        if (!_store.HasKey(ExpirationKey)) return null;
        var text = _store.GetString(ExpirationKey);
        if (StoredTimestamp.TryParse(text, out var end))
        {
            var remaining = (end - _wallClock.UtcNow).TotalSeconds;
            if (remaining > LongestRemainingSeconds)
                _store.ReportUnusable(ExpirationKey, text, "no double income", "an end within a day");
            else if (remaining > 0) return (float)remaining;
        }
        _store.DeleteKey(ExpirationKey);
        return null;
    }
}
