using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Characters;

/// <summary>How the shopkeeper walks and carries before upgrades, where it starts and how it looks.</summary>
public sealed class PlayerTuning : IValidatable
{
    public const string AssetPath = "PlayerTuning";

    /// <summary>Top walking speed in metres per second before the speed upgrade.</summary>
    public float BaseSpeed { get; set; } = 5f;

    /// <summary>Metres per second squared from rest on every new push of the stick.</summary>
    public float Acceleration { get; set; } = 20f;

    /// <summary>Degrees per second the figure turns towards where it walks; 0 turns at once.</summary>
    public float RotationSpeed { get; set; } = 1080f;

    /// <summary>Goods carried at once before the stack upgrade.</summary>
    public int BaseCapacity { get; set; } = 5;

    /// <summary>Where the shopkeeper stands when the game starts: just inside the entrance of the floor.</summary>
    public Vector3 SpawnPosition { get; set; } = new(0f, 0f, -17f);

    public float CapsuleRadius { get; set; } = 0.3f;

    public float CapsuleHeight { get; set; } = 1.2f;

    /// <summary>Walking customers and workers keep this far (metres, centre to centre) from the shopkeeper, stepping aside.</summary>
    public float MakeWayRadius { get; set; } = 0.5f;

    public FigureLook Look { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (!(BaseSpeed > 0f)) yield return $"baseSpeed {BaseSpeed} must be positive";
        if (!(Acceleration > 0f)) yield return $"acceleration {Acceleration} must be positive";
        if (!(RotationSpeed >= 0f)) yield return $"rotationSpeed {RotationSpeed} must not be negative";
        if (BaseCapacity < 0) yield return $"baseCapacity {BaseCapacity} must not be negative";
        if (!(CapsuleRadius > 0f)) yield return $"capsuleRadius {CapsuleRadius} must be positive";
        if (CapsuleHeight < 2f * CapsuleRadius) yield return $"capsuleHeight {CapsuleHeight} must be at least twice capsuleRadius";
        if (Look is null) yield return "look is missing";
        else foreach (var problem in Look.Validate()) yield return "look: " + problem;
    }
}
