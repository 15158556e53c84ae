namespace ShopStack.Engine.Rendering;

/// <summary>
/// What a figure is doing, as far as drawing it goes. The game's animation parameters supply it;
/// the figure only reads it.
/// </summary>
public interface IFigurePose
{
    /// <summary>Walking speed in metres per second (0 stands still).</summary>
    float Speed { get; }

    /// <summary>Holding something in front with both arms.</summary>
    bool Carrying { get; }

    bool Sitting { get; }

    /// <summary>Eating or drinking: one hand goes to the mouth.</summary>
    bool Consuming { get; }
}

/// <summary>A pose set by hand: scenes, tests and anything without animation parameters.</summary>
public sealed class FixedFigurePose : IFigurePose
{
    public float Speed { get; set; }
    public bool Carrying { get; set; }
    public bool Sitting { get; set; }
    public bool Consuming { get; set; }
}
