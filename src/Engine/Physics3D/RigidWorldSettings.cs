using System.Numerics;

namespace ShopStack.Engine.Physics3D;

/// <summary>
/// How a rigid world steps. A frame's step is cut into pieces no longer than <see cref="MaxStepSeconds"/>,
/// and into more while a sphere with continuous collision is fast, so that none moves more than half its
/// radius in one; each piece is stepped by the library with <see cref="Substeps"/> solver substeps.
/// </summary>
public sealed record RigidWorldSettings
{
    public Vector3 Gravity { get; init; } = new(0, -9.81f, 0);

    public float MaxStepSeconds { get; init; } = 1f / 120f;

    public int Substeps { get; init; } = 2;

    /// <summary>The most a fast sphere may travel in one piece, as a share of its radius.</summary>
    public float TravelPerPieceOfRadius { get; init; } = 0.5f;

    /// <summary>A ceiling on the pieces of one step, whatever the speeds.</summary>
    public int MaxPiecesPerStep { get; init; } = 48;

    public int SolverIterations { get; init; } = 8;

    /// <summary>Fraction of the linear speed lost per library step; near zero so a thrown ball keeps its flight.</summary>
    public float LinearDamping { get; init; } = 0.0002f;

    public float AngularDamping { get; init; } = 0.002f;

    public void Validate()
    {
        if (!(MaxStepSeconds > 0 && MaxStepSeconds <= 1f / 60f))
            throw new ArgumentOutOfRangeException(nameof(MaxStepSeconds), MaxStepSeconds, "must be above 0 and at most 1/60 s");
        if (!(TravelPerPieceOfRadius > 0)) throw new ArgumentOutOfRangeException(nameof(TravelPerPieceOfRadius), TravelPerPieceOfRadius, "must be above 0");
        if (MaxPiecesPerStep < 1) throw new ArgumentOutOfRangeException(nameof(MaxPiecesPerStep), MaxPiecesPerStep, "must be at least 1");
        if (Substeps < 1) throw new ArgumentOutOfRangeException(nameof(Substeps), Substeps, "must be at least 1");
        if (SolverIterations < 1) throw new ArgumentOutOfRangeException(nameof(SolverIterations), SolverIterations, "must be at least 1");
        if (LinearDamping is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(LinearDamping), LinearDamping, "must be within 0..1");
        if (AngularDamping is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(AngularDamping), AngularDamping, "must be within 0..1");
    }
}
