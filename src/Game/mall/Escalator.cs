using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>Takes the shopkeeper who steps onto it to another floor.</summary>
public sealed class Escalator : Behaviour
{
    /// <summary>Seconds after it appears during which it ignores the player (who may arrive standing on it).</summary>
    public const float ArrivalGrace = 1f;

    private float _readyAt;

    private GameManager? _manager;

    /// <summary>The game this escalator belongs to; an error naming it where its world has none.</summary>
    private GameManager Manager => _manager ??= GameManager.Require(this);

    public int TargetFloor { get; init; }

    public int SpawnPoint { get; init; }

    /// <summary>An escalator standing on the floor brings the HUD's floor button in.</summary>
    protected override void OnEnable()
    {
        _readyAt = (float)World.Time.Time + ArrivalGrace;
        Manager.RequireNotificationsHud(this).ToggleEscalatorButton(true, NotificationsHUD.SlideSeconds);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (World.Time.Time < _readyAt || !Interactors.IsPlayer(other.Owner)) return;
        Manager.SwitchFloor(TargetFloor, SpawnPoint, null);
    }
}
