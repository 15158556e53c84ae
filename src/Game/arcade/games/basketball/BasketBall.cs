using ShopStack.Engine.Physics3D;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>One ball of the machine and where it is in its round: in the tray, lifted, on the spot, in flight.</summary>
public sealed class BasketBall(RigidBody3D body)
{
    public RigidBody3D Body { get; } = body;

    /// <summary>Lies in the return tray, free to be lifted to the spot.</summary>
    public bool IsReady { get; set; }

    /// <summary>This throw already went through the ring: a ball bouncing out and falling through again scores nothing more.</summary>
    public bool ScoredThisThrow { get; set; }
}
