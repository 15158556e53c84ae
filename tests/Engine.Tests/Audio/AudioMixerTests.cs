/*
 * Drives AudioMixer by hand, without an output device: a test plays clips, pulls blocks through
 * MixSeconds and inspects samples and voice positions. The samples of a TestClips clip are all
 * 0.3, so a mixed value tells which gain was applied. Voices move on only when frames are mixed or
 * advanced, so time here is a count of frames and not of the clock. VoiceSettings stays connected
 * to the voices played with it, so changing the owner after Play alters the next block. The shared
 * mixer has four voices, which the tests on a full pool depend on.
 */
using ShopStack.Engine.Audio;
using Xunit;

namespace ShopStack.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = 44100;

    private readonly AudioMixer _mixer = new(Rate, channels: 2, voiceCount: 4);
    private readonly VoiceSettings _owner = new();

    /// <summary>
    /// Channels are interleaved, so the block holds frames times channels: 0.01 s is 441 frames and
    /// 882 floats. Calling it also moves the voices on, so some tests ignore the result and use it
    /// just to let time pass.
    /// </summary>
    private float[] MixSeconds(double seconds)
    {
        var block = new float[(int)Math.Round(seconds * Rate) * _mixer.Channels];
        _mixer.Mix(block);
        return block;
    }

    /// <summary>
    /// The last row shows that a voice volume above 1 is not clamped before the product: 0.3 * 2 *
    /// 0.25 * 1 = 0.15.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(2f, 0.25f, 1f)]
    public void Gain_is_voice_times_source_times_group_volume_on_every_channel(float voiceVolume, float sourceVolume, float groupVolume)
    {
        _owner.Volume = sourceVolume;
        _owner.Group = AudioGroupKind.Music;
        _mixer.Music.Volume = groupVolume;
        _mixer.Play(TestClips.Constant(), _owner, voiceVolume);

        var block = MixSeconds(0.01);

        var expected = TestClips.Level * voiceVolume * sourceVolume * groupVolume;
        Assert.All(block, sample => Assert.Equal(expected, sample, 1e-5f));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Mute_silences_the_next_block_and_the_voice_keeps_its_place(bool muteSource, bool muteGroup)
    {
        // The owner keeps its default group, which has to be Effects for the second row to fall
        // silent.
        var voice = _mixer.Play(TestClips.Constant(), _owner);
        Assert.Contains(MixSeconds(0.1), sample => sample != 0f);

        _owner.Mute = muteSource;
        _mixer.Effects.Mute = muteGroup;
        Assert.All(MixSeconds(0.2), sample => Assert.Equal(0f, sample));
        // 0.1 s heard plus 0.2 s muted: a muted voice keeps moving, unlike a paused one.
        Assert.Equal(0.3, _mixer.PositionSeconds(voice), 1e-3);

        _owner.Mute = _mixer.Effects.Mute = false;
        Assert.All(MixSeconds(0.1), sample => Assert.Equal(TestClips.Level, sample, 1e-5f));
    }

    [Fact]
    public void Stopped_voice_is_gone_and_silent()
    {
        var voice = _mixer.Play(TestClips.Constant(), _owner);
        MixSeconds(0.1);

        _mixer.Stop(voice);

        Assert.False(_mixer.IsActive(voice));
        Assert.All(MixSeconds(0.1), sample => Assert.Equal(0f, sample));
        // A handle whose voice is gone answers 0, not the 0.1 s it had reached.
        Assert.Equal(0.0, _mixer.PositionSeconds(voice));
    }

    [Fact]
    public void Paused_voice_holds_its_position_and_carries_on_from_it()
    {
        var voice = _mixer.Play(TestClips.Constant(), _owner);
        MixSeconds(0.25);

        // Pausing goes by owner, not by voice handle. The half second mixed next must leave the
        // position at 0.25.
        _mixer.SetPaused(_owner, true);
        Assert.All(MixSeconds(0.5), sample => Assert.Equal(0f, sample));
        Assert.Equal(0.25, _mixer.PositionSeconds(voice), 1e-4);

        _mixer.SetPaused(_owner, false);
        MixSeconds(0.25);
        Assert.Equal(0.5, _mixer.PositionSeconds(voice), 1e-4);
    }

    /// <summary>
    /// Playing time is clip length divided by pitch, whatever the clip's own rate. Each row is
    /// checked 10 ms before and 10 ms after the expected end, so pitch 2 must be active at 0.49 s
    /// and gone at 0.51 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 44100, 1.0)]
    [InlineData(2f, 44100, 0.5)]
    [InlineData(0.5f, 44100, 2.0)]
    [InlineData(1f, 48000, 1.0)]
    public void One_second_clip_lasts_one_second_over_pitch(float pitch, int clipRate, double expectedSeconds)
    {
        _owner.Pitch = pitch;
        var voice = _mixer.Play(TestClips.Constant(1f, clipRate), _owner);

        MixSeconds(expectedSeconds - 0.01);
        Assert.True(_mixer.IsActive(voice), "ended early");
        MixSeconds(0.02);
        Assert.False(_mixer.IsActive(voice), "still playing");
    }

    [Fact]
    public void Looping_voice_wraps_round_and_a_plain_one_ends()
    {
        var looping = new VoiceSettings { Loop = true };
        var loop = _mixer.Play(TestClips.Constant(0.1f), looping);
        var once = _mixer.Play(TestClips.Constant(0.1f), _owner);

        // Ten full rounds of the 0.1 s clip and half of another, so the loop stands at 0.05. The
        // other voice ended long before, which leaves just one level in the last sample.
        var block = MixSeconds(1.05);

        Assert.True(_mixer.IsActive(loop));
        Assert.Equal(0.05, _mixer.PositionSeconds(loop), 1e-3);
        Assert.False(_mixer.IsActive(once));
        Assert.Equal(TestClips.Level, block[^1], 1e-5f);
    }

    [Fact]
    public void Advancing_without_mixing_moves_every_voice_as_mixing_does()
    {
        // Two equal mixers get the same clips and owners; one renders and the other only advances.
        // Handles belong to the mixer that returned them, so they are kept in pairs.
        var mixed = new AudioMixer(Rate, channels: 2, voiceCount: 4);
        var advanced = new AudioMixer(Rate, channels: 2, voiceCount: 4);
        var pitched = new VoiceSettings { Pitch = 1.37f };
        var looping = new VoiceSettings { Loop = true, Pitch = 0.83f };
        var muted = new VoiceSettings { Mute = true };
        var voices = new List<(VoiceHandle Mixed, VoiceHandle Advanced, double Length)>();
        foreach (var (owner, seconds, rate) in new[] { (pitched, 0.5f, 48000), (looping, 0.07f, 44100), (muted, 0.3f, 44100), (_owner, 0.41f, 48000) })
        {
            var clip = TestClips.Constant(seconds, rate);
            voices.Add((mixed.Play(clip, owner), advanced.Play(clip, owner), clip.SampleCount / (double)rate));
        }
        // 735 frames are 1/60 s at 44100 Hz, so sixty passes make one second.
        var block = new float[735 * 2];
        for (var frame = 0; frame < 60; frame++)
        {
            mixed.Mix(block);
            advanced.Advance(735);
            foreach (var (a, b, length) in voices)
            {
                Assert.Equal(mixed.IsActive(a), advanced.IsActive(b));
                // Mixing wraps a loop at the next sample it reads, advancing wraps at once: the same place in the clip.
                Assert.Equal(mixed.PositionSeconds(a) % length, advanced.PositionSeconds(b) % length, 1e-9);
            }
        }
        // Only the loop is left after a second: the others last about 0.36 s (0.5 / 1.37), 0.3 s
        // and 0.41 s.
        Assert.Equal(1, advanced.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_overlap_and_add_up()
    {
        var clip = TestClips.Constant();
        _mixer.Play(clip, _owner, oneShot: true);
        _mixer.Play(clip, _owner, oneShot: true);

        Assert.Equal(2, _mixer.ActiveVoiceCount);
        Assert.Equal(2 * TestClips.Level, MixSeconds(0.01)[0], 1e-5f);
    }

    [Fact]
    public void Full_pool_steals_the_oldest_one_shot_but_never_a_main_voice()
    {
        var clip = TestClips.Constant();
        // The main voice is the oldest of all four, so choosing by age alone would take it. The
        // fifth request must take the oldest one-shot instead.
        var main = _mixer.Play(clip, _owner);
        var oldest = _mixer.Play(clip, _owner, oneShot: true);
        var middle = _mixer.Play(clip, _owner, oneShot: true);
        var newest = _mixer.Play(clip, _owner, oneShot: true);

        var incoming = _mixer.Play(clip, _owner, oneShot: true);

        Assert.False(_mixer.IsActive(oldest));
        Assert.All(new[] { main, middle, newest, incoming }, voice => Assert.True(_mixer.IsActive(voice)));
        Assert.Equal(_mixer.VoiceCount, _mixer.ActiveVoiceCount);

        _mixer.StopAll();
        // Now the pool is filled with main voices. A one-shot finds none it may take, and Play
        // reports that with a handle that is none.
        for (var i = 0; i < _mixer.VoiceCount; i++) _mixer.Play(clip, _owner);
        Assert.True(_mixer.Play(clip, _owner, oneShot: true).IsNone);
    }

    [Fact]
    public void Loud_sums_are_bent_under_full_scale()
    {
        // Four voices at 0.3 add up to 1.2, above full scale, so the sum has to be bent. Two of
        // them make 0.6, which the overlap test expects unchanged.
        for (var i = 0; i < _mixer.VoiceCount; i++) _mixer.Play(TestClips.Constant(), _owner, oneShot: true);

        var sample = MixSeconds(0.01)[0];

        Assert.InRange(sample, SoftClipper.Knee, 1f);
        // The range check above includes 1 itself, so staying strictly below it needs its own
        // assertion.
        Assert.True(sample < 1f);
    }

    [Fact]
    public void Stopping_an_owner_stops_its_one_shots_but_not_another_owners_voice()
    {
        var other = new VoiceSettings();
        var clip = TestClips.Constant();
        _mixer.Play(clip, _owner);
        _mixer.Play(clip, _owner, oneShot: true);
        var kept = _mixer.Play(clip, other);

        _mixer.StopAll(_owner);

        Assert.Equal(1, _mixer.ActiveVoiceCount);
        Assert.True(_mixer.IsActive(kept));
    }
}
