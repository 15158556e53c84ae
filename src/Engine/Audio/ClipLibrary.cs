using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Audio;

/// <summary>
/// Clips by name. Each is made the first time it is asked for and kept after that, so starting
/// the game costs nothing until a sound is needed. Holds the synthesised effects and "music";
/// the game may add its own to a library of its own: the shared <see cref="Default"/> is read-only,
/// so every world and thread can ask it.
/// </summary>
public sealed class ClipLibrary
{
    public const string MusicName = "music";
    public const string StrollMusicName = "music_stroll";

    /// <summary>Every background loop in the library, the first the usual one.</summary>
    public static readonly string[] MusicNames = [MusicName, StrollMusicName];

    private static readonly Lazy<ClipLibrary> Synthesised = new(CreateSynthesised);

    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    private bool _readOnly;

    /// <summary>The library of the synthesised effects and the music loop; read-only.</summary>
    public static ClipLibrary Default => Synthesised.Value;

    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Registers a clip made on first use. False when the name is taken.</summary>
    public bool Add(string name, Func<AudioClip> make)
    {
        if (_readOnly) throw new InvalidOperationException($"the clip library is read-only; '{name}' goes into a library of the game's own");
        if (_clips.ContainsKey(name)) return false;
        _clips[name] = new Lazy<AudioClip>(make);
        return true;
    }

    public bool Contains(string name) => _clips.ContainsKey(name);

    /// <summary>
    /// Makes every clip not made yet on a worker thread, the music first, so that the frame that first asks for one
    /// (the main scene's, when the splash ends) finds it ready instead of synthesising a loop for a tenth of a second.
    /// A clip asked for while the worker is still on it waits for it; one that fails fails again where it is asked for.
    /// </summary>
    public void PrepareInBackground()
    {
        var pending = _clips.OrderBy(c => c.Key == MusicName ? 0 : 1).Select(c => c.Value).Where(c => !c.IsValueCreated).ToArray();
        if (pending.Length == 0) return;
        ThreadPool.QueueUserWorkItem(static clips =>
        {
            foreach (var clip in clips)
            {
                try
                {
                    _ = clip.Value;
                }
                catch (Exception)
                {
                    // Kept by the Lazy and thrown again to whoever asks for the clip, where it is reported.
                }
            }
        }, pending, preferLocal: false);
    }

    /// <summary>The named clip, or null (with a warning) when there is none.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip.Value;
        Log.Warning($"[AUDIO] no clip named '{name}'");
        return null;
    }

    private static ClipLibrary CreateSynthesised()
    {
        var library = new ClipLibrary();
        foreach (var (name, make) in ClipSynth.Effects) library.Add(name, make);
        library.Add(MusicName, ClipSynth.Music);
        library.Add(StrollMusicName, ClipSynth.StrollMusic);
        library._readOnly = true;
        return library;
    }
}
