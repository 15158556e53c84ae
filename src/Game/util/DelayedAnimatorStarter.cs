using ShopStack.Engine;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Util;

/// <summary>Holds a figure's own cycle for a random moment (0 to <see cref="_maxDelay"/> s) when it first appears, so figures made together do not move in step.</summary>
public sealed class DelayedAnimatorStarter : Behaviour
{
    private bool _started;

    public required FigureRenderer _animator { get; init; }

    public float _maxDelay { get; init; } = 2f;

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        _animator.ActionCycleRunning = false;
        Invoke(() => _animator.ActionCycleRunning = true, DecorRandom.Of(World).Range(0f, _maxDelay));
    }
}
