using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>One pocket of the target: its points, whether it can carry a bonus, and its box (centre, half size).</summary>
public sealed class SkeeBallPocketLayout
{
    public int Point { get; set; }
    public bool Bonus { get; set; } = true;
    public Vector3 Centre { get; set; }
    public Vector3 HalfSize { get; set; } = new(0.1f, 0.05f, 0.1f);
}

/// <summary>One step of the target deck, rising away from the player: from z to z + depth, its top at height.</summary>
public sealed class SkeeBallTerrace
{
    public float Z { get; set; }
    public float Depth { get; set; }
    public float Height { get; set; }
}

/// <summary>
/// The skee-ball lane's rules, throw and build (content/Arcade/SkeeBall.json). Metres and seconds; x across
/// the lane, y up, z up the lane away from the player.
/// </summary>
public sealed class SkeeBallTuning : IValidatable
{
    public const string AssetPath = "Arcade/SkeeBall";

    public int Balls { get; set; } = 9;
    public int ContinueBalls { get; set; } = 3;
    public int EarningsDivisor { get; set; } = 5;
    public int EarningsCap { get; set; } = 500;
    public float BallCreatorSeconds { get; set; } = 0.3f;
    public float BallLifetimeSeconds { get; set; } = 4f;
    public float PocketedRemoveSeconds { get; set; } = 0.01f;
    public float EndShowSeconds { get; set; } = 2f;

    // The throw.
    public float MinimumMultiplier { get; set; } = 35f;
    public float MaximumMultiplier { get; set; } = 25f;
    public float SwipeTimeNormal { get; set; } = 0.2f;
    public float AimAmountMinimum { get; set; } = 40f;
    public float AimAmountMaximum { get; set; } = 70f;

    /// <summary>Good throws the swipe is pulled toward: x sideways, y forward.</summary>
    public List<Vector2> BestShots { get; set; } = [new(0, 40), new(0, 50), new(0, 58), new(0, 64)];

    /// <summary>The shortest swipe that rolls a ball, as a share of the window's height; a tap rolls nothing.</summary>
    public float MinimumSwipe { get; set; } = 0.03f;

    public float SidewaysShare { get; set; } = 0.3f;
    public float MaximumForwardImpulse { get; set; } = 70f;

    // The lane.
    public Vector3 BallStart { get; set; } = new(0f, 0.58f, -0.5f);
    public float BallRadius { get; set; } = 0.08f;
    public float BallMass { get; set; } = 10f;
    public float LaneWidth { get; set; } = 0.6f;
    public float LaneStart { get; set; } = -0.8f;
    public float EdgeHeight { get; set; } = 0.8f;

    /// <summary>The lane's rise along its length: (z, height of the surface) from the player's end to the kicker's lip.</summary>
    public List<Vector2> LaneProfile { get; set; } = [new(-0.8f, 0.5f), new(2f, 0.5f), new(2.12f, 0.52f), new(2.24f, 0.57f), new(2.35f, 0.65f)];

    public List<SkeeBallTerrace> Terraces { get; set; } = [];
    public List<SkeeBallPocketLayout> Pockets { get; set; } = [];
    public float BackBoardZ { get; set; } = 3.8f;
    public float BackBoardHeight { get; set; } = 1.8f;
    public float LaneFriction { get; set; } = 0.02f;
    public float DeckBounce { get; set; } = 0.1f;

    public SkeeBallLook Look { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (Balls < 1 || ContinueBalls < 1) yield return "balls and continueBalls must be at least 1";
        if (EarningsDivisor < 1 || EarningsCap < 0) yield return "earningsDivisor must be at least 1 and earningsCap not negative";
        if (BallCreatorSeconds <= 0 || BallLifetimeSeconds <= 0 || EndShowSeconds < 0) yield return "ballCreatorSeconds and ballLifetimeSeconds must be positive";
        if (SwipeTimeNormal <= 0 || MinimumSwipe <= 0) yield return "swipeTimeNormal and minimumSwipe must be positive";
        if (AimAmountMinimum < 0 || AimAmountMaximum > 100 || AimAmountMinimum > AimAmountMaximum) yield return "aimAmountMinimum..aimAmountMaximum must lie within 0..100";
        if (BestShots.Count == 0) yield return "bestShots must list at least one throw";
        if (BallRadius <= 0 || BallMass <= 0 || LaneWidth <= 2 * BallRadius) yield return "ballRadius and ballMass must be positive and the lane wider than a ball";
        if (LaneProfile.Count < 2) yield return "laneProfile needs at least two points";
        for (var i = 1; i < LaneProfile.Count; i++)
            if (LaneProfile[i].X <= LaneProfile[i - 1].X) yield return $"laneProfile[{i}] must lie further up the lane than the point before it";
        if (Pockets.Count(p => p.Bonus) < 2) yield return "at least two pockets must be able to carry a bonus";
        foreach (var pocket in Pockets)
            if (pocket.Point < 0 || pocket.HalfSize.X <= 0 || pocket.HalfSize.Y <= 0 || pocket.HalfSize.Z <= 0) yield return $"pocket {pocket.Point} at {pocket.Centre} needs points of at least 0 and a positive size";
    }
}
