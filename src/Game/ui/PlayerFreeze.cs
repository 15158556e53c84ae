using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>A panel's own switch on the shopkeeper's movement: it lets go only of a stop it made itself.</summary>
internal sealed class PlayerFreeze(GameManager game)
{
    public bool IsOn { get; private set; }

    public void Set(bool on)
    {
        if (on == IsOn) return;
        IsOn = on;
        game.Player?.Movement?.Toggle(!on);
    }
}
