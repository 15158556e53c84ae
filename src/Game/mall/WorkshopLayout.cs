using System.Numerics;

namespace ShopStack.Game.Mall;

/// <summary>
/// A back room where workers of its own keep stations going by themselves: producers making a good out of
/// nothing, converters turning one good into another, and the job whose steps the workers repeat. What it
/// makes leaves through a counter's back (a supply with a stock) into a shop.
/// </summary>
public sealed class WorkshopLayout
{
    public string Id { get; set; } = "";

    public RoomLayout Room { get; set; } = new();

    public List<ProducerLayout> Producers { get; set; } = new();

    public List<ConverterLayout> Converters { get; set; } = new();

    /// <summary>The job's steps in order; each names a station's transfer point (see <see cref="JobStepLayout.Target"/>).</summary>
    public List<JobStepLayout> Steps { get; set; } = new();

    public int WorkerCapacity { get; set; } = 1;

    public int Priority { get; set; }

    public List<JobWorkerLayout> Workers { get; set; } = new();

    /// <summary>The points a step may name: each producer's id, and each converter's id with "/in" and "/out".</summary>
    public IEnumerable<string> Targets() =>
        Producers.Select(p => p.Id).Concat(Converters.SelectMany(c => new[] { c.Id + ConverterLayout.InSuffix, c.Id + ConverterLayout.OutSuffix }));

    private static bool IsSlotCount(float n) => n >= 1f && n == MathF.Round(n);

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(Id)) yield return "id is missing";
        foreach (var problem in Room.Validate()) yield return "room: " + problem;
        var targets = Targets().ToList();
        foreach (var id in Producers.Select(p => p.Id).Concat(Converters.Select(c => c.Id)).GroupBy(t => t).Where(g => g.Count() > 1))
            yield return $"station id {id.Key} is used twice";
        foreach (var tray in Producers.Select(p => (p.Id, p.Tray)).Concat(Converters.Select(c => (c.Id, c.Tray))))
            if (!IsSlotCount(tray.Tray.X) || !IsSlotCount(tray.Tray.Y) || !IsSlotCount(tray.Tray.Z))
                yield return $"station {tray.Id}: tray needs whole, positive slot counts";
        foreach (var producer in Producers)
            if (string.IsNullOrEmpty(producer.Good) || !(producer.ProductionTime > 0f)) yield return $"producer {producer.Id} needs a good and a positive productionTime";
        foreach (var converter in Converters)
            if (string.IsNullOrEmpty(converter.Input) || string.IsNullOrEmpty(converter.Output) || !(converter.ConversionDuration > 0f))
                yield return $"converter {converter.Id} needs an input, an output and a positive conversionDuration";
        foreach (var station in Producers.Select(p => (p.Id, p.Position)).Concat(Converters.Select(c => (c.Id, c.Position))))
            if (!Room.Contains(station.Position)) yield return $"station {station.Id} at {station.Position} stands outside the room";
        foreach (var worker in Workers)
            if (!Room.Contains(worker.Position)) yield return $"a worker at {worker.Position} starts outside the room";
        if (Steps.Count == 0 && Workers.Count > 0) yield return "workers without steps would stand idle for good";
        foreach (var step in Steps.Where(s => !targets.Contains(s.Target))) yield return $"step target '{step.Target}' names no station of the room";
        if (WorkerCapacity < 1) yield return "workerCapacity must be at least 1";
    }
}

/// <summary>The room's floor area, its low walls on the sides listed, and an opening in the front wall where a counter stands.</summary>
public sealed class RoomLayout
{
    public const string Front = "front";
    public const string Back = "back";
    public const string Left = "left";
    public const string Right = "right";
    private static readonly string[] Sides = { Front, Back, Left, Right };

    /// <summary>The corner nearest the entrance on the left (smallest x and z).</summary>
    public Vector2 From { get; set; }

    /// <summary>The opposite corner (largest x and z).</summary>
    public Vector2 To { get; set; }

    public float WallHeight { get; set; } = 1.1f;

    /// <summary>The sides that get a wall; a side along the floor's own wall needs none.</summary>
    public List<string> Walls { get; set; } = new();

    /// <summary>From and to x of the opening in the front wall, for the counter that closes it; none when empty.</summary>
    public List<float> FrontOpening { get; set; } = new();

    public bool Contains(Vector3 point) => point.X > From.X && point.X < To.X && point.Z > From.Y && point.Z < To.Y;

    public IEnumerable<string> Validate()
    {
        if (!(To.X > From.X && To.Y > From.Y)) yield return "to must lie beyond from on both axes";
        foreach (var side in Walls.Where(s => !Sides.Contains(s))) yield return $"wall side '{side}' is none of {string.Join(", ", Sides)}";
        if (FrontOpening.Count is not (0 or 2)) yield return "frontOpening gives a from and a to x, or nothing";
        else if (FrontOpening.Count == 2 && !(FrontOpening[0] > From.X && FrontOpening[1] > FrontOpening[0] && FrontOpening[1] < To.X))
            yield return "frontOpening must lie inside the front wall, from before to";
    }
}

/// <summary>A station making a good out of nothing into its tray, which workers empty from the zone in front.</summary>
public sealed class ProducerLayout
{
    public string Id { get; set; } = "";

    public string Good { get; set; } = "";

    public Vector3 Position { get; set; }

    /// <summary>Slots of the tray across, up and deep.</summary>
    public Vector3 Tray { get; set; } = new(2, 1, 2);

    public float ProductionTime { get; set; } = 1f;
}

/// <summary>A station turning units from its input tray into units of another good in its output tray; workers fill the one and empty the other.</summary>
public sealed class ConverterLayout
{
    public const string InSuffix = "/in";
    public const string OutSuffix = "/out";

    public string Id { get; set; } = "";

    public string Input { get; set; } = "";

    public string Output { get; set; } = "";

    public Vector3 Position { get; set; }

    /// <summary>Slots of the tray across, up and deep.</summary>
    public Vector3 Tray { get; set; } = new(2, 1, 2);

    public float ConversionDuration { get; set; } = 3f;
}

/// <summary>One job step: bring goods to the named point ("SupplyResource") or take them from it ("DeliverResource").</summary>
public sealed class JobStepLayout
{
    public JobStep.StepTypes Type { get; set; }

    public string Target { get; set; } = "";
}

public sealed class JobWorkerLayout
{
    public Vector3 Position { get; set; }

    /// <summary>Units it carries at once.</summary>
    public int Stack { get; set; } = 3;

    public float Speed { get; set; } = 2.5f;
}
