using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Util;

/// <summary>The developer's way to the floor panel, whatever the escalators say: a button of the developer dialog.</summary>
public sealed class DebugElevatorTrigger : Behaviour
{
    private GameManager _game = null!;

    public required UiButton Button { get; init; }

    /// <summary>Whether the trigger may open the panel now.</summary>
    public bool canOpen { get; set; } = true;

    /// <summary>Told when the panel was opened (the dialog steps aside).</summary>
    public event Action? Opened;

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        Button.AddListener(TriggerFloorUI);
    }

    public void TriggerFloorUI()
    {
        if (!canOpen) return;
        _game.ShowFloorPanel();
        Opened?.Invoke();
    }
}
