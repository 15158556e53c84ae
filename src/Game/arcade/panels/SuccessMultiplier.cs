using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// The quit panel's needle: it swings between minus and plus the last band's angle, and the band it points at picks
/// the multiplier. Negative angles fall in the first band. Every panel has its own, starting at 0 (the first band).
/// </summary>
public sealed class SuccessMultiplier : Behaviour
{
    private float _currentAngle;
    private bool _isRotating;
    private float _totalTime;

    /// <summary>The needle, turned about its pivot.</summary>
    public UiRect? handle { get; init; }

    /// <summary>Upper angle of each band, rising.</summary>
    public required IReadOnlyList<float> angles { get; init; }

    public required IReadOnlyList<float> multiplications { get; init; }

    /// <summary>Swings a second.</summary>
    public float frequency { get; init; } = 0.5f;

    public bool IsRotating => _isRotating;

    public void StartRotation() => _isRotating = true;

    public void StopRotation() => _isRotating = false;

    public float GetCurrentAngle() => _currentAngle;

    public float GetMultiplication() => MultiplicationAt(_currentAngle, angles, multiplications);

    /// <summary>The multiplier of the first band whose bound is not below <paramref name="angle"/>; above them all, the last.</summary>
    public static float MultiplicationAt(float angle, IReadOnlyList<float> angles, IReadOnlyList<float> multiplications)
    {
        for (var i = 0; i < angles.Count; i++)
            if (angle <= angles[i]) return multiplications[i];
        return multiplications[^1];
    }

    /// <summary>Sets the needle to an angle, as the swing would have (for tests and the gallery).</summary>
    public void SetAngle(float angle)
    {
        _currentAngle = angle;
        if (handle is not null) handle.Rotation = -angle;
    }

    protected override void Update()
    {
        if (!_isRotating) return;
        _totalTime += World.Time.DeltaTime;
        SetAngle(MathF.Sin(_totalTime * frequency * 2f * MathF.PI) * angles[^1]);
    }
}
