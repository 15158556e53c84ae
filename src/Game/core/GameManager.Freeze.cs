using ShopStack.Game.Audio;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    private GameFreeze? _freeze;

    private GameFreeze Freeze => _freeze ??= new GameFreeze(World.Time, new SwitchedSoundGroups());

    public bool IsFrozen => _freeze?.IsFrozen == true;

    /// <summary>Freezes and mutes the game while its window is without focus; see <see cref="GameFreeze"/>.</summary>
    public void FreezeAndMuteGame(bool on) => Freeze.Set(FreezeReason.Unfocused, on);

    /// <summary>Raises or lets go one reason to freeze; the game thaws when none is left.</summary>
    public void FreezeAndMuteGame(FreezeReason reason, bool on) => Freeze.Set(reason, on);

    /// <summary>A rewarded advertisement covers the game: frozen and muted until it closes, whatever focus does meanwhile.</summary>
    public void OnRewardedOpened() => Freeze.Set(FreezeReason.Advertisement, true);

    public void OnRewardedClosed(bool watched) => Freeze.Set(FreezeReason.Advertisement, false);

    public void OnInterstitialOpened() => Freeze.Set(FreezeReason.Advertisement, true);

    public void OnInterstitialClosed(bool shown) => Freeze.Set(FreezeReason.Advertisement, false);

    private void ApplyHapticSetting() => World.Haptics.Enabled = CurrentGame.hapticState;

    /// <summary>The game's sound switches and sources as freezing sees them.</summary>
    private sealed class SwitchedSoundGroups : ISoundGroups
    {
        public bool EffectsOn => OrvoSounds.fxState;

        public bool MusicOn => OrvoSounds.musicState;

        public void Mute(bool music, bool muted) => OrvoSounds.mute(music, muted);
    }
}
