using ShopStack.Engine;

namespace ShopStack.Game.Mall;

/// <summary>
/// A job the worker AI can take: its steps, how many workers may hold it and its priority (lower
/// first). The workers are the worker AI's controllers; destroyed ones drop out every frame.
/// </summary>
public class Workplace : Behaviour
{
    private readonly List<Component> _workers = new();

    public List<JobStep> Steps { get; set; } = new();

    public int WorkerCapacity { get; set; } = 1;

    public int Priority { get; set; }

    public List<Component> Workers => _workers;

    protected override void Update() => _workers.RemoveAll(static w => !w.IsAlive());
}
