namespace ShopStack.Game.Ads;

/// <summary>Passes every event on to its sink and counts them by name, for the run report.</summary>
public sealed class AnalyticsCounter(IAnalytics sink) : IAnalytics
{
    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);

    public IAnalytics Sink => sink;

    /// <summary>Events sent so far, by name.</summary>
    public IReadOnlyDictionary<string, int> Counts => _counts;

    public void Send(string name, IReadOnlyDictionary<string, string>? attributes = null)
    {
        _counts[name] = _counts.GetValueOrDefault(name) + 1;
        sink.Send(name, attributes);
    }
}
