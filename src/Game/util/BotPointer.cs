using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;

namespace ShopStack.Game.Util;

/// <summary>
/// The bot's finger on the screen: a tap asked for now is fed to the input system at the start of the next frame,
/// down and up in that frame like a quick click, so the interface sees it first and the game only what it leaves.
/// A tap takes two frames (its press and its release); one asked for meanwhile is refused. A held finger is down
/// every frame until it is lifted, the frame of its lifting included as the release.
/// </summary>
public sealed class BotPointer : IPointerSource, IBotFinger
{
    private Vector2? _queued;
    private int _busyFrames;
    private Vector2? _lifting;
    private Vector2 _last;

    public int Taps { get; private set; }

    public Vector2? Held { get; private set; }

    public void Hold(Vector2 screen) => Held = screen;

    public void Lift()
    {
        if (Held is not { } at) return;
        _lifting = at;
        Held = null;
    }

    /// <summary>A tap asked for while the finger is held lifts it first: the tap is refused this time and taken once it is up.</summary>
    public bool Tap(Vector2 screen)
    {
        if (Held is not null)
        {
            Lift();
            return false;
        }
        if (_queued is not null || _busyFrames > 0 || _lifting is not null) return false;
        _queued = screen;
        return true;
    }

    public PointerState? Read()
    {
        if (Held is { } held) return new PointerState(held, Down: true);
        if (_lifting is { } lifted)
        {
            _lifting = null;
            return new PointerState(lifted, Down: false);
        }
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
