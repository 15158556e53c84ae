using System.Numerics;
using ShopStack.Engine.Input;
using ShopStack.Game.Minigames;

namespace ShopStack.Game.Util;

/// <summary>
/// The bot's finger on the screen: a tap asked for now is fed to the input system at the start of the next frame,
/// down and up in that frame like a quick click, so the interface sees it first and the game only what it leaves.
/// A tap takes two frames (its press and its release); one asked for meanwhile is refused. A stroke is fed frame by
/// frame, down from its first point to its last and up there; a hold keeps the finger down where it was last put.
/// </summary>
public sealed class BotPointer : IPointerSource, IBotFinger
{
    private readonly Queue<PointerState> _stroke = new();
    private Vector2? _queued;
    private int _busyFrames;
    private Vector2? _held;
    private bool _lifting;
    private Vector2 _last;

    public int Taps { get; private set; }

    public int Strokes { get; private set; }

    private bool Busy => _queued is not null || _busyFrames > 0 || _stroke.Count > 0;

    public bool Tap(Vector2 screen)
    {
        // A finger held down (a game's drag) is lifted first, as a person's would be, and the tap comes after.
        if (_held is not null) Lift();
        if (Busy || _held is not null) return false;
        _queued = screen;
        return true;
    }

    public bool Stroke(Vector2 from, Vector2 to, int frames)
    {
        if (Busy || _held is not null) return false;
        frames = Math.Max(1, frames);
        for (var i = 0; i < frames; i++) _stroke.Enqueue(new PointerState(Vector2.Lerp(from, to, (float)i / frames), Down: true));
        _stroke.Enqueue(new PointerState(to, Down: false));
        Strokes++;
        return true;
    }

    public void Hold(Vector2 screen)
    {
        if (Busy) return;
        _held = screen;
        _lifting = false;
    }

    public void Lift()
    {
        if (_held is not null) _lifting = true;
    }

    public PointerState? Read()
    {
        if (_stroke.TryDequeue(out var step)) return step;
        if (_held is { } held)
        {
            if (!_lifting) return new PointerState(held, Down: true);
            _held = null;
            _lifting = false;
            return new PointerState(held, Down: false);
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
