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
public readonly record struct InputFrame(Vector2 PointerPosition, bool PointerDown, KeySet Keys, Vector2 LeftStick, Vector2 WindowSize)
{
    public static InputFrame Idle(Vector2 windowSize) => new(Vector2.Zero, false, KeySet.Empty, Vector2.Zero, windowSize);

    public InputFrame WithPointer(Vector2 position, bool down) => this with { PointerPosition = position, PointerDown = down };

    public InputFrame WithKeys(params ReadOnlySpan<Key> keys) => this with { Keys = KeySet.Of(keys) };
}
