using ShopStack.Engine.Physics3D;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>One ball: waiting at the foot of the lane for a swipe, then rolling until a pocket takes it or its time runs out.</summary>
public sealed class SkeeBall(RigidBody3D body)
{
    public RigidBody3D Body { get; } = body;

    public bool Shot { get; set; }

    /// <summary>A swipe began on this ball (its press is where the swipe starts).</summary>
    public bool StartSet { get; set; }

    public float SecondsSinceShot { get; set; }

    /// <summary>Scored or timed out; removed soon after.</summary>
    public bool Destroyed { get; set; }

    public float RemoveIn { get; set; } = -1;
}
