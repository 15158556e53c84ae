using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The road: scrolls toward the bike and jumps forward by one section's length whenever a whole section has
/// gone by, so its repeating markings look endless.
/// </summary>
public sealed class MotorEnvironment : Behaviour
{
    private MotoTuning? _tuning;

    public void Setup(MotoTuning tuning) => _tuning = tuning;

    public void Scroll(float speedBoost, float dt)
    {
        var tuning = _tuning ?? throw new InvalidOperationException($"'{Owner.Name}': MotorEnvironment used before Setup");
        var position = Transform.Position;
        position.Z -= tuning.RoadSpeedFactor * tuning.CarSpeedBase * speedBoost * dt;
        while (position.Z <= -tuning.RoadSectionLength) position.Z += tuning.RoadSectionLength;
        Transform.Position = position;
    }
}
