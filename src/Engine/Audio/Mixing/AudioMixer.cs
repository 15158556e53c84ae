namespace ShopStack.Engine.Audio;

/// <summary>
/// The engine's software mixer: a fixed pool of voices summed into interleaved float frames on
/// demand. Each voice reads its clip at its own speed (linear interpolation between samples, which
/// also converts 48 kHz clips to the output rate), scaled by its own volume, its owner's volume and
/// its group's volume; the sum is soft-clipped. When every voice is busy, a new sound takes over the
/// oldest one-shot; main voices are never stolen.
/// </summary>
public sealed class AudioMixer
{
    public const int DefaultVoiceCount = 32;

    private readonly Voice[] _voices;
    private readonly AudioGroup[] _groups = [new(AudioGroupKind.Effects), new(AudioGroupKind.Music)];
    private long _startedCount;

    public AudioMixer(int sampleRate = 44100, int channels = 2, int voiceCount = DefaultVoiceCount)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "the mixer renders mono or stereo");
        if (voiceCount <= 0) throw new ArgumentOutOfRangeException(nameof(voiceCount), voiceCount, "the mixer needs at least one voice");
        SampleRate = sampleRate;
        Channels = channels;
        _voices = new Voice[voiceCount];
        for (var i = 0; i < _voices.Length; i++) _voices[i].Generation = 1;
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int VoiceCount => _voices.Length;

    public AudioGroup Effects => _groups[(int)AudioGroupKind.Effects];

    public AudioGroup Music => _groups[(int)AudioGroupKind.Music];

    public AudioGroup Group(AudioGroupKind kind) => _groups[(int)kind];

    /// <summary>Voices playing or paused.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            var count = 0;
            foreach (ref readonly var voice in _voices.AsSpan())
                if (voice.Clip is not null) count++;
            return count;
        }
    }

    /// <summary>
    /// Starts <paramref name="clip"/> from its beginning on a free voice (or the oldest one-shot's).
    /// Returns no voice when all of them are main voices.
    /// </summary>
    public VoiceHandle Play(AudioClip clip, VoiceSettings owner, float volume = 1f, bool oneShot = false)
    {
        var index = FindFreeVoice();
        if (index < 0) index = FindOldestOneShot();
        if (index < 0) return default;
        ref var voice = ref _voices[index];
        if (voice.Clip is not null) Release(ref voice);
        voice.Clip = clip;
        voice.Owner = owner;
        voice.Volume = Gain.NonNegative(volume);
        voice.OneShot = oneShot;
        voice.Position = 0;
        voice.Paused = false;
        voice.StartOrder = ++_startedCount;
        return new VoiceHandle(index, voice.Generation);
    }

    public bool IsActive(VoiceHandle handle) => TryGet(handle, out _);

    public bool IsPaused(VoiceHandle handle) => TryGet(handle, out var index) && _voices[index].Paused;

    /// <summary>Where the voice is in its clip, in seconds at normal pitch; 0 when it is not playing.</summary>
    public double PositionSeconds(VoiceHandle handle) =>
        TryGet(handle, out var index) ? _voices[index].Position / _voices[index].Clip!.SampleRate : 0.0;

    /// <summary>Moves the voice within its clip. False when the voice is gone or the time is outside the clip.</summary>
    public bool Seek(VoiceHandle handle, double seconds)
    {
        if (!TryGet(handle, out var index)) return false;
        ref var voice = ref _voices[index];
        var position = seconds * voice.Clip!.SampleRate;
        if (double.IsNaN(position) || position < 0 || position >= voice.Clip.SampleCount) return false;
        voice.Position = position;
        return true;
    }

    public void Stop(VoiceHandle handle)
    {
        if (TryGet(handle, out var index)) Release(ref _voices[index]);
    }

    /// <summary>Stops every voice <paramref name="owner"/> started, one-shots included.</summary>
    public void StopAll(VoiceSettings owner)
    {
        foreach (ref var voice in _voices.AsSpan())
            if (voice.Clip is not null && voice.Owner == owner) Release(ref voice);
    }

    public void StopAll()
    {
        foreach (ref var voice in _voices.AsSpan())
            if (voice.Clip is not null) Release(ref voice);
    }

    /// <summary>Holds or releases every voice of <paramref name="owner"/> where it is.</summary>
    public void SetPaused(VoiceSettings owner, bool paused)
    {
        foreach (ref var voice in _voices.AsSpan())
            if (voice.Clip is not null && voice.Owner == owner) voice.Paused = paused;
    }

    /// <summary>Renders <c>output.Length / Channels</c> interleaved frames and moves every playing voice on by as much.</summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0)
            throw new ArgumentException($"output holds {output.Length} floats, not whole {Channels}-channel frames", nameof(output));
        output.Clear();
        var frames = output.Length / Channels;
        foreach (ref var voice in _voices.AsSpan())
            if (voice.Clip is not null && !voice.Paused) MixVoice(ref voice, output, frames);
        SoftClipper.Apply(output);
    }

    /// <summary>
    /// Moves every playing voice on by <paramref name="frames"/> as <see cref="Mix"/> would, without
    /// rendering a sample, for an output nobody listens to: voices end, loop and free up in the same
    /// block (positions agree to a sample's rounding, since a block's distance is added at once).
    /// </summary>
    public void Advance(int frames)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "frames cannot be negative");
        foreach (ref var voice in _voices.AsSpan())
            if (voice.Clip is not null && !voice.Paused) MixVoice(ref voice, Span<float>.Empty, frames);
    }

    private void MixVoice(ref Voice voice, Span<float> output, int frames)
    {
        var owner = voice.Owner!;
        var clip = voice.Clip!;
        var step = owner.Pitch * clip.SampleRate / (double)SampleRate;
        var loop = owner.Loop && !voice.OneShot;
        var gain = owner.Mute ? 0f : voice.Volume * owner.Volume * Group(owner.Group).EffectiveVolume;
        var ended = gain == 0f || output.IsEmpty
            ? SkipSilently(ref voice.Position, step * frames, clip.SampleCount, loop)
            : Render(clip.Samples, ref voice.Position, step, gain, loop, output, Channels);
        if (ended) Release(ref voice);
    }

    /// <summary>A silent voice still moves on, so unmuting picks up where it would have been.</summary>
    private static bool SkipSilently(ref double position, double distance, int count, bool loop)
    {
        position += distance;
        if (position < count) return false;
        if (!loop) return true;
        position %= count;
        return false;
    }

    private static bool Render(ReadOnlySpan<float> samples, ref double position, double step, float gain, bool loop, Span<float> output, int channels)
    {
        var count = samples.Length;
        var frames = output.Length / channels;
        for (var frame = 0; frame < frames; frame++)
        {
            if (position >= count)
            {
                if (!loop) return true;
                position %= count;
            }
            var index = (int)position;
            var next = index + 1 < count ? samples[index + 1] : loop ? samples[0] : 0f;
            var current = samples[index];
            var value = (current + (next - current) * (float)(position - index)) * gain;
            for (var channel = 0; channel < channels; channel++) output[frame * channels + channel] += value;
            position += step;
        }
        return position >= count && !loop;
    }

    private int FindFreeVoice()
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Clip is null) return i;
        return -1;
    }

    private int FindOldestOneShot()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].OneShot) continue;
            if (oldest < 0 || _voices[i].StartOrder < _voices[oldest].StartOrder) oldest = i;
        }
        return oldest;
    }

    private bool TryGet(VoiceHandle handle, out int index)
    {
        index = handle.Index;
        return !handle.IsNone && (uint)index < (uint)_voices.Length
            && _voices[index].Generation == handle.Generation && _voices[index].Clip is not null;
    }

    private static void Release(ref Voice voice)
    {
        voice.Clip = null;
        voice.Owner = null;
        voice.Generation++;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public VoiceSettings? Owner;
        public double Position;
        public float Volume;
        public bool OneShot;
        public bool Paused;
        public long StartOrder;
        public int Generation;
    }
}
