using ShopStack.Engine.Time;

namespace ShopStack.Game.Core;

/// <summary>The two sound groups as freezing sees them: the player's switches, and muting every source of a group.</summary>
public interface ISoundGroups
{
    bool EffectsOn { get; }

    bool MusicOn { get; }

    void Mute(bool music, bool muted);
}

/// <summary>Why the game is frozen; each is let go on its own.</summary>
public enum FreezeReason
{
    /// <summary>The application is paused (minimised, in the background).</summary>
    Paused,
    /// <summary>The window lost focus.</summary>
    Unfocused,
    /// <summary>An advertisement covers the game.</summary>
    Advertisement,
    /// <summary>The quit screen asks whether the player really wants to go.</summary>
    QuitScreen,
}

/// <summary>
/// Freezes game time and silences every source while the window is in the background or an advertisement
/// covers the game; unfreezing restores the time scale and leaves muted whatever the player switched off in
/// the settings. The reasons are counted: the game thaws only when the last one goes, so regaining focus
/// while an advertisement is still up leaves the game behind it frozen.
/// </summary>
public sealed class GameFreeze
{
    private readonly FrameClock _time;
    private readonly ISoundGroups _sounds;
    private readonly HashSet<FreezeReason> _reasons = new();
    private float _timeScale = 1f;
    private bool _effects;
    private bool _music;

    public GameFreeze(FrameClock time, ISoundGroups sounds)
    {
        _time = time;
        _sounds = sounds;
    }

    public bool IsFrozen => _reasons.Count > 0;

    public bool IsFrozenFor(FreezeReason reason) => _reasons.Contains(reason);

    /// <summary>Raises or lets go one reason; asking for a reason's current state does nothing.</summary>
    public void Set(FreezeReason reason, bool frozen)
    {
        var wasFrozen = IsFrozen;
        if (frozen) _reasons.Add(reason);
        else _reasons.Remove(reason);
        if (IsFrozen == wasFrozen) return;
        if (IsFrozen)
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
