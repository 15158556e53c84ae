using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Progression;

/// <summary>The floors of the mall as content describes them.</summary>
public sealed class FloorCatalog : IValidatable
{
    public const string AssetPath = "Floors";

    public List<FloorDefinition> floors { get; set; } = new();

    /// <summary>A fresh entry per floor for one run.</summary>
    public FloorEntry[] CreateEntries() => floors.Select(f => new FloorEntry
    {
        name = f.name,
        title = f.title,
        sceneName = f.sceneName,
        unlockTitle = f.unlockTitle,
        unlockGoal = f.unlockGoal,
    }).ToArray();

    public IEnumerable<string> Validate()
    {
        if (floors.Count == 0) yield return "there must be at least one floor";
        foreach (var floor in floors)
        {
            if (string.IsNullOrEmpty(floor.sceneName)) yield return $"floor {floor.name} has no sceneName";
            if (floor.size.X <= 0 || floor.size.Y <= 0) yield return $"floor {floor.name}: size must be positive";
            if (floor.tileSize <= 0) yield return $"floor {floor.name}: tileSize must be positive";
            if (floor.spawnFacing.Count > floor.spawnPoints.Count) yield return $"floor {floor.name}: spawnFacing lists more facings than there are spawn points";
        }
        foreach (var name in floors.GroupBy(f => f.sceneName).Where(g => g.Count() > 1))
            yield return $"scene name {name.Key} is used by more than one floor";
    }
}

/// <summary>One floor as <c>Floors.json</c> lists it: the floor panel's name and goal, its scene, and the room that scene is built as.</summary>
public sealed class FloorDefinition
{
    public string name { get; set; } = "";

    /// <summary>The string-table text the floor panel names the floor by.</summary>
    public string title { get; set; } = "";

    public string sceneName { get; set; } = "";

    /// <summary>The string-table text saying how the floor opens; it may take the goal as its argument.</summary>
    public string unlockTitle { get; set; } = "";

    public int unlockGoal { get; set; }

    /// <summary>Width (x) and depth (z) in metres.</summary>
    public Vector2 size { get; set; } = new(24, 40);

    public Color floorColor { get; set; } = Color.White;

    public Color stripeColor { get; set; } = Color.White;

    public Color wallColor { get; set; } = Color.White;

    public Color skirtingColor { get; set; } = Color.Gray;

    public float wallHeight { get; set; } = 3f;

    /// <summary>Where the player appears when it arrives on this floor, by spawn point index.</summary>
    public List<Vector3> spawnPoints { get; set; } = new();

    public Vector3? SpawnPoint(int index) => index >= 0 && index < spawnPoints.Count ? spawnPoints[index] : null;

    /// <summary>Which way the player faces at each spawn point: degrees about the vertical, 0 looking up the floor (+z).</summary>
    public List<float> spawnFacing { get; set; } = new();

    /// <summary>The facing of a spawn point; up the floor where the list gives none.</summary>
    public Quaternion SpawnRotation(int index) =>
        MathUtil.FromEulerDegrees(new Vector3(0f, index >= 0 && index < spawnFacing.Count ? spawnFacing[index] : 0f, 0f));

    /// <summary>Escalators that stand on the floor from the start (the way back down from upper floors).</summary>
    public List<EscalatorDefinition> escalators { get; set; } = new();

    /// <summary>Where the info desk stands, on the floor that has one.</summary>
    public Vector3? infoDesk { get; set; }

    /// <summary>Where the square in front of the luck wheel lies on this floor (the wheel stands behind it); none when absent.</summary>
    public Vector3? luckWheel { get; set; }

    /// <summary>Where the store kiosk's square is, if the floor has one.</summary>
    public Vector3? storeKiosk { get; set; }

    /// <summary>Edge of one floor tile, in metres.</summary>
    public float tileSize { get; set; } = 2f;
}

/// <summary>An escalator standing on a floor: where, its sign, and where it leads.</summary>
public sealed class EscalatorDefinition
{
    public Vector3 position { get; set; }

    public string label { get; set; } = "";

    public int targetFloor { get; set; }

    public int spawnPoint { get; set; }
}
