using ShopStack.Engine.Audio;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>The cabinet's sounds by name, played on the game's effects source (so they obey the effects switch).</summary>
public sealed class MusicPlayer(GameManager game, IReadOnlyDictionary<string, string> clips)
{
    public void PlayOneShot(string name)
    {
        if (clips.TryGetValue(name, out var clip)) game.PlayEffect(ClipLibrary.Default.Get(clip));
    }
}
