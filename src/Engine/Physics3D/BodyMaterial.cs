namespace ShopStack.Engine.Physics3D;

/// <summary>How a body's surface meets others: 0 friction slides freely; restitution 1 bounces back fully.</summary>
public readonly record struct BodyMaterial(float Friction, float Restitution)
{
    public static BodyMaterial Default => new(0.2f, 0f);
}
