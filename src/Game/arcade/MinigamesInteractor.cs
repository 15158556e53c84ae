using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// One entry square of the arcade hall. The player standing in it with the stick let go opens its game; the
/// squares share one gate, closed from then until the player walks out of a square, so the player put back
/// inside the square after a visit must step out before it opens again. A square with no game stays inert.
/// </summary>
public sealed class MinigamesInteractor : Behaviour
{
    private MinigamesManager _launcher = null!;
    private GameManager _game = null!;

    /// <summary>The scene the square opens; empty: none.</summary>
    public string gameName { get; init; } = "";

    /// <summary>The game's title in the string table; shown as its pretty name.</summary>
    public string gamePrettyName { get; init; } = "";

    /// <summary>The game's id in the arcade's content, for its statistics.</summary>
    public string GameId { get; init; } = "";

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _launcher = MinigamesManager.Require(this);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (gameName.Length == 0 || !_launcher.canOpen || other.Owner.Name != ShopkeeperBuilder.PlayerName || IsSteering()) return;
        _launcher.canOpen = false;
        var name = StringTable.Of(World)[gamePrettyName];
        _launcher.Play(gameName, name, () =>
        {
            _launcher.canOpen = false;
            _launcher.PayOut(_game.Player?.Transform.Position ?? Transform.Position);
        }, GameId);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Name == ShopkeeperBuilder.PlayerName) _launcher.canOpen = true;
    }

    /// <summary>
    /// A finger on the screen or a stick pushed (keys, a pad, the bot) is still walking, not standing in the square;
    /// and a panel over the game (the income gift) has the player's attention first.
    /// </summary>
    private bool IsSteering()
    {
        if (PanelHolds.Of(World).IsHeld) return true;
        if (World.GetSystem<InputSystem>()?.PrimaryTouch is { IsHeld: true }) return true;
        return World.GetSystem<JoystickSystem>()?.Joystick is { } stick && stick.Value != System.Numerics.Vector2.Zero;
    }
}
