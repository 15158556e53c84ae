using System.Numerics;

namespace ShopStack.Engine.Input;

/// <summary>
/// Drives the joystick instead of the player's devices (bots, replays, cut-scenes).
/// </summary>
public interface IJoystickSource
{
    /// <summary>The stick this frame (x right, y up, length up to 1), or null to leave the player in control.</summary>
    Vector2? Read();
}

/// <summary>A source that holds one value until replaced.</summary>
public sealed class FixedJoystickSource(Vector2 value) : IJoystickSource
{
    public Vector2 Value { get; set; } = value;

    public Vector2? Read() => Value;
}
