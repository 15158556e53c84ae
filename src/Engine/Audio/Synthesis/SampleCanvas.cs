namespace ShopStack.Engine.Audio;

/// <summary>
/// A mono buffer that notes are mixed into. A looping canvas wraps every note that runs past
/// its end round to its start, so a release tail carries across the loop point instead of
/// being cut off into a click.
/// </summary>
public sealed class SampleCanvas
{
    private const float EdgeFadeSeconds = 0.004f;

    private readonly float[] _samples;

    public SampleCanvas(float seconds, int sampleRate, bool loops = false)
    {
        if (seconds <= 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a canvas needs a length");
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new float[(int)MathF.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Mixes <paramref name="signal"/> in from <paramref name="start"/> seconds, shaped by the envelope.</summary>
    public void AddNote(float start, float held, Envelope envelope, float gain, Signal signal)
    {
        var first = (int)MathF.Round(start * SampleRate);
        var length = (int)MathF.Ceiling(envelope.Duration(held) * SampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = (float)i / SampleRate;
            var value = signal(t) * envelope.LevelAt(t, held) * gain;
            var index = first + i;
            if (Loops) _samples[index % _samples.Length] += value;
            else if (index < _samples.Length) _samples[index] += value;
            else break;
        }
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/> and, unless looping, fades the last few milliseconds.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        var loudest = 0f;
        foreach (var sample in _samples) loudest = Math.Max(loudest, Math.Abs(sample));
        var gain = loudest > 0f ? peak / loudest : 0f;
        for (var i = 0; i < _samples.Length; i++) _samples[i] *= gain;
        if (!Loops) FadeOutTail();
        return new AudioClip(name, _samples, SampleRate);
    }

    private void FadeOutTail()
    {
        var fade = Math.Min(_samples.Length, (int)(EdgeFadeSeconds * SampleRate));
        for (var i = 0; i < fade; i++) _samples[_samples.Length - 1 - i] *= (float)i / fade;
    }
}
