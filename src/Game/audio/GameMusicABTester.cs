using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;

namespace ShopStack.Game.Audio;

/// <summary>
/// Tries the background loops on the players: each install draws one of the options once, keeps it in the
/// save, and hears that loop from then on, so a player never finds the music changed between two sessions.
/// </summary>
public sealed class GameMusicABTester : Behaviour
{
    public AudioSource? source { get; set; }

    public List<AudioClip> musicOptions { get; set; } = new();

    /// <summary>The option this install plays; -1 before the tester has started or when it has none.</summary>
    public int ChosenOption { get; private set; } = -1;

    protected override void Start()
    {
        if (musicOptions.Count == 0 || source is null) return;
        ChosenOption = ChooseOption();
        source.Clip = musicOptions[ChosenOption];
        source.Loop = true;
        source.Play();
    }

    /// <summary>The stored choice while it names an option; otherwise a fresh draw, stored.</summary>
    private int ChooseOption()
    {
        var store = World.Settings;
        var stored = store.GetInt(StorageKeys.MusicOption, -1);
        if (stored >= 0 && stored < musicOptions.Count) return stored;
        var drawn = World.Random.Range(0, musicOptions.Count);
        store.SetInt(StorageKeys.MusicOption, drawn);
        Log.Info($"[AUDIO] music option {drawn} of {musicOptions.Count} drawn for this install");
        return drawn;
    }
}
