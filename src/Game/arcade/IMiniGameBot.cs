using System.Numerics;

namespace ShopStack.Game.Minigames;

/// <summary>The bot's finger in a mini-game: a tap or a drag on the screen, fed through the input system like a person's.</summary>
public interface IBotFinger
{
    /// <summary>Taps at <paramref name="screen"/> (pixels, y down) next frame; false while the last tap is still going on.</summary>
    bool Tap(Vector2 screen);

    /// <summary>Holds the finger on the screen at <paramref name="screen"/> from next frame: a press if it was up, a drag if it moved.</summary>
    void Hold(Vector2 screen);

    /// <summary>Lifts a held finger next frame where it last was.</summary>
    void Lift();

    /// <summary>Where the held finger is, or null while it is up.</summary>
    Vector2? Held { get; }
}

/// <summary>
/// How a mini-game is played by the bot, one frame at a time, with what a person sees of it: it lives in the game's
/// scene and acts only through the finger. The panels are the bot's own business; this plays the game between them.
/// </summary>
public interface IMiniGameBot
{
    void Play(IBotFinger finger);
}
