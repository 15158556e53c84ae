using ShopStack.Engine;
using ShopStack.Game.Config;

namespace ShopStack.Game.Audio;

/// <summary>
/// The player's two sound switches, effects and music, kept in the settings store and applied at once
/// to every wrapped source in the loaded scenes.
/// </summary>
public static class OrvoSounds
{
    private static World World => World.Current ?? throw new InvalidOperationException("no world is running");

    public static bool fxState
    {
        get => ReadSwitch(StorageKeys.EffectsState);
        set
        {
            mute(false, !value);
            World.Settings.SetInt(StorageKeys.EffectsState, value ? 1 : 0);
        }
    }

    public static bool musicState
    {
        get => ReadSwitch(StorageKeys.MusicState);
        set
        {
            mute(true, !value);
            World.Settings.SetInt(StorageKeys.MusicState, value ? 1 : 0);
        }
    }

    /// <summary>Mutes or unmutes every wrapped source of one kind.</summary>
    public static void mute(bool isMusic, bool value)
    {
        foreach (var source in Sources())
            if (source.isMusic == isMusic) source.mute = value;
    }

    public static void stop(bool isMusic)
    {
        foreach (var source in Sources())
            if (source.isMusic == isMusic) source.stop();
    }

    public static void pause()
    {
        foreach (var source in Sources()) source.pause();
    }

    public static void unPause()
    {
        foreach (var source in Sources()) source.unPause();
    }

    private static List<OrvoAudioSource> Sources() => World.Scenes.FindAll<OrvoAudioSource>(includeInactive: true);

    /// <summary>An absent switch is first stored as on; only a stored 1 reads as on.</summary>
    private static bool ReadSwitch(string key)
    {
        if (!World.Settings.HasKey(key)) World.Settings.SetInt(key, 1);
        return World.Settings.GetInt(key) == 1;
    }
}
