using static ShopStack.Engine.Audio.Signals;

namespace ShopStack.Engine.Audio;

/// <summary>
/// The game's sounds, made in code at start so the build ships no audio files. Every effect is
/// short and bright; each is built from a couple of oscillators or a noise burst under an envelope.
/// </summary>
public static partial class ClipSynth
{
    public const int SampleRate = 44100;

    private const float EffectPeak = 0.8f;

    /// <summary>Every effect by name, for <see cref="ClipLibrary"/>.</summary>
    public static IReadOnlyDictionary<string, Func<AudioClip>> Effects { get; } = new Dictionary<string, Func<AudioClip>>
    {
        ["coin"] = Coin,
        ["pop"] = Pop,
        ["thud"] = Thud,
        ["chime"] = Chime,
        ["whoosh"] = Whoosh,
        ["tick"] = Tick,
        ["buzz"] = Buzz,
        ["hit"] = Hit,
        ["score"] = Score,
        ["crash"] = Crash,
    };

    /// <summary>Two quick rising notes, a fourth apart.</summary>
    public static AudioClip Coin()
    {
        var canvas = new SampleCanvas(0.35f, SampleRate);
        var ring = new Envelope(0.002f, 0.06f, 0.55f, 0.2f);
        canvas.AddNote(0f, 0.07f, ring with { Release = 0.05f }, 0.8f, Tone(MidiToHertz(83), Bright, SampleRate));
        canvas.AddNote(0.07f, 0.08f, ring, 1f, Tone(MidiToHertz(88), Bright, SampleRate));
        return canvas.ToClip("coin", EffectPeak);
    }

    /// <summary>A blip that leaps upward, like a bubble bursting.</summary>
    public static AudioClip Pop()
    {
        var canvas = new SampleCanvas(0.1f, SampleRate);
        canvas.AddNote(0f, 0.09f, new Envelope(0.001f, 0.09f, 0f, 0.01f), 1f,
            Tone(t => 350f + 900f * (1f - MathF.Exp(-t * 60f)), Sine, SampleRate));
        return canvas.ToClip("pop", EffectPeak);
    }

    /// <summary>A falling low sine with a soft knock on top: something heavy set down.</summary>
    public static AudioClip Thud()
    {
        var canvas = new SampleCanvas(0.25f, SampleRate);
        canvas.AddNote(0f, 0.22f, new Envelope(0.002f, 0.22f, 0f, 0.02f), 1f,
            Tone(t => 45f + 110f * MathF.Exp(-t * 12f), Sine, SampleRate));
        canvas.AddNote(0f, 0.04f, new Envelope(0.001f, 0.04f, 0f, 0.02f), 0.5f, LowPass(Noise(11), 400f, SampleRate));
        return canvas.ToClip("thud", EffectPeak);
    }

    /// <summary>A rising major triad of little bells.</summary>
    public static AudioClip Chime()
    {
        var canvas = new SampleCanvas(0.9f, SampleRate);
        int[] notes = [84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var hertz = MidiToHertz(notes[i]);
            var start = i * 0.08f;
            canvas.AddNote(start, 0.6f, new Envelope(0.003f, 0.6f, 0f, 0.05f), 1f, Tone(hertz, Sine, SampleRate));
            canvas.AddNote(start, 0.2f, new Envelope(0.002f, 0.2f, 0f, 0.03f), 0.3f, Tone(hertz * 2.76f, Sine, SampleRate));
            canvas.AddNote(start, 0.08f, new Envelope(0.001f, 0.08f, 0f, 0.02f), 0.1f, Tone(hertz * 5.4f, Sine, SampleRate));
        }
        return canvas.ToClip("chime", EffectPeak);
    }

    /// <summary>Noise through a band that sweeps up and back down as it swells and fades.</summary>
    public static AudioClip Whoosh()
    {
        var canvas = new SampleCanvas(0.55f, SampleRate);
        canvas.AddNote(0f, 0.5f, new Envelope(0.2f, 0.3f, 0f, 0.05f), 1f,
            BandPass(Noise(23), t => 300f + 2700f * MathF.Sin(MathF.PI * Math.Min(t / 0.55f, 1f)), SampleRate));
        return canvas.ToClip("whoosh", EffectPeak);
    }

    /// <summary>A tiny high click for counters and cursor moves.</summary>
    public static AudioClip Tick()
    {
        var canvas = new SampleCanvas(0.03f, SampleRate);
        canvas.AddNote(0f, 0.025f, new Envelope(0.0005f, 0.025f, 0f, 0.003f), 1f, Tone(2200f, Sine, SampleRate));
        canvas.AddNote(0f, 0.004f, new Envelope(0.0005f, 0.004f, 0f, 0.003f), 0.25f, Noise(5));
        return canvas.ToClip("tick", EffectPeak * 0.75f);
    }

    /// <summary>Two low, dull buzzes, the second lower: "uh-uh", for a refused action.</summary>
    public static AudioClip Buzz()
    {
        var canvas = new SampleCanvas(0.32f, SampleRate);
        var pulse = new Envelope(0.005f, 0.02f, 0.8f, 0.03f);
        canvas.AddNote(0f, 0.11f, pulse, 1f, LowPass(Tone(130f, Saw, SampleRate), 1100f, SampleRate));
        canvas.AddNote(0.16f, 0.11f, pulse, 1f, LowPass(Tone(116f, Saw, SampleRate), 1100f, SampleRate));
        return canvas.ToClip("buzz", EffectPeak * 0.8f);
    }

    /// <summary>A short punch: noise crack over a dropping low tone.</summary>
    public static AudioClip Hit()
    {
        var canvas = new SampleCanvas(0.16f, SampleRate);
        canvas.AddNote(0f, 0.06f, new Envelope(0.001f, 0.06f, 0f, 0.02f), 0.6f, LowPass(Noise(31), 2500f, SampleRate));
        canvas.AddNote(0f, 0.15f, new Envelope(0.001f, 0.15f, 0f, 0.01f), 1f,
            Tone(t => 90f + 90f * MathF.Exp(-t * 20f), Sine, SampleRate));
        return canvas.ToClip("hit", EffectPeak);
    }

    /// <summary>A quick plucked arpeggio up an octave: a reward.</summary>
    public static AudioClip Score()
    {
        var canvas = new SampleCanvas(0.7f, SampleRate);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var ring = new Envelope(0.003f, last ? 0.45f : 0.25f, 0f, 0.03f);
            canvas.AddNote(i * 0.07f, ring.Decay, ring, 1f, LowPass(Tone(MidiToHertz(notes[i]), Triangle, SampleRate), 3000f, SampleRate));
        }
        return canvas.ToClip("score", EffectPeak);
    }

    /// <summary>A burst of noise that darkens as it dies away.</summary>
    public static AudioClip Crash()
    {
        var canvas = new SampleCanvas(0.8f, SampleRate);
        canvas.AddNote(0f, 0.7f, new Envelope(0.001f, 0.7f, 0f, 0.05f), 1f,
            LowPass(Noise(47), t => 1500f + 4500f * MathF.Exp(-t * 5f), SampleRate));
        return canvas.ToClip("crash", EffectPeak * 0.85f);
    }
}
