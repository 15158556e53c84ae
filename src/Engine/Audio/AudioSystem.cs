using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Audio;

/// <summary>
/// Owns the mixer and the output. Last thing every frame it starts the sources waiting to play on
/// awake, asks the output how much sound it can take and mixes exactly that. The output sets the
/// pace, so music goes on while game time is frozen; the game silences it through the groups.
/// An output that cannot open (no sound device) is swapped for a <see cref="SilentAudioOutput"/>.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    // With no one listening (no output given, or no device), the voices are only moved on: mixing
    // into a buffer that is thrown away cost a headless run a tenth of its time.

    /// <summary>Asks per frame: the device may have two buffers free after a slow frame.</summary>
    private const int MaximumRefillsPerFrame = 2;

    /// <summary>Caps one block (about 0.37 s at 44.1 kHz), so a hitch cannot ask for an enormous one.</summary>
    private const int MaximumFramesPerBlock = 16384;

    private readonly List<AudioSource> _waitingToPlay = new();
    private float[] _block = [];

    public AudioSystem(IAudioOutput? output = null, int voiceCount = AudioMixer.DefaultVoiceCount)
    {
        Output = OpenOrSilent(output ?? new SilentAudioOutput(listens: false));
        Mixer = new AudioMixer(Output.SampleRate, Output.Channels, voiceCount);
    }

    /// <summary>After every other system: sounds started anywhere this frame are heard in this frame's block.</summary>
    public override int Order => 1000;

    public IAudioOutput Output { get; }

    public AudioMixer Mixer { get; }

    public AudioGroup Effects => Mixer.Effects;

    public AudioGroup Music => Mixer.Music;

    public AudioGroup Group(AudioGroupKind kind) => Mixer.Group(kind);

    /// <summary>True when sound goes to a real device rather than the silent fallback.</summary>
    public bool HasDevice => Output is not SilentAudioOutput;

    /// <summary>Holds every voice where it is and feeds the device silence (the application went to the background).</summary>
    public bool Paused { get; set; }

    internal void QueuePlayOnAwake(AudioSource source)
    {
        if (!_waitingToPlay.Contains(source)) _waitingToPlay.Add(source);
    }

    protected internal override void EndOfFrame()
    {
        StartWaitingSources();
        var realSeconds = World.Time.UnscaledDeltaTime;
        for (var refill = 0; refill < MaximumRefillsPerFrame; refill++)
        {
            var frames = Math.Min(Output.FramesWanted(realSeconds), MaximumFramesPerBlock);
            if (frames <= 0) break;
            if (Output is SilentAudioOutput { Listens: false } silent)
            {
                if (!Paused) Mixer.Advance(frames);
                silent.Discard(frames);
            }
            else Output.Submit(MixBlock(frames));
            realSeconds = 0f;
        }
    }

    protected internal override void Shutdown()
    {
        Mixer.StopAll();
        _waitingToPlay.Clear();
        Output.Dispose();
    }

    private void StartWaitingSources()
    {
        if (_waitingToPlay.Count == 0) return;
        var sources = _waitingToPlay.ToArray();
        _waitingToPlay.Clear();
        foreach (var source in sources) source.PlayIfStillWaiting();
    }

    private ReadOnlySpan<float> MixBlock(int frames)
    {
        var length = frames * Output.Channels;
        if (_block.Length < length) _block = new float[length];
        var block = _block.AsSpan(0, length);
        if (Paused) block.Clear();
        else Mixer.Mix(block);
        return block;
    }

    private static IAudioOutput OpenOrSilent(IAudioOutput output)
    {
        try
        {
            if (output.Open())
            {
                Log.Info($"[AUDIO] playing through {output.Name} ({output.SampleRate} Hz, {output.Channels} channels)");
                return output;
            }
            Log.Warning($"[AUDIO] {output.Name} is not available; sound is off");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[AUDIO] opening {output.Name}; sound is off");
        }
        DisposeQuietly(output);
        return new SilentAudioOutput(listens: false);
    }

    private static void DisposeQuietly(IAudioOutput output)
    {
        try
        {
            output.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[AUDIO] closing {output.Name}");
        }
    }
}
