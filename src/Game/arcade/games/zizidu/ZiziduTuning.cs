using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>The side-view basketball game's numbers: clock, points, wind, throw and hoop, read from content.</summary>
public sealed class ZiziduTuning : IValidatable
{
    public const string AssetPath = "Arcade/Zizidu";

    /// <summary>Seconds on the clock for the first game of a visit, and for every later one.</summary>
    public int FirstGameSeconds { get; set; } = 60;

    public int GameSeconds { get; set; } = 60;

    /// <summary>Seconds a watched advertisement adds when time is up.</summary>
    public int ContinueSeconds { get; set; } = 30;

    /// <summary>Seconds between the start control and the first throw that counts.</summary>
    public float StartDelay { get; set; } = 0.5f;

    public int BasketPoints { get; set; } = 1;

    /// <summary>Points and seconds of a clean basket, and of one that follows a run of <see cref="StreakLength"/> clean ones.</summary>
    public int CleanPoints { get; set; } = 3;

    public int StreakPoints { get; set; } = 5;

    public int StreakLength { get; set; } = 3;

    /// <summary>Above this score a side wind pushes every throw.</summary>
    public int WindAbove { get; set; } = 24;

    /// <summary>The wind's factor on the horizontal speed for each strength roll (0 is calm).</summary>
    public List<float> WindPowers { get; set; } = new() { 1f, 1.1f, 1.2f, 1.3f };

    /// <summary>The throw with no drag, and the speed one unit of drag adds.</summary>
    public Vector2 BaseThrow { get; set; } = new(3.5f, 7f);

    public float ShootMagnitude { get; set; } = 0.01f;

    /// <summary>Gravity on the ball: the world's times the ball's own scale.</summary>
    public float Gravity { get; set; } = -9.81f;

    public float GravityScale { get; set; } = 1f;

    public float TrajectoryTimeSlice { get; set; } = 0.1f;

    public int TrajectoryDotCount { get; set; } = 15;

    /// <summary>Where throws start, and where the hoop's ring may jump to.</summary>
    public Vector2 TrajectoryStartPoint { get; set; } = new(-2f, -1.4f);

    public float HoopXMin { get; set; } = 0.2f;

    public float HoopXMax { get; set; } = 1.4f;

    public float HoopYMin { get; set; } = -0.4f;

    public float HoopYMax { get; set; } = 4.3f;

    /// <summary>Seconds before a new ball is in the hand, before a thrown one goes, before the hoop jumps.</summary>
    public float NewBallDelay { get; set; } = 1f;

    public float BallLifetime { get; set; } = 5f;

    public float HoopJumpDelay { get; set; } = 1f;

    /// <summary>Largest spin a throw gives the ball, either way, in radians a second.</summary>
    public float ThrowSpin { get; set; } = 8f;

    /// <summary>How the ball bounces off the rim, the board and the floor.</summary>
    public float BallBounce { get; set; } = 0.55f;

    /// <summary>The interface's reference size: drags are measured in its units at any window size.</summary>
    public Vector2 ReferenceCanvas { get; set; } = new(1080f, 1920f);

    public ZiziduLook Look { get; set; } = new();

    public ZiziduBotTuning Bot { get; set; } = new();

    /// <summary>The thrower's jump: the height it rises to and stands at, and each half's seconds.</summary>
    public float JumpTopY { get; set; } = -2.12f;

    public float StandY { get; set; } = -2.42f;

    public float JumpHalfSeconds { get; set; } = 0.5f;

    /// <summary>The largest drag, in interface units, a finger can make on the screen either way.</summary>
    public Vector2 ScreenDrag { get; set; } = new(1080f, 1920f);

    /// <summary>Half the ring's opening, and the ball's radius.</summary>
    public float RingHalfWidth { get; set; } = 0.45f;

    public float BallRadius { get; set; } = 0.2f;

    /// <summary>How high above the ring an aimed throw peaks.</summary>
    public float AimApexAboveRing { get; set; } = 0.8f;

    public float BallGravity => Gravity * GravityScale;

    public float WindPower(int dice) => WindPowers[Math.Clamp(dice, 0, WindPowers.Count - 1)];

    public IEnumerable<string> Validate()
    {
        if (FirstGameSeconds <= 0 || GameSeconds <= 0 || ContinueSeconds <= 0) yield return "the clock's seconds must be positive";
        if (WindPowers.Count == 0) yield return "windPowers must name at least the calm factor";
        if (TrajectoryDotCount < 1 || TrajectoryTimeSlice <= 0) yield return "the preview needs a dot and a positive time slice";
        if (HoopXMin > HoopXMax || HoopYMin > HoopYMax) yield return "the hoop's ranges must run from min to max";
        if (Gravity >= 0 || GravityScale <= 0) yield return "gravity must pull down";
    }
}
