namespace ShopStack.Game.Core;

/// <summary>
/// The recent-earnings history every income-rate figure comes from: the last minute's earnings,
/// inactive-floor income, the money-bag reward. Entries older than the track duration are dropped
/// by the next sum, whatever its filter.
/// </summary>
public sealed class EarningsLedger
{
    private readonly List<EarningEntry> _entries = new();
    private readonly Func<double> _realTime;
    private readonly Func<float> _trackDuration;

    public EarningsLedger(Func<double> realTime, Func<float> trackDuration)
    {
        _realTime = realTime;
        _trackDuration = trackDuration;
    }

    public int Count => _entries.Count;

    public void Record(int amount, EarningType type, int floor) =>
        _entries.Add(new EarningEntry(amount, type, floor, _realTime()));

    /// <summary>
    /// Sum of the earnings of the last <paramref name="duration"/> seconds whose type is included in
    /// <paramref name="includedTypes"/>, on <paramref name="floor"/> (all floors when negative).
    /// Summed in 64 bits and capped at the largest int.
    /// </summary>
    public int CalculatePastEarnings(float duration, EarningType includedTypes, int floor)
    {
        if (_entries.Count == 0) return 0;
        var now = _realTime();
        var track = _trackDuration();
        var lastExpired = -1;
        long sum = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            var age = entry.ElapsedAt(now);
            if (age > track)
            {
                lastExpired = i;
                continue;
            }
            if (entry.EarningType.IsIncludedIn(includedTypes) && age <= duration && (floor < 0 || entry.Floor == floor))
                sum += entry.Amount;
        }
        if (lastExpired >= 0) _entries.RemoveRange(0, lastExpired + 1);
        return (int)Math.Min(sum, int.MaxValue);
    }
}
