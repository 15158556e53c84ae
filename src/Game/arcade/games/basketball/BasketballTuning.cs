using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>One level of the machine: its clock, the points that open the next, and the hoop's swing.</summary>
public sealed class BasketballLevel
{
    public int Seconds { get; set; } = 60;

    /// <summary>Points needed when the clock runs out to open the next level; none on the last level.</summary>
    public int? PassScore { get; set; }

    /// <summary>Seconds of each sideways sweep of the hoop; 0 keeps it still.</summary>
    public float HoopSwingSeconds { get; set; }
}

/// <summary>The bot's play of the machine.</summary>
public sealed class BasketballBotTuning
{
    public int GoalMin { get; set; } = 16;
    public int GoalMax { get; set; } = 60;
}

/// <summary>
/// The basketball machine's rules, throw and build (content/Arcade/Basketball.json). Metres, seconds, window
/// pixels; x across the machine, y up, z away from the player.
/// </summary>
public sealed class BasketballTuning : IValidatable
{
    public const string AssetPath = "Arcade/Basketball";

    public List<BasketballLevel> Levels { get; set; } =
    [
        new() { Seconds = 60, PassScore = 40 },
        new() { Seconds = 40, PassScore = 120, HoopSwingSeconds = 2f },
        new() { Seconds = 30, HoopSwingSeconds = 1.5f },
    ];

    public int BasketPoints { get; set; } = 2;

    /// <summary>A basket while the clock shows this many seconds or fewer is worth <see cref="LateBasketPoints"/>.</summary>
    public int LateSeconds { get; set; } = 10;

    public int LateBasketPoints { get; set; } = 3;

    public int RewardedAddTime { get; set; } = 30;

    public int EarningsPerPoint { get; set; } = 2;

    /// <summary>After "LEVEL n PASSED!": a wait, then the hoop goes back to the middle while the pause counts down.</summary>
    public float PassedWaitSeconds { get; set; } = 1f;

    public int LevelPauseSeconds { get; set; } = 3;

    public float HoopRecentreSeconds { get; set; } = 2f;

    public float HoopSwingReach { get; set; } = 0.3f;

    public float LiftSeconds { get; set; } = 0.3f;

    // The flick.
    public float XMultiplier { get; set; } = 4f;
    public float YMultiplier { get; set; } = 3.65f;
    public float ZMultiplier { get; set; } = 2.1f;
    public float YOffset { get; set; } = 4f;
    public float ZOffset { get; set; } = 1.5f;

    /// <summary>The shortest flick that throws, in 1/2000 of the window's height (300: 15 %).</summary>
    public float DragMinPixel { get; set; } = 300f;

    /// <summary>A flick held this long throws by itself.</summary>
    public float DragThreshold { get; set; } = 0.3f;

    // The machine.
    public int BallCount { get; set; } = 5;
    public float BallRadius { get; set; } = 0.12f;
    public float BallMass { get; set; } = 0.6f;
    public float BallBounce { get; set; } = 0.5f;
    public Vector3 ShootingSpot { get; set; } = new(0f, 1f, 0.3f);
    public Vector3 RingCentre { get; set; } = new(0f, 2.3f, 2.7f);
    public float RingRadius { get; set; } = 0.23f;
    public float RingTube { get; set; } = 0.025f;
    public int RingSegments { get; set; } = 16;
    public Vector3 BackboardSize { get; set; } = new(1f, 0.7f, 0.05f);

    /// <summary>Where the backboard's centre sits from the ring's centre.</summary>
    public Vector3 BackboardOffset { get; set; } = new(0f, 0.25f, 0.3f);

    public float MachineWidth { get; set; } = 1.6f;
    public float MachineLength { get; set; } = 3.4f;
    public float MachineHeight { get; set; } = 4.6f;

    /// <summary>The tray at the front, where balls come back to: its depth, and how high the ramp behind it climbs.</summary>
    public float TrayDepth { get; set; } = 0.6f;
    public float RampRise { get; set; } = 0.35f;

    /// <summary>The roof starts this far from the front, leaving the throwing opening.</summary>
    public float RoofFrom { get; set; } = 0.9f;

    /// <summary>A ball below this height left the machine and is put back in the tray.</summary>
    public float LostBelow { get; set; } = -1f;

    public BasketballLook Look { get; set; } = new();

    /// <summary>The bot's aim for a game: a score drawn from this range, where it stops throwing.</summary>
    public BasketballBotTuning Bot { get; set; } = new();

    public BasketballLevel Level(int number) => Levels[Math.Clamp(number, 1, Levels.Count) - 1];

    public IEnumerable<string> Validate()
    {
        if (Levels.Count == 0) yield return "levels must list at least one level";
        for (var i = 0; i < Levels.Count; i++)
        {
            var level = Levels[i];
            if (level.Seconds <= 0) yield return $"levels[{i}].seconds must be positive";
            if (i < Levels.Count - 1 && level.PassScore is not > 0) yield return $"levels[{i}].passScore must be positive: only the last level has none";
            if (level.HoopSwingSeconds < 0) yield return $"levels[{i}].hoopSwingSeconds must not be negative";
        }
        if (RewardedAddTime <= 0 || LevelPauseSeconds < 0 || LateSeconds < 0) yield return "rewardedAddTime must be positive, levelPauseSeconds and lateSeconds not negative";
        if (DragMinPixel is <= 0 or >= 2000) yield return "dragMinPixel must be between 0 and 2000";
        if (DragThreshold <= 0 || LiftSeconds <= 0) yield return "dragThreshold and liftSeconds must be positive";
        if (BallCount < 1 || BallRadius <= 0 || BallMass <= 0) yield return "ballCount, ballRadius and ballMass must be positive";
        if (RingRadius <= BallRadius) yield return "ringRadius must be larger than ballRadius, or no ball goes through";
        if (RingSegments < 6 || RingTube <= 0) yield return "ringSegments must be at least 6 and ringTube positive";
        if (MachineWidth <= 0 || MachineLength <= TrayDepth || MachineHeight <= RingCentre.Y) yield return "the machine must be wider than 0, longer than its tray and taller than the ring";
    }
}
