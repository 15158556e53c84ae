using ShopStack.Engine.Time;

namespace ShopStack.Game.Core;

/// <summary>The two sound groups as freezing sees them: the player's switches, and muting every source of a group.</summary>
public interface ISoundGroups
{
    bool EffectsOn { get; }

    bool MusicOn { get; }

    void Mute(bool music, bool muted);
}

/// <summary>
/// Freezes game time and silences every source while the window is in the background; unfreezing
/// restores the time scale and leaves muted whatever the player switched off in the settings.
/// </summary>
public sealed class GameFreeze
{
    private readonly FrameClock _time;
    private readonly ISoundGroups _sounds;
    private float _timeScale = 1f;
    private bool _effects;
    private bool _music;

    public GameFreeze(FrameClock time, ISoundGroups sounds)
    {
        _time = time;
        _sounds = sounds;
    }

    public bool IsFrozen { get; private set; }

    /// <summary>Asking for the state it is already in does nothing, so a pause and a lost focus together freeze once.</summary>
    public void Set(bool frozen)
    {
        if (frozen == IsFrozen) return;
        IsFrozen = frozen;
        if (frozen)
        {
            _timeScale = _time.TimeScale;
            _effects = _sounds.EffectsOn;
            _music = _sounds.MusicOn;
            _time.TimeScale = 0f;
            _sounds.Mute(false, true);
            _sounds.Mute(true, true);
        }
        else
        {
            _time.TimeScale = _timeScale;
            _sounds.Mute(false, !_effects);
            _sounds.Mute(true, !_music);
        }
    }
}
