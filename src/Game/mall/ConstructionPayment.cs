namespace ShopStack.Game.Mall;

/// <summary>
/// The pace of one payment into a construction site: a speed that grows by a fixed acceleration, and
/// the carry of cash owed but not yet taken. The acceleration is fixed when the player steps on: one
/// step of the start speed for every started thousand of the price left then. While the player is
/// broke the carry keeps growing, so cash that comes in meanwhile is taken at once.
/// </summary>
public sealed class ConstructionPayment(float startSpeed, float acceleration)
{
    public float Speed { get; private set; } = startSpeed;

    public float Acceleration { get; } = acceleration;

    public float Carry { get; private set; }

    public static ConstructionPayment StartFor(int remaining, float consumeSpeed, float multiplier) =>
        new(consumeSpeed, consumeSpeed * MathF.Ceiling(remaining / 1000f) * multiplier);

    /// <summary>Advances one frame and says how much to take: never more than the cash or the price left.</summary>
    public int Advance(float dt, int cash, int remaining)
    {
        Carry += Speed * dt;
        Speed += Acceleration * dt;
        return Math.Max(0, Math.Min(Math.Min(cash, (int)MathF.Floor(Carry)), remaining));
    }

    /// <summary>What was actually taken leaves the carry; a refused take stays owed.</summary>
    public void Paid(int amount) => Carry -= amount;
}
