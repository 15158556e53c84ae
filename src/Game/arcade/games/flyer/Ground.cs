using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>The ground's stripes scroll left with the pipes while the bird flies, and wrap round by one stripe's period.</summary>
public sealed class Ground : Behaviour
{
    public float speed { get; init; } = 1f;

    /// <summary>The distance after which the stripes look the same again.</summary>
    public float Period { get; init; } = 1.6f;

    public required FlappyGameManager Game { get; init; }

    protected override void Update()
    {
        if (!Game.IsPlaying) return;
        var x = Transform.LocalPosition.X - speed * World.Time.DeltaTime;
        if (x < -Period) x += Period;
        Transform.LocalPosition = new Vector3(x, Transform.LocalPosition.Y, Transform.LocalPosition.Z);
    }
}
