using ShopStack.Game.Audio;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private GameFreeze? _freeze;

    private GameFreeze Freeze => _freeze ??= new GameFreeze(World.Time, new SwitchedSoundGroups());

    public bool IsFrozen => _freeze?.IsFrozen == true;

    /// <summary>Freezes and mutes the game while it is in the background; see <see cref="GameFreeze"/>.</summary>
    public void FreezeAndMuteGame(bool on) => Freeze.Set(on);

    private void ApplyHapticSetting() => World.Haptics.Enabled = CurrentGame.hapticState;

    /// <summary>The game's sound switches and sources as freezing sees them.</summary>
    private sealed class SwitchedSoundGroups : ISoundGroups
    {
        public bool EffectsOn => OrvoSounds.fxState;

        public bool MusicOn => OrvoSounds.musicState;

        public void Mute(bool music, bool muted) => OrvoSounds.mute(music, muted);
    }
}
