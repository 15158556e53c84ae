/*
 * Checks the synthesised clips and the ClipLibrary that builds them on demand. The sound tests
 * take clips from the shared ClipLibrary.Default and measure their samples for length, loudness,
 * quiet edges and a smooth loop point. The library tests fill instances of their own with small
 * factories that count or record their calls, because the shared one refuses additions. Together
 * they hold the library to building a clip on first use, once, even when a background worker and a
 * caller want it at the same time.
 */
using ShopStack.Engine.Audio;
using Xunit;

namespace ShopStack.Engine.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Each name comes with its length in seconds, which must match to the sample after rounding,
    /// so changing the length of an effect means changing it here too.
    /// </summary>
    public static TheoryData<string, float> Effects => new()
    {
        { "coin", 0.35f }, { "pop", 0.1f }, { "thud", 0.25f }, { "chime", 0.9f }, { "whoosh", 0.55f },
        { "tick", 0.03f }, { "buzz", 0.32f }, { "hit", 0.16f }, { "score", 0.7f }, { "crash", 0.8f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_audible_bounded_of_its_length_and_starts_and_ends_quietly(string name, float seconds)
    {
        var clip = ClipLibrary.Default.Get(name)!;

        Assert.Equal(name, clip.Name);
        Assert.Equal(ClipSynth.SampleRate, clip.SampleRate);
        Assert.Equal((int)MathF.Round(seconds * clip.SampleRate), clip.SampleCount);
        AssertAudibleAndBounded(clip);
        Assert.InRange(Math.Abs(clip.Samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0f, 0.001f);
        // Finds the last sample above 0.001 and wants it in the final quarter, so that a clip does
        // not end in a long stretch of silence. For "coin", 0.35 s long, sound must last to about
        // 0.26 s.
        var lastAudible = Array.FindLastIndex(clip.Samples.ToArray(), sample => Math.Abs(sample) > 0.001f);
        Assert.True(lastAudible >= clip.SampleCount * 3 / 4, $"{name} falls silent at {lastAudible * 100 / clip.SampleCount}% of its length");
    }

    [Theory]
    [InlineData(ClipLibrary.MusicName)]
    [InlineData(ClipLibrary.StrollMusicName)]
    public void Music_is_a_quiet_loop_that_flows_from_its_end_into_its_start(string name)
    {
        var music = ClipLibrary.Default.Get(name)!;
        var samples = music.Samples;

        Assert.InRange(music.Length, 8f, 16f);
        AssertAudibleAndBounded(music);
        Assert.True(samples.ToArray().Max(Math.Abs) <= 0.5f, "music should sit under the effects");
        // The jump from the last sample to the first is measured against the average step between
        // neighbours. Up to twice that average passes; a larger jump could be heard as a click on
        // each round.
        var averageStep = 0.0;
        for (var i = 1; i < samples.Length; i++) averageStep += Math.Abs(samples[i] - samples[i - 1]);
        averageStep /= samples.Length - 1;
        var seamStep = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seamStep <= 2 * averageStep, $"the loop point jumps by {seamStep:0.0000}, a typical step is {averageStep:0.0000}");
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time()
    {
        Assert.Equal(ClipSynth.Crash().Samples.ToArray(), ClipSynth.Crash().Samples.ToArray());
        Assert.Equal(ClipSynth.Whoosh().Samples.ToArray(), ClipSynth.Whoosh().Samples.ToArray());
    }

    [Fact]
    public void Library_builds_each_clip_once_and_answers_null_for_unknown_names()
    {
        var library = new ClipLibrary();
        var built = 0;
        // The factory counts its calls: none after Add, and one after two Gets, which must return
        // the same object.
        library.Add("blip", () => { built++; return new AudioClip("blip", [0.5f, -0.5f], 44100); });

        Assert.Equal(0, built);
        Assert.Same(library.Get("blip"), library.Get("blip"));
        Assert.Equal(1, built);
        // A name already taken gives false, and the new factory is not called, or its exception
        // would surface here.
        Assert.False(library.Add("blip", () => throw new InvalidOperationException()));
        Assert.Null(library.Get("nope"));
        // Both sides are sorted because the order of names is no part of the check.
        Assert.Equal(ClipSynth.Effects.Keys.Concat(ClipLibrary.MusicNames).Order(), ClipLibrary.Default.Names.Order());
        // Every world and thread reads the shared library, so nobody may change it.
        Assert.Throws<InvalidOperationException>(() => ClipLibrary.Default.Add("blip", () => throw new InvalidOperationException()));
        Assert.False(ClipLibrary.Default.Contains("blip"));
    }

    [Fact]
    public void Clips_prepared_in_the_background_are_made_once_off_the_calling_thread_and_a_failure_shows_where_asked()
    {
        var library = new ClipLibrary();
        var caller = Environment.CurrentManagedThreadId;
        var madeOn = new List<int>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // Signals that the worker has begun, then holds it until the test lets go. The waits have
        // limits of ten seconds so that a failure ends the test instead of hanging it.
        library.Add(ClipLibrary.MusicName, () =>
        {
            started.Set();
            release.Wait(TimeSpan.FromSeconds(10));
            lock (madeOn) madeOn.Add(Environment.CurrentManagedThreadId);
            return new AudioClip("music", [0.25f], 44100);
        });
        library.Add("broken", () => throw new InvalidOperationException("no such sound"));

        library.PrepareInBackground();
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker never started on the music");
        release.Set();
        // Asked for while the worker is still on it: waits for that one, does not make a second.
        var music = library.Get(ClipLibrary.MusicName);

        Assert.NotNull(music);
        // Exactly one thread made the clip, and it was not the one that asked for it.
        Assert.NotEqual(caller, Assert.Single(madeOn));
        // The factory's exception does not escape from the background work; it reaches whoever
        // asks for that clip.
        Assert.Throws<InvalidOperationException>(() => library.Get("broken"));
    }

    [Theory]
    [InlineData("", 44100, 1)]
    [InlineData("empty", 44100, 0)]
    [InlineData("odd rate", 22050, 1)]
    public void Clip_refuses_bad_input(string name, int sampleRate, int sampleCount)
    {
        // ThrowsAny also accepts types derived from ArgumentException, so the rows need not share
        // one exact type.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, new float[sampleCount], sampleRate));
    }

    private static void AssertAudibleAndBounded(AudioClip clip)
    {
        var squares = 0.0;
        foreach (var sample in clip.Samples)
        {
            Assert.InRange(sample, -1f, 1f);
            squares += sample * sample;
        }
        // Loudness is the root of the mean square, so one loud click in an otherwise silent clip
        // does not pass as audible.
        Assert.True(Math.Sqrt(squares / clip.SampleCount) > 0.05, $"{clip.Name} is nearly silent");
    }
}
