/*
 * Tests AudioSource inside a running world whose AudioSystem writes to a SilentAudioOutput. A test
 * makes a speaker with NewSource, steps the world, then reads the source's state and the output's
 * LastPeak, which stands in for hearing: a lone clip at full volume peaks at 0.3. Objects made
 * without naming a world join the current one, so the fixture's world must be current whenever
 * NewSource runs. Times are compared within 0.02 s, a little more than one frame of 1/60 s.
 */
using System.Numerics;
using ShopStack.Engine.Audio;
using Xunit;

namespace ShopStack.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly World _world = new();
    private readonly AudioSystem _audio;
    private readonly SilentAudioOutput _output;

    public AudioSourceTests()
    {
        _audio = _world.AddSystem(new AudioSystem(new SilentAudioOutput()));
        _output = (SilentAudioOutput)_audio.Output;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The clip is set after AddComponent, when the component is already on an active object. Play
    /// on awake therefore has to wait for a later step to find it.
    /// </summary>
    private AudioSource NewSource(bool playOnAwake = false, float seconds = 1f)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = TestClips.Constant(seconds);
        return source;
    }

    [Fact]
    public void Playing_source_is_heard_in_the_frame_it_starts()
    {
        var source = NewSource();

        Assert.True(source.Play());
        _world.Step(Frame);

        Assert.True(source.IsPlaying);
        Assert.Equal(TestClips.Level, _output.LastPeak, 1e-5f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Play_on_awake_starts_a_clip_assigned_after_adding_the_component(bool playOnAwake, bool expectPlaying)
    {
        var source = NewSource(playOnAwake);

        _world.Step(Frame);

        Assert.Equal(expectPlaying, source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_it_and_reactivating_plays_on_awake_again()
    {
        var source = NewSource(playOnAwake: true);
        _world.RunFor(0.5);

        source.Owner.SetActive(false);
        _world.Step(Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, _output.LastPeak);

        source.Owner.SetActive(true);
        _world.Step(Frame);
        Assert.True(source.IsPlaying);
        // Half a second had been played before the object was switched off, so a time near zero
        // shows a restart and not a resume.
        Assert.InRange(source.Time, 0f, 0.05f);
    }

    [Theory]
    [InlineData(AudioGroupKind.Music, true)]
    [InlineData(AudioGroupKind.Effects, false)]
    public void Freezing_game_time_leaves_music_running_and_muting_its_group_silences_only_it(AudioGroupKind group, bool musicMuted)
    {
        var source = NewSource(seconds: 10f);
        source.Group = group;
        source.Play();
        _world.Time.TimeScale = 0f;

        _world.RunFor(1.0);
        // With the time scale at zero the clip still moves one second in both groups, because
        // sound follows real time.
        Assert.Equal(1f, source.Time, 0.02f);

        _audio.Music.Mute = true;
        _world.Step(Frame);
        Assert.Equal(musicMuted ? 0f : TestClips.Level, _output.LastPeak, 1e-5f);
        // Muting changes only what is heard: the muted source still counts as playing.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_time_and_unpause_resumes_from_it()
    {
        var source = NewSource();
        source.Play();
        _world.RunFor(0.25);

        source.Pause();
        _world.RunFor(0.5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.25f, source.Time, 0.02f);

        source.UnPause();
        _world.RunFor(0.25);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, 0.02f);
    }

    [Fact]
    public void Stop_silences_the_main_voice_and_the_one_shots()
    {
        var source = NewSource();
        source.Play();
        source.PlayOneShot(TestClips.Constant(), 0.5f);
        _world.Step(Frame);
        // The main voice gives 0.3 and the one-shot at half volume 0.15, so 0.45 proves that both
        // sound before Stop is tried.
        Assert.Equal(1.5f * TestClips.Level, _output.LastPeak, 1e-5f);

        source.Stop();
        _world.Step(Frame);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, _audio.Mixer.ActiveVoiceCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Source_without_a_clip_an_active_object_or_a_system_refuses_to_play()
    {
        var noClip = NewSource();
        noClip.Clip = null;
        Assert.False(noClip.Play());

        var inactive = NewSource();
        inactive.Owner.SetActive(false);
        Assert.False(inactive.Play());

        using var bare = new World();
        // World and scene are named so that the object lands in the world without an AudioSystem.
        var noSystem = new SceneObject("lonely", bare, bare.Scenes.ActiveScene).AddComponent<AudioSource>();
        noSystem.Clip = TestClips.Constant();
        Assert.False(noSystem.Play());
        Assert.False(noSystem.PlayOneShot(noSystem.Clip));
        // Creating the second world made it the current one; this hands that role back to the
        // fixture's world.
        _world.MakeCurrent();
    }

    [Fact]
    public void Copies_of_a_template_get_controls_of_their_own()
    {
        var template = SceneObject.CreateTemplate("speaker");
        var original = template.AddComponent<AudioSource>();
        original.Clip = TestClips.Constant();
        original.Volume = 0.5f;

        // The copy is never told to play, so it starts through play on awake, which is on by
        // default.
        var copy = _world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<AudioSource>()!;
        copy.Volume = 0.2f;
        _world.Step(Frame);

        // If copies shared their settings with the template, this would now read 0.2. The peak of
        // 0.06 shows that the copy sounds at its own volume and the template adds nothing.
        Assert.Equal(0.5f, original.Volume);
        Assert.True(copy.IsPlaying);
        Assert.Equal(0.2f * TestClips.Level, _output.LastPeak, 1e-5f);
    }

    [Fact]
    public void Silent_output_takes_sound_at_the_pace_of_real_time()
    {
        _world.RunFor(1.0);

        // One second at 44100 Hz, with a single frame of slack for fractions left over from the
        // sixty steps.
        Assert.InRange(_output.FramesConsumed, 44100 - 1, 44100);
        Assert.False(_audio.HasDevice);
    }

    [Fact]
    public void Paused_system_feeds_silence_and_holds_every_voice()
    {
        var source = NewSource();
        source.Play();
        _world.RunFor(0.25);

        _audio.Paused = true;
        _world.RunFor(0.25);

        Assert.Equal(0f, _output.LastPeak);
        // Pausing the whole system holds the position at 0.25 s, although another 0.25 s of frames
        // went to the output as silence.
        Assert.Equal(0.25f, source.Time, 0.02f);
    }
}
