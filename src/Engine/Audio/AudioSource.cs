using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Audio;

/// <summary>
/// Plays clips from a scene object through the world's <see cref="AudioSystem"/>. A source has one
/// main voice (<see cref="Play"/>, which restarts it) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>). Volume, pitch, mute and loop are read by the mixer every block, so
/// changing them is heard at once. Deactivating or destroying the object stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private VoiceSettings _settings = new();
    private VoiceHandle _voice;
    private AudioSystem? _system;
    private bool _waitingToPlay;
    private bool _wasLive;

    public AudioClip? Clip { get; set; }

    /// <summary>
    /// Start <see cref="Clip"/> when the source comes alive or its object is reactivated. It starts at the
    /// end of that frame, so a clip assigned right after <c>AddComponent</c> still plays.
    /// </summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Loop
    {
        get => _settings.Loop;
        set => _settings.Loop = value;
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _settings.Volume;
        set => _settings.Volume = value;
    }

    /// <summary>Playback speed, 0.05..4; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _settings.Pitch;
        set => _settings.Pitch = value;
    }

    public bool Mute
    {
        get => _settings.Mute;
        set => _settings.Mute = value;
    }

    public AudioGroupKind Group
    {
        get => _settings.Group;
        set => _settings.Group = value;
    }

    /// <summary>The main voice is sounding (false while paused or stopped; muted still counts as playing).</summary>
    public bool IsPlaying => _system is { } system && system.Mixer.IsActive(_voice) && !system.Mixer.IsPaused(_voice);

    /// <summary>Seconds into the clip of the main voice; 0 when stopped. Setting it seeks (ignored when stopped or past the end).</summary>
    public float Time
    {
        get => _system is { } system ? (float)system.Mixer.PositionSeconds(_voice) : 0f;
        set => _system?.Mixer.Seek(_voice, value);
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning on the main voice. False when it cannot be heard.</summary>
    public bool Play()
    {
        _waitingToPlay = false;
        if (ReadyMixer(Clip) is not { } mixer) return false;
        mixer.Stop(_voice);
        _voice = mixer.Play(Clip!, _settings);
        if (!_voice.IsNone) return true;
        Log.Debug($"[AUDIO] {this}: no free voice for '{Clip!.Name}'");
        return false;
    }

    /// <summary>Plays <paramref name="clip"/> once on a voice of its own, over whatever this source is playing.</summary>
    public bool PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (ReadyMixer(clip) is not { } mixer) return false;
        if (!mixer.Play(clip, _settings, volumeScale, oneShot: true).IsNone) return true;
        Log.Debug($"[AUDIO] {this}: no free voice for one-shot '{clip.Name}'");
        return false;
    }

    /// <summary>Silences the main voice and the one-shots.</summary>
    public void Stop()
    {
        _waitingToPlay = false;
        _system?.Mixer.StopAll(_settings);
        _voice = default;
    }

    /// <summary>Holds the main voice and the one-shots where they are.</summary>
    public void Pause() => _system?.Mixer.SetPaused(_settings, true);

    /// <summary>Carries on from where <see cref="Pause"/> held the sound.</summary>
    public void UnPause() => _system?.Mixer.SetPaused(_settings, false);

    internal void PlayIfStillWaiting()
    {
        if (_waitingToPlay && PlayOnAwake && IsLive && Clip is not null) Play();
        _waitingToPlay = false;
    }

    private bool IsLive => !IsDestroyed && Owner.ActiveInHierarchy && !Owner.IsDestroyed;

    /// <summary>The mixer to play <paramref name="clip"/> on, or null (with the reason logged) when it cannot be heard.</summary>
    private AudioMixer? ReadyMixer(AudioClip? clip)
    {
        if (FindSystem() is not { } system)
        {
            Log.Warning($"[AUDIO] {this}: the world has no AudioSystem");
            return null;
        }
        if (clip is null)
        {
            Log.Warning($"[AUDIO] {this}: no clip to play");
            return null;
        }
        return IsLive ? system.Mixer : null;
    }

    private AudioSystem? FindSystem() => _system ??= World.GetSystem<AudioSystem>();

    internal override void ActiveStateChanged()
    {
        var live = IsLive;
        if (live == _wasLive) return;
        _wasLive = live;
        if (!live) Stop();
        else if (FindSystem() is { } system)
        {
            _waitingToPlay = true;
            system.QueuePlayOnAwake(this);
        }
    }

    /// <summary>A copy made from a template gets its own controls and no voice.</summary>
    internal override void ResetRuntimeState()
    {
        _settings = _settings.Copy();
        _voice = default;
        _system = null;
        _waitingToPlay = false;
        _wasLive = false;
    }
}
