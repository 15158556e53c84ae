using static ShopStack.Engine.Audio.Signals;

namespace ShopStack.Engine.Audio;

public static partial class ClipSynth
{
    private const float Beat = 60f / 96f;
    private const int BeatsPerBar = 4;
    private const float MusicPeak = 0.45f;

    // I - vi - IV - V in C: the cheerful loop every shop radio seems to play.
    private static readonly int[][] Chords =
    [
        [60, 64, 67],
        [57, 60, 64],
        [57, 60, 65],
        [55, 59, 62],
    ];

    private static readonly int[] BassRoots = [48, 45, 41, 43];

    // Eighth notes over each bar, -1 a rest; C major pentatonic plus the chord tones.
    private static readonly int[][] Melody =
    [
        [76, 79, 81, 79, 76, -1, 74, 72],
        [72, 76, 81, 76, 84, -1, 81, 79],
        [81, 84, 81, 77, 79, -1, 81, 84],
        [86, 83, 79, 83, 86, -1, 83, -1],
    ];

    // The second loop over the same chords: a calmer tune in quarter notes, for players who tire of the first.
    private static readonly int[][] StrollMelody =
    [
        [72, -1, 76, -1, 79, -1, 76, -1],
        [69, -1, 72, -1, 76, -1, 72, -1],
        [69, -1, 72, -1, 77, -1, 81, -1],
        [71, -1, 74, -1, 79, -1, -1, -1],
    ];

    /// <summary>Length of the music loop: four bars at 96 beats a minute.</summary>
    public static float MusicLength => Chords.Length * BeatsPerBar * Beat;

    /// <summary>
    /// The background loop: a soft pad, a plucked bass on beats one and three and a pluck melody.
    /// Rendered on a wrapping canvas, so the end flows into the start without a seam.
    /// </summary>
    public static AudioClip Music() => Render("music", Melody);

    /// <summary>The other background loop: the same bars under a slower, sparser tune; as long as <see cref="Music"/>.</summary>
    public static AudioClip StrollMusic() => Render("music_stroll", StrollMelody);

    private static AudioClip Render(string name, int[][] melody)
    {
        var canvas = new SampleCanvas(MusicLength, SampleRate, loops: true);
        for (var bar = 0; bar < Chords.Length; bar++)
        {
            var barStart = bar * BeatsPerBar * Beat;
            AddPad(canvas, barStart, Chords[bar]);
            AddBass(canvas, barStart, BassRoots[bar]);
            AddMelody(canvas, barStart, melody[bar]);
        }
        return canvas.ToClip(name, MusicPeak);
    }

    private static void AddPad(SampleCanvas canvas, float barStart, int[] chord)
    {
        var swell = new Envelope(0.4f, 0.5f, 0.7f, 0.6f);
        foreach (var note in chord)
            canvas.AddNote(barStart, BeatsPerBar * Beat, swell, 0.12f, LowPass(Tone(MidiToHertz(note), Triangle, SampleRate), 1200f, SampleRate));
    }

    private static void AddBass(SampleCanvas canvas, float barStart, int root)
    {
        var pluck = new Envelope(0.005f, 0.3f, 0.4f, 0.15f);
        canvas.AddNote(barStart, 2 * Beat * 0.8f, pluck, 0.35f, Tone(MidiToHertz(root), Bright, SampleRate));
        canvas.AddNote(barStart + 2 * Beat, 2 * Beat * 0.8f, pluck, 0.3f, Tone(MidiToHertz(root + 7), Bright, SampleRate));
    }

    private static void AddMelody(SampleCanvas canvas, float barStart, int[] notes)
    {
        var eighth = Beat / 2f;
        var pluck = new Envelope(0.003f, 0.35f, 0f, 0.05f);
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] < 0) continue;
            canvas.AddNote(barStart + i * eighth, pluck.Decay, pluck, 0.16f, LowPass(Tone(MidiToHertz(notes[i]), Bright, SampleRate), 2500f, SampleRate));
        }
    }
}
