namespace ShopStack.Game.Ads;

/// <summary>
/// Samples the frame rate every <see cref="SampleRate"/> seconds of unpaused play until <see cref="Duration"/> seconds
/// have passed; the average is a tenth of the mean sampled rate, rounded up. A frame that took no time says nothing
/// about the rate and is not sampled, and a measurement that took no sample has no average.
/// </summary>
public sealed class FrameRateAverage(float duration, float sampleRate)
{
    private long _total;
    private float _sinceSample;

    public float Duration => duration;

    public float SampleRate => sampleRate;

    public float Elapsed { get; private set; }

    public int Samples { get; private set; }

    public bool IsDone => Elapsed >= duration;

    /// <summary>Ceiling of total ÷ samples ÷ 10 once done; null before, or when no frame could be sampled.</summary>
    public int? Average => IsDone && Samples > 0 ? (int)Math.Ceiling(_total / (double)Samples / 10.0) : null;

    /// <summary>One frame of <paramref name="unscaledDeltaTime"/> real seconds; paused frames neither sample nor count.</summary>
    public void Frame(float unscaledDeltaTime, bool paused)
    {
        if (IsDone || paused) return;
        Elapsed += unscaledDeltaTime;
        _sinceSample += unscaledDeltaTime;
        if (_sinceSample <= sampleRate) return;
        _sinceSample -= sampleRate;
        if (unscaledDeltaTime > 0f && float.IsFinite(unscaledDeltaTime))
        {
            _total += (long)(1f / unscaledDeltaTime);
            Samples++;
        }
    }
}
