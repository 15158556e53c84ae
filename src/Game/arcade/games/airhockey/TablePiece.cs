using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics2D;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>What a sensor or wall of the table is to the puck.</summary>
public enum TablePieceKind { Wall, Goal, KillWall, BugWall }

/// <summary>Marks a body of the table: a wall, a goal (with the side that defends it), the space outside, or a check zone.</summary>
public sealed class TablePiece : Component
{
    public required TablePieceKind Kind { get; init; }

    public TeamColor DefendedBy { get; init; }
}

/// <summary>Draws a body of the table plane (x, y of its object) on the table in the world (x, height, z).</summary>
public sealed class TableFollower : Behaviour
{
    public required Body2D Body { get; init; }

    public required float Height { get; init; }

    protected override void LateUpdate()
    {
        var at = Body.Transform.Position;
        Transform.Position = new Vector3(at.X, Height, at.Y);
    }
}
