using ShopStack.Engine;
using ShopStack.Engine.Animation;

namespace ShopStack.Game.Store;

/// <summary>A display character of the store: when it starts it plays the presentation its type names.</summary>
public sealed class PlayerSkinShop : Behaviour
{
    public int type { get; init; }

    public required Animator _animator { get; init; }

    /// <summary>The trigger each type fires; other types stand as they are.</summary>
    public static string? TriggerFor(int type) => type switch
    {
        1 => "Show3",
        2 => "Stay",
        3 => "Show2",
        4 => "Show1",
        _ => null,
    };

    protected override void Start()
    {
        if (TriggerFor(type) is { } trigger) _animator.SetTrigger(trigger);
    }
}
