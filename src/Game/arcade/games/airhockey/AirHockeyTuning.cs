using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// Air hockey's rules, paddles and table (content/Arcade/AirHockey.json). Points on the table are (x, z) in
/// metres: x across, z from the player's goal (negative) to the computer's (positive).
/// </summary>
public sealed class AirHockeyTuning : IValidatable
{
    public const string AssetPath = "Arcade/AirHockey";

    public float TimeLimit { get; set; } = 60f;
    public float ExtraTime { get; set; } = 30f;
    public int EarningsPerGoal { get; set; } = 15;

    /// <summary>Where the puck is served after the computer scored (or first), after the player scored, and where the red and blue paddles start.</summary>
    public Vector2 PlayerServe { get; set; } = new(0f, -0.5f);
    public Vector2 ComputerServe { get; set; } = new(0f, 0.5f);
    public Vector2 RedStart { get; set; } = new(0f, -1.2f);
    public Vector2 BlueStart { get; set; } = new(0f, 1.2f);

    public float VelocityClamp { get; set; } = 7f;
    public float StuckPower { get; set; } = 100f;

    /// <summary>A puck that has not crossed a check zone for this long is served again.</summary>
    public float BugSeconds { get; set; } = 7f;

    // The computer.
    /// <summary>Share of the way to its target covered in a sixtieth of a second while guarding (three times that attacking).</summary>
    public float GuardLerp { get; set; } = 0.08f;
    public float GuardDepthMin { get; set; } = 0.9f;
    public float GuardDepthMax { get; set; } = 1.3f;
    public float GuardDepth { get; set; } = 1.1f;
    public float HitStrength { get; set; } = 10f;
    public float ServeWaitSeconds { get; set; } = 1f;
    public float ServeAttackSeconds { get; set; } = 1.5f;

    // The player's paddle.
    public float XClamp { get; set; } = 0.8f;
    public float ZClampMin { get; set; } = -1.7f;
    public float ZClampMax { get; set; } = -0.15f;
    public bool Smoothed { get; set; } = true;

    /// <summary>Share of the way the followed point goes toward the finger in a sixtieth of a second.</summary>
    public float LerpConstant { get; set; } = 0.5f;
    public int DontMoveForFrames { get; set; } = 3;

    /// <summary>How far a finger's ray is cast to find the table, at the press and while moving alike.</summary>
    public float RayLength { get; set; } = 100f;

    // The table.
    public Vector2 TableSize { get; set; } = new(2f, 3.6f);
    public float GoalWidth { get; set; } = 0.7f;
    public float PaddleRadius { get; set; } = 0.16f;
    public float PuckRadius { get; set; } = 0.1f;

    public float WallBounce { get; set; } = 0.9f;
    public float PuckDamping { get; set; } = 0.1f;

    public AirHockeyLook Look { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (TimeLimit <= 0 || ExtraTime <= 0) yield return "timeLimit and extraTime must be positive";
        if (EarningsPerGoal < 0) yield return "earningsPerGoal must not be negative";
        if (GuardLerp is <= 0 or > 1 || LerpConstant is <= 0 or > 1) yield return "guardLerp and lerpConstant must be within 0..1 and above 0";
        if (GuardDepthMin > GuardDepthMax) yield return "guardDepthMin must not exceed guardDepthMax";
        if (ZClampMin >= ZClampMax || XClamp <= 0) yield return "the player's paddle needs zClampMin below zClampMax and a positive xClamp";
        if (RayLength <= 0 || VelocityClamp <= 0 || BugSeconds <= 0) yield return "rayLength, velocityClamp and bugSeconds must be positive";
        if (TableSize.X <= 0 || TableSize.Y <= 0 || GoalWidth <= 2 * PuckRadius || PaddleRadius <= 0 || PuckRadius <= 0) yield return "the table, its goals, paddle and puck need positive sizes, and the goal must let the puck in";
    }
}
