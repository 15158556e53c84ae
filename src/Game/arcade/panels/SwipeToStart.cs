/*
 * Start finds the rectangle on its own object and runs Sweeps, which puts it at startVector,
 * tweens it to endVector and waits out the duration before the next round. isSwiping is read only
 * between rounds: clearing it lets the current sweep finish, and setting it again after the loop
 * has ended does not restart it.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>A looping hint: its element sweeps from one place to another, again and again, until told to stop after the sweep.</summary>
public sealed class SwipeToStart : Behaviour
{
    /// <summary>
    /// Key for this component's tween, so that OnDestroy ends its own sweep and no other.
    /// </summary>
    private readonly object _sweep = new();
    private UiRect _rect = null!;

    public Vector2 startVector { get; init; }

    public Vector2 endVector { get; init; }

    public float duration { get; init; } = 1f;

    public Ease easeFunction { get; init; } = Ease.InOutSine;

    public bool isSwiping { get; set; } = true;

    protected override void Start()
    {
        _rect = GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{Owner.Name}' sweeps, and has no rectangle");
        StartRoutine(Sweeps());
    }

    private IEnumerator<object?> Sweeps()
    {
        var tweens = World.RequireSystem<TweenSystem>();
        while (isSwiping)
        {
            _rect.AnchoredPosition = startVector;
            tweens.To(_sweep, () => _rect.AnchoredPosition, p => _rect.AnchoredPosition = p, endVector, duration).SetEase(easeFunction);
            yield return Wait.Seconds(duration);
        }
    }

    protected override void OnDestroy() => World.GetSystem<TweenSystem>()?.Kill(_sweep);
}
