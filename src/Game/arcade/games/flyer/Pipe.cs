using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics2D;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>A pipe pair sliding left, its gap's sensor counted once however long the bird stays in it.</summary>
public sealed class Pipe : Component
{
    public const string GapShape = "Gap";

    private bool _counted;

    public required Body2D Body { get; init; }

    /// <summary>How many pieces the lower pipe has (the upper has the rest); the gap's height follows from it.</summary>
    public int LowCount { get; init; }

    /// <summary>The middle of the gap, in metres up.</summary>
    public float GapMiddle { get; init; }

    public float HalfWidth { get; init; }

    public bool Counted => _counted;

    /// <summary>True the first time the bird enters the gap; never again for this pair.</summary>
    public bool CountGap()
    {
        if (_counted) return false;
        _counted = true;
        return true;
    }

    /// <summary>Slides left at <paramref name="speed"/> (0 holds it).</summary>
    public void Slide(float speed) => Body.Velocity = new Vector2(-speed, 0f);
}
