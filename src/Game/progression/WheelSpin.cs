namespace ShopStack.Game.Progression;

/// <summary>
/// The wheel's turning, integrated by us: a speed that decays by a share each second plus a steady braking, capped,
/// and at rest once below the sleep speed. The angle is about the wheel's axis, counter-clockwise as the player sees it.
/// </summary>
public sealed class WheelSpin(float damping, float friction, float sleepSpeed, float maxSpeed)
{
    /// <summary>Radians.</summary>
    public double Angle { get; private set; }

    /// <summary>Radians a second.</summary>
    public float Speed { get; private set; }

    public bool IsAsleep => Speed < sleepSpeed;

    /// <summary>The resting angle in degrees from 0 to 360.</summary>
    public double AngleDegrees
    {
        get
        {
            var degrees = Angle * 180.0 / Math.PI % 360.0;
            return degrees < 0 ? degrees + 360.0 : degrees;
        }
    }

    public void Spin(float speed) => Speed = Math.Min(Math.Max(0f, speed), maxSpeed);

    public void Step(float dt)
    {
        if (IsAsleep)
        {
            Speed = 0f;
            return;
        }
        Angle += Speed * dt;
        Speed = Math.Max(0f, Speed * MathF.Exp(-damping * dt) - friction * dt);
    }

    /// <summary>
    /// The segment at the top when the wheel rests at <paramref name="angleDegrees"/>: the nearest whole number of segments
    /// turned (halves to the even one), counted back from segment 0.
    /// </summary>
    public static int RewardIndex(double angleDegrees, int segments)
    {
        if (segments <= 0) throw new ArgumentOutOfRangeException(nameof(segments), "a wheel needs segments");
        var a = angleDegrees % 360.0;
        if (a < 0) a += 360.0;
        var c = (int)Math.Round(a / (360.0 / segments), MidpointRounding.ToEven);
        return ((segments - c) % segments + segments) % segments;
    }
}
