using System.Numerics;

namespace ShopStack.Game.Minigames;

/// <summary>The bot's finger in a mini-game: a tap at a point of the screen, fed through the input system like a person's.</summary>
public interface IBotFinger
{
    /// <summary>Taps at <paramref name="screen"/> (pixels, y down) next frame; false while the last tap is still going on.</summary>
    bool Tap(Vector2 screen);

    /// <summary>
    /// Presses at <paramref name="from"/>, slides to <paramref name="to"/> over <paramref name="frames"/> frames and
    /// lets go there (pixels, y down): a flick or a swipe. False while another gesture is still going on.
    /// </summary>
    bool Stroke(Vector2 from, Vector2 to, int frames);

    /// <summary>Keeps the finger down at <paramref name="screen"/> this frame, pressing it first if it was up (a drag that follows something).</summary>
    void Hold(Vector2 screen);

    /// <summary>Lifts a finger that <see cref="Hold"/> kept down.</summary>
    void Lift();
}

/// <summary>
/// How a mini-game is played by the bot, one frame at a time, with what a person sees of it: it lives in the game's
/// scene and acts only through the finger. The panels are the bot's own business; this plays the game between them.
/// </summary>
public interface IMiniGameBot
{
    void Play(IBotFinger finger);
}
