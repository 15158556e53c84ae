using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;

namespace ShopStack.Game.Util;

/// <summary>
/// The bot's finger on the screen: a tap asked for now is fed to the input system at the start of the next frame,
/// down and up in that frame like a quick click, so the interface sees it first and the game only what it leaves.
/// A tap takes two frames (its press and its release); one asked for meanwhile is refused.
/// </summary>
public sealed class BotPointer : IPointerSource, IBotFinger
{
    private Vector2? _queued;
    private int _busyFrames;
    private Vector2 _last;

    public int Taps { get; private set; }

    public bool Tap(Vector2 screen)
    {
        if (_queued is not null || _busyFrames > 0) return false;
        _queued = screen;
        return true;
    }

    public PointerState? Read()
    {
        if (_busyFrames > 0)
        {
            // The release is seen where the finger left the screen, not wherever the mouse is.
            _busyFrames--;
            return new PointerState(_last, Down: false);
        }
        if (_queued is not { } at) return null;
        _queued = null;
        _last = at;
        _busyFrames = 1;
        Taps++;
        return new PointerState(at, Down: false, Tapped: true);
    }
}
