using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// A panel's own hold on the shopkeeper's movement: it lets go only of the hold it took, so one panel closing
/// never frees the shopkeeper another panel still holds still.
/// </summary>
internal sealed class PlayerFreeze(GameManager game, object holder)
{
    public bool IsOn { get; private set; }

    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        if (game.Player?.Movement is not { } movement) return;
        if (on) movement.Hold(holder);
        else movement.Release(holder);
    }
}
