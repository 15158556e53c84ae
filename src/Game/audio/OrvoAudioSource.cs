using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Audio;
using ShopStack.Game.Core;

namespace ShopStack.Game.Audio;

/// <summary>Wraps a sound source so that it obeys the player's effects or music switch.</summary>
public sealed class OrvoAudioSource : Behaviour
{
    private AudioSource? _source;

    public bool isMusic { get; set; }

    public AudioSource audioSource => _source ??= Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    protected override void Awake() => audioSource.Group = isMusic ? AudioGroupKind.Music : AudioGroupKind.Effects;

    /// <summary>
    /// A source that comes on while its switch is off, or while the game is frozen, starts muted; unfreezing
    /// then unmutes it with the others. Coming on never unmutes.
    /// </summary>
    protected override void OnEnable()
    {
        var switchedOff = isMusic ? !OrvoSounds.musicState : !OrvoSounds.fxState;
        // The game's own sources are made before the game manager (they hang under it): no manager yet, no freeze.
        var frozen = GameManager.Of(World) is { IsFrozen: true };
        if (switchedOff || frozen) audioSource.Mute = true;
    }

    public void play() => audioSource.Play();

    public void stop() => audioSource.Stop();

    public void pause() => audioSource.Pause();

    public void unPause() => audioSource.UnPause();

    /// <summary>Plays the clip once; plays may overlap.</summary>
    public void playOneShot(AudioClip? clip)
    {
        if (clip is not null) audioSource.PlayOneShot(clip, 1f);
    }

    public bool isPlaying => audioSource.IsPlaying;

    public float pitch
    {
        get => audioSource.Pitch;
        set => audioSource.Pitch = value;
    }

    public AudioClip? clip
    {
        get => audioSource.Clip;
        set => audioSource.Clip = value;
    }

    /// <summary>Muting first stops any volume fade, so a fade cannot bring the sound back.</summary>
    public bool mute
    {
        get => audioSource.Mute;
        set
        {
            if (value) World.GetSystem<TweenSystem>()?.Kill(audioSource);
            audioSource.Mute = value;
        }
    }

    public void fadePlay(float fadeDuration)
    {
        if (mute) return;
        play();
        audioSource.Volume = 0f;
        World.RequireSystem<TweenSystem>().To(audioSource, () => audioSource.Volume, v => audioSource.Volume = v, 1f, fadeDuration);
    }

    public void fadeStop(float fadeDuration)
    {
        if (mute) return;
        World.RequireSystem<TweenSystem>().To(audioSource, () => audioSource.Volume, v => audioSource.Volume = v, 0f, fadeDuration)
            .OnComplete(stop);
    }
}
