using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Input;
using static Raylib_cs.Raylib;

namespace ShopStack.App.Platform;

/// <summary>
/// Reads the window's mouse, touch, keyboard and first gamepad into an <see cref="InputFrame"/>.
/// Call <see cref="Read"/> once a frame after polling events (after EndDrawing of the previous
/// frame) and pass the result to <see cref="InputSystem.Feed"/> before stepping the world.
/// <para>Besides the sampled state, each frame carries the button's edges since the previous poll, so a
/// press the frame never saw held still reaches the input system as a whole click. Raylib keeps one
/// state per button and overwrites it in its event callback, so a press and release delivered in the
/// very same event poll (a synthetic click, some touchpad taps) leave no trace in its queries at all; where the
/// window has an <see cref="X11ClickListener"/>, its raw counts fill in what raylib lost.</para>
/// </summary>
public sealed class RaylibInputSource
{
    private const int Gamepad = 0;

    private static readonly (Key Key, KeyboardKey[] Raylib)[] KeyMap = BuildKeyMap();

    private readonly ClickEdgeMerge _clicks = new();
    private bool _wasTouching;

    public InputFrame Read()
    {
        var keys = KeySet.Empty;
        foreach (var (key, raylibKeys) in KeyMap)
            if (AnyDown(raylibKeys)) keys = keys.With(key);
        var touching = GetTouchPointCount() > 0;
        var touchEnded = _wasTouching && !touching;
        _wasTouching = touching;
        var (rawPresses, rawReleases) = RawClicksMeantForUs();
        var (pressed, released) = _clicks.Merge(
            IsMouseButtonPressed(MouseButton.Left) || IsGestureDetected(Gesture.Tap) || IsGestureDetected(Gesture.DoubleTap),
            IsMouseButtonReleased(MouseButton.Left) || touchEnded,
            rawPresses, rawReleases);
        return new InputFrame(
            touching ? GetTouchPosition(0) : GetMousePosition(),
            touching || IsMouseButtonDown(MouseButton.Left),
            keys,
            LeftStick(),
            new Vector2(GetScreenWidth(), GetScreenHeight()),
            PointerPressed: pressed,
            PointerReleased: released);
    }

    /// <summary>
    /// The raw clicks since the last frame, kept only while our window has the focus and the pointer: raw
    /// events come from the whole screen, and a click on another window is not ours.
    /// </summary>
    private static (int Presses, int Releases) RawClicksMeantForUs()
    {
        if (GameWindow.Clicks is not { } listener) return (0, 0);
        var counts = listener.Drain();
        return IsWindowFocused() && IsCursorOnScreen() ? counts : (0, 0);
    }

    /// <summary>Raylib's stick reports y down; the game's input is y up.</summary>
    private static Vector2 LeftStick()
    {
        if (!IsGamepadAvailable(Gamepad)) return Vector2.Zero;
        return new Vector2(GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX), -GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftY));
    }

    private static bool AnyDown(KeyboardKey[] keys)
    {
        foreach (var key in keys)
            if (IsKeyDown(key)) return true;
        return false;
    }

    private static (Key, KeyboardKey[])[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey[])>();
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, [KeyboardKey.A + i]));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, [KeyboardKey.Zero + i, KeyboardKey.Kp0 + i]));
        for (var i = 0; i < 12; i++) map.Add((Key.F1 + i, [KeyboardKey.F1 + i]));
        map.Add((Key.Up, [KeyboardKey.Up]));
        map.Add((Key.Down, [KeyboardKey.Down]));
        map.Add((Key.Left, [KeyboardKey.Left]));
        map.Add((Key.Right, [KeyboardKey.Right]));
        map.Add((Key.Space, [KeyboardKey.Space]));
        map.Add((Key.Escape, [KeyboardKey.Escape]));
        map.Add((Key.Enter, [KeyboardKey.Enter, KeyboardKey.KpEnter]));
        map.Add((Key.Tab, [KeyboardKey.Tab]));
        map.Add((Key.Backspace, [KeyboardKey.Backspace]));
        map.Add((Key.Shift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]));
        map.Add((Key.Control, [KeyboardKey.LeftControl, KeyboardKey.RightControl]));
        return map.ToArray();
    }
}
