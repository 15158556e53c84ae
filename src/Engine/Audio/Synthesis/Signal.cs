namespace ShopStack.Engine.Audio;

/// <summary>
/// A sound source asked for one sample at a time, in order, with the seconds since its note began.
/// Signals may keep state (oscillator phase, filter memory), so each note gets fresh ones.
/// </summary>
public delegate float Signal(float t);

/// <summary>Waveform of one cycle, for phase in [0, 1).</summary>
public delegate float Waveform(double phase);

/// <summary>The building blocks the clip synthesiser plays with.</summary>
public static class Signals
{
    public static float Sine(double phase) => MathF.Sin((float)(phase * 2.0 * Math.PI));

    public static float Triangle(double phase) => (float)(phase < 0.5 ? 4.0 * phase - 1.0 : 3.0 - 4.0 * phase);

    public static float Saw(double phase) => (float)(2.0 * phase - 1.0);

    /// <summary>A sine with a few overtones: rounder than a square, brighter than a sine.</summary>
    public static float Bright(double phase) => Sine(phase) + 0.35f * Sine(2.0 * phase) + 0.12f * Sine(3.0 * phase);

    public static float MidiToHertz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static Signal Tone(float hertz, Waveform wave, int sampleRate) => Tone(_ => hertz, wave, sampleRate);

    /// <summary>An oscillator whose frequency may glide; phase is integrated so glides stay smooth.</summary>
    public static Signal Tone(Func<float, float> hertz, Waveform wave, int sampleRate)
    {
        var phase = 0.0;
        return t =>
        {
            var value = wave(phase);
            phase += hertz(t) / sampleRate;
            phase -= Math.Floor(phase);
            return value;
        };
    }

    /// <summary>White noise from a fixed seed, so every run synthesises the same clip.</summary>
    public static Signal Noise(uint seed)
    {
        var noise = new NoiseGenerator(seed);
        return _ => noise.Next();
    }

    public static Signal LowPass(Signal input, float cutoffHertz, int sampleRate) => LowPass(input, _ => cutoffHertz, sampleRate);

    public static Signal LowPass(Signal input, Func<float, float> cutoffHertz, int sampleRate)
    {
        var filter = new OnePoleLowPass(sampleRate);
        return t => filter.Process(input(t), cutoffHertz(t));
    }

    /// <summary>
    /// A soft band around a moving centre: two poles above it (one alone lets too much hiss through
    /// for a sweep to be heard) less one pole well below it.
    /// </summary>
    public static Signal BandPass(Signal input, Func<float, float> centreHertz, int sampleRate)
    {
        var upperFirst = new OnePoleLowPass(sampleRate);
        var upperSecond = new OnePoleLowPass(sampleRate);
        var lower = new OnePoleLowPass(sampleRate);
        return t =>
        {
            var x = input(t);
            var centre = centreHertz(t);
            var belowUpper = upperSecond.Process(upperFirst.Process(x, centre * 1.5f), centre * 1.5f);
            return belowUpper - lower.Process(belowUpper, centre * 0.5f);
        };
    }

    public static Signal Sum(params Signal[] parts) => t =>
    {
        var total = 0f;
        foreach (var part in parts) total += part(t);
        return total;
    };

    public static Signal Scaled(Signal input, float gain) => t => input(t) * gain;
}
