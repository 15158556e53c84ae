/*
 * Holds the flyer's sizes, speeds and colours with working defaults, and checks the combinations
 * that would break the game. FlyerSceneBuilder reads them to build the scene and the pipes, and
 * the bot reads its goal range and the bird's radius.
 */
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>The flyer's tuning (content/Arcade/Flyer.json), in metres and seconds on the side view's plane.</summary>
public sealed class FlyerTuning : IValidatable
{
    public float BirdX { get; set; } = -1f;

    public float BirdRadius { get; set; } = 0.28f;

    public float GravityScale { get; set; } = 2f;

    /// <summary>The upward speed a flap gives, metres per second.</summary>
    public float JumpForce { get; set; } = 5.2f;

    public float RotationMultiplier { get; set; } = 10f;

    public float PipeSpeed { get; set; } = 2.4f;

    public float GenerationPeriod { get; set; } = 2f;

    public float SpawnX { get; set; } = 3.8f;

    public float RemoveX { get; set; } = -4.5f;

    public float PipeWidth { get; set; } = 1f;

    /// <summary>
    /// The number of heights a gap can have; a column has one piece more than this, shared between
    /// the two pipes.
    /// </summary>
    public int Segments { get; set; } = 6;

    /// <summary>
    /// Also the ground's top face, as ColumnTop is the ceiling's lower face, so moving either moves
    /// what ends a life.
    /// </summary>
    public float ColumnBottom { get; set; } = -4.2f;

    public float ColumnTop { get; set; } = 5.4f;

    public float Gap { get; set; } = 2.9f;

    /// <summary>
    /// Kept apart from PipeSpeed though equal by default; if only one is changed, the stripes slide
    /// against the pipes.
    /// </summary>
    public float GroundSpeed { get; set; } = 2.4f;

    public float CameraDistance { get; set; } = 12.6f;

    public Color SkyColor { get; set; } = Color.FromHex("#7FD3F5");

    public Color GroundColor { get; set; } = Color.FromHex("#D9B36B");

    public Color GrassColor { get; set; } = Color.FromHex("#5FBF3F");

    public Color PipeColor { get; set; } = Color.FromHex("#3FAF4F");

    public Color PipeHeadColor { get; set; } = Color.FromHex("#58C865");

    public Color BirdColor { get; set; } = Color.FromHex("#FFD23F");

    public Color BeakColor { get; set; } = Color.FromHex("#FF8C2B");

    public float ScoreFontSize { get; set; } = 150f;

    public float LineFontSize { get; set; } = 48f;

    public Color TextColor { get; set; } = Color.White;

    public FlyerBotTuning Bot { get; set; } = new();

    /// <summary>The height of one piece of a column.</summary>
    public float SegmentHeight => (ColumnTop - ColumnBottom - Gap) / (Segments + 1);

    /// <summary>
    /// Reports each broken rule, not just the first. Segments of -1 makes SegmentHeight a float
    /// division by zero, which gives infinity and does not throw, so the first rule still reports
    /// it.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        if (Segments < 1) yield return $"segments {Segments} must be at least 1";
        if (SegmentHeight <= 0f) yield return $"the gap {Gap} leaves no column between {ColumnBottom} and {ColumnTop}";
        if (GenerationPeriod <= 0f) yield return $"generationPeriod {GenerationPeriod} must be above 0";
        if (Bot.GoalMin > Bot.GoalMax) yield return $"bot: goalMin {Bot.GoalMin} is above goalMax {Bot.GoalMax}";
    }
}

/// <summary>
/// The bot draws its goal with both ends included, as it adds 1 to GoalMax: 5 to 12 by default.
/// Equal values fix the goal.
/// </summary>
public sealed class FlyerBotTuning
{
    public int GoalMin { get; set; } = 5;

    public int GoalMax { get; set; } = 12;
}
