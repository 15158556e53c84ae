namespace ShopStack.Engine.Audio;

/// <summary>
/// An output with no device: it takes frames at the pace of real time and throws them away, so
/// voices start, loop and finish exactly as they would with speakers attached. Headless runs,
/// tests and machines without sound use it.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private double _owedFrames;

    /// <param name="listens">
    /// False for an output nobody inspects (a headless run): the audio system then moves the voices on
    /// without mixing a sample, and <see cref="LastPeak"/> stays 0.
    /// </param>
    public SilentAudioOutput(int sampleRate = 44100, int channels = 2, bool listens = true)
    {
        Listens = listens;
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "mono or stereo only");
        SampleRate = sampleRate;
        Channels = channels;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public string Name => "silent output";

    /// <summary>Whether the samples handed over are looked at; see the constructor.</summary>
    public bool Listens { get; }

    /// <summary>Frames taken since the output was made.</summary>
    public long FramesConsumed { get; private set; }

    /// <summary>The loudest sample of the last block handed over (tests listen through this).</summary>
    public float LastPeak { get; private set; }

    public bool Open() => true;

    public int FramesWanted(float realSeconds)
    {
        if (realSeconds > 0f) _owedFrames += realSeconds * (double)SampleRate;
        return (int)_owedFrames;
    }

    public void Submit(ReadOnlySpan<float> frames)
    {
        var count = frames.Length / Channels;
        _owedFrames = Math.Max(0.0, _owedFrames - count);
        FramesConsumed += count;
        var peak = 0f;
        foreach (var sample in frames) peak = Math.Max(peak, Math.Abs(sample));
        LastPeak = peak;
    }

    /// <summary>Takes <paramref name="count"/> frames that were never mixed (see <see cref="Listens"/>).</summary>
    public void Discard(int count)
    {
        _owedFrames = Math.Max(0.0, _owedFrames - count);
        FramesConsumed += count;
    }

    public void Dispose() { }
}
