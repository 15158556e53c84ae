using ShopStack.Engine.Data;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>The racer's numbers: road, traffic, steering, speed and crash, read from content.</summary>
public sealed class MotoTuning : IValidatable
{
    public const string AssetPath = "Arcade/Moto";

    /// <summary>z where cars appear, far ahead of the bike.</summary>
    public float CarGenerateZ { get; set; } = 125f;

    /// <summary>z where cars are removed, just behind the bike.</summary>
    public float CarDestroyZ { get; set; } = -5f;

    /// <summary>Distance between lane centres; the lanes are −1, 0 and 1.</summary>
    public float LaneLength { get; set; } = 2f;

    /// <summary>Base speed of the cars and of the road.</summary>
    public float CarSpeedBase { get; set; } = 20f;

    /// <summary>Seconds a car takes to turn into its end lane.</summary>
    public float LaneChangeTime { get; set; } = 2.5f;

    public List<TrafficPhase> Phases { get; set; } = new();

    /// <summary>Sideways gap between the bike's and a passing car's boxes under which the pass is close.</summary>
    public float CloseOverTakeThreshold { get; set; } = 0.3f;

    /// <summary>Speed factor approached while steering hard, at the start of a ride.</summary>
    public float MinSpeedBoost { get; set; } = 1f;

    /// <summary>What every car passed adds to the slowest speed factor.</summary>
    public float MinSpeedBoostPerCar { get; set; } = 0.01f;

    /// <summary>Speed factor approached otherwise.</summary>
    public float MaxSpeedBoost { get; set; } = 3.5f;

    /// <summary>Share of the way to the top speed made in one frame of a sixtieth of a second.</summary>
    public float AccelerateLerp { get; set; } = 0.005f;

    /// <summary>Share of the way to the slowest speed made in one sixtieth of a second while steering hard.</summary>
    public float BrakeLerp { get; set; } = 0.14f;

    /// <summary>Steer above which the bike slows down (only to the right: the left keeps accelerating).</summary>
    public float HardSteer { get; set; } = 0.3f;

    /// <summary>How the drag pad's movement turns into a steer.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Sideways speed at a full steer.</summary>
    public float HorizontalSpeed { get; set; } = 6f;

    /// <summary>Farthest the bike goes from the middle of the road.</summary>
    public float XLimit { get; set; } = 2.4f;

    /// <summary>Yaw and roll of a full steer, in degrees.</summary>
    public float LeanYaw { get; set; } = 20f;

    public float LeanRoll { get; set; } = 30f;

    /// <summary>Share of the way to the leaning pose made in one sixtieth of a second.</summary>
    public float LerpConstant { get; set; } = 0.3f;

    /// <summary>Length of one road section; the road is a loop of them.</summary>
    public float RoadSectionLength { get; set; } = 52.08f;

    /// <summary>The road scrolls this many times the cars' base speed.</summary>
    public float RoadSpeedFactor { get; set; } = 2f;

    /// <summary>Speed of the crash's fling, and how much of it goes up.</summary>
    public float CrashForce { get; set; } = 5f;

    public float CrashLift { get; set; } = 4f;

    /// <summary>The rider is thrown up this share of the bike's lift.</summary>
    public float RiderLiftShare { get; set; } = 1.5f;

    /// <summary>Largest sideways share of the fling, either way.</summary>
    public float CrashSideways { get; set; } = 2f;

    /// <summary>Degrees a second the flung bike tumbles.</summary>
    public float CrashSpin { get; set; } = 360f;

    public float Gravity { get; set; } = 9.81f;

    /// <summary>How fast a bike lying on the road stops sliding, in speed per second.</summary>
    public float SlideFriction { get; set; } = 8f;

    /// <summary>Seconds for the speed to fall to nothing after a crash.</summary>
    public float CrashSlowDown { get; set; } = 2f;

    /// <summary>Seconds between a crash and its panel.</summary>
    public float EndGameDelay { get; set; } = 1.5f;

    /// <summary>Speed line: km/h per unit of speed.</summary>
    public float KmhPerUnit { get; set; } = 3.6f;

    public MotoLook Look { get; set; } = new();

    public MotoBotTuning Bot { get; set; } = new();

    /// <summary>Distance a car runs, from where it appears to where it goes.</summary>
    public float TotalDistance => MathF.Abs(CarGenerateZ - CarDestroyZ);

    /// <summary>Seconds a car at base speed takes over its run.</summary>
    public float BaseTimeToFinish => TotalDistance / CarSpeedBase;

    public IEnumerable<string> Validate()
    {
        if (CarSpeedBase <= 0) yield return "carSpeedBase must be positive";
        if (TotalDistance <= 0) yield return "carGenerateZ and carDestroyZ must differ";
        if (LaneLength <= 0) yield return "laneLength must be positive";
        if (Phases.Count == 0) yield return "phases must name at least one phase";
        else if (Phases[0].FromSecond != 0) yield return "the first phase must start at second 0";
        for (var i = 0; i < Phases.Count; i++)
        {
            var phase = Phases[i];
            if (phase.Interval <= 0) yield return $"phase {i}: interval must be positive";
            if (phase.RoadShareMin > phase.RoadShareMax) yield return $"phase {i}: roadShareMin is above roadShareMax";
            if (i > 0 && phase.FromSecond <= Phases[i - 1].FromSecond) yield return $"phase {i}: fromSecond must grow";
        }
        if (XLimit <= 0) yield return "xLimit must be positive";
        if (MinSpeedBoost > MaxSpeedBoost) yield return "minSpeedBoost is above maxSpeedBoost";
        if (RoadSectionLength <= 0) yield return "roadSectionLength must be positive";
        if (Look.CarColors.Count == 0) yield return "look.carColors must name at least one colour";
        if (Look.SectionsDrawn < 1) yield return "look.sectionsDrawn must be at least 1";
    }
}
