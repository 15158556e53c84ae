/*
 * Keeps every sample of one phase in memory and works out the mean and percentile afresh on each
 * request, so summaries belong after the measured loop.
 */
using System.Globalization;

namespace ShopStack.App.Benchmarks;

/// <summary>Per-frame milliseconds of one phase, summarised as mean and 99th percentile.</summary>
internal sealed class FrameTimings
{
    private readonly List<double> _samples = new();

    public FrameTimings(string name) => Name = name;

    public string Name { get; }

    public void Add(double milliseconds) => _samples.Add(milliseconds);

    public double Mean => _samples.Count == 0 ? 0 : _samples.Average();

    public double Percentile(double p)
    {
        if (_samples.Count == 0) return 0;
        var sorted = _samples.Order().ToArray();
        // Nearest rank, made zero-based: for 600 samples and p = 99, ceil(594) - 1 = 593, which
        // leaves six slower samples above it.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Name,-12} mean {Mean,7:0.000} ms   p99 {Percentile(99),7:0.000} ms");
}
