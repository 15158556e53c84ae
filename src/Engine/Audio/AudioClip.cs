namespace ShopStack.Engine.Audio;

/// <summary>
/// A sound held in memory: mono PCM samples in [-1, 1] at 44.1 or 48 kHz. Clips are assets,
/// shared by every source that plays them, and never change once made.
/// </summary>
public sealed class AudioClip
{
    public static readonly int[] SupportedSampleRates = [44100, 48000];

    private readonly float[] _samples;

    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a clip needs a name", nameof(name));
        if (samples.IsEmpty) throw new ArgumentException($"clip '{name}' has no samples", nameof(samples));
        if (Array.IndexOf(SupportedSampleRates, sampleRate) < 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"clip '{name}': sample rate must be 44100 or 48000");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s)";
}
