using System.Numerics;

namespace ShopStack.Engine.Input;

/// <summary>
/// Drives the pointer instead of the player's devices (a bot's finger): read at the start of each frame, and what
/// it says goes down the same path as the mouse, through the interface first and then the world.
/// </summary>
public interface IPointerSource
{
    /// <summary>The pointer this frame, or null to leave the devices in control.</summary>
    PointerState? Read();
}

/// <summary>Where the pointer is, whether it is held, and whether it went down and up again since the last frame.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down, bool Tapped = false);
