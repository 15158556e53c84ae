namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// How thick and how restless the traffic is from <see cref="FromSecond"/> of a ride on: the gap between
/// cars, the lane-change roll and how far along its run a changing car turns.
/// </summary>
public sealed class TrafficPhase
{
    public int FromSecond { get; set; }

    /// <summary>Seconds between two cars.</summary>
    public float Interval { get; set; } = 1f;

    /// <summary>Threshold of the roll that decides whether a new car picks another end lane.</summary>
    public float LaneChangePercentage { get; set; } = 0.5f;

    /// <summary>
    /// True: a car changes lane when the roll is above the threshold; false: when it is below. The last
    /// phases flip the test, so most cars there change lane.
    /// </summary>
    public bool ChangeWhenRollAbove { get; set; } = true;

    /// <summary>Share of its run after which a changing car turns, drawn between these two.</summary>
    public float RoadShareMin { get; set; } = 0.5f;

    public float RoadShareMax { get; set; } = 0.5f;

    public bool ChangesLane(float roll) => ChangeWhenRollAbove ? roll > LaneChangePercentage : roll < LaneChangePercentage;
}
