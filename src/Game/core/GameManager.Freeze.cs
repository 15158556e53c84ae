using ShopStack.Game.Audio;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private float _tempTimeScale = 1f;
    private bool _tempSound;
    private bool _tempMusic;
    private bool _frozen;

    public bool IsFrozen => _frozen;

    /// <summary>
    /// Freezes game time and silences every source while the window is in the background; unfreezing
    /// restores the time scale and leaves muted whatever the player switched off in the settings.
    /// </summary>
    public void FreezeAndMuteGame(bool on)
    {
        if (on == _frozen) return;
        _frozen = on;
        if (on)
        {
            _tempTimeScale = World.Time.TimeScale;
            _tempSound = OrvoSounds.fxState;
            _tempMusic = OrvoSounds.musicState;
            World.Time.TimeScale = 0f;
            OrvoSounds.mute(false, true);
            OrvoSounds.mute(true, true);
        }
        else
        {
            World.Time.TimeScale = _tempTimeScale;
            OrvoSounds.mute(false, !_tempSound);
            OrvoSounds.mute(true, !_tempMusic);
        }
    }

    private void ApplyHapticSetting() => World.Haptics.Enabled = CurrentGame.hapticState;
}
