namespace ShopStack.Engine.Rendering;

/// <summary>The primitive a <see cref="ShapeRenderer"/> draws; each is one shared mesh in the renderer.</summary>
public enum Shape
{
    Box,
    RoundedBox,
    Cylinder,
    Sphere,
    Capsule,
    Cone,
    Plane,
}
