using System.Numerics;

namespace ShopStack.Engine.Input;

/// <summary>
/// What the devices reported at the start of one frame. The program builds one from the window each
/// frame; headless runs and bots build their own, so every press goes down the same path.
/// </summary>
/// <param name="PointerPosition">Mouse or touch position in screen pixels, origin top-left, y down.</param>
/// <param name="PointerDown">The primary button (or finger) is down.</param>
/// <param name="Keys">Every key held this frame.</param>
/// <param name="LeftStick">Gamepad left stick, each axis -1..1, x right and y up; zero without a gamepad.</param>
/// <param name="WindowSize">Window (render target) size in pixels.</param>
/// <param name="PointerPressed">The button went down at least once since the last frame, even if it is up again by now.</param>
/// <param name="PointerReleased">The button came up at least once since the last frame, even if it is down again by now.</param>
/// <remarks>
/// A tap on a touchpad, or any click quicker than a frame, is down and up again before the next
/// snapshot; only the two edge flags tell it happened. A source that cannot see edges leaves them
/// false and the sampled <see cref="PointerDown"/> alone drives the pointer.
/// </remarks>
public readonly record struct InputFrame(
    Vector2 PointerPosition,
    bool PointerDown,
    KeySet Keys,
    Vector2 LeftStick,
    Vector2 WindowSize,
    bool PointerPressed = false,
    bool PointerReleased = false)
{
    public static InputFrame Idle(Vector2 windowSize) => new(Vector2.Zero, false, KeySet.Empty, Vector2.Zero, windowSize);

    /// <summary>The pointer held (or not) at <paramref name="position"/>, with no edges of its own.</summary>
    public InputFrame WithPointer(Vector2 position, bool down) =>
        this with { PointerPosition = position, PointerDown = down, PointerPressed = false, PointerReleased = false };

    /// <summary>A press and its release both since the last frame, at <paramref name="position"/>.</summary>
    public InputFrame WithTap(Vector2 position) =>
        this with { PointerPosition = position, PointerDown = false, PointerPressed = true, PointerReleased = true };

    /// <summary>The same devices, with this frame's edges spent (what the next frame looks like when nothing happens).</summary>
    public InputFrame WithoutEdges() => this with { PointerPressed = false, PointerReleased = false };

    public InputFrame WithKeys(params ReadOnlySpan<Key> keys) => this with { Keys = KeySet.Of(keys) };
}
