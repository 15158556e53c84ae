using System.Numerics;

namespace ShopStack.Engine.Input;

public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Held and moved since last frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Released this frame; the touch is gone next frame.</summary>
    Ended,
}

/// <summary>
/// One press of the pointer, from the frame it went down to the frame it was released.
/// Positions are screen pixels, y down; <see cref="PositionYUp"/> is the same point with y up.
/// </summary>
public sealed class Touch
{
    internal Touch(int id, Vector2 position, float screenHeight)
    {
        Id = id;
        Position = StartPosition = position;
        ScreenHeight = screenHeight;
    }

    public int Id { get; }

    public TouchPhase Phase { get; internal set; } = TouchPhase.Began;

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since last frame, pixels, y down.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 StartPosition { get; }

    /// <summary>Real seconds since the press began (unaffected by time scale).</summary>
    public float HeldTime { get; internal set; }

    internal float ScreenHeight { get; set; }

    public Vector2 PositionYUp => new(Position.X, ScreenHeight - Position.Y);

    /// <summary>
    /// Something (the interface) took this press when it began; the world and the joystick ignore it
    /// for its whole life.
    /// </summary>
    public bool IsClaimed => ClaimedBy is not null;

    public object? ClaimedBy { get; private set; }

    public bool IsHeld => Phase != TouchPhase.Ended;

    /// <summary>Takes the press for <paramref name="owner"/>; false when another owner already has it.</summary>
    public bool Claim(object owner)
    {
        if (ClaimedBy is not null) return ReferenceEquals(ClaimedBy, owner);
        ClaimedBy = owner;
        return true;
    }

    public override string ToString() => $"touch {Id} {Phase} at {Position}";
}
