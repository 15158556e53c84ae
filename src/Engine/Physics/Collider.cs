namespace ShopStack.Engine.Physics;

/// <summary>Base of every collision shape. The physics system fills in shapes, triggers and queries.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps (enter, stay, exit) instead of blocking.</summary>
    public bool IsTrigger { get; set; }
}
